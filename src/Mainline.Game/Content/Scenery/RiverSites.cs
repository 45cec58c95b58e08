namespace Mainline.Game;

/// <summary>
/// Where a river crosses under the line: on every fifth piece, at the first track point (from a quarter of the
/// way along) where the line runs straight over the bridge, well clear of stations, halts, loops and level
/// crossings, and where the river's whole course across the country meets no other line or yard.
/// </summary>
public static class RiverSites
{
    public const float HalfLength = 450f, HalfWidth = 17f;
    /// <summary>Room kept between a river and a level crossing along the line.</summary>
    public const float CrossingRoom = 150f;
    private const float BridgeEnd = 30f, CourseStep = 15f, CourseRoom = 12f;

    private static int[]? _points;
    private static (Vector3 At, Vector3 Across)[]? _rivers;

    /// <summary>The track point of piece <paramref name="number"/> its river crosses, or -1 when it has none.</summary>
    public static int PointOf(int number)
    {
        Build();
        return number >= 1 && number <= SceneryPlan.PieceCount ? _points![number - 1] : -1;
    }

    /// <summary>Whether something of radius <paramref name="room"/> at <paramref name="p"/> would stand in a river or on its banks.</summary>
    public static bool Near(Vector3 p, float room)
    {
        Build();
        foreach (var (at, across) in _rivers!)
        {
            var d = new Vector3(p.X - at.X, 0f, p.Z - at.Z);
            float along = Math.Clamp(Vector3.Dot(d, across), -HalfLength, HalfLength);
            if ((d - across * along).Length() < HalfWidth + room) return true;
        }
        return false;
    }

    private static void Build()
    {
        if (_points is not null) return;
        var points = new int[SceneryPlan.PieceCount];
        var rivers = new List<(Vector3, Vector3)>();
        for (int n = 1; n <= SceneryPlan.PieceCount; n++)
        {
            points[n - 1] = n % 5 == 2 ? Choose(n) : -1;
            if (points[n - 1] < 0) continue;
            var (p, heading, _) = SceneryPlan.Piece(n)[points[n - 1]];
            rivers.Add((new Vector3(p.X, 0f, p.Z), Vector3.Normalize(NetworkTrack.RightOf(heading))));
        }
        _rivers = rivers.ToArray();
        _points = points;
    }

    private static int Choose(int number)
    {
        var points = SceneryPlan.Piece(number);
        for (int k = Math.Max(1, points.Count / 4); k < points.Count - 1; k++)
            if (Fits(points, k)) return k;
        return -1;
    }

    private static bool Fits(IReadOnlyList<(Vector3 Point, Vector3 Heading, LineSpec Line)> points, int k)
    {
        var (p, heading, line) = points[k];
        if (SceneryLayout.NearStation(p) || !SceneryLayout.ClearOfStops(line, p)) return false;
        if (Vector3.Dot(Flat(points[k - 1].Heading), Flat(points[k + 1].Heading)) < 0.999f) return false;
        if (SceneryLayout.Crossings.Any(c => LinePath.FlatLength(c - p) < CrossingRoom)) return false;
        Vector3 right = NetworkTrack.RightOf(heading);
        for (float s = BridgeEnd; s <= HalfLength; s += CourseStep)
            for (int side = -1; side <= 1; side += 2)
            {
                var q = p + right * (side * s);
                if (!TrackClearance.IsClear(q, CourseRoom) || SceneryPlan.NearStation(q)) return false;
            }
        return true;
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
