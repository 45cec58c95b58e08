/*
 * Checks how a Rigidbody turns forces, drag, limits and contacts into motion. Each test makes its
 * own host first, then builds bodies with Make and advances them with Make.FixedSteps, where one
 * step is 0.02 seconds. Forces are added before a step and their effect is read after it. Contact
 * tests put a Recorder on the object and count its log entries.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Fifty steps make one second. Drag 1 gives 10 / 1.02^50 = 3.7153; drag 50 halves the speed
    /// each step, which leaves almost nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 3.7153f)]
    [InlineData(50f, 0f)]
    public void Drag_divides_velocity_by_one_plus_drag_dt_each_step(float drag, float afterOneSecond)
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("B", Vector3.Zero, gravity: false);
        rb.drag = drag;
        rb.velocity = new Vector3(10, 0, 0);
        Make.FixedSteps(host, 50);
        Assert.Equal(afterOneSecond, rb.velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_holds_its_pose_under_gravity_and_force()
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("K", new Vector3(1, 5, 2), kinematic: true);
        rb.AddForce(new Vector3(1000, 0, 0));
        Make.FixedSteps(host, 50);
        Assert.Equal(new Vector3(1, 5, 2), rb.position);
        // Once dynamic again the body must fall: two seconds of gravity take it from 5 to below 0.
        rb.isKinematic = false;
        Make.FixedSteps(host, 100);
        Assert.True(rb.position.Y < 0f);
    }

    /// <summary>
    /// With mass 2, a value of 10 and one step of 0.02: Force gives 10 / 2 x 0.02 = 0.1,
    /// Acceleration skips the mass for 0.2, Impulse skips the time for 5, and VelocityChange skips
    /// both for 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_own_rule(ForceMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("B", Vector3.Zero, gravity: false);
        rb.mass = 2f;
        rb.AddForce(new Vector3(0, 0, 10f), mode);
        Make.FixedSteps(host, 1);
        Assert.Equal(expected, rb.velocity.Z, 3);
    }

    [Fact]
    public void Relative_force_follows_the_bodys_axes()
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("B", Vector3.Zero, gravity: false);
        // A quarter turn about Y points the body's own Z along world X, so the push shows up in X.
        rb.rotation = Rotations.Euler(0, 90, 0);
        rb.AddRelativeForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        Make.FixedSteps(host, 1);
        Assert.Equal(5f, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Z, 3);
    }

    /// <summary>
    /// The share is 1 - distance / radius, measured to the body's position and not its surface: at
    /// 5 it is 0.5, where the near face of the unit box would give 0.55. Beyond the radius nothing
    /// happens.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(9f, 0.1f)]
    [InlineData(11f, 0f)]
    public void Explosion_pushes_away_from_the_centre_falling_off_to_the_radius(float distance, float share)
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("B", new Vector3(distance, 0, 0), gravity: false);
        rb.AddExplosionForce(100f, Vector3.Zero, 10f, 0f, ForceMode.VelocityChange);
        Make.FixedSteps(host, 1);
        Vector3 v = rb.velocity;
        // At the very centre there is no direction away from it, so the full push goes upwards.
        if (distance == 0f) Assert.Equal(100f, v.Y, 2);
        else
        {
            Assert.Equal(100f * share, v.X, 2);
            Assert.Equal(0f, v.Y, 3);
        }
    }

    [Fact]
    public void Frozen_rotation_keeps_a_struck_body_upright()
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("B", Vector3.Zero, gravity: false);
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.AddTorque(new Vector3(0, 0, 50), ForceMode.VelocityChange);
        Make.FixedSteps(host, 20);
        Assert.Equal(Quaternion.Identity, rb.rotation);
    }

    [Fact]
    public void Angular_velocity_is_capped()
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("B", Vector3.Zero, gravity: false);
        // Without angular drag, only the cap can bring 100 down to 3.
        rb.angularDrag = 0f;
        rb.maxAngularVelocity = 3f;
        rb.AddTorque(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        Make.FixedSteps(host, 5);
        Assert.Equal(3f, rb.angularVelocity.Length(), 2);
    }

    [Fact]
    public void A_tipped_box_falls_tumbles_and_comes_to_rest_on_the_ground_with_one_contact()
    {
        using var host = new HeadlessHost();
        Make.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var rb = Make.Body("Crate", new Vector3(0, 3, 0));
        rb.rotation = Rotations.Euler(30, 0, 20);
        rb.velocity = new Vector3(3, 0, 0);
        var log = rb.gameObject.AddComponent<Recorder>();
        Make.FixedSteps(host, 300);
        // The ground's top is at 0 and the crate is a unit cube, so its centre rests at about 0.5
        // when flat. The range leaves room for a tilted rest.
        Assert.InRange(rb.position.Y, 0.4f, 0.9f);
        Assert.True(rb.position.X > 0.5f, "it slid along");
        Assert.True(rb.velocity.Length() < 0.05f, "it came to rest");
        // Tumbling moves the touching corners about, but the crate must not report a fresh contact
        // for each.
        Assert.Equal(1, log.Count("contact Ground"));
    }

    [Fact]
    public void A_kinematic_box_driven_through_a_static_box_raises_one_contact_on_both()
    {
        using var host = new HeadlessHost();
        var wall = Make.Box("Wall", new Vector3(0, 0, 5), Vector3.One).gameObject.AddComponent<Recorder>();
        var rb = Make.Body("Car", Vector3.Zero, kinematic: true);
        var car = rb.gameObject.AddComponent<Recorder>();
        // Twenty moves of 0.5 carry the car from 0 to 10, right through the wall at 5. The whole
        // logs are compared, so a repeated contact or a trigger entry would fail.
        for (int i = 0; i < 20; i++)
        {
            rb.MovePosition(rb.position + new Vector3(0, 0, 0.5f));
            Make.FixedSteps(host, 1);
        }
        Assert.Equal(new[] { "contact Wall" }, car.Log);
        Assert.Equal(new[] { "contact Car" }, wall.Log);
    }
}
