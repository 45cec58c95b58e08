namespace Mainline.Game;

/// <summary>The hour a level is driven at: it sets the sky, the light, the locomotive's headlight and the platform lamps.</summary>
public enum Daylight { Noon, Dawn, Dusk, Night }

/// <summary>The weather over a level: haze and winter fog close the view in, monsoon rain darkens the sky and streaks the window.</summary>
public enum Weather { Clear, Haze, Rain, Fog }

/// <summary>How the train serves the stations on its way: it calls at every one, or runs through the
/// intermediate ones as an express, held to a posted speed past their platforms.</summary>
public enum Service { AllStations, Express }

/// <summary>
/// What a level is driven under, beyond its way: the hour, the weather, the service and the number of
/// temporary speed restrictions on the way.
/// </summary>
public readonly record struct LevelConditions(Daylight Time, Weather Weather, Service Service, int Restrictions)
{
    /// <summary>A clear noon run calling at every station, with no restrictions (route runs are driven so).</summary>
    public static readonly LevelConditions Plain = new(Daylight.Noon, Weather.Clear, Service.AllStations, 0);

    public bool IsExpress => Service == Service.Express;

    public static string TimeWord(Daylight time) => time switch
    {
        Daylight.Dawn => "DAWN",
        Daylight.Dusk => "DUSK",
        Daylight.Night => "NIGHT",
        _ => "NOON",
    };

    public static string WeatherWord(Weather weather) => weather switch
    {
        Weather.Haze => "HAZE",
        Weather.Rain => "MONSOON RAIN",
        Weather.Fog => "WINTER FOG",
        _ => "CLEAR",
    };
}

/// <summary>
/// A stretch of the way held to a posted speed: a temporary speed restriction on a line (the
/// <see cref="Ordinal"/>-th of that line's clear straights, counted by length), or the platform of an
/// intermediate <see cref="Station"/> that an express runs through. The leg runs the line forward or back.
/// </summary>
public readonly record struct SpeedZone(string Line, bool Forward, string Station, int Kmh, int Ordinal = 0)
{
    public bool IsRunThrough => Station.Length > 0;
}
