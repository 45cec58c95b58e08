using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The sky a camera clears to: a vertical gradient from the sky colour overhead to the horizon colour at the
/// horizon line (<see cref="SkyBand"/>), over a clear to the horizon colour, which shows below it. The gradient
/// is opaque and written without blending: a software rasteriser blends a pixel for about four times what it
/// takes to write one (on the menu, the sky was a quarter of the rasteriser's work).
/// </summary>
internal static class SkyDrawer
{
    /// <summary>Draws in a viewport of <paramref name="w"/> x <paramref name="h"/> pixels with a 2D projection set up by the caller; the pixels it covered.</summary>
    public static long Draw(Camera cam, RenderWorld world, int w, int h)
    {
        var s = BackendAccess.Look(world);
        int split = SkyBand.Rows(cam, h);
        if (split <= 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, w, split, Opaque(s.sky), Opaque(s.horizon));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return (long)split * w;
    }

    private static Raylib_cs.Color Opaque(Mainline.Engine.Color c) => RlConvert.ToRaylib(new Mainline.Engine.Color(c.r, c.g, c.b, 1f));
}
