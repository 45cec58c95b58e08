namespace Mainline.Game;

/// <summary>
/// What each level costs in coins, which also fixes its reward per stop: the first third of the levels
/// are free, the middle third costs 5000 and the hardest third 10000. A route of the route picker costs the
/// price of the destination slot it is offered in (<see cref="SlotPrices"/>). Routes listed in
/// <see cref="Freestations"/> are given to every player (start digit, then destination digit).
/// </summary>
public static class LevelPrices
{
    public const int Free = 0, Standard = 5000, Premium = 10000;
    public const int FreeLevels = 30, StandardLevels = 30;

    /// <summary>Price of level n at entry n - 1.</summary>
    public static readonly IReadOnlyList<int> Prices = Build();

    /// <summary>
    /// Price of the route picker's destination slots 0 to 8: the first three (where a row offers the
    /// stations its levels run to) free, the next three 5000, the last three 10000.
    /// </summary>
    public static readonly IReadOnlyList<int> SlotPrices = [Free, Free, Free, Standard, Standard, Standard, Premium, Premium, Premium];

    /// <summary>The routes of the first two levels, free in the route picker from the first visit.</summary>
    public static readonly IReadOnlyList<string> Freestations = [RouteString(1), RouteString(2)];

    /// <summary>The price of level <paramref name="level"/> (1 to 90).</summary>
    public static int Of(int level) => level <= FreeLevels ? Free : level <= FreeLevels + StandardLevels ? Standard : Premium;

    private static int[] Build()
    {
        var prices = new int[LevelTable.Count];
        for (int i = 0; i < prices.Length; i++) prices[i] = Of(i + 1);
        return prices;
    }

    private static string RouteString(int level)
    {
        var route = LevelTable.Levels[level - 1];
        return $"{route.Start}{route.Destination}";
    }
}
