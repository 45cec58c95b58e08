/*
 * Casts rays at boxes built in code and checks the reported hit, the range limit, the layer mask,
 * the order of several hits and the pose of a moved box. Each test opens its own headless host
 * before making any box and disposes it on the way out. Rays start at Z 0 and run along +Z, so a
 * hit distance is the box's Z less half its depth.
 */
using System.Numerics;
using P = Mainline.Engine.Physics;

namespace Mainline.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void The_nearest_hit_reports_point_normal_distance_and_collider()
    {
        using var host = new HeadlessHost();
        Make.Box("Far", new Vector3(0, 0, 20), Vector3.One * 2);
        var near = Make.Box("Near", new Vector3(0, 0, 10), Vector3.One * 2);
        Assert.True(P.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(9f, hit.distance, 3);
        Assert.Equal(9f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
        // The near face is 10 - 1 = 9 units away, so a limit of 8 ends the ray short of both
        // boxes.
        Assert.False(P.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 8f));
    }

    [Fact]
    public void Masks_skip_layers_and_triggers_are_hit()
    {
        using var host = new HeadlessHost();
        Make.Box("Hidden", new Vector3(0, 0, 5), Vector3.One, layer: 12);
        var button = Make.Box("Verticalbutton", new Vector3(0, 0, 10), Vector3.One, trigger: true, layer: 13);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, 1 << 13));
        Assert.Same(button, hit.collider);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, P.AllLayers));
        Assert.Equal("Hidden", hit.collider.name);
        // This box is nearest, yet the call without a mask passes through layer 2 and still
        // reports the one at Z 5.
        Make.Box("IgnoreRaycast", new Vector3(0, 0, 2), Vector3.One, layer: 2);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("Hidden", hit.collider.name);
    }

    [Fact]
    public void RaycastAll_returns_every_hit_nearest_first()
    {
        using var host = new HeadlessHost();
        // Boxes are made farthest first, so creation order cannot pass for distance order. Near
        // faces lie at 4.5, 9.5 and 14.5, and the limit of 12 drops B3.
        for (int i = 3; i >= 1; i--) Make.Box("B" + i, new Vector3(0, 0, i * 5), Vector3.One);
        var hits = P.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 12f);
        Assert.Equal(new[] { "B1", "B2" }, hits.Select(h => h.collider.name));
    }

    [Fact]
    public void A_moved_collider_is_hit_where_it_now_stands()
    {
        using var host = new HeadlessHost();
        var box = Make.Box("Moved", new Vector3(0, 0, 5), Vector3.One);
        box.transform.position = new Vector3(10, 0, 5);
        Make.FixedSteps(host, 1);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 100f));
        Assert.True(P.Raycast(new Vector3(10, 0, 0), Vector3.UnitZ, 100f));
    }
}
