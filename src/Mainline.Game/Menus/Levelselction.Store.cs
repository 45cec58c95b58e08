namespace Mainline.Game;

public partial class Levelselction
{
    public const int LevelStringLength = 100;
    public const string FirstTrains = "100000000000000";
    public const int FirstCash = 1000;

    /// <summary>Mends stored values that break their rules, writes every missing stored key with its first-run value, then unlocks level 1.</summary>
    public static void Initializedata()
    {
        StoredValues.Repair();
        RouteProgress.Initialize();
        StoreIfMissing(Upgradepage.Totallevelsunlocked, "1" + new string('0', LevelStringLength - 1));
        StoreIfMissing(Upgradepage.Totallevelsplayed, new string('0', LevelStringLength));
        StoreIfMissing(Upgradepage.Levelsstarsunlocked, new string('0', LevelStringLength));
        StoreIfMissing(Upgradepage.AlltrainsStatus, FirstTrains);
        if (!PlayerPrefs.HasKey(Upgradepage.TotalCash)) PlayerPrefs.UpdateInt(Upgradepage.TotalCash, stored => stored, FirstCash);
        StoreIfMissing(Upgradepage.Tutorialcheck, "false");
        StoreIfMissing(Upgradepage.Leveltutorialcheck, "false");
        StoreIfMissing(Upgradepage.Handanimshown, "false");
        SetLevelStatus(1);
    }

    // Written as a change that keeps a value another running copy stored meanwhile.
    private static void StoreIfMissing(string key, string value)
    {
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.Update(key, stored => stored, value);
    }

    /// <summary>1 when level <paramref name="LevelNumber"/> is unlocked (any character but '0'), else 0.</summary>
    public static int GetLevelStatus(int LevelNumber)
    {
        char c = DigitStrings.Read(Upgradepage.Totallevelsunlocked, LevelNumber - 1);
        return c != '\0' && c != '0' ? 1 : 0;
    }

    /// <summary>Unlocks level <paramref name="LevelNumber"/> of the level list.</summary>
    public static void SetLevelStatus(int LevelNumber) => DigitStrings.Write(Upgradepage.Totallevelsunlocked, LevelNumber - 1, '1');

    /// <summary>How many characters of the unlocked-levels string are exactly '1' (a count, not a position).</summary>
    public static int GetHighestlevelunlocked() => DigitStrings.Count(Upgradepage.Totallevelsunlocked, '1');

    /// <summary>The best star count of level <paramref name="LevelNumber"/>; 0 when none is stored.</summary>
    public static int GetLevelStarstatus(int LevelNumber) => DigitStrings.Digit(Upgradepage.Levelsstarsunlocked, LevelNumber - 1);

    /// <summary>Stores <paramref name="starscollected"/> (0 to 9, a single digit) as level <paramref name="LevelNumber"/>'s stars.</summary>
    public static void SetLevelStarsStatus(int LevelNumber, int starscollected)
    {
        if (starscollected is < 0 or > 9)
        {
            Debug.LogWarning($"Star count {starscollected} has no single digit; level {LevelNumber} keeps its stars");
            return;
        }
        DigitStrings.Write(Upgradepage.Levelsstarsunlocked, LevelNumber - 1, (char)('0' + starscollected));
    }

    /// <summary>Whether the route code <paramref name="route"/> is unlocked for the route picker (exactly '1').</summary>
    public static bool IsRouteUnlocked(int route) => RouteProgress.IsUnlocked(route);
}
