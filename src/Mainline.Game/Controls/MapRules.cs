namespace Mainline.Game;

/// <summary>
/// Where the route map camera may go and how far it zooms: x and z of its position, its orthographic size, the
/// world units one pixel of drag moves it and the step of the zoom buttons.
/// </summary>
public readonly record struct MapLimits(float MinX, float MaxX, float MinZ, float MaxZ, float MinSize, float MaxSize,
    float UnitsPerPixel, float ZoomStep)
{
    /// <summary>The India map the routes are laid on.</summary>
    public static readonly MapLimits India = new(-5000f, 5000f, -9000f, -1000f, 3000f, 7000f, 5f, 1000f);

    /// <summary>Closest zoom of a framed map, as a share of its widest.</summary>
    public const float ClosestShare = 0.25f;
    /// <summary>Screen pixels of drag that move a framed map by its widest half-size.</summary>
    public const float PixelsPerHalfView = 360f;

    /// <summary>
    /// Limits for a map that opens at <paramref name="centre"/> with half-size <paramref name="size"/>: the widest zoom is
    /// the opening one, the closest a quarter of it, and the centre stays within one half-size of where it opened.
    /// </summary>
    public static MapLimits Framing(Vector3 centre, float size)
    {
        float closest = size * ClosestShare;
        return new MapLimits(centre.X - size, centre.X + size, centre.Z - size, centre.Z + size, closest, size,
            size / PixelsPerHalfView, (size - closest) / 3f);
    }

    public float ClampSize(float size) => Mathx.Clamp(size, MinSize, MaxSize);

    /// <summary>Where the camera goes for a finger moved from <paramref name="from"/> to <paramref name="to"/>
    /// (screen pixels): up the screen is towards smaller x, right towards larger z.</summary>
    public Vector3 Pan(Vector3 start, Vector3 from, Vector3 to, float height)
    {
        float x = Mathx.Clamp(start.X - (to.Y - from.Y) * UnitsPerPixel, MinX, MaxX);
        float z = Mathx.Clamp(start.Z + (to.X - from.X) * UnitsPerPixel, MinZ, MaxZ);
        return new Vector3(x, height, z);
    }

    /// <summary>The camera place nearest <paramref name="position"/> within these limits, at <paramref name="height"/>.</summary>
    public Vector3 Clamp(Vector3 position, float height)
        => new(Mathx.Clamp(position.X, MinX, MaxX), height, Mathx.Clamp(position.Z, MinZ, MaxZ));

    /// <summary>
    /// The camera place for a zoom from <paramref name="oldSize"/> to <paramref name="newSize"/> about the point
    /// <paramref name="about"/>: that point keeps its place on screen (as far as the limits allow).
    /// </summary>
    public Vector3 ZoomAbout(Vector3 centre, Vector3 about, float oldSize, float newSize)
    {
        float k = oldSize > 0f ? newSize / oldSize : 1f;
        return Clamp(about + (centre - about) * k, centre.Y);
    }

    /// <summary>True when the map camera's place and size lie within these limits.</summary>
    public bool Holds(Vector3 position, float size)
        => position.X >= MinX && position.X <= MaxX && position.Z >= MinZ && position.Z <= MaxZ && size >= MinSize && size <= MaxSize;
}

/// <summary>The route map's pan gesture and pinch.</summary>
public static class MapRules
{
    public const float PanDeadZone = 5f;

    /// <summary>A pan starts only once the finger has moved more than the dead zone on either axis.</summary>
    public static bool IsPan(Vector3 from, Vector3 to)
        => MathF.Abs(to.X - from.X) > PanDeadZone || MathF.Abs(to.Y - from.Y) > PanDeadZone;

    /// <summary>The pinch accumulator after one frame: pinching in (fingers closer) asks for a larger size.</summary>
    public static float Pinch(float accumulator, float previousDistance, float currentDistance, float speed)
        => accumulator + (previousDistance - currentDistance) * speed;
}
