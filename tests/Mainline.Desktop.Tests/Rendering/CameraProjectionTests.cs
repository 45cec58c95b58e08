/*
 * Checks the camera's projection calls against one another and against known points. The theories
 * place a point at a known offset from a tilted camera, project it to the screen and come back
 * through ScreenToWorldPoint or a ray, for both projections and for full and partial viewports.
 * The facts use an unturned camera at the origin to pin down direction and scale, which a round
 * trip alone cannot show.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Position, pitch and yaw are non-zero so that a dropped offset or a swapped axis shows up in
    /// the result.
    /// </summary>
    private static Camera MakeCamera(bool ortho, Rect rect)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Cam");
        go.transform.position = new Vector3(3f, 4f, -10f);
        go.transform.eulerAngles = new Vector3(20f, 30f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = ortho;
        cam.orthographicSize = 6f;
        cam.rect = rect;
        return cam;
    }

    public static TheoryData<bool, float, float, float, float> Setups => new()
    {
        { false, 0, 0, 1, 1 },
        { true, 0, 0, 1, 1 },
        { false, 0.5f, 0.25f, 0.5f, 0.5f },
        { true, 0.1f, 0.6f, 0.3f, 0.4f },
    };

    [Theory, MemberData(nameof(Setups))]
    public void World_to_screen_and_back_returns_the_point(bool ortho, float x, float y, float w, float h)
    {
        var cam = MakeCamera(ortho, new Rect(x, y, w, h));
        var p = cam.transform.position + cam.transform.forward * 15f + cam.transform.right * 2f - cam.transform.up;
        Vector3 screen = cam.WorldToScreenPoint(p);
        // Right and up are perpendicular to forward, so only the 15 units along forward count as
        // depth; ScreenToWorldPoint needs that depth in Z to find the point again.
        Assert.Equal(15f, screen.Z, 3);
        Vector3 back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
    }

    [Theory, MemberData(nameof(Setups))]
    public void Ray_through_a_projected_point_passes_through_it(bool ortho, float x, float y, float w, float h)
    {
        var cam = MakeCamera(ortho, new Rect(x, y, w, h));
        var p = cam.transform.position + cam.transform.forward * 20f - cam.transform.right * 3f + cam.transform.up * 2f;
        var ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(p));
        Vector3 toPoint = p - ray.origin;
        // The dot product is the distance along the ray to the point nearest p, provided the
        // direction has unit length.
        float along = Vector3.Dot(toPoint, ray.direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f);
    }

    [Fact]
    public void Screen_origin_is_bottom_left_and_world_x_is_to_the_right()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        Vector3 upRight = cam.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        Assert.True(upRight.X > Screen.width / 2f && upRight.Y > Screen.height / 2f, $"{upRight}");
        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(Screen.width / 2f, centre.X, 2);
        Assert.Equal(Screen.height / 2f, centre.Y, 2);
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        using var host = new HeadlessHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        // Viewport (0.5, 1) is the middle of the top edge: size 5 puts it at y = 5, in a view 10
        // units high.
        Vector3 top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 3f));
        Vector3 right = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, 3f));
        Assert.Equal(5f, top.Y, 4);
        Assert.Equal(5f * cam.aspect, right.X, 4);
    }
}
