namespace Mainline.Game;

/// <summary>
/// Turns a level's start and destination into its whole row: the shortest way, the stops on it (every
/// intermediate and main station passed, then the destination), the junctions met from their trunks, the
/// hazards at its passing loops and the time limit.
/// </summary>
public static class LevelPlanner
{
    /// <summary>From this level on, a level with an intermediate station names the first as its target.</summary>
    public const int FirstSubstationLevel = 6;

    public static LevelRoute Plan(int level, int start, int destination)
    {
        var path = NetworkRoutes.Shortest(start, destination)
            ?? throw new ArgumentException($"level {level}: no way from station {start} to station {destination}");
        var stops = new List<string>();
        var loops = new List<(RouteLeg Leg, int Index)>();
        foreach (var leg in path)
        {
            foreach (var (point, index) in leg.Waypoints())
            {
                if (point.IsLoop) loops.Add((leg, index));
                if (point.Kind == WayKind.Middle) stops.Add(point.Name);
            }
            stops.Add(NetworkPlan.Station(leg.Arrival.Station).Name);
        }
        var hazards = Hazards(level, loops);
        var junctions = Junctions(path, hazards);
        float length = path.Sum(leg => leg.Length);
        int choices = junctions.Count(j => j.Way != CheckJunction.Direction.Default);
        float expected = LevelTiming.Expected(length, stops.Count, choices);
        string substation = level >= FirstSubstationLevel && stops.Count > 1 && IsMiddle(path, stops[0]) ? stops[0] : "";
        return new LevelRoute(level, start, destination, substation, stops.Count, LevelTiming.Limit(level, expected),
            NetworkPlan.Station(start).YawOut(path[0].Departure.End), path, stops, junctions, hazards,
            hazards.Count(h => h.Kind == HazardKind.Train));
    }

    private static bool IsMiddle(IReadOnlyList<RouteLeg> path, string stop)
        => path.Any(leg => leg.Line.Way.Any(w => w.Kind == WayKind.Middle && w.Name == stop));

    /// <summary>How many of a level's passing loops carry a hazard: none in the first levels, then up to three.</summary>
    public static int HazardCount(int level) => level < 4 ? 0 : level <= 30 ? 1 : level <= 60 ? 2 : 3;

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

    private static List<JunctionWay> Junctions(IReadOnlyList<RouteLeg> path, List<Hazard> hazards)
    {
        var ways = new List<JunctionWay>();
        foreach (var leg in path)
        {
            if (NetworkJunctions.Departure(leg) is { } departure) ways.Add(departure);
            foreach (var (point, index) in leg.Waypoints())
            {
                if (!point.IsLoop) continue;
                string name = NetworkJunctions.AtLoop(leg.Line, index, leg.Forward);
                bool blocked = hazards.Any(h => h.Junction == name);
                ways.Add(new JunctionWay(name, blocked ? NetworkJunctions.LoopSide(point, leg.Forward) : CheckJunction.Direction.Default));
            }
        }
        return ways;
    }
}
