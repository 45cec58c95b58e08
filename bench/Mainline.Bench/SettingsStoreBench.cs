using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// One settings write as the game makes them (lock, re-read, merge, temp file, flush to disk, rename) with the
/// game's eight keys in the file: what a progress write costs the frame it happens in.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBench
{
    private string _folder = "";
    private PrefsStore _store = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "mainline-bench-" + Guid.NewGuid().ToString("N"));
        _store = new PrefsStore(_folder);
        _store.SetString("AlltrainsStatus", "100000000000000");
        _store.SetString("Totallevelsunlocked", "1" + new string('0', 99));
        _store.SetString("Totallevelsplayed", new string('0', 100));
        _store.SetString("Levelsstarsunlocked", new string('0', 100));
        _store.SetString("Tutorialcheck", "false");
        _store.SetString("Leveltutorialcheck", "false");
        _store.SetString("Handanimshown", "false");
        JitWarmup.Run(WriteCoins);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void WriteCoins() => _store.SetInt("TotalCash", 1000 + _n++);
}
