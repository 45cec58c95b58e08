namespace Mainline.Game;

/// <summary>
/// Turns a level's start, the station it ends at and its conditions into its whole row: the way there (the
/// shortest way from the start to a main station that passes the end), the stops on it (every station
/// passed, or for an express the main stations only, then the end), the junctions met from their trunks, the
/// hazards at its passing loops, the stretches held to a posted speed and the time limit. A level that ends
/// at an intermediate station names it as its target.
/// </summary>
public static class LevelPlanner
{
    /// <summary>Posted speeds: through an express's platforms, and on a temporary restriction (lower later on).</summary>
    public const int RunThroughKmh = 60, RestrictionKmh = 50, LateRestrictionKmh = 40, LateRestrictionLevel = 46;

    /// <summary>A plain run (all stations, no restrictions, noon) from <paramref name="start"/> to the main station <paramref name="destination"/>.</summary>
    public static LevelRoute Plan(int level, int start, int destination)
        => Plan(level, start, StationNames.MainOf(destination), LevelConditions.Plain);

    public static LevelRoute Plan(int level, int start, string end, LevelConditions conditions)
    {
        int destination = DestinationThrough(start, end)
            ?? throw new ArgumentException($"level {level}: no way from station {start} to {end}");
        var path = NetworkRoutes.Shortest(start, destination)!;
        var walk = Walk(path, end, conditions.IsExpress);
        var hazards = Hazards(level, walk.Loops);
        var junctions = Junctions(path.Take(walk.LegsDriven).ToList(), walk.Loops, hazards);
        var zones = Zones(level, path, walk, conditions.Restrictions);
        int choices = junctions.Count(j => j.Way != CheckJunction.Direction.Default);
        float expected = LevelTiming.Expected(walk.Length, walk.Stops.Count, choices, zones);
        string substation = NetworkPlan.Stations.Any(s => s.Name == end) ? "" : end;
        return new LevelRoute(level, start, destination, substation, walk.Stops.Count, LevelTiming.Limit(level, expected),
            NetworkPlan.Station(start).YawOut(path[0].Departure.End), path, walk.Stops, junctions, hazards,
            hazards.Count(h => h.Kind == HazardKind.Train), conditions, walk.RunThrough, zones, walk.Length);
    }

    /// <summary>The main station whose shortest way from <paramref name="start"/> passes <paramref name="end"/>
    /// soonest, the nearest such station on a tie (the station itself when <paramref name="end"/> is one), or null.</summary>
    public static int? DestinationThrough(int start, string end)
    {
        int? best = null;
        (float ToEnd, float Whole) bestLength = (float.PositiveInfinity, float.PositiveInfinity);
        foreach (var site in NetworkPlan.Stations)
        {
            if (site.Index == start || NetworkRoutes.Shortest(start, site.Index) is not { } path) continue;
            var walk = Walk(path, end, express: false);
            var length = (walk.Length, path.Sum(leg => leg.Length));
            if (walk.Stops.Count == 0 || walk.Stops[^1] != end || length.CompareTo(bestLength) >= 0) continue;
            best = site.Index;
            bestLength = length;
        }
        return best;
    }

    /// <summary>The way driven as far as the level's end (the whole way when it does not pass it).</summary>
    private sealed record WayWalk(List<string> Stops, List<string> RunThrough, List<(RouteLeg Leg, int Index)> Loops, List<(RouteLeg Leg, Waypoint Station)> Passed,
        List<(RouteLeg Leg, float Length)> Driven, float Length)
    {
        public int LegsDriven => Driven.Count;
    }

    private static WayWalk Walk(IReadOnlyList<RouteLeg> path, string end, bool express)
    {
        var walk = new WayWalk([], [], [], [], [], 0f);
        float length = 0f;
        foreach (var leg in path)
        {
            float legStart = length;
            Vector3 at = NetworkPlan.Station(leg.Departure.Station).Position;
            foreach (var (point, index) in leg.Waypoints())
            {
                length += Flat(point.Position - at);
                at = point.Position;
                if (point.IsLoop) walk.Loops.Add((leg, index));
                if (point.Kind != WayKind.Middle) continue;
                if (point.Name == end)
                {
                    walk.Stops.Add(end);
                    walk.Driven.Add((leg, length - legStart));
                    return walk with { Length = length };
                }
                if (express) { walk.RunThrough.Add(point.Name); walk.Passed.Add((leg, point)); }
                else walk.Stops.Add(point.Name);
            }
            var arrival = NetworkPlan.Station(leg.Arrival.Station);
            length += Flat(arrival.Position - at);
            walk.Stops.Add(arrival.Name);
            walk.Driven.Add((leg, length - legStart));
            if (arrival.Name == end) break;
        }
        return walk with { Length = length };
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>How many of a level's passing loops carry a hazard: none in the first levels, then up to three.</summary>
    public static int HazardCount(int level) => level < 4 ? 0 : level <= 30 ? 1 : level <= 60 ? 2 : 3;

    public static int RestrictionSpeed(int level) => level < LateRestrictionLevel ? RestrictionKmh : LateRestrictionKmh;

    // The express's platforms run through, then the restrictions spread over the legs driven, the longest first.
    private static List<SpeedZone> Zones(int level, IReadOnlyList<RouteLeg> path, WayWalk walk, int restrictions)
    {
        var zones = walk.Passed.Select(p => new SpeedZone(p.Leg.Line.Id, p.Leg.Forward, p.Station.Name, RunThroughKmh)).ToList();
        var legs = walk.Driven.OrderByDescending(d => d.Length).Select(d => d.Leg).ToList();
        for (int r = 0; r < restrictions; r++)
        {
            var leg = legs[r % legs.Count];
            zones.Add(new SpeedZone(leg.Line.Id, leg.Forward, "", RestrictionSpeed(level), r / legs.Count));
        }
        return zones;
    }

    // Hazards spread evenly over the loops of the way; their kinds take turns, and other trains come in
    // from level 10.
    private static List<Hazard> Hazards(int level, List<(RouteLeg Leg, int Index)> loops)
    {
        int count = Math.Min(HazardCount(level), loops.Count);
        var hazards = new List<Hazard>(count);
        for (int h = 0; h < count; h++)
        {
            var (leg, index) = loops[(h * 2 + 1) * loops.Count / (count * 2)];
            hazards.Add(new Hazard(NetworkJunctions.AtLoop(leg.Line, index, leg.Forward), Kind(level, h)));
        }
        return hazards;
    }

    private static HazardKind Kind(int level, int h)
    {
        int turn = (level + h) % 4;
        return turn == 3 && level < 10 ? HazardKind.StalledWagon : (HazardKind)turn;
    }

    // The junctions met on the legs driven: each leg's departure, then the passing loops before the end.
    private static List<JunctionWay> Junctions(IReadOnlyList<RouteLeg> path, List<(RouteLeg Leg, int Index)> loops, List<Hazard> hazards)
    {
        var ways = new List<JunctionWay>();
        foreach (var leg in path)
        {
            if (NetworkJunctions.Departure(leg) is { } departure) ways.Add(departure);
            foreach (var (loopLeg, index) in loops)
            {
                if (loopLeg != leg) continue;
                string name = NetworkJunctions.AtLoop(leg.Line, index, leg.Forward);
                bool blocked = hazards.Any(h => h.Junction == name);
                ways.Add(new JunctionWay(name, blocked ? NetworkJunctions.LoopSide(leg.Line.Way[index], leg.Forward) : CheckJunction.Direction.Default));
            }
        }
        return ways;
    }
}
