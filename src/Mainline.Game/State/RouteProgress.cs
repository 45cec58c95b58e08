namespace Mainline.Game;

/// <summary>
/// The route picker's routes in the save, kept apart from the level list's: the routes unlocked (bought or
/// given free) and each route run's best stars, one character per route code (start x 10 + destination). A
/// level's unlock never opens a route and a route's purchase never opens a level. A save from before the routes
/// had keys of their own keeps every route its shared string had open.
/// </summary>
public static class RouteProgress
{
    /// <summary>Writes the two route keys when missing: the unlocks from the old shared string when there is one.</summary>
    public static void Initialize()
    {
        string blank = new('0', Levelselction.LevelStringLength);
        if (!PlayerPrefs.HasKey(Upgradepage.Routesunlocked))
        {
            string shared = PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked);
            PlayerPrefs.Update(Upgradepage.Routesunlocked, stored => stored, shared.Length == blank.Length ? shared : blank);
        }
        if (!PlayerPrefs.HasKey(Upgradepage.Routesstarsunlocked)) PlayerPrefs.Update(Upgradepage.Routesstarsunlocked, stored => stored, blank);
    }

    /// <summary>Whether route <paramref name="code"/> is unlocked (exactly '1').</summary>
    public static bool IsUnlocked(int code) => DigitStrings.Read(Upgradepage.Routesunlocked, code) == '1';

    /// <summary>Unlocks route <paramref name="code"/>.</summary>
    public static void Unlock(int code) => DigitStrings.Write(Upgradepage.Routesunlocked, code, '1');

    /// <summary>The unlock of route <paramref name="code"/> inside a change of several keys (a purchase).</summary>
    public static void Grant(PrefsEdit edit, int code) => DigitStrings.Write(edit, Upgradepage.Routesunlocked, code, '1');

    /// <summary>The best stars of route <paramref name="code"/>'s run; 0 before its first completion.</summary>
    public static int BestStars(int code) => DigitStrings.Digit(Upgradepage.Routesstarsunlocked, code);
}
