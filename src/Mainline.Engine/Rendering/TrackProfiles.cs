namespace Mainline.Engine;

/// <summary>Cross-sections for <see cref="MeshKit.ExtrudeAlong"/>: (sideways, up), anticlockwise looking along the path.</summary>
public static class TrackProfiles
{
    /// <summary>A rail head on a web and foot, centred on the path, its top <paramref name="height"/> above it.</summary>
    public static Vector2[] Rail(float height = 0.18f)
    {
        float f = 0.075f, w = 0.02f, head = 0.036f, hh = height * 0.3f;
        return new Vector2[]
        {
            new(-f, 0), new(f, 0), new(f, 0.02f), new(w, 0.035f), new(w, height - hh),
            new(head, height - hh), new(head, height), new(-head, height), new(-head, height - hh),
            new(-w, height - hh), new(-w, 0.035f), new(-f, 0.02f),
        };
    }

    /// <summary>A solid block <paramref name="width"/> wide and <paramref name="height"/> tall standing on the path (platforms).</summary>
    public static Vector2[] Block(float width, float height)
    {
        float h = width * 0.5f;
        return new Vector2[] { new(-h, 0), new(h, 0), new(h, height), new(-h, height) };
    }

    /// <summary>An open top surface <paramref name="width"/> wide, for a road or ballast top; extrude with closedProfile false.</summary>
    public static Vector2[] Strip(float width, float height = 0f)
    {
        float h = width * 0.5f;
        return new Vector2[] { new(h, height), new(-h, height) };
    }

    /// <summary>A ballast bed: sloped sides, flat top <paramref name="topWidth"/> wide.</summary>
    public static Vector2[] Embankment(float topWidth, float bottomWidth, float height)
    {
        float t = topWidth * 0.5f, b = bottomWidth * 0.5f;
        return new Vector2[] { new(b, 0), new(t, height), new(-t, height), new(-b, 0) };
    }
}
