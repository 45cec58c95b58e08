using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The sky a camera clears to: a vertical gradient from the sky colour overhead to the horizon colour at the
/// horizon line (<see cref="SkyBand"/>), over a clear to the horizon colour, which shows below it.
/// </summary>
internal static class SkyDrawer
{
    /// <summary>Draws in a viewport of <paramref name="w"/> x <paramref name="h"/> pixels with a 2D projection set up by the caller; the pixels it covered.</summary>
    public static long Draw(Camera cam, RenderWorld world, int w, int h)
    {
        var s = BackendAccess.Look(world);
        int split = SkyBand.Rows(cam, h);
        if (split > 0) Raylib.DrawRectangleGradientV(0, 0, w, split, RlConvert.ToRaylib(s.sky), RlConvert.ToRaylib(s.horizon));
        return (long)split * w;
    }
}
