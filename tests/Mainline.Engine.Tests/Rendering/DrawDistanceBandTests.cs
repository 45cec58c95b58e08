/*
 * Checks that a renderer is drawn only while the camera's distance lies within its minimum and
 * maximum draw distance. Two boxes stand at the origin with bands that meet at 25, and the camera
 * backs away along -Z. After one host step the draw list is built directly from the render world,
 * and exactly one of the two must appear in it.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

public sealed class DrawDistanceBandTests
{
    [Theory]
    [InlineData(5f, true, false)]      // the box's near face 4 units away: the near version
    [InlineData(24f, true, false)]
    [InlineData(26f, false, true)]     // 25 units and more: the far version
    [InlineData(200f, false, true)]
    public void A_camera_draws_the_renderer_whose_band_holds_its_distance(float eyeZ, bool near, bool far)
    {
        using var host = new HeadlessHost(_ => { });
        var cam = new GameObject("Cam").AddComponent<Camera>();
        // The far plane lies well beyond the 200 unit case, so only the bands can remove a box.
        cam.farClipPlane = 1000f;
        cam.transform.position = new Vector3(0, 0, -eyeZ);
        var nearOne = Box("Near", 0f, 25f);
        var farOne = Box("Far", 25f, float.PositiveInfinity);
        host.Step();
        var list = new DrawList();
        list.Build(cam, Runtime.Current.GetSystem<RenderWorld>());
        Assert.Equal(near, list.opaque.Any(i => i.renderer == nearOne));
        Assert.Equal(far, list.opaque.Any(i => i.renderer == farOne));
    }

    private static MeshRenderer Box(string name, float from, float to)
    {
        var r = MeshObjects.Create(name, MeshKit.Box(2, 2, 2), new Material(Color.white), Vector3.Zero, null, 0).GetComponent<MeshRenderer>()!;
        r.minDrawDistance = from;
        r.maxDrawDistance = to;
        return r;
    }
}
