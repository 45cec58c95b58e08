/*
 * Checks rotation conversions and how a transform combines its pose with its parent's, in a
 * left-handed world with y up and z forward. Expected positions and directions are worked out by
 * hand and compared through Near, because rounding rules out exact equality. Rotations are
 * compared by the angle between them, since different Euler angles can describe the same rotation.
 * Tests that create game objects open a HeadlessHost first.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so tol limits the whole vector and not each component. A NaN component
    /// fails too, as its distance is not below tol.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(80f, 270f, 5f)]
    [InlineData(280f, 123f, 359f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.05f, $"{back}");
        foreach (var c in new[] { back.X, back.Y, back.Z }) Assert.InRange(c, 0f, 360f);
        // The angles themselves are compared only while pitch is within 90 degrees of level.
        // Beyond that the same rotation has a second form inside the range: (100, 0, 0) equals
        // (80, 180, 180).
        if (x < 90f || x > 270f) Near(new Vector3(x, y, z), back, 0.02f);
    }

    [Theory]
    // Euler applied z, then x, then y in a left-handed y-up world
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // yaw right: forward becomes +x
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // pitch down: forward becomes -y
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]   // roll leaves forward alone
    public void Forward_follows_the_conventions(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new GameObject().transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void Roll_is_applied_before_pitch_and_yaw()
    {
        // z then x then y: the right axis after (0, 90, 90) points down (-y)... checked against composition
        var composed = Rotations.Euler(0, 90, 0) * Rotations.Euler(45, 0, 0) * Rotations.Euler(0, 0, 30);
        // The rightmost factor acts first, so the product rolls by 30, pitches by 45 and then yaws
        // by 90.
        Assert.True(Rotations.Angle(composed, Rotations.Euler(45, 90, 30)) < 0.01f);
    }

    [Fact]
    public void Child_follows_parent_pose()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 2);
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        // The local offset (0, 0, 2) is scaled to (0, 0, 4), turned by the yaw to (4, 0, 0) and
        // moved by the parent to (14, 0, 0). The parent was changed after the child was placed, so
        // the world pose has to follow later changes.
        Near(new Vector3(14, 0, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
        Near(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void Set_parent_keeps_or_drops_the_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 1, 0);
        parent.eulerAngles = new Vector3(0, 45, 0);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 2, 3);
        a.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.position);
        // The child keeps no world rotation, so its local rotation has to cancel the parent's yaw
        // of 45 degrees.
        Assert.True(Rotations.Angle(Quaternion.Identity, a.rotation) < 0.01f);

        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 2, 3);
        // Here the old numbers are kept as local values, so the object jumps in the world to
        // wherever the parent's pose puts them.
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 2, 3), b.localPosition);
        Near(parent.TransformPoint(new Vector3(1, 2, 3)), b.position);
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b is already below a, so this link would close a loop and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Look_at_turns_forward_to_the_target()
    {
        using var host = new HeadlessHost();
        var t = new GameObject().transform;
        t.position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 5, 1));
        // The target minus the position is (3, 4, 0), which normalizes to (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.forward);
        // Up cross forward gives right, just as y cross z gives x, so the turned axes are not
        // mirrored.
        Near(Vector3.Cross(t.up, t.forward), t.right);
    }

    [Fact]
    public void Directions_ignore_position_and_scale()
    {
        using var host = new HeadlessHost();
        var t = new GameObject().transform;
        t.position = new Vector3(3, 3, 3);
        t.localScale = new Vector3(4, 4, 4);
        t.eulerAngles = new Vector3(0, 180, 0);
        Near(new Vector3(0, 0, -1), t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(new Vector3(0, 0, -1)));
        // A point, unlike a direction, takes all three parts: (0, 0, 1) scales to (0, 0, 4), turns
        // to (0, 0, -4) and moves to (3, 3, -1).
        Near(new Vector3(3, 3, -1), t.TransformPoint(new Vector3(0, 0, 1)));
    }

    [Fact]
    public void Rotate_around_moves_and_turns()
    {
        using var host = new HeadlessHost();
        var t = new GameObject().transform;
        t.position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        // A quarter turn about y takes +x to -z and +z to +x, so both the position and the facing
        // change.
        Near(new Vector3(0, 0, -1), t.position);
        Near(new Vector3(1, 0, 0), t.forward);
    }
}
