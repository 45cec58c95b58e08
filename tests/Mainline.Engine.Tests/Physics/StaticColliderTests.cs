/*
 * Moves, disables and destroys colliders that have no rigidbody, then checks that triggers and
 * rays see them in their new state. The trigger tests share a scene in which a still kinematic
 * body at the origin records what enters it, so an entry can come only from the volume's own
 * change. Fixed steps run before a change to settle the old pose, and again after it so that the
 * change can be reported.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

/// <summary>Static colliders are re-posed only when their transforms (or a parent) change.</summary>
public class StaticColliderTests
{
    /// <summary>A volume two levels down a hierarchy, far from a kinematic body that stands still at the origin.</summary>
    private static (Transform root, Transform middle, BoxCollider volume, Recorder log) Scene()
    {
        var root = new GameObject("Root").transform;
        var middle = new GameObject("Middle", root, Vector3.Zero).transform;
        var volume = Make.Box("Volume", new Vector3(100, 0, 0), Vector3.One * 2, trigger: true);
        // Passing true keeps the world position, so the volume stays at X 100 under parents that
        // stand at the origin.
        volume.transform.SetParent(middle, true);
        var body = Make.Body("Still", Vector3.Zero, kinematic: true, gravity: false);
        return (root, middle, volume, body.gameObject.AddComponent<Recorder>());
    }

    [Theory]
    [InlineData("volume")]
    [InlineData("parent")]
    [InlineData("grandparent")]
    [InlineData("grandparent twice, read between")]
    public void A_static_volume_moved_onto_a_still_body_by_it_or_a_parent_enters_and_leaves(string moved)
    {
        using var host = new HeadlessHost();
        var (root, middle, volume, log) = Scene();
        Make.FixedSteps(host, 2);
        // Both grandparent cases fall through to root.
        Transform mover = moved == "volume" ? volume.transform : moved == "parent" ? middle : root;
        // The same shift of -100 serves each mover: the volume goes from 100 to 0, while a parent
        // goes from 0 to -100 and carries the volume to 0.
        Vector3 start = mover.position, onto = start - new Vector3(100, 0, 0);
        if (moved.EndsWith("read between", StringComparison.Ordinal))
        {
            mover.position = start - new Vector3(50, 0, 0);
            // Reading a child's position between two moves makes it work out its world pose
            // halfway. The second move must still be noticed after that, or the volume would be
            // left at X 50.
            _ = middle.position;
        }
        mover.position = onto;
        Make.FixedSteps(host, 2);
        Assert.Equal(new[] { "enter Volume" }, log.Log);
        mover.position = start;
        Make.FixedSteps(host, 2);
        Assert.Equal(new[] { "enter Volume", "exit Volume" }, log.Log);
    }

    [Fact]
    public void A_static_volume_moved_then_disabled_before_the_step_reports_nothing_and_works_again_once_enabled()
    {
        using var host = new HeadlessHost();
        var (_, _, volume, log) = Scene();
        Make.FixedSteps(host, 1);
        volume.transform.position = Vector3.Zero;
        // Disabling comes before the next fixed step, so the pending move must not produce an
        // enter for a collider that has left the world.
        volume.enabled = false;
        Make.FixedSteps(host, 2);
        Assert.Empty(log.Log);
        volume.enabled = true;
        Make.FixedSteps(host, 2);
        Assert.Equal(new[] { "enter Volume" }, log.Log);
    }

    [Fact]
    public void Removing_some_of_many_static_volumes_leaves_the_others_in_the_world()
    {
        using var host = new HeadlessHost();
        var volumes = new List<BoxCollider>();
        for (int i = 0; i < 50; i++) volumes.Add(Make.Box("V" + i, new Vector3(i * 10, 0, 0), Vector3.One * 2, trigger: true));
        Make.FixedSteps(host, 1);
        // Destroying every second volume takes entries from all through the set, which would show
        // up any survivor lost or mixed up during removal.
        for (int i = 0; i < 50; i += 2) EngineObject.Destroy(volumes[i].gameObject);
        Make.FixedSteps(host, 1);
        for (int i = 0; i < 50; i++)
        {
            // Volumes are 2 wide and 10 apart, so a ray straight down at X = i * 10 can meet only
            // volume i. Its top is 9 units below the start, within the limit of 20.
            bool hit = Mainline.Engine.Physics.Raycast(new Vector3(i * 10, 10, 0), -Vector3.UnitY, out var h, 20f);
            Assert.Equal(i % 2 == 1, hit);
            if (hit) Assert.Equal("V" + i, h.collider.name);
        }
    }

    [Fact]
    public void A_ray_meets_a_static_collider_where_it_was_moved_to_while_time_stands_still()
    {
        using var host = new HeadlessHost();
        var box = Make.Box("Handle", new Vector3(0, 0, 10), Vector3.One, trigger: true);
        Make.FixedSteps(host, 1);
        Time.timeScale = 0f;
        box.transform.position = new Vector3(5, 0, 10);
        // Frames advance with the time scale at 0, so the new pose has to reach ray queries
        // without game time passing.
        host.Step(3);
        Assert.True(Mainline.Engine.Physics.Raycast(new Ray(new Vector3(5, 0, 0), Vector3.UnitZ), out var hit, 100f));
        Assert.Same(box, hit.collider);
        Assert.False(Mainline.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f));
        // The scale is static state that this test changed, so it is put back to 1 for whatever
        // runs next.
        Time.timeScale = 1f;
    }
}
