using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>
/// A bare consist for traction tests: free rigid bodies (no gravity, no track) in a line under one parent,
/// an Engine wired to them with the train's sound channels and clips, one fixed step per frame.
/// The level start has run when the constructor returns.
/// </summary>
public sealed class TrainRig : IDisposable
{
    public readonly HeadlessHost Host;
    public Engine Engine = null!;
    public readonly List<Rigidbody> Cars = new();
    public GameObject Root = null!;

    public TrainRig(int cars = 3, bool coupled = true, Action<Engine>? configure = null)
    {
        Host = new HeadlessHost { FrameTime = 0.02f };
        Host.Build(() => Lay(cars, coupled, configure));
        // The first frame runs the level start; traction is held off so that it leaves the cars untouched.
        bool idle = Engine.IsEngingIdle;
        Engine.IsEngingIdle = true;
        Host.Step();
        Engine.IsEngingIdle = idle;
    }


    private void Lay(int cars, bool coupled, Action<Engine>? configure)
    {
        Root = new GameObject("Train");
        Engine = Root.AddComponent<Engine>();
        for (int i = 0; i < cars; i++)
        {
            var car = new GameObject(i == 0 ? "Locomotive" : "Coach" + i);
            car.transform.SetParent(Root.transform, false);
            car.transform.localPosition = new Vector3(0, 0, -12f * i);
            car.AddComponent<BoxCollider>().size = new Vector3(3, 4, 11);
            var body = car.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.mass = 10f;
            Cars.Add(body);
        }
        Engine._Enginebodies.AddRange(Cars);
        Engine.Parentobj = Root;
        Engine.Speed = 20f;
        Engine.Maxspeed = 40f;
        Engine.EngineDefault = coupled;
        TrainAudio.Build(Root, Engine);
        configure?.Invoke(Engine);
    }

    public Rigidbody Loco => Cars[0];

    /// <summary>Runs one physics step (one frame of 0.02 s).</summary>
    public void Step(int steps = 1) => Host.Step(steps);

    public void Dispose() => Host.Dispose();
}
