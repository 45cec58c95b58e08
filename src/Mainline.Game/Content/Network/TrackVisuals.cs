namespace Mainline.Game;

/// <summary>
/// Ballast, sleepers and both rails (the shared <see cref="TrackPieces"/> look) along every segment of the network, in pieces of about
/// <see cref="PieceLength"/> units, one mesh each, so the cameras leave out the pieces they do not see.
/// Where the line runs raised on a grade, an earth bank carries it down to the ground. The pieces are made
/// as the camera comes near them (<see cref="TrackStreamer"/>): those round the point given to <see cref="Build"/> at once.
/// </summary>
public static class TrackVisuals
{
    public const float PieceLength = 160f, Step = 8f;
    private static readonly Color Earth = new(0.5f, 0.42f, 0.3f);

    public static TrackStreamer Build(Transform parent, NetworkTrack network, Vector3 near)
    {
        var root = new GameObject("Track", parent, Vector3.Zero);
        var streamer = root.AddComponent<TrackStreamer>();
        foreach (var (segment, _) in network.Segments) Cut(streamer, segment);
        streamer.BuildAround(near, int.MaxValue);
        return streamer;
    }

    /// <summary>Ground-level points along a segment, at most <paramref name="step"/> apart.</summary>
    public static Vector3[] Path(RailSegment segment, float step = Step)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(segment.length / step) + 1);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = segment.PointAt(segment.length * i / (n - 1)) - new Vector3(0, NetworkTrack.RailY, 0);
        return points;
    }

    private static void Cut(TrackStreamer streamer, RailSegment segment)
    {
        var path = Path(segment);
        int per = Math.Max(2, (int)(PieceLength / Step));
        for (int start = 0; start < path.Length - 1; start += per - 1) streamer.Pieces.Add(path[start..Math.Min(path.Length, start + per)]);
    }

    public static GameObject Make(Transform parent, Vector3[] piece) => PieceMeshObjects.Make("Track piece", parent, Piece(piece));

    // The shared track look with sleeper tops (their sides are never seen from the train), and an earth bank
    // under it where the line is raised.
    private static Mesh Piece(Vector3[] piece)
    {
        var b = MeshBuilder.Rent();
        float raised = Highest(piece);
        if (raised > 0.3f) MeshKit.ExtrudeAlong(b, Bank(raised), piece, Earth);
        TrackPieces.Build(b, piece, TrackLook.Standard, NetworkTrack.RailY, TrackPieces.Detail.Tops);
        return b.ToPooledMeshAndReturn("Track piece");
    }

    private static float Highest(Vector3[] points)
    {
        float y = float.NegativeInfinity;
        foreach (var p in points) y = MathF.Max(y, p.Y);
        return y;
    }

    [ThreadStatic] private static Vector2[]? _bank;

    // An earth bank under the ballast, reaching <paramref name="depth"/> down with sloped sides (one profile,
    // overwritten for each piece).
    private static Vector2[] Bank(float depth)
    {
        float top = 2.4f, foot = top + depth * 1.5f;
        var bank = _bank ??= new Vector2[4];
        (bank[0], bank[1], bank[2], bank[3]) = (new(foot, -depth), new(top, 0.02f), new(-top, 0.02f), new(-foot, -depth));
        return bank;
    }

}
