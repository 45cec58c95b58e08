namespace Mainline.Game;

/// <summary>
/// The painted parts of a station, in the station's frame (track along z through the origin, the platform on
/// the +x side): platforms, the shelter on its pillars, the building, lamps, the footbridge and the waiting
/// crowd. One mesh per station.
/// </summary>
internal static class StationParts
{
    public const float PlatformX = 3.75f, PlatformWidth = 4.2f, PlatformTop = NetworkTrack.RailY + 1.0f;
    private static readonly Color Concrete = new(0.66f, 0.63f, 0.58f), Edge = new(0.9f, 0.82f, 0.2f), Pillar = new(0.2f, 0.32f, 0.5f);
    private static readonly Color Roof = new(0.45f, 0.5f, 0.52f), Glass = new(0.1f, 0.12f, 0.16f), Lamp = new(1f, 0.95f, 0.75f);
    // Parts standing on the ground or the platform show no bottom; walls, stair towers and a waiting person's legs
    // show only their sides (a trim, the span or the coat covers their tops).
    private const BoxFaces Standing = BoxFaces.All & ~BoxFaces.Bottom;

    public static void Platforms(MeshBuilder b, float half, bool both)
    {
        Platform(b, 1f, half * 2f);
        if (both) Platform(b, -1f, half * 1.6f);
    }

    // A platform on the side of the track that sign gives, with its yellow edge line.
    private static void Platform(MeshBuilder b, float sign, float length)
    {
        FigureBoxes.Add(b, new Vector3(sign * (PlatformX + PlatformWidth * 0.5f), PlatformTop * 0.5f, 0), new Vector3(PlatformWidth, PlatformTop, length), Concrete, Standing);
        FigureBoxes.Add(b, new Vector3(sign * (PlatformX + 0.25f), PlatformTop + 0.01f, 0), new Vector3(0.5f, 0.02f, length), Edge, Standing);
    }

    /// <summary>A long roof on two rows of pillars over the platform.</summary>
    public static void Shelter(MeshBuilder b, float half)
    {
        float x = PlatformX + PlatformWidth * 0.5f;
        for (float z = -half; z <= half + 0.1f; z += 10f)
        {
            StationShapes.Pole(b, new Vector3(x - 1.2f, PlatformTop + 1.7f, z), 0.12f, 3.4f, Pillar);
            StationShapes.Pole(b, new Vector3(x + 1.2f, PlatformTop + 1.7f, z), 0.12f, 3.4f, Pillar);
        }
        Paint.Turned(b, new Vector3(x, PlatformTop + 3.55f, 0), new Vector3(4.6f, 0.18f, half * 2f + 4f), new Vector3(0, 0, -4f), Roof);
        Paint.Box(b, new Vector3(x - 2.2f, PlatformTop + 3.3f, 0), new Vector3(0.1f, 0.5f, half * 2f + 4f), Pillar);
    }

    /// <summary>The station building behind the platform: walls, a row of arched windows and a parapet, with a
    /// clock tower on a main station.</summary>
    public static void Building(MeshBuilder b, float length, float height, RegionLook look, bool tower)
    {
        float x = PlatformX + PlatformWidth + 5f;
        FigureBoxes.Add(b, new Vector3(x, height * 0.5f, 0), new Vector3(10f, height, length), look.Wall, BoxFaces.Sides);
        Paint.Box(b, new Vector3(x, height + 0.3f, 0), new Vector3(10.6f, 0.6f, length + 0.6f), look.Trim);
        for (float z = -length * 0.5f + 3f; z < length * 0.5f - 2f; z += 4f)
            StationShapes.ArchedWindow(b, new Vector3(x - 5.05f, height * 0.25f, z), 1.6f, height * 0.4f, 0.55f, Glass);
        if (!tower) return;
        FigureBoxes.Add(b, new Vector3(x, height + 3f, 0), new Vector3(5f, 6f, 5f), look.Wall, BoxFaces.Sides);
        Paint.Box(b, new Vector3(x, height + 6.3f, 0), new Vector3(5.6f, 0.5f, 5.6f), look.Trim);
        StationShapes.Roof(b, new Vector3(x, height + 6.6f, 0), new Vector3(4.6f, 3.6f, 4.6f), look.Trim);
        Paint.Post(b, new Vector3(x - 2.52f, height + 3.5f, 0), 1.2f, 0.05f, new Color(0.95f, 0.95f, 0.9f));
    }

    /// <summary>Where the platform lamps stand along a platform of half-length <paramref name="half"/>.</summary>
    public static IEnumerable<float> LampSpots(float half)
    {
        for (float z = -half + 5f; z <= half - 5f; z += 22f) yield return z;
    }

    /// <summary>Height of a platform lamp's head.</summary>
    public const float LampY = PlatformTop + 4.4f;

    public static void Lamps(MeshBuilder b, float half)
    {
        foreach (float z in LampSpots(half))
        {
            StationShapes.Pole(b, new Vector3(PlatformX + 0.8f, PlatformTop + 2.2f, z), 0.06f, 4.4f, Pillar);
            Paint.Box(b, new Vector3(PlatformX + 0.5f, LampY, z), new Vector3(0.7f, 0.25f, 0.35f), Lamp);
        }
    }

    /// <summary>A footbridge over both tracks: two stair towers and the covered span.</summary>
    public static void Footbridge(MeshBuilder b, float z)
    {
        Color steel = new(0.3f, 0.36f, 0.4f);
        foreach (float x in new[] { PlatformX + 2.5f, -PlatformX - 2.5f })
            FigureBoxes.Add(b, new Vector3(x, PlatformTop + 3.5f, z), new Vector3(2.4f, 7f, 3f), steel, BoxFaces.Sides);
        Paint.Box(b, new Vector3(0, PlatformTop + 7.5f, z), new Vector3(PlatformX * 2f + 7.4f, 1.2f, 3f), steel);
        Paint.Box(b, new Vector3(0, PlatformTop + 8.4f, z), new Vector3(PlatformX * 2f + 7.6f, 0.2f, 3.4f), Roof);
    }

    /// <summary>Waiting people standing about the platform, in their bright clothes.</summary>
    public static void Crowd(MeshBuilder b, float half, int count, int seed)
    {
        var rng = new Random(seed);
        Color[] clothes = { new(0.85f, 0.2f, 0.25f), new(0.95f, 0.75f, 0.2f), new(0.2f, 0.55f, 0.35f), new(0.95f, 0.95f, 0.9f), new(0.35f, 0.3f, 0.75f), new(0.95f, 0.5f, 0.7f) };
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(PlatformX + 1.2f + (float)rng.NextDouble() * 2.6f, PlatformTop, -half * 0.8f + (float)rng.NextDouble() * half * 1.6f);
            Color c = clothes[rng.Next(clothes.Length)];
            FigureBoxes.Add(b, at + new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.9f, 0.3f), new Color(0.2f, 0.2f, 0.25f), BoxFaces.Sides);
            Paint.Box(b, at + new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.65f, 0.32f), c);
            StationShapes.Head(b, at + new Vector3(0, 1.7f, 0), new Vector3(0.28f, 0.3f, 0.28f), new Color(0.55f, 0.38f, 0.28f));
        }
    }
}
