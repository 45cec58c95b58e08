namespace Mainline.Game;

/// <summary>
/// Where scenery may stand: not on or beside any line of the network, nor on a station's yard (its platforms,
/// building and the switches at its ends). Built once from the plan: the lines' points in a grid of
/// <see cref="Cell"/>-unit squares, and a keep-out box along each station.
/// </summary>
public static class TrackClearance
{
    public const float Cell = 50f, Spacing = 6f;
    /// <summary>Keep-out of a main station: along its axis past both ends and their switches, and across it.</summary>
    public const float MainAlong = StationBuilder.MainHalf + 330f, MainAcross = 32f;
    public const float MiddleAlong = StationBuilder.MiddleHalf + 40f, MiddleAcross = 30f;
    /// <summary>Keep-out of a passing loop: the loop track beside the line and its switches.</summary>
    public const float LoopAlong = NetworkTrack.LoopHalfLength + 80f, LoopAcross = NetworkTrack.LoopSpacing + 4f;

    private static Dictionary<(int, int), List<Vector3>>? _grid;
    private static List<(Vector3 Centre, Vector3 Axis, float Along, float Across)>? _yards;

    /// <summary>True when <paramref name="p"/> is at least <paramref name="room"/> from every line and outside every
    /// station yard.</summary>
    public static bool IsClear(Vector3 p, float room) => !InYard(p) && !NearLine(p, room);

    /// <summary>True when <paramref name="p"/> lies in a station's yard or beside a passing loop.</summary>
    public static bool InYard(Vector3 p)
    {
        Build();
        foreach (var y in _yards!)
        {
            var d = new Vector3(p.X - y.Centre.X, 0f, p.Z - y.Centre.Z);
            float along = Vector3.Dot(d, y.Axis);
            if (MathF.Abs(along) < y.Along && (d - y.Axis * along).Length() < y.Across) return true;
        }
        return false;
    }

    /// <summary>True when a point of a line (sampled every <see cref="Spacing"/> units) is within <paramref name="room"/>.</summary>
    public static bool NearLine(Vector3 p, float room)
    {
        Build();
        var (cx, cz) = Key(p);
        float room2 = room * room;
        int cells = Math.Max(1, (int)MathF.Ceiling(room / Cell));
        for (int i = cx - cells; i <= cx + cells; i++)
            for (int j = cz - cells; j <= cz + cells; j++)
                if (_grid!.TryGetValue((i, j), out var points))
                    foreach (var q in points)
                    {
                        float dx = q.X - p.X, dz = q.Z - p.Z;
                        if (dx * dx + dz * dz < room2) return true;
                    }
        return false;
    }

    private static (int, int) Key(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));

    private static void Build()
    {
        if (_grid is not null) return;
        var grid = new Dictionary<(int, int), List<Vector3>>();
        var yards = new List<(Vector3, Vector3, float, float)>();
        foreach (var s in NetworkPlan.Stations) yards.Add((s.Position, NetworkTrack.Heading(s.AxisYaw), MainAlong, MainAcross));
        foreach (var line in NetworkPlan.Lines)
        {
            foreach (var (point, _) in NetworkGeometry.Samples(line, Spacing))
            {
                var key = Key(point);
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = new List<Vector3>();
                list.Add(point);
            }
            foreach (var s in NetworkGeometry.PathOf(line).Stretches)
            {
                var way = line.Way[s.Waypoint];
                var axis = Vector3.Normalize(s.Direction);
                if (way.Kind == WayKind.Middle) yards.Add((s.Centre, axis, MiddleAlong, MiddleAcross));
                if (way.IsLoop) yards.Add((s.Centre, axis, LoopAlong, LoopAcross));
            }
        }
        _yards = yards;
        _grid = grid;
    }
}
