namespace Mainline.Game;

/// <summary>
/// Procedural pictures of the HUD, drawn white on transparent so renderers tint them: rounded panels, arrows
/// and discs. Each picture is made once per size and shared.
/// </summary>
public static class HudIcons
{
    private const int PixelsPerUnit = 64;
    private static readonly Dictionary<(int, int, int), Sprite> Panels = new();
    private static readonly Dictionary<int, Sprite> Arrows = new();
    private static Sprite? _disc;

    /// <summary>A rounded rectangle <paramref name="width"/> x <paramref name="height"/> world units.</summary>
    public static Sprite Panel(float width, float height, float radius)
    {
        var key = ((int)MathF.Round(width * PixelsPerUnit), (int)MathF.Round(height * PixelsPerUnit), (int)MathF.Round(radius * PixelsPerUnit));
        if (Panels.TryGetValue(key, out var sprite)) return sprite;
        var (w, h) = (Math.Max(4, key.Item1), Math.Max(4, key.Item2));
        int r = Math.Min(key.Item3, Math.Min(w, h) / 2);
        sprite = r == 0 ? Plain($"Panel{w}x{h}", w, h) : Draw($"Panel{w}x{h}", w, h, (x, y) => RoundedRectDistance(x, y, w, h, r), r);
        Panels[key] = sprite;
        return sprite;
    }

    /// <summary>An arrow pointing at <paramref name="degrees"/> (0 up, 90 right, -90 left, 180 down), one unit square.</summary>
    public static Sprite Arrow(int degrees)
    {
        if (Arrows.TryGetValue(degrees, out var sprite)) return sprite;
        const int size = PixelsPerUnit;
        float a = degrees * Mathx.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        sprite = Draw($"Arrow{degrees}", size, size, (x, y) =>
        {
            // Rotate the pixel into the frame of an upward arrow centred in the square.
            float px = x - size / 2f, py = y - size / 2f;
            return ArrowDistance(px * c - py * s, px * s + py * c, size);
        });
        Arrows[degrees] = sprite;
        return sprite;
    }

    public static Sprite Disc() => _disc ??= Draw("Disc", PixelsPerUnit, PixelsPerUnit,
        (x, y) => Vector2.Distance(new Vector2(x, y), new Vector2(PixelsPerUnit / 2f)) - PixelsPerUnit / 2f + 1f);

    // A rectangle with square corners is white all over: as few pixels of its shape as powers of two allow,
    // shown at the same size in units.
    private static Sprite Plain(string name, int w, int h)
    {
        int scale = 1;
        while (w % (scale * 2) == 0 && h % (scale * 2) == 0) scale *= 2;
        var texture = new Texture2D(w / scale, h / scale) { name = name, wrapMode = TextureWrapMode.Clamp };
        return Sprite.Create(texture, (float)PixelsPerUnit / scale);
    }

    // Signed distance in pixels: negative inside. The edge is smoothed over one pixel. Pixels at least
    // inset pixels in from every edge are wholly inside: they stay white, as the texture starts.
    private static Sprite Draw(string name, int w, int h, Func<float, float, float> distance, int inset = 0)
    {
        var texture = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
        {
            bool band = inset == 0 || y < inset || y >= h - inset;
            for (int x = 0; x < w; x++)
            {
                if (!band && x == inset) x = w - inset;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, Mathx.Clamp01(0.5f - distance(x + 0.5f, y + 0.5f))));
            }
        }
        texture.Apply();
        return Sprite.Create(texture, PixelsPerUnit);
    }

    private static float RoundedRectDistance(float x, float y, int w, int h, int r)
    {
        float qx = MathF.Abs(x - w / 2f) - (w / 2f - r);
        float qy = MathF.Abs(y - h / 2f) - (h / 2f - r);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    // An upward arrow: a triangle head (apex at the top) over a stem, in pixels about the square's centre.
    private static float ArrowDistance(float x, float y, int size)
    {
        float u = size / 64f;
        float stem = MathF.Max(MathF.Abs(x) - 7f * u, MathF.Max(-26f * u - y, y - 4f * u));
        var n = Vector2.Normalize(new Vector2(24f, 22f));
        float left = (-(x + 22f * u)) * n.X + (y - 2f * u) * n.Y;
        float right = (x - 22f * u) * n.X + (y - 2f * u) * n.Y;
        float head = MathF.Max(2f * u - y, MathF.Max(left, right));
        return MathF.Min(stem, head);
    }
}
