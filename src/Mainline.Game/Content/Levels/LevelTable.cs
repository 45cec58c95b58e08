namespace Mainline.Game;

/// <summary>
/// The 90 levels. Each row names its start and destination station; the way through the network, its
/// stops, junctions, time limit and start heading follow from the network, and the hazards and other
/// trains grow with the level number. Level 1 is the tutorial run.
/// </summary>
public static class LevelTable
{
    public const int Count = 90;

    /// <summary>Start and destination station of each level, level 1 first.</summary>
    private static readonly (int Start, int Destination)[] Runs =
    {
        (4, 1), (0, 8), (8, 0), (1, 4), (4, 1), (0, 6), // 1-6
        (6, 0), (3, 7), (7, 3), (2, 7), (7, 2), (6, 8), // 7-12
        (8, 6), (0, 9), (9, 0), (5, 9), (9, 5), (0, 3), // 13-18
        (3, 0), (6, 9), (9, 6), (1, 9), (9, 1), (0, 8), // 19-24
        (8, 0), (1, 4), (4, 1), (0, 6), (6, 0), (3, 7), // 25-30
        (7, 3), (2, 7), (7, 2), (6, 8), (8, 6), (0, 9), // 31-36
        (9, 0), (5, 9), (9, 5), (0, 3), (3, 0), (6, 9), // 37-42
        (9, 6), (1, 9), (9, 1), (0, 8), (8, 0), (1, 4), // 43-48
        (4, 1), (0, 6), (6, 0), (3, 7), (7, 3), (2, 7), // 49-54
        (7, 2), (6, 8), (8, 6), (0, 9), (9, 0), (5, 9), // 55-60
        (9, 5), (0, 3), (3, 0), (6, 9), (9, 6), (1, 9), // 61-66
        (9, 1), (0, 8), (8, 0), (1, 4), (4, 1), (0, 6), // 67-72
        (6, 0), (3, 7), (7, 3), (2, 7), (7, 2), (6, 8), // 73-78
        (8, 6), (0, 9), (9, 0), (5, 9), (9, 5), (0, 3), // 79-84
        (3, 0), (6, 9), (9, 6), (1, 9), (9, 1), (8, 0), // 85-90
    };

    public static readonly IReadOnlyList<LevelRoute> Levels = Build();

    /// <summary>Level <paramref name="level"/> (1 to 90; out-of-range numbers are clamped).</summary>
    public static LevelRoute Get(int level) => Levels[Math.Clamp(level, 1, Count) - 1];

    /// <summary>The heading a train starts on for each route code (start x 10 + destination); 0 where the
    /// start is the destination.</summary>
    public static readonly IReadOnlyList<float> RouteYaws = Enumerable.Range(0, 100).Select(code => StartYaw(code / 10, code % 10)).ToArray();

    public static float StartYaw(int start, int destination)
    {
        var way = start == destination ? null : NetworkRoutes.Shortest(start, destination);
        return way is null ? 0f : NetworkPlan.Station(start).YawOut(way[0].Departure.End);
    }

    private static LevelRoute[] Build()
    {
        var levels = new LevelRoute[Runs.Length];
        for (int i = 0; i < Runs.Length; i++) levels[i] = LevelPlanner.Plan(i + 1, Runs[i].Start, Runs[i].Destination);
        return levels;
    }
}
