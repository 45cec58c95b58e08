using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.Bench;

/// <summary>
/// A zombie level with the train standing at its start: <see cref="Horde"/> zombies clinging to the locomotive and
/// three zombie cars beside it, headless. <see cref="Frame"/> is one 60 Hz frame of the whole game while the horde
/// churns (every <see cref="ChurnFrames"/> frames the oldest zombie is shot dead and a fresh one leaps on from the
/// pool); <see cref="PhysicsStep"/> is the physics world's step alone with that scene in it.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(2)]
[IterationCount(10)]
[InvocationCount(1)]
public class ZombieHordeBench : GameSceneBench
{
    public const int Level = 76, Horde = 60, Cars = 3, FramesPerIteration = 600, ChurnFrames = 6;

    /// <summary>Whether the horde churns while the frames are timed (a still horde shows the scene's own cost).</summary>
    [Params(true, false)]
    public bool Churn { get; set; }

    private readonly Queue<ZombieBehaviour> _horde = new();
    private ZombiesHandler _handler = null!;
    private Transform _loco = null!;
    private PhysicsWorld _physics = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        // The launch is written in the host's fresh runtime, as the level list does it.
        Open(SceneNames.Menu);
        Host.Step(2);
        Host.LoadScene(LevelLaunch.Prepare(Level)!);
        Host.StepSeconds(1f);
        _handler = ZombiesHandler.Instance ?? throw new InvalidOperationException($"level {Level} has no zombie mode");
        _handler.isTestLevel = true;   // the train takes no damage, so the resume page never opens
        _loco = Mainline.Game.Engine.Obj!._Enginebodies[0].transform;
        _physics = Host.Runtime.GetSystem<PhysicsWorld>();
        for (int i = 0; i < Horde; i++) Leap();
        for (int i = 0; i < Cars; i++) Car(i);
        Host.StepSeconds(5f);
        if (_handler.InPlay.Count < Horde) throw new InvalidOperationException($"only {_handler.InPlay.Count} zombies in play");
        JitWarmup.Run(Frame);
    }

    // A zombie from the pool beside the locomotive, leaping onto it.
    private void Leap()
    {
        float side = _horde.Count % 2 == 0 ? 1f : -1f;
        var at = _loco.position + _loco.right * (side * 6f) + _loco.forward * (_horde.Count % 10 - 5f);
        var z = _handler.Spawn(_handler.RandomTemplate(), at, Quaternion.Identity)!;
        z._side = side > 0f ? ZombieBehaviour.Side.right : ZombieBehaviour.Side.left;
        z.gameObject.SetActive(true);
        z.JumpOnTrain();
        _horde.Enqueue(z);
    }

    private void Car(int i)
    {
        var type = i == 1 ? ZombieCar.CarType.aimToHit : ZombieCar.CarType.sideFollow;
        var at = _loco.position - _loco.forward * (20f + 15f * i) + _loco.right * (i == 2 ? -9f : 9f);
        var car = ZombieCarModel.Build(_handler.transform, at, _loco.rotation, type, _handler.zombies[0]);
        car.gameObject.SetActive(true);
        car.ActivateNow();
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void Frames()
    {
        for (int i = 0; i < FramesPerIteration; i++) Frame();
    }

    private void Frame()
    {
        if (Churn && ++_frame % ChurnFrames == 0)
        {
            _horde.Dequeue().Die(_loco.forward);
            Leap();
        }
        Host.Step();
    }

    [Benchmark(OperationsPerInvoke = FramesPerIteration)]
    public void PhysicsStep()
    {
        for (int i = 0; i < FramesPerIteration; i++) _physics.FixedStep(0.02f);
    }
}
