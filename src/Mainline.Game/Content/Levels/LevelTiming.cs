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

    /// <summary>A good driver's time, fitted to the autopilot's driven times: per unit of way near top speed,
    /// per stop, per restriction and per platform run through (slowing, the stretch, picking up), per junction choice.</summary>
    public const float DrivenBase = 1f, DrivenPerUnit = 0.0416f, DrivenStop = 14.7f, DrivenRestriction = 31.3f, DrivenRunThrough = 21.5f, DrivenChoice = 4.9f;

    public static float Driven(LevelRoute route)
    {
        int runThrough = route.RunThrough.Count;
        return DrivenBase + route.Length * DrivenPerUnit + route.Stops.Count * DrivenStop + runThrough * DrivenRunThrough
               + (route.SpeedZones.Count - runThrough) * DrivenRestriction + Choices(route) * DrivenChoice;
    }

    /// <summary>The junctions where the level expects the player to leave the default way.</summary>
    public static int Choices(LevelRoute route) => route.Junctions.Count(j => j.Way != CheckJunction.Direction.Default);

    public static float Margin(int level) => FirstMargin + (LastMargin - FirstMargin) * (level - 1) / (LevelTable.Count - 1f);

    /// <summary>The time limit, rounded up to ten seconds.</summary>
    public static int Limit(int level, float expected) => (int)MathF.Ceiling(expected * Margin(level) / 10f) * 10;
}
