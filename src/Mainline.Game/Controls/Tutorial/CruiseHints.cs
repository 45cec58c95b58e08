namespace Mainline.Game;

/// <summary>
/// The first route's hints for the long run between the junction lesson and the stop lesson, one at a time with a
/// pause between them: what the clock means (a time for the stars, not a deadline), the map, the horn and pause,
/// and where the next stop's distance will show. The texts are made once, when the run begins.
/// </summary>
public sealed class CruiseHints
{
    /// <summary>Seconds of driving before the first hint, each hint's time up, and the pause after it.</summary>
    public const float FirstAfter = 4f, ShownSeconds = 10f, GapSeconds = 12f;
    public const string MapText = "MAP (M) SHOWS YOUR ROUTE AND THE NEXT STATION";
    public const string HornText = "HORN (H) AT ANY TIME; PAUSE (P OR ESC) WHEN YOU NEED A BREAK";
    public const string StopAheadText = "NEAR THE STATION THE STOP MARKER'S DISTANCE SHOWS ON THE RIGHT";

    private readonly string[] _texts;

    /// <param name="targetSeconds">the level's time for three stars</param>
    public CruiseHints(int targetSeconds) => _texts = [ClockText(targetSeconds), MapText, HornText, StopAheadText];

    /// <summary>"THE CLOCK IS NO DEADLINE: WITHIN 5:10 EARNS 3 STARS".</summary>
    public static string ClockText(int targetSeconds)
    {
        int s = Math.Max(0, targetSeconds);
        return $"THE CLOCK IS NO DEADLINE: WITHIN {s / 60}:{s % 60:00} EARNS 3 STARS";
    }

    /// <summary>The hint up <paramref name="seconds"/> into the run, or null between hints and after the last.</summary>
    public string? At(float seconds)
    {
        float into = seconds - FirstAfter;
        if (into < 0f) return null;
        int slot = (int)(into / (ShownSeconds + GapSeconds));
        if (slot >= _texts.Length || into - slot * (ShownSeconds + GapSeconds) >= ShownSeconds) return null;
        return _texts[slot];
    }
}
