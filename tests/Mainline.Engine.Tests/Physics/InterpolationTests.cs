/*
 * Checks that objects moved in fixed steps are drawn evenly between them, and that drawing does
 * not disturb the physics. Train builds a coupled train with a chase camera, and Run measures its
 * movement per frame. Each drawn pose is read between Apply, which puts interpolated poses into
 * the transforms, and Restore, which puts the stepped ones back. That pair must be complete before
 * the next host step.
 */
using System.Numerics;
using Xunit.Abstractions;

namespace Mainline.Engine.Tests.Physics;

/// <summary>Eases towards a point behind its target in every fixed step, as a chase camera does.</summary>
public sealed class ChaseFollower : MonoBehaviour
{
    /// <summary>
    /// Must be set before the first fixed step, because FixedUpdate uses it without a null check.
    /// </summary>
    public Transform? target;
    public override void FixedUpdate()
        => transform.position = Vector3.Lerp(transform.position, target!.position + new Vector3(0, 5, -15), Time.deltaTime * 3f);
}

public class InterpolationTests
{
    private const float TrainSpeed = 20f;
    private readonly ITestOutputHelper _output;

    public InterpolationTests(ITestOutputHelper output) => _output = output;

    /// <summary>A three-car coupled train running at a steady speed on a long straight, and a chase camera.</summary>
    private static (RailCar loco, Transform camera) Train()
    {
        var track = new GameObject("Track").AddComponent<RailTrack>();
        // The line is long enough that the train, starting at 100, covers at most a few hundred
        // units and never nears its end.
        var seg = track.AddStraight(track.AddNode(Vector3.Zero), track.AddNode(new Vector3(0, 0, 5000)));
        RailCar? previous = null, loco = null;
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Car" + i);
            go.AddComponent<Rigidbody>().mass = 10f;
            go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 8);
            var car = go.AddComponent<RailCar>();
            car.length = 8f;
            // Cars 8 long sit 9 apart, at 100, 91 and 82, leaving a gap of 1 for the link.
            car.Place(seg, 100f - i * 9f);
            car.speed = TrainSpeed;
            // Both cars must be placed by now, since the link goes halfway between their
            // positions.
            if (previous is not null) Couple(previous, car);
            loco ??= car;
            previous = car;
        }
        var camera = new GameObject("Camera");
        // Starting at the chase offset shortens the time the camera needs to settle.
        camera.transform.position = loco!.transform.position + new Vector3(0, 5, -15);
        // The camera has no Rigidbody; it carries this component to be interpolated as well.
        camera.AddComponent<InterpolatedTransform>();
        camera.AddComponent<ChaseFollower>().target = loco.transform;
        return (loco, camera.transform);
    }

    /// <summary>
    /// The link is a light body of its own with two hinges, one to each car. It is put in place
    /// before the hinges are connected.
    /// </summary>
    private static void Couple(RailCar front, RailCar back)
    {
        var link = new GameObject("Link");
        link.transform.position = (front.transform.position + back.transform.position) * 0.5f;
        link.AddComponent<Rigidbody>().mass = 1f;
        link.AddComponent<HingeJoint>().connectedBody = front.GetComponent<Rigidbody>();
        link.AddComponent<HingeJoint>().connectedBody = back.GetComponent<Rigidbody>();
    }

    /// <summary>Per-frame forward moves of the loco and camera, stepped and as drawn.</summary>
    private static (float[] stepped, float[] drawn, float[] camera) Run(int hz, int frames)
    {
        using var host = new HeadlessHost { FrameTime = 1f / hz };
        var (loco, camera) = Train();
        host.StepSeconds(3f);      // the camera settles into its chase distance
        var motion = host.Runtime.Interpolation;
        var stepped = new float[frames];
        var drawn = new float[frames];
        var followed = new float[frames];
        float lastStepped = 0f, lastDrawn = 0f, lastCamera = 0f;
        // The extra pass at -1 only fills the last values; without it the first entry would be a
        // whole position, not a move.
        for (int f = -1; f < frames; f++)
        {
            host.Step();
            // The stepped position is read first, then the drawn ones while the interpolated poses
            // are in place. After Restore the stepped value must return exactly, or the next step
            // would start from a drawn pose.
            float z = loco.transform.position.Z;
            motion.Apply(host.Clock.interpolationFraction);
            float dz = loco.transform.position.Z, cz = camera.position.Z;
            motion.Restore();
            Assert.Equal(z, loco.transform.position.Z);
            if (f >= 0)
            {
                stepped[f] = z - lastStepped;
                drawn[f] = dz - lastDrawn;
                followed[f] = cz - lastCamera;
            }
            (lastStepped, lastDrawn, lastCamera) = (z, dz, cz);
        }
        Assert.Equal(TrainSpeed, loco.speed, 3);
        return (stepped, drawn, followed);
    }

    private static string Spread(float[] d) => $"{d.Min():0.####}..{d.Max():0.####} per frame, CV {Variation(d):0.####}";

    /// <summary>
    /// Standard deviation divided by the mean, so frame rates with different moves per frame can
    /// share one limit. The mean must not be zero.
    /// </summary>
    private static float Variation(float[] d)
    {
        float mean = d.Average();
        return MathF.Sqrt(d.Select(x => (x - mean) * (x - mean)).Average()) / mean;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void A_train_at_constant_speed_is_drawn_advancing_evenly_frame_by_frame(int hz)
    {
        var (stepped, drawn, camera) = Run(hz, 3 * hz);
        _output.WriteLine($"{hz} Hz: stepped {Spread(stepped)}; drawn {Spread(drawn)}; camera drawn {Spread(camera)}");
        // Shows there is unevenness to smooth. At 60 Hz a step of 0.02 seconds moves the train 0.4
        // in five frames out of six and 0 in the other, a variation of about 0.45; drawn, each
        // frame moves 20 / 60 = 0.333.
        Assert.True(Variation(stepped) > 0.3f);            // in whole steps: 0, 1 or 2 per frame
        foreach (var d in drawn) Assert.Equal(TrainSpeed / hz, d, 3);
        Assert.True(Variation(camera) < 0.01f, $"camera CV {Variation(camera)}");
    }

    [Fact]
    public void Drawing_leaves_physics_as_it_was()
    {
        // The reference run disposes its host on return, before the next host is made. The train
        // is built without being told its host, so two live hosts must not overlap.
        float PlainZ() { using var host = new HeadlessHost(); var (loco, _) = Train(); host.Step(120); return loco.transform.position.Z; }
        float plain = PlainZ();
        using var host = new HeadlessHost();
        var (loco, _) = Train();
        var crate = Make.Body("Crate", new Vector3(30, 3, 0));
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            host.Runtime.Interpolation.Apply(host.Clock.interpolationFraction);
            host.Runtime.Interpolation.Restore();
            Assert.Equal(crate.transform.version, crate.syncedVersion);   // not taken for a teleport
        }
        // Compared without tolerance: even a tiny drift caused by drawing counts as a failure.
        Assert.Equal(plain, loco.transform.position.Z);
    }

    [Fact]
    public void A_body_moved_by_code_between_steps_is_drawn_where_it_was_put()
    {
        using var host = new HeadlessHost { FrameTime = 1f / 144f };
        var crate = Make.Body("Crate", new Vector3(30, 0.5f, 0), gravity: false);
        crate.velocity = new Vector3(0, 0, 5);
        host.Step(10);
        // Only X is changed, and the velocity is along Z, so any X other than 50 would be a blend
        // with the old place. Halfway from 30 would show as 40.
        crate.transform.position = new Vector3(50, 0.5f, 0);
        var motion = host.Runtime.Interpolation;
        motion.Apply(0.5f);
        Assert.Equal(50f, crate.transform.position.X);
        motion.Restore();
        // Three frames at 144 Hz last 0.0208 seconds, enough for at least one fixed step after the
        // move.
        host.Step(3);
        motion.Apply(host.Clock.interpolationFraction);
        Assert.InRange(crate.transform.position.X, 49.99f, 50.01f);   // no slide back from 30
        motion.Restore();
    }
}
