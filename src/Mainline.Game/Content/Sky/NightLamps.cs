namespace Mainline.Game;

/// <summary>
/// The light of lamps after dark, drawn rather than computed: lamp heads that glow at their own colour and
/// soft pools of warm light on the ground under them, faded to nothing at their edge. A station's lamps and the
/// locomotive's headlight are each two meshes, so lighting a level costs a few draws.
/// </summary>
public static class NightLamps
{
    public const string StationLampsName = "Night lamps";
    /// <summary>Lamp heads: at their own colour, whatever the light.</summary>
    public static readonly Material Glow = new(Color.white, "Lamp glow") { unlit = true };
    /// <summary>Pools of light: at their own colour, see-through by their vertices' alpha.</summary>
    public static readonly Material Pool = new(new Color(1f, 1f, 1f, 0.99f), "Lamp pool") { unlit = true };
    public static readonly Color Warm = new(1f, 0.86f, 0.55f);
    private const int DiscSides = 12;
    private const float PoolHalfWidth = 2.1f, PoolHalfLength = 7.5f, PoolAlpha = 0.62f;

    /// <summary>A station's lit lamps, off, under <paramref name="root"/>: a glow under each lamp head and a
    /// pool of light on the platform below it.</summary>
    public static GameObject Station(Transform root, float half)
    {
        var lamps = new GameObject(StationLampsName, root, Vector3.Zero);
        var glow = MeshBuilder.Rent();
        var pools = MeshBuilder.Rent();
        float poolX = StationParts.PlatformX + PoolHalfWidth;
        foreach (float z in StationParts.LampSpots(half))
        {
            Paint.Box(glow, new Vector3(StationParts.PlatformX + 0.5f, StationParts.LampY - 0.14f, z), new Vector3(0.74f, 0.06f, 0.4f), Warm);
            Disc(pools, new Vector3(poolX, StationParts.PlatformTop + 0.03f, z), PoolHalfWidth, PoolHalfLength, PoolAlpha);
        }
        MeshObjects.Create("Lamp glow", glow.ToMeshAndReturn("Lamp glow"), Glow, Vector3.Zero, lamps.transform);
        MeshObjects.Create("Lamp pools", pools.ToMeshAndReturn("Lamp pools"), Pool, Vector3.Zero, lamps.transform);
        lamps.SetActive(false);
        return lamps;
    }

    /// <summary>A flat ellipse of warm light facing up, <paramref name="alpha"/> at its centre and clear at its rim.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, float halfX, float halfZ, float alpha)
    {
        int middle = b.AddVertex(centre, Vector3.UnitY, Vector2.Zero, Warm.WithAlpha(alpha));
        int first = -1, previous = -1;
        for (int i = 0; i < DiscSides; i++)
        {
            float angle = i * MathF.Tau / DiscSides;
            var rim = centre + new Vector3(MathF.Cos(angle) * halfX, 0f, MathF.Sin(angle) * halfZ);
            int v = b.AddVertex(rim, Vector3.UnitY, Vector2.Zero, Warm.WithAlpha(0f));
            if (previous >= 0) b.AddTriangle(middle, previous, v, Vector3.UnitY);
            else first = v;
            previous = v;
        }
        b.AddTriangle(middle, previous, first, Vector3.UnitY);
    }

    /// <summary>A round lamp seen head on, facing +z: <paramref name="alpha"/> at its centre, fading to
    /// <paramref name="rimAlpha"/> at its rim.</summary>
    public static void Lens(MeshBuilder b, float radius, float alpha, float rimAlpha)
    {
        int middle = b.AddVertex(Vector3.Zero, Vector3.UnitZ, Vector2.Zero, Warm.WithAlpha(alpha));
        int first = -1, previous = -1;
        for (int i = 0; i < DiscSides; i++)
        {
            float angle = i * MathF.Tau / DiscSides;
            int v = b.AddVertex(new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f), Vector3.UnitZ, Vector2.Zero, Warm.WithAlpha(rimAlpha));
            if (previous >= 0) b.AddTriangle(middle, previous, v, Vector3.UnitZ);
            else first = v;
            previous = v;
        }
        b.AddTriangle(middle, previous, first, Vector3.UnitZ);
    }

    /// <summary>A beam's pool: a strip on the ground from <paramref name="near"/> to <paramref name="far"/> ahead
    /// (along +z), widening as it goes and fading to nothing at its far end and its sides.</summary>
    public static void Beam(MeshBuilder b, float y, float near, float far, float nearHalfWidth, float farHalfWidth, float alpha)
    {
        const int Steps = 6;
        int[] previous = new int[3];
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps, z = near + (far - near) * t, half = nearHalfWidth + (farHalfWidth - nearHalfWidth) * t;
            float a = alpha * (1f - t) * (1f - t);
            int left = b.AddVertex(new Vector3(-half, y, z), Vector3.UnitY, Vector2.Zero, Warm.WithAlpha(0f));
            int centre = b.AddVertex(new Vector3(0f, y, z), Vector3.UnitY, Vector2.Zero, Warm.WithAlpha(a));
            int right = b.AddVertex(new Vector3(half, y, z), Vector3.UnitY, Vector2.Zero, Warm.WithAlpha(0f));
            if (i > 0)
            {
                Quad(b, previous[0], previous[1], centre, left);
                Quad(b, previous[1], previous[2], right, centre);
            }
            (previous[0], previous[1], previous[2]) = (left, centre, right);
        }
    }

    private static void Quad(MeshBuilder b, int a, int c, int d, int e)
    {
        b.AddTriangle(a, c, d, Vector3.UnitY);
        b.AddTriangle(a, d, e, Vector3.UnitY);
    }
}
