/*
 * Follows the coupling of a locomotive to its coaches: the joining itself, the boarding it sets
 * off, and the release of the train some seconds later. CoupledTrain lays out link, trigger, HUD
 * and passengers while its TrainRig is being built, and Couple fires the link's trigger by hand.
 * The tests then advance simulated time to just before and just after each delay. A train that
 * starts coupled needs no trigger and goes through the same steps by itself after one second.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>A three-car train with its coupling link, a HUD and passengers, started coupled or uncoupled.</summary>
public sealed class CoupledTrain : IDisposable
{
    public readonly TrainRig Rig;
    /// <summary>
    /// Link and Attach are filled by Lay, which the rig calls during its construction, so both are
    /// set by the time the constructor returns.
    /// </summary>
    public CheckJoint Link = null!;
    public Collider Attach = null!;
    /// <summary>
    /// Created by the initialiser, before the constructor body runs, because Lay already adds to it
    /// from there.
    /// </summary>
    public readonly List<Charactermove> Passengers = new();

    public CoupledTrain(bool coupled)
    {
        Rig = new TrainRig(cars: 3, coupled: coupled, configure: Lay);
    }

    public void Dispose() => Rig.Dispose();

    // A coupling link with its two hinges, the locomotive's coupling trigger, a HUD and three passengers
    // (two in boarding group 1, one in group 2) with a path and a seat each.
    private void Lay(Engine engine)
    {
        var link = new GameObject("Link");
        link.transform.SetParent(engine.transform, false);
        link.transform.localPosition = new Vector3(0, 0, -6f);
        var body = link.AddComponent<Rigidbody>();
        // Kinematic and without gravity, the link stays in place until coupling makes it a moving
        // body.
        body.isKinematic = true;
        body.useGravity = false;
        link.AddComponent<BoxCollider>().isTrigger = true;
        Link = link.AddComponent<CheckJoint>();
        Link._Engineref = engine;
        // The order matters: the first hinge takes the locomotive and the second the first coach.
        Link.Jointobjs.Add(link.AddComponent<HingeJoint>());
        Link.Jointobjs.Add(link.AddComponent<HingeJoint>());
        engine.MainEngineJoint = link;
        engine._Jointobjs.Add(body);

        var trigger = new GameObject("AttachTrigger") { tag = CheckJoint.AttachTag };
        // As a child of the locomotive body the trigger travels with it. Coupling switches it off.
        trigger.transform.SetParent(engine._Enginebodies[0].transform, false);
        Attach = trigger.AddComponent<BoxCollider>();
        Attach.isTrigger = true;

        new GameObject("HUD").AddComponent<UIcontrols>();
        LayPassengers(engine);
    }

    private void LayPassengers(Engine engine)
    {
        var path = new GameObject("Path");
        for (int i = 0; i < 2; i++)
        {
            var point = new GameObject("P" + i);
            point.transform.SetParent(path.transform, false);
            point.transform.localPosition = new Vector3(5f, 0, i * 3f);
        }
        engine.Paths.Add(path);
        var seat = new GameObject("Seat");
        // The seat hangs on the first coach, so a passenger made its child rides along.
        seat.transform.SetParent(engine._Enginebodies[1].transform, false);
        engine.Seats.Add(seat);
        var crowd = new GameObject("Passengers").AddComponent<CharactersHandler>();
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Passenger" + i).AddComponent<Charactermove>();
            p.transform.SetParent(crowd.transform, false);
            p.transform.position = new Vector3(10f, 0, i);
            // Passengers 0 and 1 get group 1, passenger 2 gets group 2 and must stay behind at the
            // first coupling.
            p.Level = i < 2 ? 1 : 2;
            Passengers.Add(p);
        }
    }

    public void Couple()
    {
        // Calls the handler directly instead of driving the locomotive into the link, then steps
        // once so that the effects are in place.
        Link.OnTriggerEnter(Attach);
        Rig.Step();
    }
}

public sealed class CouplingTests : IDisposable
{
    private readonly CoupledTrain _train = new(coupled: false);
    private TrainRig _rig => _train.Rig;
    private CheckJoint _link => _train.Link;
    private Collider _attach => _train.Attach;
    private List<Charactermove> _passengers => _train.Passengers;

    public void Dispose() => _train.Dispose();

    private void Couple() => _train.Couple();

    [Fact]
    public void Reaching_the_link_joins_the_cars_freezes_the_train_and_sends_group_one_walking()
    {
        Couple();
        var e = _rig.Engine;

        Assert.Same(_rig.Cars[0], _link.Jointobjs[0].connectedBody);
        Assert.Same(_rig.Cars[1], _link.Jointobjs[1].connectedBody);
        Assert.False(_link.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(e.isEngineattached);
        Assert.True(e.IsEngingIdle);
        Assert.All(_rig.Cars, c => Assert.True(c.isKinematic));
        Assert.True(e.Isbrake);
        Assert.False(_attach.gameObject.activeSelf);
        Assert.True(_passengers[0].IsWalk);
        Assert.True(_passengers[1].IsWalk);
        Assert.False(_passengers[2].IsWalk);
        Assert.True(UIcontrols.Obj!.IsPassengersGettingIntoTrain);
    }

    [Fact]
    public void Two_seconds_later_the_train_is_released_and_the_first_savepoint_taken()
    {
        Couple();
        // 1.9 and then 0.2 more seconds bracket the delay of two seconds: still frozen before it,
        // released after it.
        _rig.Host.StepSeconds(1.9f);
        Assert.True(_rig.Engine.IsEngingIdle);

        _rig.Host.StepSeconds(0.2f);

        Assert.False(_rig.Engine.IsEngingIdle);
        Assert.All(_rig.Cars, c => Assert.False(c.isKinematic));
        Assert.Equal(_rig.Loco.transform.localPosition, _rig.Engine.Savepointpos[0]);
        Assert.False(UIcontrols.Obj!.IsPassengersGettingIntoTrain);
        Assert.Equal(50f, _rig.Engine.Instantspeedtimevalue);
    }

    [Fact]
    public void Five_seconds_later_every_car_has_mass_ten_and_no_drag()
    {
        Couple();
        foreach (var car in _rig.Cars)
        {
            // Values unlike the expected ones, so that the reset after five seconds can be seen.
            // At 4.9 seconds the mass is still 3, at 5.1 it is 10.
            car.mass = 3f;
            car.drag = 7f;
        }
        _rig.Host.StepSeconds(4.9f);
        Assert.Equal(3f, _rig.Cars[2].mass);

        _rig.Host.StepSeconds(0.2f);

        Assert.All(_rig.Cars, c => Assert.Equal(10f, c.mass));
        Assert.Equal(0f, _rig.Cars[2].drag);
        Assert.Equal(10f, _rig.Engine._Jointobjs[0].mass);
    }

    [Fact]
    public void A_coupled_start_couples_one_second_in_and_faces_forward()
    {
        // The fixture's train goes first, because the HUD reference and the direction are static
        // and shared by both trains. xUnit disposes the fixture again afterwards, so Dispose has
        // to bear a second call.
        _train.Dispose();
        using var coupled = new CoupledTrain(coupled: true);
        var rig = coupled.Rig;
        Assert.True(rig.Engine.isEngineattached);
        // The engine counts as attached from the start, but the link is not joined until the delay
        // has passed.
        Assert.True(coupled.Link.GetComponent<Rigidbody>()!.isKinematic);

        rig.Host.StepSeconds(0.9f);
        Assert.False(rig.Engine.IsEngingIdle);
        rig.Host.StepSeconds(0.2f);

        Assert.True(rig.Engine.IsEngingIdle);
        Assert.False(Engine.Isreverse);
        Assert.Same(rig.Cars[1], coupled.Link.Jointobjs[1].connectedBody);
        Assert.True(coupled.Passengers[0].IsWalk);
        // Coupling came at about one second and its freeze lasts two, so at 3.1 seconds the train
        // is free again.
        rig.Host.StepSeconds(2f);
        Assert.False(rig.Engine.IsEngingIdle);
    }

    [Fact]
    public void Passengers_of_group_one_reach_their_seat_and_ride_with_the_coach()
    {
        Couple();
        _rig.Host.StepSeconds(8f);

        var seated = _passengers[0];
        Assert.False(seated.IsWalk);
        Assert.Same(_rig.Engine.Seats[0].transform, seated.transform.parent);
        // Zero position and angles relative to the seat mean the passenger sits exactly on it,
        // wherever the coach has moved.
        Assert.Equal(Vector3.Zero, seated.transform.localPosition);
        Assert.Equal(Vector3.Zero, seated.transform.localEulerAngles);
        Assert.Equal(new Vector3(10f, 0, 2f), _passengers[2].transform.position);
    }
}
