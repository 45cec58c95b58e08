namespace Mainline.Engine;

/// <summary>
/// The screen pixels the canvas pass fills: every drawn image's picture inside its mask and the screen (texts
/// are glyph quads, small beside the images under them, and are not counted). An opaque plain image over the
/// whole screen hides what its canvas drew before it, so drawing starts at the last such cover.
/// </summary>
public static class CanvasFill
{
    private const float Invisible = 0.5f / 255f;

    /// <summary>Pixels the image fills when drawn in <paramref name="rect"/>; 0 when it is see-through.</summary>
    public static long Pixels(Image image, Rect rect, RectTransform element, int screenWidth, int screenHeight)
    {
        if (image.drawColor.a < Invisible) return 0;
        var p = image.PictureRect(rect);
        float x0 = MathF.Max(p.x, 0f), y0 = MathF.Max(p.y, 0f);
        float x1 = MathF.Min(p.xMax, screenWidth), y1 = MathF.Min(p.yMax, screenHeight);
        if (BackendAccess.ClipOf(element, out var clip))
        {
            x0 = MathF.Max(x0, clip.x);
            y0 = MathF.Max(y0, clip.y);
            x1 = MathF.Min(x1, clip.xMax);
            y1 = MathF.Min(y1, clip.yMax);
        }
        return x1 <= x0 || y1 <= y0 ? 0 : (long)MathF.Round((x1 - x0) * (y1 - y0));
    }

    /// <summary>The first element of the canvas's draw order that can show: the last opaque full-screen cover, or 0.</summary>
    public static int FirstShown(Canvas canvas, int screenWidth, int screenHeight)
    {
        var elements = canvas.drawOrder;
        for (int i = elements.Count - 1; i > 0; i--)
            if (Covers(elements[i], screenWidth, screenHeight)) return i;
        return 0;
    }

    /// <summary>Whether the element is a shown, unmasked, opaque plain image over the whole screen.</summary>
    public static bool Covers(RectTransform element, int screenWidth, int screenHeight)
    {
        if (BackendAccess.GraphicOf(element) is not Image { isActiveAndEnabled: true } image) return false;
        if (image.sprite is not null || image.type != Image.Type.Simple || image.drawColor.a < 1f) return false;
        if (BackendAccess.ClipOf(element, out _)) return false;
        var p = image.PictureRect(element.screenRect);
        return p.x <= 0f && p.y <= 0f && p.xMax >= screenWidth && p.yMax >= screenHeight;
    }

    /// <summary>Pixels every live root canvas fills in a frame of this size, after laying them out.</summary>
    public static long Count(CanvasSystem system, int screenWidth, int screenHeight)
    {
        system.LayoutAll(screenWidth, screenHeight);
        long pixels = 0;
        var canvases = system.canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.isActiveAndEnabled || !CanvasSystem.IsRoot(canvas)) continue;
            var elements = canvas.drawOrder;
            for (int i = FirstShown(canvas, screenWidth, screenHeight); i < elements.Count; i++)
                if (BackendAccess.GraphicOf(elements[i]) is Image { isActiveAndEnabled: true } image)
                    pixels += Pixels(image, elements[i].screenRect, elements[i], screenWidth, screenHeight);
        }
        return pixels;
    }
}
