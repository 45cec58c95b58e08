using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The sky a camera clears to: a vertical gradient from the sky colour overhead to the horizon colour at the
/// horizon line (where the camera's level forward direction meets the screen), over a clear to the horizon
/// colour, which shows below it.
/// </summary>
internal static class SkyDrawer
{
    /// <summary>Draws in a viewport of <paramref name="w"/> x <paramref name="h"/> pixels with a 2D projection set up by the caller.</summary>
    public static void Draw(Camera cam, RenderWorld world, int w, int h)
    {
        var s = BackendAccess.Look(world);
        var sky = RlConvert.ToRaylib(s.sky);
        var horizon = RlConvert.ToRaylib(s.horizon);
        float fromTop = HorizonFromTop(cam) * h;
        int split = (int)Math.Clamp(fromTop, 0f, h);
        if (split > 0) Raylib.DrawRectangleGradientV(0, 0, w, split, sky, horizon);
    }

    /// <summary>The horizon's height in the viewport as a fraction from the top (may fall outside 0..1).</summary>
    public static float HorizonFromTop(Camera cam)
    {
        Vector3 f = cam.transform.forward;
        var level = new Vector3(f.X, 0f, f.Z);
        if (cam.orthographic || level.LengthSquared() < 1e-6f) return f.Y < 0 ? 0f : 1f;
        Vector3 far = cam.transform.position + Vector3.Normalize(level) * cam.farClipPlane * 0.5f;
        Vector3 vp = cam.WorldToViewportPoint(far);
        return 1f - vp.Y;
    }
}
