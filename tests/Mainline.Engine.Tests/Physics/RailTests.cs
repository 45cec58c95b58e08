/*
 * Checks cars that run on rails: speed and distance, coupling, switches, dead ends, drag and
 * contacts. Car, Couple, Straight and Junction build the scene, and Car and Straight also serve
 * other tests. Forces go to the car's Rigidbody, and the RailCar turns them into a signed speed
 * along its segment. A push lasts one fixed step, so tests add it again before each one, as Drive
 * does.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

public class RailTests
{
    internal static RailCar Car(string name, RailSegment segment, float distance, float mass = 10f)
    {
        var go = new GameObject(name);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 8);
        var car = go.AddComponent<RailCar>();
        // The length matches the box's 8 units in Z. Stops are measured from the car's middle, so
        // half of it, 4, appears in the expected distances.
        car.length = 8f;
        car.Place(segment, distance);
        return car;
    }

    /// <summary>Two cars joined by a link body hinged to both, as the game couples them.</summary>
    private static void Couple(RailCar front, RailCar back)
    {
        var link = new GameObject("Link");
        link.transform.position = (front.transform.position + back.transform.position) * 0.5f;
        link.AddComponent<Rigidbody>().mass = 1f;
        var j0 = link.AddComponent<HingeJoint>();
        var j1 = link.AddComponent<HingeJoint>();
        // A vertical hinge axis lets the cars turn against each other in a curve.
        j0.axis = j1.axis = Vector3.UnitY;
        j0.connectedBody = front.GetComponent<Rigidbody>();
        j1.connectedBody = back.GetComponent<Rigidbody>();
    }

    /// <summary>
    /// Measures in a straight line, not along the rail. In a curve that is shorter than the
    /// spacing, so compare it with 10 only when both cars are on a straight.
    /// </summary>
    private static float TrackGap(RailCar a, RailCar b) => Vector3.Distance(a.transform.position, b.transform.position);

    [Fact]
    public void A_car_moves_along_its_forward_axis_under_acceleration_and_reports_its_speed()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var seg = track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 1000)));
        var car = Car("Loco", seg, 10f);
        var rb = car.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 50; i++)
        {
            rb.AddForce(car.transform.forward * 2f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
        // One second at 2 units/s² gives speed 2, and two seconds the other way give -2. The car's
        // forward axis does not turn round when it reverses; the speed goes negative instead.
        Assert.Equal(2f, car.speed, 2);
        Assert.Equal(2f, rb.velocity.Z, 2);
        Assert.Equal(0f, car.transform.position.X, 4);
        for (int i = 0; i < 100; i++)
        {
            rb.AddForce(car.transform.forward * -2f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
        Assert.Equal(-2f, car.speed, 2);
        // Speed changes before position in each step, so the first phase covers 1.02 rather than
        // 1, and the second ends at -0.04: 10 + 1.02 - 0.04 = 10.98.
        Assert.Equal(10.98f, car.distanceAlongSegment, 2);
    }

    [Fact]
    public void A_consist_keeps_its_spacing_through_a_curve_and_the_loco_pulls_and_pushes()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var a = track.AddNode(Vector3.Zero);
        var b = track.AddNode(new Vector3(0, 0, 50));
        var c = track.AddNode(new Vector3(50, 0, 100));
        var d = track.AddNode(new Vector3(150, 0, 100));
        track.AddStraight(a, b);
        // Leaving b along Z and ending at (50, 100), this is a quarter circle of radius 50, so the
        // next straight runs along X.
        var curve = track.AddArc(b, c, Vector3.UnitZ);
        track.AddStraight(c, d);
        var loco = Car("Loco", track.segments[0], 40f);
        var coach = Car("Coach", track.segments[0], 30f);
        Couple(loco, coach);
        // The link is checked after one step has run with the hinges in place.
        Make.FixedSteps(host, 1);
        Assert.True(loco.IsCoupledTo(coach));
        var rb = loco.GetComponent<Rigidbody>()!;
        // Segments are indexed in the order they were added, so 2 is the last straight. Only the
        // loco is pushed; the coach moves through the coupling. The time limit turns a stuck train
        // into a failure instead of an endless loop.
        while (loco.segment != track.segments[2] || coach.segment != track.segments[2])
        {
            rb.AddForce(loco.transform.forward * 4f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
            Assert.True(coach.speed > 0f);
            Assert.True(host.Clock.time < 30f, "the consist got through the curve");
        }
        Assert.Equal(10f, TrackGap(loco, coach), 1);
        Assert.Equal(1f, Vector3.Dot(coach.transform.forward, Vector3.UnitX), 3);
        Assert.Equal(90f, curve.angle, 1);
        float before = loco.speed;
        // Ends once the loco runs backwards at 1 or after 400 steps, whichever comes first.
        for (int i = 0; i < 400 && loco.speed > -1f; i++)
        {
            rb.AddForce(loco.transform.forward * -4f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
        Assert.True(before > 0f && coach.speed < 0f, "reversing the loco pushes the coach back");
        Assert.Equal(10f, TrackGap(loco, coach), 1);
    }

    [Theory]
    [InlineData("left", "L")]
    [InlineData("right", "R")]
    [InlineData("none", "S")]
    public void A_switch_sends_cars_along_the_branch_whose_guide_collider_is_enabled(string chosen, string expected)
    {
        using var host = new HeadlessHost();
        var (track, sw, left, right, noChoice) = Junction(bars: false);
        // Exactly one of the three colliders is enabled in each row, and that alone picks the
        // route.
        left.enabled = chosen == "left";
        right.enabled = chosen == "right";
        noChoice.enabled = chosen == "none";
        var loco = Car("Loco", track.segments[0], 60f);
        var coach = Car("Coach", track.segments[0], 50f);
        Couple(loco, coach);
        Drive(host, loco, 600);
        // The branch is told by where its segment ends: X -60 for left, 60 for right and 0 for
        // straight on.
        Assert.Equal(expected, loco.segment!.end.position.X switch { < -1f => "L", > 1f => "R", _ => "S" });
        // The coach passes the switch later, and must take the same branch as the loco.
        Assert.Same(loco.segment, coach.segment);
    }

    [Fact]
    public void A_barring_no_choice_collider_stops_the_car_with_one_contact()
    {
        using var host = new HeadlessHost();
        var (track, _, left, right, noChoice) = Junction(bars: true);
        left.enabled = right.enabled = false;
        var log = noChoice.gameObject.AddComponent<Recorder>();
        var loco = Car("Loco", track.segments[0], 60f);
        var carLog = loco.gameObject.AddComponent<Recorder>();
        Drive(host, loco, 300);
        Assert.Equal(0f, loco.speed);
        // The front stops at the node at 100, so the middle is at 100 - 4 = 96. The collider
        // itself stands further on, at 103.
        Assert.Equal(96f, loco.distanceAlongSegment, 2);
        Assert.Same(noChoice, loco.stoppedBy);
        // Drive keeps pushing for all 300 steps, yet the blocked car must report its contact only
        // once.
        Assert.Equal(1, carLog.Count("contact NoChoice"));
        Assert.Equal(1, log.Count("contact Loco"));
    }

    [Fact]
    public void A_dead_end_stops_the_car_with_a_contact_and_it_can_back_away()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var a = track.AddNode(Vector3.Zero);
        var b = track.AddNode(new Vector3(0, 0, 30));
        // The buffer is what the node reports as hit. The car stops at the node, at 30 - 4 = 26,
        // not at the buffer's face.
        b.buffer = Make.Box("Buffer", new Vector3(0, 0, 31), Vector3.One);
        var seg = track.AddStraight(a, b);
        var loco = Car("Loco", seg, 10f);
        var log = loco.gameObject.AddComponent<Recorder>();
        Drive(host, loco, 200);
        Assert.Equal(26f, loco.distanceAlongSegment, 2);
        Assert.Equal(new[] { "contact Buffer" }, log.Log);
        var rb = loco.GetComponent<Rigidbody>()!;
        // Pushing away must free the car and clear stoppedBy.
        for (int i = 0; i < 20; i++) { rb.AddForce(loco.transform.forward * -5f, ForceMode.Acceleration); Make.FixedSteps(host, 1); }
        Assert.True(loco.distanceAlongSegment < 26f);
        Assert.Null(loco.stoppedBy);
    }

    [Fact]
    public void A_kinematic_car_holds_its_consist_and_a_teleported_car_snaps_back_onto_the_rail()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var seg = track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 100)));
        var loco = Car("Loco", seg, 50f);
        var coach = Car("Coach", seg, 40f);
        Couple(loco, coach);
        // A kinematic coach cannot move, so the coupled loco must stay at 50 despite a second of
        // pushing.
        coach.GetComponent<Rigidbody>()!.isKinematic = true;
        Drive(host, loco, 50);
        Assert.Equal(50f, loco.distanceAlongSegment, 3);
        // Moves the car off the line by 1.5. The next step takes the nearest place on the rail, so
        // X returns to 0 while the 70 along the line is kept.
        loco.transform.position = new Vector3(1.5f, 0, 70f);
        Make.FixedSteps(host, 1);
        Assert.Equal(0f, loco.transform.position.X, 4);
        Assert.Equal(70f, loco.distanceAlongSegment, 3);
    }

    [Fact]
    public void Drag_50_stops_a_running_car_within_seconds()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var seg = track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 1000)));
        var loco = Car("Loco", seg, 10f);
        loco.speed = 20f;
        // Drag 50 doubles the divisor each step, 1 + 50 x 0.02 = 2, so fifty steps leave 20 /
        // 2^50.
        loco.GetComponent<Rigidbody>()!.drag = 50f;
        Make.FixedSteps(host, 50);
        Assert.True(loco.speed < 0.01f);
    }

    [Theory]
    [InlineData(1f, 50, 3.7153f)]   // 10 / 1.02^50
    [InlineData(50f, 1, 5f)]        // halved every step
    [InlineData(50f, 3, 1.25f)]
    [InlineData(0f, 50, 10f)]
    public void Rail_drag_divides_the_speed_by_one_plus_drag_dt_each_step(float drag, int steps, float expected)
    {
        using var host = new HeadlessHost();
        var loco = Car("Loco", Straight(), 10f);
        loco.speed = 10f;
        loco.GetComponent<Rigidbody>()!.drag = drag;
        Make.FixedSteps(host, steps);
        Assert.Equal(expected, loco.speed, 3);
    }

    // Drag beyond the damping share brakes at a steady rate: 50 x 0.02 = 1 unit/s² on top of the damping.
    [Theory]
    [InlineData(50.06f, 50, 8.4468f)]
    [InlineData(50.06f, 600, 0f)]
    [InlineData(0.06f, 50, 9.4180f)]   // all damping: 10 / 1.0012^50
    public void Rail_drag_beyond_the_damping_share_brakes_at_a_steady_rate_and_never_reverses(float drag, int steps, float expected)
    {
        using var host = new HeadlessHost();
        var loco = Car("Loco", Straight(), 10f);
        // Drag up to dampingDrag divides the speed; what lies above it is multiplied by
        // brakePerDrag to give the braking rate.
        loco.dampingDrag = 0.06f;
        loco.brakePerDrag = 0.02f;
        loco.speed = 10f;
        loco.GetComponent<Rigidbody>()!.drag = drag;
        Make.FixedSteps(host, steps);
        Assert.Equal(expected, loco.speed, 2);
    }

    [Fact]
    public void Rail_drag_acts_after_the_steps_push_so_a_steady_pull_settles_at_acceleration_over_drag()
    {
        using var host = new HeadlessHost();
        var loco = Car("Loco", Straight(), 10f);
        var rb = loco.GetComponent<Rigidbody>()!;
        rb.drag = 1f;
        // Thirty seconds at drag 1 leave no trace of the start. The speed settles where (v + 0.04)
        // / 1.02 = v, which is 2.
        for (int i = 0; i < 1500; i++)
        {
            rb.AddForce(loco.transform.forward * 2f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
        Assert.Equal(2f, loco.speed, 3);    // drag before the push would settle at 2 x 1.02
    }

    internal static StraightSegment Straight()
    {
        var track = new GameObject("Track").AddComponent<RailTrack>();
        return track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 1000)));
    }

    /// <summary>
    /// A trunk runs along Z to a switch at 100, where one straight and two arcs begin, both arcs
    /// leaving along Z so the cars meet no kink. With bars set, the switch stops cars at the node
    /// when no branch is chosen; otherwise they go straight on.
    /// </summary>
    private static (RailTrack, RailSwitch, Collider left, Collider right, Collider noChoice) Junction(bool bars)
    {
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var a = track.AddNode(Vector3.Zero);
        var b = track.AddNode(new Vector3(0, 0, 100));
        var straightEnd = track.AddNode(new Vector3(0, 0, 300));
        var leftEnd = track.AddNode(new Vector3(-60, 0, 160));
        var rightEnd = track.AddNode(new Vector3(60, 0, 160));
        var trunk = track.AddStraight(a, b);
        var straight = track.AddStraight(b, straightEnd);
        var leftArc = track.AddArc(b, leftEnd, Vector3.UnitZ);
        var rightArc = track.AddArc(b, rightEnd, Vector3.UnitZ);
        // The guides are triggers beside the node. Their enabled state selects the branch, so they
        // need not touch the car.
        var left = Make.Box("LeftGuide", new Vector3(-2, 0, 100), Vector3.One, trigger: true);
        var right = Make.Box("RightGuide", new Vector3(2, 0, 100), Vector3.One, trigger: true);
        var noChoice = Make.Box("NoChoice", new Vector3(0, 0, 103), Vector3.One, trigger: true);
        var sw = track.AddSwitch(b, trunk, straight, noChoice, bars).AddBranch(leftArc, left).AddBranch(rightArc, right);
        return (track, sw, left, right, noChoice);
    }

    private static void Drive(HeadlessHost host, RailCar loco, int steps)
    {
        var rb = loco.GetComponent<Rigidbody>()!;
        for (int i = 0; i < steps; i++)
        {
            // Forward is read again for each step because it turns with the car in a curve.
            rb.AddForce(loco.transform.forward * 3f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
    }

    [Fact]
    public void A_car_running_into_an_obstacle_on_the_line_and_into_a_standing_car_reports_each_contact_once()
    {
        using var host = new HeadlessHost();
        var track = new GameObject("Track").AddComponent<RailTrack>();
        var seg = track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 1000)));
        var loco = Car("Loco", seg, 10f);
        var log = loco.gameObject.AddComponent<Recorder>();
        var obstacle = Make.Box("Obstacle", new Vector3(0, 0, 60), new Vector3(2, 2, 2));
        var obstacleLog = obstacle.gameObject.AddComponent<Recorder>();
        var standing = Car("Standing", seg, 120f);
        standing.GetComponent<Rigidbody>()!.isKinematic = true;
        var rb = loco.GetComponent<Rigidbody>()!;
        // The loco must pass both the obstacle at 60 and the car at 120, so contact does not stop
        // it on the line. At 10 units/s² it needs about 250 steps; the limit of 400 only ends a
        // run that gets stuck.
        for (int i = 0; i < 400 && loco.distanceAlongSegment < 130f; i++)
        {
            rb.AddForce(loco.transform.forward * 10f, ForceMode.Acceleration);
            Make.FixedSteps(host, 1);
        }
        // The overlap lasts several steps, but each meeting must be logged once, and on the
        // obstacle's side too.
        Assert.Equal(1, log.Count("contact Obstacle"));
        Assert.Equal(1, obstacleLog.Count("contact Loco"));
        Assert.Equal(1, log.Count("contact Standing"));
    }
}
