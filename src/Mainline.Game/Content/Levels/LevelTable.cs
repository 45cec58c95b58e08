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
        (4, 1), (8, 9), (9, 8), (1, 4), (4, 1), (8, 0), // 1-6
        (0, 8), (7, 3), (3, 7), (6, 0), (0, 6), (8, 6), // 7-12
        (6, 8), (2, 7), (7, 2), (9, 0), (0, 9), (9, 5), // 13-18
        (5, 9), (0, 3), (3, 0), (9, 1), (1, 9), (9, 6), // 19-24
        (6, 9), (8, 9), (9, 8), (1, 4), (4, 1), (8, 0), // 25-30
        (0, 8), (7, 3), (3, 7), (6, 0), (0, 6), (8, 6), // 31-36
        (6, 8), (2, 7), (7, 2), (9, 0), (0, 9), (9, 5), // 37-42
        (5, 9), (0, 3), (3, 0), (9, 1), (1, 9), (9, 6), // 43-48
        (6, 9), (8, 9), (9, 8), (1, 4), (4, 1), (8, 0), // 49-54
        (0, 8), (7, 3), (3, 7), (6, 0), (0, 6), (8, 6), // 55-60
        (6, 8), (2, 7), (7, 2), (9, 0), (0, 9), (9, 5), // 61-66
        (5, 9), (0, 3), (3, 0), (9, 1), (1, 9), (9, 6), // 67-72
        (6, 9), (3, 7), (6, 0), (0, 6), (8, 6), (6, 8), // 73-78
        (2, 7), (7, 2), (9, 0), (0, 9), (9, 5), (5, 9), // 79-84
        (0, 3), (3, 0), (9, 1), (1, 9), (9, 6), (6, 9), // 85-90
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
