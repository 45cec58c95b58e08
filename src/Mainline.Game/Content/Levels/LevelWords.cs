namespace Mainline.Game;

/// <summary>
/// What a level holds, in the words the level list and the loading screen show: the journey by its
/// stations' names, the hour and the weather, and the service (the stations called at or run through, the
/// speed restrictions).
/// </summary>
public static class LevelWords
{
    /// <summary>The level button's start station: "BHOPAL".</summary>
    public static string From(LevelRoute route) => StationNames.MainOf(route.Start);

    /// <summary>The level button's end station: "→ JHANSI".</summary>
    public static string To(LevelRoute route) => "→ " + route.End;

    /// <summary>The level button's conditions, short: "NIGHT · FOG · EXPRESS".</summary>
    public static string Short(LevelConditions c)
    {
        string text = LevelConditions.TimeWord(c.Time);
        if (c.Weather != Weather.Clear) text += " · " + (c.Weather == Weather.Rain ? "RAIN" : c.Weather == Weather.Fog ? "FOG" : "HAZE");
        return c.IsExpress ? text + " · EXP" : text;
    }

    /// <summary>The loading screen's hour, weather and driving time: "NIGHT · WINTER FOG · ABOUT 5 MIN".</summary>
    public static string Conditions(LevelRoute route)
        => LevelConditions.TimeWord(route.Conditions.Time) + " · " + LevelConditions.WeatherWord(route.Conditions.Weather) + " · " + Duration(route);

    /// <summary>A good driver's time for the level, in whole minutes: "ABOUT 3 MIN".</summary>
    public static string Duration(LevelRoute route) => $"ABOUT {Math.Max(1, (int)MathF.Round(LevelTiming.Driven(route) / 60f))} MIN";

    /// <summary>The loading screen's service: "EXPRESS THROUGH AGRA CANTT AT 60 KM/H · CALLING AT JHANSI".</summary>
    public static string Service(LevelRoute route)
    {
        var calls = route.Stops.Take(route.Stops.Count - 1).ToList();
        string text = route.RunThrough.Count > 0
            ? $"EXPRESS THROUGH {string.Join(", ", route.RunThrough)} AT {LevelPlanner.RunThroughKmh} KM/H"
            : calls.Count > 0 ? "CALLING AT " + string.Join(", ", calls) : "NO STOPS ON THE WAY";
        return route.RunThrough.Count > 0 && calls.Count > 0 ? text + " · CALLING AT " + string.Join(", ", calls) : text;
    }

    /// <summary>The loading screen's warnings: "2 SPEED RESTRICTIONS · 1 BLOCKED LOOP · 3 OTHER TRAINS", or "A CLEAR LINE".</summary>
    public static string Watch(LevelRoute route)
    {
        var parts = new List<string>(3);
        Count(parts, route.Conditions.Restrictions, "SPEED RESTRICTION");
        // Other trains stand on loops as the other hazards do: each is named once.
        Count(parts, route.Hazards.Count - route.Traffic, "BLOCKED LOOP");
        Count(parts, route.Traffic, "OTHER TRAIN");
        return parts.Count == 0 ? "A CLEAR LINE" : string.Join(" · ", parts);
    }

    private static void Count(List<string> parts, int n, string what)
    {
        if (n > 0) parts.Add(n == 1 ? "1 " + what : $"{n} {what}S");
    }
}
