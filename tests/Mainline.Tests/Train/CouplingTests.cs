using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class CouplingTests : IDisposable
{
    private readonly TrainRig _rig;
    private CheckJoint _link = null!;
    private Collider _attach = null!;
    private readonly List<Charactermove> _passengers = new();

    public CouplingTests()
    {
        _rig = new TrainRig(cars: 3, coupled: false, configure: Lay);
    }

    public void Dispose() => _rig.Dispose();

    // A coupling link with its two hinges, the locomotive's coupling trigger, a HUD and three passengers
    // (two in boarding group 1, one in group 2) with a path and a seat each.
    private void Lay(Engine engine)
    {
        var link = new GameObject("Link");
        link.transform.SetParent(engine.transform, false);
        link.transform.localPosition = new Vector3(0, 0, -6f);
        var body = link.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        link.AddComponent<BoxCollider>().isTrigger = true;
        _link = link.AddComponent<CheckJoint>();
        _link._Engineref = engine;
        _link.Jointobjs.Add(link.AddComponent<HingeJoint>());
        _link.Jointobjs.Add(link.AddComponent<HingeJoint>());
        engine.MainEngineJoint = link;
        engine._Jointobjs.Add(body);

        var trigger = new GameObject("AttachTrigger") { tag = CheckJoint.AttachTag };
        trigger.transform.SetParent(engine._Enginebodies[0].transform, false);
        _attach = trigger.AddComponent<BoxCollider>();
        _attach.isTrigger = true;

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
        seat.transform.SetParent(engine._Enginebodies[1].transform, false);
        engine.Seats.Add(seat);
        var crowd = new GameObject("Passengers").AddComponent<CharactersHandler>();
        for (int i = 0; i < 3; i++)
        {
            var p = new GameObject("Passenger" + i).AddComponent<Charactermove>();
            p.transform.SetParent(crowd.transform, false);
            p.transform.position = new Vector3(10f, 0, i);
            p.Level = i < 2 ? 1 : 2;
            _passengers.Add(p);
        }
    }

    private void Couple()
    {
        _link.OnTriggerEnter(_attach);
        _rig.Step();
    }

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
    public void Passengers_of_group_one_reach_their_seat_and_ride_with_the_coach()
    {
        Couple();
        _rig.Host.StepSeconds(8f);

        var seated = _passengers[0];
        Assert.False(seated.IsWalk);
        Assert.Same(_rig.Engine.Seats[0].transform, seated.transform.parent);
        Assert.Equal(Vector3.Zero, seated.transform.localPosition);
        Assert.Equal(Vector3.Zero, seated.transform.localEulerAngles);
        Assert.Equal(new Vector3(10f, 0, 2f), _passengers[2].transform.position);
    }
}
