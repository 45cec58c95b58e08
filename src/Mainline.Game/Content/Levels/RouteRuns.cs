namespace Mainline.Game;

/// <summary>
/// The route runs of the route picker: every start and destination pair (route code start x 10 +
/// destination, the two stations apart) can be played as a run of its own, planned on the network like a
/// level. Its price comes from the destination slot the picker offers it in, and the price sets its
/// difficulty: a route run takes the hazards, traffic and time margin of the middle level of the levels that
/// cost the same, and carries that level's number as its slot in the scene's per-level tables. It ends at
/// its destination (no intermediate target).
/// </summary>
public static class RouteRuns
{
    public const int Count = StationNames.Count * (StationNames.Count - 1);

    private static readonly List<int> Grid = RoutePickerGrid.Build();

    /// <summary>Whether <paramref name="code"/> names a route: two different stations.</summary>
    public static bool IsRoute(int code) => code is >= 0 and < RouteGrid.Size && code / StationNames.Count != code % StationNames.Count;

    /// <summary>Every route code, in order.</summary>
    public static IReadOnlyList<int> Codes { get; } = Enumerable.Range(0, RouteGrid.Size).Where(IsRoute).ToArray();

    /// <summary>The destination slot (0 to 8) the route picker offers <paramref name="code"/> in.</summary>
    public static int SlotOf(int code)
    {
        int row = code / StationNames.Count * StationNames.Count;
        for (int slot = 0; slot < RouteGrid.Slots; slot++)
            if (Grid[row + slot] == code % StationNames.Count) return slot;
        throw new ArgumentOutOfRangeException(nameof(code), code, "not a route of the route picker");
    }

    /// <summary>The price of route <paramref name="code"/>: the price of its destination slot.</summary>
    public static int PriceOf(int code) => LevelPrices.SlotPrices[SlotOf(code)];

    /// <summary>The level whose difficulty a route run of this price takes: the middle one of the levels that cost the same.</summary>
    public static int LevelFor(int price)
    {
        int[] same = Enumerable.Range(1, LevelTable.Count).Where(l => LevelPrices.Of(l) == price).ToArray();
        return same.Length == 0 ? LevelFor(LevelPrices.Free) : same[same.Length / 2];
    }

    /// <summary>
    /// The run of route <paramref name="code"/> at <paramref name="price"/>, in sections: a train runs through
    /// a station and cannot turn on the line, so where no way runs straight through, the run reverses at a
    /// station on the way (the locomotive runs round its train there and the next section starts from it).
    /// Every section ends at its last station and carries the whole run's time limit.
    /// </summary>
    public static RouteRunPlan Plan(int code, int price)
    {
        if (!IsRoute(code)) throw new ArgumentOutOfRangeException(nameof(code), code, "a route joins two different stations");
        int level = LevelFor(price);
        int[] stations = Turns(code / StationNames.Count, code % StationNames.Count);
        var sections = new LevelRoute[stations.Length - 1];
        for (int i = 0; i < sections.Length; i++) sections[i] = LevelPlanner.Plan(level, stations[i], stations[i + 1]) with { Substation = "" };
        int limit = sections.Sum(section => section.Targetseconds);
        return new RouteRunPlan(code, price, [.. sections.Select(section => section with { Targetseconds = limit })]);
    }

    /// <summary>The way of route <paramref name="code"/>'s run through the network, section after section; empty for no route.</summary>
    public static IEnumerable<RouteLeg> Way(int code)
    {
        if (!IsRoute(code)) return [];
        int[] stations = Turns(code / StationNames.Count, code % StationNames.Count);
        return stations.Zip(stations.Skip(1), (a, b) => NetworkRoutes.Shortest(a, b)!).SelectMany(legs => legs);
    }

    /// <summary>Extra length counted for each reversal, so a way straight through wins over a slightly shorter one with a turn.</summary>
    public const float TurnCost = 3000f;

    private static readonly float[] Through = ThroughLengths();

    // The stations a run stops and turns at, start and destination included: fewest lengths over the ways
    // that run straight through from one turning station to the next.
    private static int[] Turns(int start, int destination)
    {
        const int n = StationNames.Count;
        var best = Enumerable.Repeat(float.PositiveInfinity, n).ToArray();
        var from = Enumerable.Repeat(-1, n).ToArray();
        var done = new bool[n];
        best[start] = 0f;
        for (int round = 0; round < n; round++)
        {
            int at = -1;
            for (int i = 0; i < n; i++) if (!done[i] && (at < 0 || best[i] < best[at])) at = i;
            if (at < 0 || float.IsPositiveInfinity(best[at])) break;
            done[at] = true;
            for (int next = 0; next < n; next++)
            {
                float length = Through[at * n + next];
                if (float.IsPositiveInfinity(length) || best[at] + length + TurnCost >= best[next]) continue;
                best[next] = best[at] + length + TurnCost;
                from[next] = at;
            }
        }
        if (from[destination] < 0) throw new InvalidOperationException($"no way from station {start} to station {destination}, even turning");
        var turns = new List<int> { destination };
        while (turns[^1] != start) turns.Add(from[turns[^1]]);
        turns.Reverse();
        return turns.ToArray();
    }

    private static float[] ThroughLengths()
    {
        var lengths = new float[RouteGrid.Size];
        for (int code = 0; code < lengths.Length; code++)
            lengths[code] = IsRoute(code) && NetworkRoutes.Shortest(code / StationNames.Count, code % StationNames.Count) is { } way
                ? way.Sum(leg => leg.Length) : float.PositiveInfinity;
        return lengths;
    }
}

/// <summary>A route run: its route code, the price it was played at and its sections in order.</summary>
public sealed record RouteRunPlan(int Code, int Price, IReadOnlyList<LevelRoute> Sections)
{
    public int Start => Code / StationNames.Count;
    public int Destination => Code % StationNames.Count;
}
