using BenchmarkDotNet.Attributes;
using Mainline.Game;

namespace Mainline.Bench;

/// <summary>
/// The proving ground with its full coupled train (locomotive, four coaches, passengers seated) driving round
/// the loop at full throttle, HUD and cameras running, headless. One operation is one 60 Hz frame; each
/// iteration drives one minute of game time, so the ten measured iterations cover ten minutes.
/// The setup's minute of driving (every path of a drive, thousands of frames) warms the JIT before measuring.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(10)]
[InvocationCount(1)]
public class TrainDriveBench : GameSceneBench
{
    public const int FramesPerMinute = 3600;

    [GlobalSetup]
    public void Setup()
    {
        Open(SceneNames.ProvingGround);
        Host.Step(30);
        var engine = Mainline.Game.Engine.Obj!;
        Controlsdrag.Dragvalue = 1f;
        if (!Host.StepUntil(() => engine.isEngineattached, 60f)) throw new InvalidOperationException("the train never coupled");
        Controlsdrag.Dragvalue = 0f;
        if (!Host.StepUntil(() => !engine.IsEngingIdle, 10f)) throw new InvalidOperationException("the train was never released");
        Host.StepSeconds(6f);
        Controlsdrag.Dragvalue = 2f;
        Host.StepSeconds(60f);
        if (engine.Enginespeed < 10f) throw new InvalidOperationException($"the train is not driving ({engine.Enginespeed} units/s)");
    }

    [Benchmark(OperationsPerInvoke = FramesPerMinute)]
    public void DriveOneMinute()
    {
        Controlsdrag.Dragvalue = 2f;
        Host.Step(FramesPerMinute);
    }
}
