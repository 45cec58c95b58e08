namespace Mainline.Engine;

/// <summary>
/// The visible part of an image as a convex polygon (a triangle fan from its first point), in fractions of the
/// picture's rectangle: (0, 0) bottom left, (1, 1) top right. The same fractions serve as texture coordinates.
/// </summary>
public static class ImageFill
{
    /// <summary>Most points a fill polygon has (a full radial fill: centre, start, four corners, start again).</summary>
    public const int MaxPoints = 7;

    private static readonly float[] CornerAngles = [45f, 135f, 225f, 315f];

    /// <summary>Writes the polygon into <paramref name="points"/> (at least <see cref="MaxPoints"/> long); returns the count (0 when nothing shows).</summary>
    public static int Polygon(Image image, Span<Vector2> points)
    {
        if (image.type != Image.Type.Filled) return Quad(0f, 0f, 1f, 1f, points);
        float f = image.fillAmount;
        if (f <= 0f) return 0;
        bool second = image.fillOrigin == Image.Origin.Second;
        return image.fillMethod switch
        {
            Image.FillMethod.Horizontal => second ? Quad(1f - f, 0f, 1f, 1f, points) : Quad(0f, 0f, f, 1f, points),
            Image.FillMethod.Vertical => second ? Quad(0f, 1f - f, 1f, 1f, points) : Quad(0f, 0f, 1f, f, points),
            _ => Radial(StartAngle(image.fillOrigin), f * 360f, image.fillClockwise ? -1f : 1f, points),
        };
    }

    private static int Quad(float x0, float y0, float x1, float y1, Span<Vector2> points)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x1, y0);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x0, y1);
        return 4;
    }

    private static float StartAngle(Image.Origin origin) => origin switch
    {
        Image.Origin.Second => 0f,    // right
        Image.Origin.Third => 90f,    // top
        Image.Origin.Fourth => 180f,  // left
        _ => 270f,                    // bottom
    };

    private static int Radial(float start, float sweep, float direction, Span<Vector2> points)
    {
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = Rim(start);
        // Corners passed on the way, nearest first: their angular distances from the start are distinct.
        Span<float> distances = stackalloc float[4];
        for (int i = 0; i < 4; i++) distances[i] = Mathx.Repeat((CornerAngles[i] - start) * direction, 360f);
        distances.Sort();
        foreach (float d in distances)
            if (d > 0f && d < sweep) points[n++] = Rim(start + d * direction);
        points[n++] = Rim(start + sweep * direction);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 Rim(float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        float t = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * t, 0.5f + s * t);
    }
}
