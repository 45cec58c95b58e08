namespace Mainline.Game;

/// <summary>
/// Fits a surveyed line to the track it must become: every intermediate station and passing loop needs its
/// straight, clear of the straights at the line's ends and of each other. Stations are kept first, then the
/// loops that still fit between them; bends that fall on a kept straight are dropped.
/// </summary>
public static class LineFit
{
    /// <summary>Room kept between one straight and the next, for the curve between them.</summary>
    public const float Gap = 140f;
    /// <summary>How far a line runs from a station's middle before its own way begins (the station's straight,
    /// a junction's trunk and branch, and the straight leading out).</summary>
    public const float EndZone = LinePath.StationHalf + NetworkTrack.TrunkLength + 150f + LinePath.Lead + LinePath.Margin + EndTurn;
    /// <summary>Room for the turn from a station's axis onto the line's own heading.</summary>
    public const float EndTurn = 300f;

    public static LineSpec Fit(LineSpec line)
    {
        var start = NetworkPlan.Station(line.From.Station).Position;
        var end = NetworkPlan.Station(line.To.Station).Position;
        var chain = Chainage(start, end, line.Way, out float total);
        var placed = Place(line.Way, chain, total);
        var loops = LoopsAtStations(line.Way, chain, placed);
        var way = new List<Waypoint>();
        for (int i = 0; i < line.Way.Length; i++)
        {
            var w = line.Way[i];
            if (w.Kind == WayKind.Bend)
            {
                if (placed.All(p => MathF.Abs(chain[i] - p.At) > Half(line.Way[p.Index]) + Gap)) way.Add(w);
                continue;
            }
            foreach (var p in placed.Where(p => p.Index == i))
                way.Add(Moved(loops.TryGetValue(i, out var side) ? w with { StationLoop = side } : w, PointAt(start, end, line.Way, p.At)));
        }
        way.Sort((a, b) => Along(start, end, line.Way, a).CompareTo(Along(start, end, line.Way, b)));
        return line with { Way = way.ToArray() };
    }

    /// <summary>Half the straight a station or loop needs, with room for the curves at its ends.</summary>
    public static float Half(Waypoint w) => (w.IsLoop ? LinePath.LoopHalf : LinePath.MiddleHalf) + LinePath.Margin;

    // Stations and loops in order along the line, each moved as little as it must to clear the ends and the one
    // before it, keeping room for the stations still to come; a loop with no room left is dropped.
    private static List<(int Index, float At)> Place(Waypoint[] way, float[] chain, float total)
    {
        var placed = new List<(int Index, float At)>();
        float free = EndZone;
        var order = Enumerable.Range(0, way.Length).Where(i => way[i].Kind != WayKind.Bend).OrderBy(i => chain[i]).ToList();
        for (int n = 0; n < order.Count; n++)
        {
            int i = order[n];
            float half = Half(way[i]) + Gap;
            float later = order.Skip(n + 1).Where(k => way[k].Kind == WayKind.Middle).Sum(k => 2f * (Half(way[k]) + Gap));
            float lo = free + half, hi = total - EndZone - half - later;
            if (lo > hi) continue;
            float at = Math.Clamp(chain[i], lo, hi);
            placed.Add((i, at));
            free = at + half;
        }
        return placed;
    }

    // A loop with no room of its own runs through the nearest intermediate station that has none yet.
    private static Dictionary<int, WayKind> LoopsAtStations(Waypoint[] way, float[] chain, List<(int Index, float At)> placed)
    {
        var loops = new Dictionary<int, WayKind>();
        for (int i = 0; i < way.Length; i++)
        {
            if (!way[i].IsLoop || placed.Any(p => p.Index == i)) continue;
            var station = placed.Where(p => way[p.Index].Kind == WayKind.Middle && !loops.ContainsKey(p.Index))
                .OrderBy(p => MathF.Abs(p.At - chain[i])).Select(p => (int?)p.Index).FirstOrDefault();
            if (station is int s) loops[s] = way[i].Kind;
        }
        return loops;
    }

    private static Waypoint Moved(Waypoint w, Vector3 p)
    {
        var (lat, lon) = GeoMap.LatLon(p);
        return w with { Latitude = lat, Longitude = lon };
    }

    // A point's distance along the surveyed way, found by its nearest place on it.
    private static float Along(Vector3 start, Vector3 end, Waypoint[] way, Waypoint w)
    {
        var points = Polyline(start, end, way);
        float best = float.MaxValue, at = 0f, run = 0f;
        for (int k = 1; k < points.Count; k++)
        {
            Vector3 a = points[k - 1], ab = points[k] - a, ap = w.Position - a;
            float len = LinePath.FlatLength(ab), t = Math.Clamp((ap.X * ab.X + ap.Z * ab.Z) / (len * len), 0f, 1f);
            float d = LinePath.FlatLength(ap - ab * t);
            if (d < best) { best = d; at = run + t * len; }
            run += len;
        }
        return at;
    }

    private static Vector3 PointAt(Vector3 start, Vector3 end, Waypoint[] way, float at)
    {
        var points = Polyline(start, end, way);
        for (int k = 1; k < points.Count; k++)
        {
            float len = LinePath.FlatLength(points[k] - points[k - 1]);
            if (at <= len) return Vector3.Lerp(points[k - 1], points[k], at / len);
            at -= len;
        }
        return points[^1];
    }

    private static List<Vector3> Polyline(Vector3 start, Vector3 end, Waypoint[] way)
    {
        var points = new List<Vector3> { start };
        points.AddRange(way.Where(w => w.Kind == WayKind.Bend).Select(w => w.Position));
        points.Add(end);
        return points;
    }

    // Distance along the surveyed way from the first station to each waypoint.
    private static float[] Chainage(Vector3 start, Vector3 end, Waypoint[] way, out float total)
    {
        var chain = new float[way.Length];
        Vector3 at = start;
        float run = 0f;
        for (int i = 0; i < way.Length; i++)
        {
            run += LinePath.FlatLength(way[i].Position - at);
            chain[i] = run;
            at = way[i].Position;
        }
        total = run + LinePath.FlatLength(end - at);
        return chain;
    }
}
