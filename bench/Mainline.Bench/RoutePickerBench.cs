using BenchmarkDotNet.Attributes;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.Bench;

/// <summary>
/// The menu scene with the route picker open and idle (map camera on, the level list in view), headless.
/// One operation is one 60 Hz frame; each iteration runs ten seconds of frames. A steady frame should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(10)]
[InvocationCount(1)]
public class RoutePickerBench : IDisposable
{
    public const int Frames = 600;
    private HeadlessHost _host = null!;
    private string _prefs = "";

    [GlobalSetup]
    public void Setup()
    {
        _prefs = Path.Combine(Path.GetTempPath(), "mainline-bench-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.UseFolder(_prefs);
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        _host = new HeadlessHost(Mainline.GameScenes.Register);
        _host.LoadScene(MenupageScene.Name);
        _host.StepSeconds(1f);
        Levelselction.Obj!.ShowLevelSelection();
        _host.StepSeconds(2f);
        if (!Levelselction.Obj.Maincam!.enabled) throw new InvalidOperationException("the route picker is not open");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        PlayerPrefs.UseFolder(null);
        try { Directory.Delete(_prefs, true); } catch (IOException) { }
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void IdleFrames() => _host.Step(Frames);
}
