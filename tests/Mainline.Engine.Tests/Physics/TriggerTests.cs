/*
 * Checks when trigger volumes report an enter or an exit, and to which objects. A Recorder on the
 * volume, the body or both collects lines such as "enter Mover", and comparing the whole list
 * catches repeated or missing events as well as wrong ones. Components are added and poses set
 * before the fixed steps that should produce the events. The cases cover fast bodies, parented
 * riders, static pairs, colliders that leave the world, child colliders and ignored layers.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_crossing_a_volume_at_50_units_per_second_enters_and_exits_once(bool kinematic)
    {
        using var host = new HeadlessHost();
        var volume = Make.Box("Volume", new Vector3(0, 0, 20), new Vector3(4, 4, 4), trigger: true);
        var volumeLog = volume.gameObject.AddComponent<Recorder>();
        var rb = Make.Body("Mover", new Vector3(0, 0, 0), kinematic, gravity: false);
        var moverLog = rb.gameObject.AddComponent<Recorder>();
        // Only a dynamic body is driven by velocity; the kinematic one is given a new target
        // before each step in the loop.
        if (!kinematic) rb.velocity = new Vector3(0, 0, 50);
        for (int i = 0; i < 60; i++)
        {
            // 50 units per second over 0.02 s is 1 unit a step, so 60 steps carry the body well
            // past the volume, which spans Z 18 to 22.
            if (kinematic) rb.MovePosition(rb.position + new Vector3(0, 0, 50 * 0.02f));
            Make.FixedSteps(host, 1);
        }
        // This proves that the body got through, so a missing exit cannot be blamed on a mover
        // that stopped inside.
        Assert.True(rb.position.Z > 30f);
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, volumeLog.Log);
        Assert.Equal(new[] { "enter Volume", "exit Volume" }, moverLog.Log);
    }

    [Fact]
    public void A_rider_on_a_car_that_stood_for_seconds_enters_a_volume_when_the_car_moves_off()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var seg = track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 1000)));
        var car = RailTests.Car("Car", seg, 10f);
        var rider = Make.Body("Rider", car.transform.position + new Vector3(3, 0, 0), kinematic: true, gravity: false);
        rider.GetComponent<BoxCollider>()!.isTrigger = true;
        // The rider keeps its world position, 3 units to the side of the car, and from here on
        // moves only because its parent does.
        rider.transform.SetParent(car.transform, true);
        var volume = Make.Box("Volume", new Vector3(3, 0, 40), new Vector3(2, 4, 2), trigger: true).gameObject.AddComponent<Recorder>();
        // The long wait lets the car and rider stand still before the start, so the test covers a
        // rider that has not moved for many steps.
        Make.FixedSteps(host, 200);
        var body = car.GetComponent<Rigidbody>()!;
        // The loop ends at the first event. The cap of 200 steps makes a rider that is never
        // noticed fail the assertion instead of hanging the run.
        for (int i = 0; i < 200 && volume.Log.Count == 0; i++)
        {
            body.AddForce(car.transform.forward * 10f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
        Assert.Equal(new[] { "enter Rider" }, volume.Log);
    }

    [Fact]
    public void A_static_volume_inside_a_static_volume_reports_nothing_but_a_kinematic_one_does()
    {
        using var host = new HeadlessHost();
        var a = Make.Box("A", Vector3.Zero, Vector3.One * 4, trigger: true).gameObject.AddComponent<Recorder>();
        // A and B overlap but neither has a rigidbody, so the pair must stay silent until the
        // kinematic K arrives in the same place.
        Make.Box("B", Vector3.Zero, Vector3.One, trigger: true);
        Make.FixedSteps(host, 3);
        Assert.Empty(a.Log);
        Make.Body("K", Vector3.Zero, kinematic: true);
        Make.FixedSteps(host, 3);
        Assert.Equal(new[] { "enter K" }, a.Log);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("destroy object")]
    public void A_collider_leaving_the_world_inside_a_volume_fires_exit(string how)
    {
        using var host = new HeadlessHost();
        var volume = Make.Box("Volume", Vector3.Zero, Vector3.One * 10, trigger: true).gameObject.AddComponent<Recorder>();
        var rb = Make.Body("Inside", Vector3.Zero, kinematic: true);
        Make.FixedSteps(host, 2);
        // The enter is checked first, because an exit means something only for a pair already
        // known to overlap.
        Assert.Equal(new[] { "enter Inside" }, volume.Log);
        var box = rb.GetComponent<BoxCollider>()!;
        // Each way takes the collider out of the world without moving it. The exit must still
        // carry the name "Inside", even when the object has been destroyed.
        if (how == "disable collider") box.enabled = false;
        else if (how == "deactivate object") rb.gameObject.SetActive(false);
        else EngineObject.Destroy(rb.gameObject);
        Make.FixedSteps(host, 3);
        Assert.Equal(new[] { "enter Inside", "exit Inside" }, volume.Log);
    }

    [Fact]
    public void Callbacks_reach_the_colliders_object_and_its_bodys_object()
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("Train", Vector3.Zero, kinematic: true);
        // The body's own box goes at once, so the child's collider is the only one left that can
        // cause the events.
        EngineObject.DestroyImmediate(rb.GetComponent<BoxCollider>());
        var child = new GameObject("Sensor");
        // Passing false keeps the child's local pose, which puts the sensor on the body's origin.
        child.transform.SetParent(rb.transform, false);
        child.AddComponent<BoxCollider>().isTrigger = true;
        var childLog = child.AddComponent<Recorder>();
        var bodyLog = rb.gameObject.AddComponent<Recorder>();
        Make.Box("Volume", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        Make.FixedSteps(host, 1);
        rb.MovePosition(new Vector3(0, 0, 5));
        Make.FixedSteps(host, 2);
        // One contact is reported once on each object: the child that holds the collider and the
        // parent that holds the rigidbody.
        Assert.Equal(new[] { "enter Volume" }, childLog.Log);
        Assert.Equal(new[] { "enter Volume" }, bodyLog.Log);
        Assert.Same(rb, child.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void Ignored_layers_neither_trigger_nor_touch()
    {
        using var host = new HeadlessHost();
        Mainline.Engine.Physics.IgnoreLayerCollision(8, 9);
        var volume = Make.Box("Volume", Vector3.Zero, Vector3.One * 4, trigger: true, layer: 9).gameObject.AddComponent<Recorder>();
        var rb = Make.Body("Wheel", Vector3.Zero, kinematic: true);
        rb.gameObject.layer = 8;
        // The ground's top is at Y 0 (centre -0.5, height 1) and the faller starts at Y 2, so
        // ending below -3 means that it went through.
        var ground = Make.Box("Ground", new Vector3(10, -0.5f, 0), new Vector3(10, 1, 10), layer: 9);
        var faller = Make.Body("Faller", new Vector3(10, 2, 0));
        faller.gameObject.layer = 8;
        Make.FixedSteps(host, 100);
        Assert.Empty(volume.Log);
        Assert.True(faller.position.Y < -3f, "a body on an ignored layer falls through the ground");
        // The pair was set as (8, 9) and is read as (9, 8), so the rule must not depend on the
        // order of the layers.
        Assert.True(Mainline.Engine.Physics.GetIgnoreLayerCollision(9, 8));
        Mainline.Engine.Physics.IgnoreLayerCollision(8, 9, false);
        // The wheel stays inside the volume, which spans -2 to 2, so the enter comes from lifting
        // the ignore rule and not from crossing a face.
        rb.MovePosition(new Vector3(0.1f, 0, 0));
        Make.FixedSteps(host, 2);
        Assert.Equal(new[] { "enter Wheel" }, volume.Log);
    }
}
