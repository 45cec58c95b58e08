/*
 * Converts float colours to Raylib's bytes, clamping each channel first: 0.5 gives 128, 1.7 gives
 * 255.
 */
using Color = Mainline.Engine.Color;

namespace Mainline.Desktop.Canvas;

internal static class CanvasColors
{
    public static Raylib_cs.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
