namespace Mainline.Game;

/// <summary>
/// Checks the stored keys the game reads, each against its own rule, before the first-run values fill the gaps:
/// a hand-edited or damaged save can hold a key of the wrong type (a float where an integer belongs, NaN
/// included), a number out of its range, or a digit string of the wrong length or with other characters.
/// A value of the wrong type is dropped (its first-run value or default applies), a number is clamped into its
/// range, a digit string keeps its good digits and is cut or padded with '0' to its length. Nothing is written
/// when every value is good.
/// </summary>
public static class StoredValues
{
    private sealed record DigitRule(string Key, int Length, char Highest);
    private sealed record NumberRule(string Key, int Min, int Max);

    public const int MaxWindowWidth = Screen.MaxWidth, MaxWindowHeight = Screen.MaxHeight;

    // Star digits above 3 are kept: they read as three stars.
    private static readonly DigitRule[] DigitKeys =
    {
        new(Upgradepage.Totallevelsunlocked, Levelselction.LevelStringLength, '9'),
        new(Upgradepage.Totallevelsplayed, Levelselction.LevelStringLength, '9'),
        new(Upgradepage.Levelsstarsunlocked, Levelselction.LevelStringLength, '9'),
        new(Upgradepage.AlltrainsStatus, Levelselction.FirstTrains.Length, '1'),
        new(Upgradepage.Routesunlocked, Levelselction.LevelStringLength, '9'),
        new(Upgradepage.Routesstarsunlocked, Levelselction.LevelStringLength, '9'),
    };

    private static readonly NumberRule[] NumberKeys =
    {
        new(Upgradepage.TotalCash, 0, int.MaxValue),
        new(GameSettings.MusicVolumeKey, 0, GameSettings.FullVolume),
        new(GameSettings.EffectsVolumeKey, 0, GameSettings.FullVolume),
        new(GameSettings.AnnouncementVolumeKey, 0, GameSettings.FullVolume),
        new(GameSettings.FullscreenKey, 0, 1),
        new(GameSettings.WindowWidthKey, 0, MaxWindowWidth),
        new(GameSettings.WindowHeightKey, 0, MaxWindowHeight),
        new(MouseOrbitImproved.FollowheadingKey, 0, 1),
        new(NotificationManager.RemindersKey, 0, 1),
        new(AnalyticsConsent.Key, 0, 1),
    };

    private static readonly string[] TextKeys = { Upgradepage.Tutorialcheck, Upgradepage.Leveltutorialcheck, Upgradepage.Handanimshown };

    private const string Absent = "\0";

    /// <summary>Mends every bad value; true when something had to be mended (each is logged).</summary>
    public static bool Repair()
    {
        var found = new List<string>();
        if (!PlayerPrefs.Peek(edit => Mend(edit, found))) return false;
        foreach (string message in found) Debug.LogWarning($"Save: {message}.");
        PlayerPrefs.Apply(edit => Mend(edit, null));
        return true;
    }

    // Run first on a copy to tell what is wrong (a good save is not written again), then as the change itself,
    // which may run twice (now and when written), so it tells nothing.
    private static bool Mend(PrefsEdit edit, List<string>? log)
    {
        bool mended = false;
        foreach (var rule in DigitKeys) mended |= MendDigits(edit, rule, log);
        foreach (var rule in NumberKeys) mended |= MendNumber(edit, rule, log);
        foreach (string key in TextKeys)
            if (edit.HasKey(key) && edit.GetString(key, Absent) == Absent) mended |= Drop(edit, key, log);
        return mended;
    }

    private static bool MendDigits(PrefsEdit edit, DigitRule rule, List<string>? log)
    {
        if (!edit.HasKey(rule.Key)) return false;
        string stored = edit.GetString(rule.Key, Absent);
        if (stored == Absent) return Drop(edit, rule.Key, log);
        var chars = new char[rule.Length];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = i < stored.Length && stored[i] >= '0' && stored[i] <= rule.Highest ? stored[i] : '0';
        string mended = new(chars);
        if (mended == stored) return false;
        Report(log, $"{rule.Key} held \"{Shorten(stored)}\", not {rule.Length} digits 0 to {rule.Highest}; kept as \"{Shorten(mended)}\"");
        edit.SetString(rule.Key, mended);
        return true;
    }

    private static bool MendNumber(PrefsEdit edit, NumberRule rule, List<string>? log)
    {
        if (!edit.HasKey(rule.Key)) return false;
        int stored = edit.GetInt(rule.Key, int.MinValue);
        if (stored == int.MinValue && edit.GetInt(rule.Key, 0) == 0) return Drop(edit, rule.Key, log);
        int clamped = Math.Clamp(stored, rule.Min, rule.Max);
        if (clamped == stored) return false;
        Report(log, $"{rule.Key} held {stored}, outside {rule.Min} to {rule.Max}; kept as {clamped}");
        edit.SetInt(rule.Key, clamped);
        return true;
    }

    private static bool Drop(PrefsEdit edit, string key, List<string>? log)
    {
        Report(log, $"{key} held a value of the wrong type; dropped, so its first value applies");
        edit.DeleteKey(key);
        return true;
    }

    private static void Report(List<string>? log, string message) => log?.Add(message);

    private static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "...";
}
