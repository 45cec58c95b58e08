namespace Mainline.Game;

/// <summary>Which way a lineside signal faces: to the trains running the line forward, back, or both.</summary>
[Flags]
public enum SignalFacing { None = 0, Forward = 1, Back = 2 }

/// <summary>
/// Where the lineside signals stand on each line: a home signal on each approach to a station (its yard and
/// junctions), a halt or a passing loop, facing the trains running in, and a pair of block signals, one each
/// way, every <see cref="BlockEvery"/> track points of open line between them. None stands by a level crossing
/// or on a bridge.
/// </summary>
public static class SignalSites
{
    /// <summary>Track points (of <see cref="SceneryPlan.Spacing"/> units) between block signals.</summary>
    public const int BlockEvery = 50;
    /// <summary>How far from a halt's or loop's middle its home signals stand: past the loop's switches.</summary>
    public const float StopRoom = NetworkTrack.LoopHalfLength + 120f;
    /// <summary>Track points a block signal keeps from a home signal.</summary>
    public const int HomeRoom = 15;
    /// <summary>Track points a home signal may stand farther out than the stop's edge, to keep clear of a crossing or a river.</summary>
    public const int HomeShift = 10;
    /// <summary>Room a signal keeps from a level crossing and a river.</summary>
    public const float Room = 60f;
    /// <summary>How far beside the middle of the line a signal stands.</summary>
    public const float Offset = 3.6f;

    private static Dictionary<LineSpec, Dictionary<int, SignalFacing>>? _lines;

    /// <summary>The signals at point <paramref name="along"/> of <paramref name="line"/> (see <see cref="SceneryPlan.Along"/>).</summary>
    public static SignalFacing At(LineSpec line, int along)
    {
        _lines ??= NetworkPlan.Lines.ToDictionary(l => l, Plan);
        return _lines.TryGetValue(line, out var sites) && sites.TryGetValue(along, out var facing) ? facing : SignalFacing.None;
    }

    private static Dictionary<int, SignalFacing> Plan(LineSpec line)
    {
        var points = NetworkGeometry.Samples(line, SceneryPlan.Spacing);
        var near = points.Select(p => NearStop(line, p.Point)).ToArray();
        var sites = new Dictionary<int, SignalFacing>();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (!near[i] && near[i + 1]) Home(sites, points, i, -1, SignalFacing.Forward);
            if (near[i] && !near[i + 1]) Home(sites, points, i + 1, 1, SignalFacing.Back);
        }
        var homes = sites.Keys.ToArray();
        for (int i = BlockEvery / 2; i < points.Count; i += BlockEvery)
            if (!near[i] && homes.All(h => Math.Abs(h - i) > HomeRoom))
                Add(sites, points[i].Point, i, SignalFacing.Forward | SignalFacing.Back);
        return sites;
    }

    // A home signal at the first point outside the stop, or, when a crossing or a river is there, a few points
    // farther out (step: -1 back along the line, 1 on along it).
    private static void Home(Dictionary<int, SignalFacing> sites, List<(Vector3 Point, Vector3 Heading)> points, int i, int step, SignalFacing facing)
    {
        for (int j = i; j >= 0 && j < points.Count && Math.Abs(j - i) <= HomeShift; j += step)
            if (Add(sites, points[j].Point, j, facing)) return;
    }

    private static bool Add(Dictionary<int, SignalFacing> sites, Vector3 at, int i, SignalFacing facing)
    {
        if (RiverSites.Near(at, Room) || SceneryLayout.Crossings.Any(c => LinePath.FlatLength(c - at) < Room)) return false;
        sites[i] = sites.GetValueOrDefault(i) | facing;
        return true;
    }

    // Within a station's clearance (its yard and junctions), or beside a halt or a loop of the line.
    private static bool NearStop(LineSpec line, Vector3 p)
        => SceneryLayout.NearStation(p) || line.Way.Any(w => (w.Kind == WayKind.Middle || w.IsLoop) && LinePath.FlatLength(w.Position - p) < StopRoom);
}
