using System.Numerics;
using static Mainline.IconPainter.Shape;

namespace Mainline.IconPainter;

/// <summary>
/// The game's icon: the front of an electric locomotive, pantograph raised, on the title's yellow disc. Shapes
/// are painted in order over a clear background, each edge smoothed over one pixel.
/// </summary>
public static class IconArt
{
    private const uint Yellow = 0xF9CB28FF, Slate = 0x242C3AFF, Red = 0xC8352EFF, DarkRed = 0x93241FFF,
        Cream = 0xF4EBD0FF, Glass = 0x1E2A38FF, Shine = 0x5A7390FF, Lamp = 0xFFF6C8FF, Steel = 0x8A94A3FF;

    private static Vector2 V(float x, float y) => new(x, y);

    public static readonly IReadOnlyList<Shape> Shapes =
    [
        new Disc(V(0.5f, 0.5f), 0.47f, Yellow),
        new Ring(V(0.5f, 0.5f), 0.455f, 0.03f, Slate),
        // Pantograph over the roof.
        new Stroke(V(0.40f, 0.27f), V(0.50f, 0.17f), 0.018f, Slate),
        new Stroke(V(0.60f, 0.27f), V(0.50f, 0.17f), 0.018f, Slate),
        new Stroke(V(0.41f, 0.16f), V(0.59f, 0.16f), 0.022f, Slate),
        // Rails leading off under the buffers.
        new Stroke(V(0.38f, 0.80f), V(0.30f, 0.93f), 0.03f, Steel),
        new Stroke(V(0.62f, 0.80f), V(0.70f, 0.93f), 0.03f, Steel),
        // Body, roof and the cream band.
        new Box(V(0.5f, 0.53f), V(0.23f, 0.26f), 0.07f, Red),
        new Box(V(0.5f, 0.295f), V(0.20f, 0.035f), 0.03f, DarkRed),
        new Box(V(0.5f, 0.575f), V(0.23f, 0.028f), 0f, Cream),
        // Windscreens with a glint.
        new Box(V(0.415f, 0.42f), V(0.075f, 0.065f), 0.02f, Glass),
        new Box(V(0.585f, 0.42f), V(0.075f, 0.065f), 0.02f, Glass),
        new Stroke(V(0.37f, 0.45f), V(0.41f, 0.38f), 0.014f, Shine),
        new Stroke(V(0.54f, 0.45f), V(0.58f, 0.38f), 0.014f, Shine),
        // Head lamp on the roof, marker lamps low on the nose.
        new Disc(V(0.5f, 0.295f), 0.026f, Lamp),
        new Disc(V(0.345f, 0.66f), 0.024f, Lamp),
        new Disc(V(0.655f, 0.66f), 0.024f, Lamp),
        // Buffer beam and buffers.
        new Box(V(0.5f, 0.775f), V(0.25f, 0.028f), 0.01f, Slate),
        new Disc(V(0.33f, 0.775f), 0.032f, Steel),
        new Disc(V(0.67f, 0.775f), 0.032f, Steel),
    ];

    /// <summary>The icon as <paramref name="size"/> x <paramref name="size"/> pixels, RGBA, rows top to bottom.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        float pixel = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                Vector4 colour = Vector4.Zero;
                foreach (var shape in Shapes)
                    colour = Over(colour, shape.Rgba, Math.Clamp(0.5f - shape.Distance(p) / pixel, 0, 1));
                Store(pixels, (y * size + x) * 4, colour);
            }
        return pixels;
    }

    // Porter-Duff "over" with premultiplied colour.
    private static Vector4 Over(Vector4 below, uint rgba, float coverage)
    {
        var c = new Vector4(rgba >> 24, (rgba >> 16) & 0xFF, (rgba >> 8) & 0xFF, 255) / 255f;
        var top = new Vector4(c.X, c.Y, c.Z, 1) * coverage;
        return top + below * (1 - coverage);
    }

    private static void Store(byte[] pixels, int at, Vector4 premultiplied)
    {
        float a = premultiplied.W;
        var straight = a > 0 ? premultiplied / a : Vector4.Zero;
        pixels[at] = ToByte(straight.X);
        pixels[at + 1] = ToByte(straight.Y);
        pixels[at + 2] = ToByte(straight.Z);
        pixels[at + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
