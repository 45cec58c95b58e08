/*
 * Checks that a body can be switched off and on again, as a pool does, without allocating, without
 * colliding while off, and without losing changes made meanwhile. Figure builds a body with
 * colliders on root and child, and Toggle runs one full off and on cycle. Both states are given a
 * fixed step, so the physics world has to process each of them.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

public class PooledBodyTests
{
    /// <summary>A pooled figure: a dynamic body with a box on its root and a sphere on a child, as a zombie has.</summary>
    private static GameObject Figure(Vector3 position)
    {
        var rb = Make.Body("Figure", position, gravity: false);
        var head = new GameObject("Head");
        // Passing false keeps the local pose, so the head follows the root wherever the figure
        // stands.
        head.transform.SetParent(rb.transform, false);
        head.transform.localPosition = new Vector3(0, 1, 0);
        head.AddComponent<SphereCollider>().radius = 0.3f;
        return rb.gameObject;
    }

    private static void Toggle(HeadlessHost host, GameObject figure)
    {
        figure.SetActive(false);
        Make.FixedSteps(host, 1);
        figure.SetActive(true);
        Make.FixedSteps(host, 1);
    }

    [Fact]
    public void Toggling_a_pooled_body_active_allocates_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        Make.Box("Ground", new Vector3(0, -1, 0), new Vector3(20, 1, 20));
        // The 500 is the distance along the 1000-unit line, not the mass. Ground and wagon make
        // sure other objects are in the world during the toggling.
        RailTests.Car("Wagon", RailTests.Straight(), 500f);
        var figure = Figure(new Vector3(0, 0.5f, 0));
        // The warm-up lets buffers and caches grow first; the count after it is for this thread
        // only and must not rise by a single byte.
        for (int i = 0; i < 20; i++) Toggle(host, figure);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Toggle(host, figure);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_pooled_body_collides_and_triggers_only_while_active()
    {
        using var host = new HeadlessHost();
        var volume = Make.Box("Volume", new Vector3(0, -0.5f, 5), new Vector3(2, 1, 2), trigger: true).gameObject.AddComponent<Recorder>();
        var figure = Figure(Vector3.Zero);
        var rb = figure.GetComponent<Rigidbody>()!;
        figure.SetActive(false);
        // Moved into the volume while off: three steps must log nothing, and the world must hold
        // no body.
        figure.transform.position = new Vector3(0, 0, 5);
        Make.FixedSteps(host, 3);
        Assert.Empty(volume.Log);
        Assert.Equal(0, host.Runtime.GetSystem<PhysicsWorld>().BodyCount);
        figure.SetActive(true);
        Make.FixedSteps(host, 2);
        // One entry only: the root box overlaps the volume, whose top is at 0, while the head's
        // sphere starts at 0.7.
        Assert.Equal(new[] { "enter Figure" }, volume.Log);
        // At 40 units a second, ten steps carry it 8 units, well out of the volume, so the exit
        // must follow.
        rb.velocity = new Vector3(0, 0, 40);
        Make.FixedSteps(host, 10);
        Assert.Equal(new[] { "enter Figure", "exit Figure" }, volume.Log);
        Assert.True(rb.position.Z > 8f);
    }

    /// <summary>
    /// Width is the world size in X and middle the world centre in Y. The body stands at 1, so a
    /// centre offset of 2 gives 3. The "nothing" row checks that toggling alone changes neither.
    /// </summary>
    [Theory]
    [InlineData("size", 2f, 1f)]
    [InlineData("scale", 2f, 1f)]
    [InlineData("center", 1f, 3f)]
    [InlineData("nothing", 1f, 1f)]
    public void A_pooled_collider_changed_while_inactive_comes_back_with_the_change(string change, float width, float middle)
    {
        using var host = new HeadlessHost();
        var rb = Make.Body("Figure", new Vector3(0, 1, 0), gravity: false);
        var box = rb.GetComponent<BoxCollider>()!;
        // One step while active puts the collider into physics with its old shape, so the later
        // change has something outdated to replace.
        Make.FixedSteps(host, 1);
        rb.gameObject.SetActive(false);
        if (change == "size") box.size = new Vector3(2f);
        if (change == "scale") rb.transform.localScale = new Vector3(2f);
        if (change == "center") box.center = new Vector3(0, 2, 0);
        rb.gameObject.SetActive(true);
        Make.FixedSteps(host, 1);
        Assert.Equal(width, box.bounds.size.X, 3);
        Assert.Equal(middle, box.bounds.center.Y, 3);
    }
}
