namespace Mainline.Game;

/// <summary>
/// The scenery cut into numbered pieces: the lines end to end, in the plan's order, split into equal stretches
/// by distance. Piece 76 is kept out of the cut (the staged activation never switches it on), so it holds
/// nothing; every other number from 1 to 77 holds one stretch.
/// </summary>
public static class SceneryPlan
{
    public const int PieceCount = 77, Unused = 76;
    public const float Spacing = 20f;
    /// <summary>No scenery within this distance of a main station's middle (its yards and junctions).</summary>
    public const float StationClearance = 420f;

    private static List<(Vector3 Point, Vector3 Heading, LineSpec Line)>[]? _pieces;
    private static List<int>[]? _along;

    /// <summary>The track points of piece <paramref name="number"/> (1 to 77), every <see cref="Spacing"/> units.</summary>
    public static IReadOnlyList<(Vector3 Point, Vector3 Heading, LineSpec Line)> Piece(int number)
    {
        if (_pieces is null) (_pieces, _along) = Cut();
        return number >= 1 && number <= PieceCount ? _pieces[number - 1] : Array.Empty<(Vector3, Vector3, LineSpec)>();
    }

    /// <summary>Which point of its own line (counted from the line's first station) track point <paramref name="k"/>
    /// of piece <paramref name="number"/> is.</summary>
    public static int Along(int number, int k)
    {
        Piece(number);
        return _along![number - 1][k];
    }

    private static (List<(Vector3, Vector3, LineSpec)>[], List<int>[]) Cut()
    {
        var all = NetworkPlan.Lines.SelectMany(line => NetworkGeometry.Samples(line, Spacing).Select((s, i) => (s.Point, s.Heading, line, i))).ToList();
        var pieces = new List<(Vector3, Vector3, LineSpec)>[PieceCount];
        var along = new List<int>[PieceCount];
        for (int i = 0; i < PieceCount; i++) (pieces[i], along[i]) = (new(), new());
        int used = PieceCount - 1;
        for (int k = 0; k < all.Count; k++)
        {
            int slot = k * used / all.Count;
            int number = slot + 1 >= Unused ? slot + 2 : slot + 1;
            var (point, heading, line, index) = all[k];
            pieces[number - 1].Add((point, heading, line));
            along[number - 1].Add(index);
        }
        return (pieces, along);
    }

    /// <summary>How far from its track point the scenery reaches: the farthest skyline peak and its slope.</summary>
    public const float Reach = 1100f;

    /// <summary>Whether a track point of piece <paramref name="number"/> lies within <paramref name="reach"/> of <paramref name="at"/> (on the ground).</summary>
    public static bool Within(int number, Vector3 at, float reach)
    {
        float reach2 = reach * reach;
        foreach (var (point, _, _) in Piece(number))
        {
            float dx = point.X - at.X, dz = point.Z - at.Z;
            if (dx * dx + dz * dz < reach2) return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="p"/> lies within <see cref="StationClearance"/> and <paramref name="room"/> more of a main station's middle.</summary>
    public static bool NearStation(Vector3 p, float room = 0f) => WithinOfStation(p, StationClearance + room);

    /// <summary>Whether <paramref name="p"/> lies within <paramref name="distance"/> of a main station's middle (on the ground).</summary>
    public static bool WithinOfStation(Vector3 p, float distance)
    {
        foreach (var s in NetworkPlan.Stations)
            if (LinePath.FlatLength(s.Position - p) < distance) return true;
        return false;
    }
}
