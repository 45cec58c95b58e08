namespace Mainline.Game;

/// <summary>
/// Cross-sections of the line for <c>MeshKit.ExtrudeAlong</c>: (sideways, up), anticlockwise looking along
/// the path. Rails and the ballast bed are open profiles (extrude with closedProfile false): their undersides
/// are never seen.
/// </summary>
public static class TrackProfiles
{
    public const float RailHeight = 0.18f;
    private const float HeadHalfWidth = 0.036f;

    /// <summary>A rail head on a web and foot, centred on the path, its top <paramref name="height"/> above it; open underneath.</summary>
    public static Vector2[] Rail(float height = RailHeight)
    {
        float f = 0.075f, w = 0.02f, head = HeadHalfWidth, hh = height * 0.3f;
        return
        [
            new(f, 0), new(f, 0.02f), new(w, 0.035f), new(w, height - hh),
            new(head, height - hh), new(head, height), new(-head, height), new(-head, height - hh),
            new(-w, height - hh), new(-w, 0.035f), new(-f, 0.02f), new(-f, 0),
        ];
    }

    /// <summary>The rail as it reads from afar: a bar as wide as the head, sides and top only.</summary>
    public static Vector2[] LightRail(float height = RailHeight)
        => [new(HeadHalfWidth, 0), new(HeadHalfWidth, height), new(-HeadHalfWidth, height), new(-HeadHalfWidth, 0)];

    /// <summary>A solid block <paramref name="width"/> wide and <paramref name="height"/> tall standing on the path (platforms).</summary>
    public static Vector2[] Block(float width, float height)
    {
        float h = width * 0.5f;
        return [new(-h, 0), new(h, 0), new(h, height), new(-h, height)];
    }

    /// <summary>An open top surface <paramref name="width"/> wide, for a road or ballast top; extrude with closedProfile false.</summary>
    public static Vector2[] Strip(float width, float height = 0f)
    {
        float h = width * 0.5f;
        return [new(h, height), new(-h, height)];
    }

    /// <summary>A ballast bed: sloped sides, flat top <paramref name="topWidth"/> wide; open underneath.</summary>
    public static Vector2[] Embankment(float topWidth, float bottomWidth, float height)
    {
        float t = topWidth * 0.5f, b = bottomWidth * 0.5f;
        return [new(b, 0), new(t, height), new(-t, height), new(-b, 0)];
    }
}
