using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// One physics step of a driving level: a 10-car coupled train cruising at 20 units/s round a loop whose
/// straights carry <see cref="Triggers"/> static trigger volumes on the line (the train runs through them
/// all, a volume every 5 units), and <see cref="Bodies"/> free crates kept awake sliding about on the ground.
/// The loop grows with the volume count, so the train meets the same number of volumes per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    public const float Spacing = 5f, Radius = 60f, CruiseSpeed = 20f;
    public const int Cars = 10;

    [Params(0, 100)]
    public int Bodies { get; set; }

    [Params(2000, 32000)]
    public int Triggers { get; set; }

    private PhysicsWorld _world = null!;
    private readonly List<RailCar> _train = new();
    private readonly List<Rigidbody> _trainBodies = new();
    private readonly List<Rigidbody> _crates = new();
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = Runtime.Reset();
        _world = runtime.GetSystem<PhysicsWorld>();
        float straight = Triggers * Spacing * 0.5f;
        var start = LayLoop(straight);
        LayVolumes();
        LayCrates(Bodies);
        BuildTrain(start);
        for (int i = 0; i < 300; i++) Step();
        if (_train[0].speed < CruiseSpeed * 0.9f) throw new InvalidOperationException($"the train is not cruising ({_train[0].speed})");
        JitWarmup.Run(Step);
    }

    /// <summary>Two straights joined by half circles: the train never meets a dead end.</summary>
    private static StraightSegment LayLoop(float straight)
    {
        var track = new GameObject("Loop").AddComponent<RailTrack>();
        var a = track.AddNode(Vector3.Zero);
        var b = track.AddNode(new Vector3(0, 0, straight));
        var c = track.AddNode(new Vector3(2 * Radius, 0, straight));
        var d = track.AddNode(new Vector3(2 * Radius, 0, 0));
        var first = track.AddStraight(a, b);
        track.AddArc(b, c, Vector3.UnitZ);
        track.AddStraight(c, d);
        track.AddArc(d, a, -Vector3.UnitZ);
        return first;
    }

    private void LayVolumes()
    {
        var route = new GameObject("Volumes").transform;
        for (int i = 0; i < Triggers; i++)
        {
            float x = i % 2 == 0 ? 0f : 2 * Radius;
            var v = new GameObject("Volume" + i, route, new Vector3(x, 2f, (i / 2 + 0.5f) * Spacing));
            var box = v.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4, 4, 1);
        }
    }

    private void LayCrates(int count)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(Radius, -0.5f, 60);
        ground.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);
        for (int i = 0; i < count; i++)
        {
            var crate = new GameObject("Crate" + i);
            crate.transform.position = new Vector3(Radius - 15 + (i % 10) * 3f, 0.5f, 45 + (i / 10) * 3f);
            var rb = crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>();
            _crates.Add(rb);
        }
    }

    private void BuildTrain(RailSegment start)
    {
        RailCar? previous = null;
        for (int i = 0; i < Cars; i++)
        {
            var go = new GameObject("Car" + i);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 10f;
            go.AddComponent<BoxCollider>().size = new Vector3(3, 3, 10);
            var car = go.AddComponent<RailCar>();
            car.length = 10f;
            car.Place(start, 120f - i * 11f);
            if (previous is not null) Couple(previous, car);
            _train.Add(car);
            _trainBodies.Add(rb);
            previous = car;
        }
    }

    private static void Couple(RailCar front, RailCar back)
    {
        var link = new GameObject("Link");
        link.transform.position = (front.transform.position + back.transform.position) * 0.5f;
        link.AddComponent<Rigidbody>().mass = 1f;
        link.AddComponent<HingeJoint>().connectedBody = front.GetComponent<Rigidbody>();
        link.AddComponent<HingeJoint>().connectedBody = back.GetComponent<Rigidbody>();
    }

    [Benchmark]
    public void Step()
    {
        Drive();
        Stir();
        _world.FixedStep(0.02f);
        _step++;
    }

    // The driven cars hold the cruising speed against a light speed-dependent drag.
    private void Drive()
    {
        for (int i = 0; i < _train.Count; i++)
        {
            var car = _train[i];
            var rb = _trainBodies[i];
            rb.drag = MathF.Abs(car.speed) / 500f;
            if (car.speed < CruiseSpeed) rb.AddForce(car.transform.forward * (rb.mass * 4f));
        }
    }

    // A push that turns round once every two seconds keeps every crate sliding, so none falls asleep.
    private void Stir()
    {
        float angle = _step * 0.02f * MathF.PI;
        var push = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f;
        for (int i = 0; i < _crates.Count; i++) _crates[i].AddForce(push, ForceMode.Acceleration);
    }
}
