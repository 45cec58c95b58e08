namespace Mainline.Game;

/// <summary>
/// How long a level takes driven sensibly, and the time limit it gets: coupling and boarding, the way at a
/// sensible running speed (below the train's top speed of 30, for curves and junctions), every stop
/// (braking, dwelling until the fill bar is full, pulling away) and every stretch held to a posted speed
/// (slowing for it, the stretch at that speed, picking up again). The limit leaves a margin that shrinks
/// from the first level to the last.
/// </summary>
public static class LevelTiming
{
    public const float CouplingSeconds = 30f, RunningSpeed = 22f, StopSeconds = 28f, JunctionSeconds = 4f;
    public const float FirstMargin = 1.7f, LastMargin = 1.2f;
    /// <summary>Slowing for a posted speed and picking up after it, beyond the stretch itself.</summary>
    public const float SlowingSeconds = 10f;

    public static float Expected(float length, int stops, int junctions, IEnumerable<SpeedZone>? zones = null)
        => CouplingSeconds + length / RunningSpeed + stops * StopSeconds + junctions * JunctionSeconds
           + (zones ?? []).Sum(ZoneSeconds);

    /// <summary>The time a stretch at its posted speed costs over running it at line speed.</summary>
    public static float ZoneSeconds(SpeedZone zone)
    {
        float length = SpeedZoneLayout.LengthOf(zone);
        return SlowingSeconds + length / (zone.Kmh / Speedometer.KmhPerUnitPerSecond) - length / RunningSpeed;
    }

    public static float Margin(int level) => FirstMargin + (LastMargin - FirstMargin) * (level - 1) / (LevelTable.Count - 1f);

    /// <summary>The time limit, rounded up to ten seconds.</summary>
    public static int Limit(int level, float expected) => (int)MathF.Ceiling(expected * Margin(level) / 10f) * 10;
}
