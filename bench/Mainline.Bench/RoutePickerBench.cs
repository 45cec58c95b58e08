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
public class RoutePickerBench : GameSceneBench
{
    public const int Frames = 600;

    [GlobalSetup]
    public void Setup()
    {
        Open(SceneNames.Menu, () => PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true"));
        Host.StepSeconds(1f);
        Levelselction.Obj!.ShowLevelSelection();
        Host.StepSeconds(2f);
        if (!Levelselction.Obj.Maincam!.enabled) throw new InvalidOperationException("the route picker is not open");
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void IdleFrames() => Host.Step(Frames);
}
