using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// A progress change with the game's eight keys in the file: what the frame pays for it (the change applied to
/// memory and queued; the writer off the frame does the rest), and the whole write that the writer (or a
/// <see cref="PrefsStore.Save"/>) makes of it: lock, re-read, apply, temp file, flush to disk, rename.
/// </summary>
[MemoryDiagnoser]
public class SettingsStoreBench
{
    private string _folder = "";
    private PrefsStore _store = null!;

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
        _store.Save();
        JitWarmup.Run(() => AddCoinsOnTheFrame());
        JitWarmup.Run(() => AddCoinsAndWrite());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Save();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public int AddCoinsOnTheFrame() => _store.UpdateInt("TotalCash", c => c + 1, 1000);

    [Benchmark]
    public bool AddCoinsAndWrite()
    {
        _store.UpdateInt("TotalCash", c => c + 1, 1000);
        return _store.Save();
    }
}
