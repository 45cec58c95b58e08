/*
 * Checks the frame statistics: triangles, draw calls, renderers visited and drawn, and overdraw,
 * which is measured in full screens of pixels. Each test fills the host with cameras and boxes or
 * with canvas images, steps once, and then counts with a new FrameCounter at 1280 by 720. The
 * canvas tests also ask CanvasFill for the index of the first image that still shows.
 */
using System.Numerics;
using Mainline.Engine.Tests.UI;

namespace Mainline.Engine.Tests.Rendering;

public sealed class FrameCounterTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });

    public void Dispose() => _host.Dispose();

    private static FrameCounts Count() => new FrameCounter().Count(Runtime.Current, 1280, 720);

    private static Camera LevelCamera(CameraClearFlags clear)
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.clearFlags = clear;
        cam.farClipPlane = 1000f;
        cam.transform.position = new Vector3(0, 0, -10);
        return cam;
    }

    private static MeshRenderer Box(string name, Vector3 at)
        => MeshObjects.Create(name, MeshKit.Box(2, 2, 2), new Material(Color.white), at, null, 0).GetComponent<MeshRenderer>()!;

    [Fact]
    public void Only_what_the_camera_sees_counts_its_triangles_and_draw_calls_while_culling_visits_every_renderer()
    {
        LevelCamera(CameraClearFlags.SolidColor);
        var seen = Box("Seen", Vector3.Zero);
        // The camera is at Z -10 facing +Z, so this box is behind it and the next is far off to
        // the side. Both are visited by culling but add no triangles or draw calls.
        Box("Behind", new Vector3(0, 0, -30));
        Box("Beside", new Vector3(200, 0, 0));
        _host.Step();
        var counts = Count();
        Assert.Equal(seen.mesh!.triangleCount, counts.triangles);
        Assert.Equal(1, counts.drawCalls);
        Assert.Equal(3, counts.renderersVisited);
        Assert.Equal(1, counts.renderersDrawn);
        Assert.Equal(0f, counts.overdraw);
    }

    [Fact]
    public void A_level_camera_fills_the_sky_above_its_horizon()
    {
        LevelCamera(CameraClearFlags.Skybox);
        _host.Step();
        // A level view has its horizon at mid-height, so the sky covers half of the screen.
        Assert.Equal(0.5f, Count().overdraw, 2);
    }

    [Fact]
    public void Canvas_images_count_their_pixels_and_an_opaque_full_screen_image_hides_what_was_drawn_before_it()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Image(canvas, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(1280, 720), Vector2.Zero);
        // Alpha 1 over the full screen makes the backdrop beneath it pointless to draw, so the
        // first image shown is index 1.
        UiFixture.Image(canvas, "Cover", new Vector2(0.5f, 0.5f), new Vector2(1280, 720), Vector2.Zero).color = new Color(0.2f, 0.3f, 0.4f, 1f);
        UiFixture.Image(canvas, "Button", new Vector2(0.5f, 0.5f), new Vector2(128, 72), Vector2.Zero);
        UiFixture.Image(canvas, "Off screen half", new Vector2(1f, 0.5f), new Vector2(128, 72), new Vector2(64, 0));
        // With alpha 0 this image adds no pixels and, although it is last and full screen, hides
        // nothing.
        UiFixture.Image(canvas, "Clear", new Vector2(0.5f, 0.5f), new Vector2(1280, 720), Vector2.Zero).color = new Color(1, 1, 1, 0);
        _host.Step();
        Assert.Equal(1, CanvasFill.FirstShown(canvas, 1280, 720));
        // The cover fills 1 screen, the button 128 * 72 / (1280 * 720) = 0.01, and the half of the
        // last button that is on screen 0.005.
        Assert.Equal(1f + 0.01f + 0.005f, Count().overdraw, 3);
    }

    [Fact]
    public void A_see_through_full_screen_image_hides_nothing()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Image(canvas, "Backdrop", new Vector2(0.5f, 0.5f), new Vector2(1280, 720), Vector2.Zero);
        UiFixture.Image(canvas, "Veil", new Vector2(0.5f, 0.5f), new Vector2(1280, 720), Vector2.Zero).color = new Color(0, 0, 0, 0.5f);
        _host.Step();
        Assert.Equal(0, CanvasFill.FirstShown(canvas, 1280, 720));
        // The backdrop shows through the veil, so both full-screen layers are paid for: 1 + 1 = 2.
        Assert.Equal(2f, Count().overdraw, 3);
    }
}
