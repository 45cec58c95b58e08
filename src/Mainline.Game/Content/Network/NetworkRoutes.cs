namespace Mainline.Game;

/// <summary>
/// Ways through the network. A train runs through a station from one end of its straight to the other, so
/// a way can only go on from a station by a line at the far end from the one it came in by.
/// </summary>
public static class NetworkRoutes
{
    /// <summary>The lines that leave <paramref name="station"/> by <paramref name="end"/>, as legs away from it.</summary>
    public static IEnumerable<RouteLeg> LegsOut(int station, StationEnd end)
    {
        foreach (var line in NetworkPlan.Lines)
        {
            if (line.From.Station == station && line.From.End == end) yield return new RouteLeg(line, true);
            if (line.To.Station == station && line.To.End == end) yield return new RouteLeg(line, false);
        }
    }

    /// <summary>How many lines meet at a station end (more than one makes a junction there).</summary>
    public static int LinesAt(int station, StationEnd end) => LegsOut(station, end).Count();

    private static readonly Dictionary<(int, int), RouteLeg[]?> Ways = new();

    /// <summary>The shortest way from <paramref name="start"/> to <paramref name="destination"/>, or null; found
    /// once per pair, as the network never changes.</summary>
    public static IReadOnlyList<RouteLeg>? Shortest(int start, int destination)
    {
        lock (Ways)
        {
            if (!Ways.TryGetValue((start, destination), out var way)) Ways[(start, destination)] = way = Search(start, destination)?.ToArray();
            return way;
        }
    }

    private static List<RouteLeg>? Search(int start, int destination)
    {
        var settled = new HashSet<(int, StationEnd)>();
        var queue = new PriorityQueue<(int Station, StationEnd Out, List<RouteLeg> Legs), float>();
        foreach (StationEnd end in Enum.GetValues<StationEnd>()) queue.Enqueue((start, end, new List<RouteLeg>()), 0f);
        while (queue.TryDequeue(out var item, out float length))
        {
            if (item.Legs.Count > 0 && item.Legs[^1].Arrival.Station == destination) return item.Legs;
            if (!settled.Add((item.Station, item.Out))) continue;
            foreach (var leg in LegsOut(item.Station, item.Out))
            {
                var arrival = leg.Arrival;
                if (arrival.Station == start) continue;
                var onward = arrival.End == StationEnd.Ahead ? StationEnd.Behind : StationEnd.Ahead;
                queue.Enqueue((arrival.Station, onward, new List<RouteLeg>(item.Legs) { leg }), length + leg.Length);
            }
        }
        return null;
    }
}
