namespace Mainline.Game;

/// <summary>One trigger of a zombie level: what it does, how many zombies it sends and from which side.</summary>
public readonly record struct ZombieWave(ZombieTrigger.ZombieTriggerType Type, int Count, ZombieBehaviour.Side Side);

/// <summary>
/// Which levels carry zombies and what comes at the train, by level number. Zombies come from the first level
/// after the early lessons (level 4, which teaches shooting), on every third level and, from level 61, on two
/// levels in three: 39 of the 90. The number of triggers and of zombies rises with the level, and so do their
/// kinds: crossings and clingers first, runners and columns from level 25, vehicles and the halting trigger from
/// level 55. A route run carries zombies only at the top price, those of the level whose difficulty it takes.
/// </summary>
public static class ZombieLayouts
{
    public const int FirstLevel = 4, RunnersFrom = 25, VehiclesFrom = 55, DenseFrom = 61, MaxWaves = 10;

    private static readonly ZombieTrigger.ZombieTriggerType[] Early =
        { ZombieTrigger.ZombieTriggerType.Crossing, ZombieTrigger.ZombieTriggerType.normalType };
    private static readonly ZombieTrigger.ZombieTriggerType[] Middle =
        { ZombieTrigger.ZombieTriggerType.Crossing, ZombieTrigger.ZombieTriggerType.normalType, ZombieTrigger.ZombieTriggerType.runAndJump, ZombieTrigger.ZombieTriggerType.jombieCreator };
    private static readonly ZombieTrigger.ZombieTriggerType[] Late =
    {
        ZombieTrigger.ZombieTriggerType.normalType, ZombieTrigger.ZombieTriggerType.CarZombies, ZombieTrigger.ZombieTriggerType.Crossing,
        ZombieTrigger.ZombieTriggerType.trainStop, ZombieTrigger.ZombieTriggerType.runAndJump, ZombieTrigger.ZombieTriggerType.jombieCreator,
    };

    /// <summary>Whether level <paramref name="level"/> (1 to 90) carries zombies.</summary>
    public static bool IsZombieLevel(int level)
        => level >= FirstLevel && level <= LevelTable.Count && (level % 3 == 1 || (level >= DenseFrom && level % 3 == 2));

    /// <summary>Whether a run carries zombies: a level that does, or a route run at the top price standing in one.</summary>
    public static bool Carries(int level, bool routeRun, int price) => IsZombieLevel(level) && (!routeRun || price >= LevelPrices.Premium);

    /// <summary>Whether a route run bought at <paramref name="price"/> carries zombies (those of the level whose difficulty it takes).</summary>
    public static bool RouteCarries(int price) => Carries(RouteRuns.LevelFor(price), true, price);

    /// <summary>Whether level <paramref name="level"/> is the one that teaches shooting.</summary>
    public static bool IsLesson(int level) => level == FirstLevel;

    /// <summary>The waves of level <paramref name="level"/> in the order the train meets them; empty for a level without zombies.</summary>
    public static IReadOnlyList<ZombieWave> For(int level)
    {
        if (!IsZombieLevel(level)) return Array.Empty<ZombieWave>();
        if (IsLesson(level))
            return [new(ZombieTrigger.ZombieTriggerType.normalType, 2, ZombieBehaviour.Side.right), new(ZombieTrigger.ZombieTriggerType.Crossing, 1, ZombieBehaviour.Side.left)];
        var kinds = level >= VehiclesFrom ? Late : level >= RunnersFrom ? Middle : Early;
        int waves = Math.Min(MaxWaves, 2 + (level - FirstLevel) / 9);
        var plan = new ZombieWave[waves];
        for (int i = 0; i < waves; i++)
        {
            var type = kinds[(i + level) % kinds.Length];
            int count = Math.Min(4, 1 + (level - FirstLevel) / 25 + i % 2);
            plan[i] = new ZombieWave(type, count, (i + level) % 2 == 0 ? ZombieBehaviour.Side.right : ZombieBehaviour.Side.left);
        }
        return plan;
    }
}
