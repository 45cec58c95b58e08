namespace Mainline.Game;

/// <summary>
/// Lays ballast, sleepers and rails along a ground-level path in pieces of <see cref="PointsPerPiece"/> points,
/// each piece one vertex-coloured mesh at three levels of detail that cameras choose by distance: whole
/// sleepers and full rail profiles near the camera; beyond <see cref="NearDistance"/> sleeper tops and plain
/// rail bars; beyond <see cref="SleeperDistance"/>, where a sleeper is under a pixel wide, no sleepers.
/// </summary>
public static class TrackPieces
{
    /// <summary>Path points per piece: pieces of about this length let cameras leave out what they do not see.</summary>
    public const int PointsPerPiece = 20;
    public const float NearDistance = 60f, SleeperDistance = 250f;
    public const float HalfGauge = 0.76f, BallastHeight = 0.35f, SleeperSpacing = 0.9f, DefaultRailTop = 0.68f;
    public static readonly Vector3 SleeperSize = new(2.6f, 0.14f, 0.26f);

    /// <summary>How much of the track a piece draws.</summary>
    public enum Detail { Full, Tops, Bare }

    private static readonly Mesh FullSleeper = Sleeper(withSides: true), SleeperTop = Sleeper(withSides: false);
    private static readonly Vector2[] Bed = TrackProfiles.Embankment(3.2f, 4.8f, BallastHeight), FullRail = TrackProfiles.Rail(),
        BarRail = TrackProfiles.LightRail();

    // The sleepers' path, the rails' base and one rail, by path length: pieces streamed in while driving reuse them.
    [ThreadStatic] private static Dictionary<int, (Vector3[] Sleepers, Vector3[] RailBase, Vector3[] Rail)>? _paths;

    /// <summary>The pieces of track along <paramref name="ground"/>, under <paramref name="parent"/>; rail tops <paramref name="railTop"/> above the path.</summary>
    public static void Lay(Transform parent, Vector3[] ground, TrackLook look, float railTop = DefaultRailTop)
    {
        for (int start = 0; start < ground.Length - 1; start += PointsPerPiece - 1)
        {
            var piece = ground[start..Math.Min(ground.Length, start + PointsPerPiece)];
            Tier(parent, "Track piece", Build(piece, look, railTop, Detail.Full), 0f, NearDistance);
            Tier(parent, "Track piece (far)", Build(piece, look, railTop, Detail.Tops), NearDistance, SleeperDistance);
            Tier(parent, "Track piece (distant)", Build(piece, look, railTop, Detail.Bare), SleeperDistance, float.PositiveInfinity);
        }
    }

    private static void Tier(Transform parent, string name, Mesh mesh, float from, float to)
    {
        var renderer = Drawn.Make(name, parent, mesh, Vector3.Zero).GetComponent<MeshRenderer>()!;
        renderer.minDrawDistance = from;
        renderer.maxDrawDistance = to;
    }

    /// <summary>One piece's mesh at a level of detail.</summary>
    public static Mesh Build(Vector3[] ground, TrackLook look, float railTop, Detail detail)
    {
        var b = MeshBuilder.Rent();
        Build(b, ground, look, railTop, detail);
        return b.ToMeshAndReturn(detail == Detail.Full ? "Track piece" : $"Track piece ({detail})");
    }

    /// <summary>One piece at a level of detail, added to <paramref name="b"/>.</summary>
    public static void Build(MeshBuilder b, Vector3[] ground, TrackLook look, float railTop, Detail detail)
    {
        var paths = Paths(ground.Length);
        MeshKit.ExtrudeAlong(b, Bed, ground, look.Ballast, closedProfile: false);
        if (detail != Detail.Bare)
        {
            var sleeper = detail == Detail.Full ? FullSleeper : SleeperTop;
            MeshKit.RepeatAlong(b, sleeper, Raise(ground, BallastHeight, paths.Sleepers), SleeperSpacing, look.Sleeper);
        }
        var profile = detail == Detail.Full ? FullRail : BarRail;
        var railBase = Raise(ground, railTop - TrackProfiles.RailHeight, paths.RailBase);
        foreach (float side in (ReadOnlySpan<float>)[-HalfGauge, HalfGauge])
        {
            TrackPath.Offset(railBase, side, paths.Rail);
            MeshKit.ExtrudeAlong(b, profile, paths.Rail, look.Rail, closedProfile: false);
        }
    }

    private static (Vector3[] Sleepers, Vector3[] RailBase, Vector3[] Rail) Paths(int length)
    {
        _paths ??= new();
        if (!_paths.TryGetValue(length, out var paths))
            _paths[length] = paths = (new Vector3[length], new Vector3[length], new Vector3[length]);
        return paths;
    }

    // A sleeper standing on the ballast, its length across the path: the top, and with sides the four faces
    // round it (the underside lies on the ballast and is never seen).
    private static Mesh Sleeper(bool withSides)
    {
        var b = MeshBuilder.Rent();
        Vector3 h = SleeperSize * 0.5f;
        float top = SleeperSize.Y;
        b.AddQuad(new(-h.X, top, -h.Z), new(h.X, top, -h.Z), new(h.X, top, h.Z), new(-h.X, top, h.Z), Vector3.UnitY, Vector2.Zero, Vector2.One);
        if (withSides)
        {
            foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                b.AddQuad(new(-h.X, 0, s * h.Z), new(h.X, 0, s * h.Z), new(h.X, top, s * h.Z), new(-h.X, top, s * h.Z), new Vector3(0, 0, s), Vector2.Zero, Vector2.One);
                b.AddQuad(new(s * h.X, 0, -h.Z), new(s * h.X, 0, h.Z), new(s * h.X, top, h.Z), new(s * h.X, top, -h.Z), new Vector3(s, 0, 0), Vector2.Zero, Vector2.One);
            }
        }
        return b.ToMeshAndReturn(withSides ? "Sleeper" : "Sleeper top");
    }

    private static Vector3[] Raise(Vector3[] path, float y, Vector3[] into)
    {
        for (int i = 0; i < into.Length; i++) into[i] = path[i] + new Vector3(0, y, 0);
        return into;
    }
}
