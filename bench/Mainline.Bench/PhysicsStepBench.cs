using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// One physics step of a driving level: a 10-car coupled train driven along a 500-segment network of
/// straights and curves, 2,000 static trigger volumes beside the line and 100 free bodies on the ground.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private Runtime _runtime = null!;
    private PhysicsWorld _world = null!;
    private readonly List<Rigidbody> _cars = new();

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Reset();
        _world = _runtime.GetSystem<PhysicsWorld>();
        var track = new GameObject("Route").AddComponent<RailTrack>();
        var first = LayRoute(track);
        for (int i = 0; i < 2000; i++)
        {
            var v = new GameObject("Volume" + i);
            v.transform.position = new Vector3(8f, 0f, i * 2.5f);
            var box = v.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4, 4, 2);
        }
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(-60, -0.5f, 100);
        ground.AddComponent<BoxCollider>().size = new Vector3(100, 1, 100);
        for (int i = 0; i < 100; i++)
        {
            var crate = new GameObject("Crate" + i);
            crate.transform.position = new Vector3(-100 + (i % 10) * 3f, 0.5f, 60 + (i / 10) * 3f);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<BoxCollider>();
        }
        BuildTrain(first);
        for (int i = 0; i < 200; i++) Step();
    }

    private static RailSegment LayRoute(RailTrack track)
    {
        var node = track.AddNode(Vector3.Zero);
        var dir = Vector3.UnitZ;
        RailSegment? first = null;
        for (int i = 0; i < 500; i++)
        {
            RailSegment seg;
            if (i % 5 == 4)
            {
                // a gentle left-right wiggle keeps the route heading along z
                float side = (i / 5) % 2 == 0 ? 6f : -6f;
                var next = track.AddNode(node.position + dir * 60f + new Vector3(side, 0, 0));
                seg = track.AddArc(node, next, dir);
                dir = seg.TangentAt(seg.length);
                node = next;
            }
            else
            {
                var next = track.AddNode(node.position + dir * 40f);
                seg = track.AddStraight(node, next);
                node = next;
            }
            first ??= seg;
        }
        return first!;
    }

    private void BuildTrain(RailSegment start)
    {
        RailCar? previous = null;
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject("Car" + i);
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = 10f;
            go.AddComponent<BoxCollider>().size = new Vector3(3, 3, 10);
            var car = go.AddComponent<RailCar>();
            car.length = 10f;
            car.Place(start, 120f - i * 11f);
            if (previous is not null)
            {
                var link = new GameObject("Link" + i);
                link.transform.position = (previous.transform.position + go.transform.position) * 0.5f;
                link.AddComponent<Rigidbody>().mass = 1f;
                link.AddComponent<HingeJoint>().connectedBody = previous.GetComponent<Rigidbody>();
                link.AddComponent<HingeJoint>().connectedBody = rb;
            }
            _cars.Add(rb);
            previous = car;
        }
    }

    [Benchmark]
    public void Step()
    {
        for (int i = 0; i < _cars.Count - 1; i++)
        {
            var rb = _cars[i];
            rb.drag = rb.velocity.Length() / 500f;
            if (rb.velocity.Length() < 15f) rb.AddForce(rb.transform.forward * rb.mass * 2f);
        }
        _world.FixedStep(0.02f);
    }
}
