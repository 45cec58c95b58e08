using BenchmarkDotNet.Attributes;
using Mainline.Bench.Scenes;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.Bench;

/// <summary>
/// A zombie level with the train standing at its start: <see cref="Horde"/> zombies clinging to the locomotive and
/// three zombie cars beside it, headless. <see cref="Frames"/> times 60 Hz frames of the whole game, with the horde
/// churning (every <see cref="ChurnFrames"/> frames the oldest zombie is shot dead and a fresh one leaps on from the
/// pool) or still; <see cref="PhysicsStep"/> is the physics world's step alone with that scene in it.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(10)]
[InvocationCount(1)]
public class ZombieHordeBench : GameSceneBench
{
    public const int Horde = 60, Cars = 3, FramesPerIteration = 600, ChurnFrames = 6;

    /// <summary>Whether the horde churns while the frames are timed (a still horde shows the scene's own cost).</summary>
    [Params(true, false)]
    public bool Churn { get; set; }

    private ZombieHorde _horde = null!;
    private PhysicsWorld _physics = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // The launch is written in the host's fresh runtime, as the level list does it.
        Open(SceneNames.Menu);
        Host.Step(2);
        Host.LoadScene(LevelLaunch.Prepare(ZombieHorde.Level)!);
        Host.StepSeconds(1f);
        _horde = new ZombieHorde(Horde, Cars);
        _physics = Host.Runtime.GetSystem<PhysicsWorld>();
        Host.StepSeconds(5f);
        if (_horde.InPlay < Horde) throw new InvalidOperationException($"only {_horde.InPlay} zombies in play");
        JitWarmup.Run(Frame);
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void Frames()
    {
        for (int i = 0; i < FramesPerIteration; i++) Frame();
    }

    private void Frame()
    {
        if (Churn && ++_frame % ChurnFrames == 0) _horde.Churn();
        Host.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void PhysicsStep()
    {
        for (int i = 0; i < FramesPerIteration; i++) _physics.FixedStep(0.02f);
    }
}
