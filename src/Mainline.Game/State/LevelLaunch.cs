using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The launch of a level, whichever path asks for it (the level list, a route code, a launch by number, the
/// command line): writes every hand-over value for the level (stations, intermediate target, reward per
/// stop, level number, the loading texts), clears the last run's outcome, and loads the level's scene.
/// A route code is played as the level that runs that route, so the level number always lies in 1 to 90.
/// </summary>
public static class LevelLaunch
{
    static LevelLaunch() => SharedState.Register(ResetShared);

    private static void ResetShared() => Texts = LoadingTexts.None;

    public const string TutorialScene = "Level1", LevelScene = "Level1_Zombies";
    public const string FirstNumberScene = "LEVEL1", SecondNumberScene = "LEVEL2", ThemeScenePrefix = "Theme";
    public const int FirstLevel = 1, LastLevel = LevelTable.Count;

    /// <summary>The loading texts of the last launch.</summary>
    public static LoadingTexts Texts { get; private set; } = LoadingTexts.None;

    /// <summary>Launches level <paramref name="level"/> as its level button does; false (nothing changed) outside 1 to 90.</summary>
    public static bool Launch(int level) => Load(Prepare(level));

    /// <summary>
    /// Writes every hand-over value for <paramref name="level"/> and gives the scene to load: "Level1" for the
    /// tutorial run, "Level1_Zombies" for the others; null (nothing changed) outside 1 to 90.
    /// </summary>
    public static string? Prepare(int level) => Write(level) ? (level == FirstLevel ? TutorialScene : LevelScene) : null;

    /// <summary>
    /// The launch by number: 1 and 2 open "LEVEL1" and "LEVEL2"; any other number plays the route the picker
    /// shows (the start and destination hand-over values) as the level that runs it, in "Level1_Zombies".
    /// Null when no level runs that route.
    /// </summary>
    public static string? PrepareByNumber(int currentlevel) => currentlevel switch
    {
        1 => Write(1) ? FirstNumberScene : null,
        2 => Write(2) ? SecondNumberScene : null,
        _ => PrepareRoute(Levelselction.Startpointindex, Levelselction.Destinationpointindex),
    };

    /// <summary>The theme launcher: level <paramref name="level"/>'s hand-over values, played in "Theme" + <paramref name="theme"/>.</summary>
    public static string? PrepareTheme(int level, int theme) => Write(level) ? ThemeScenePrefix + theme : null;

    /// <summary>Hand-over values for the route from <paramref name="start"/> to <paramref name="destination"/>; null when no level runs it.</summary>
    public static string? PrepareRoute(int start, int destination)
    {
        int level = LevelForRoute(start, destination);
        if (level != 0) return Write(level) ? LevelScene : null;
        Debug.LogWarning($"No level runs the route {start} -> {destination}; nothing launched");
        return null;
    }

    private static bool Write(int level)
    {
        if (level is < FirstLevel or > LastLevel)
        {
            Debug.LogWarning($"There is no level {level}; levels run from {FirstLevel} to {LastLevel}");
            return false;
        }
        var route = LevelTable.Levels[level - 1];
        Levelselction.Selectedlevlenumber = level;
        Levelselction.Startpointindex = route.Start;
        Levelselction.Destinationpointindex = route.Destination;
        AllstationsContainer.MainstationNumber = route.Start;
        AllstationsContainer.DestinationStationNumber = route.Destination;
        AllstationsContainer.TargetSubStationName = route.Substation;
        Levelselction.Rewardvalue = Levelselction.RewardFor(LevelPrices.Prices[level - 1], Levelselction.Rewardvalue);
        UIcontrols.LevelNumber = level;
        Texts = TextsFor(route);
        BeginRun();
        return true;
    }

    /// <summary>Clears what the last run left behind: its outcome and its failure flags.</summary>
    public static void BeginRun()
    {
        Menupage.IsLevelcomplete = false;
        Menupage.IsLevelfail = false;
        CheckTrigger.IsCrashed = false;
        CheckTrigger.IsStationSkipped = false;
        CheckTrigger.IsTargetReached = false;
        CheckTrigger.Finishpointobj = null;
    }

    /// <summary>
    /// The level that runs the route from <paramref name="start"/> to <paramref name="destination"/>: the first
    /// such level after the tutorial run (a route played from the picker is a run of its own, not the
    /// tutorial), or the tutorial run when it is the only one; 0 when none.
    /// </summary>
    public static int LevelForRoute(int start, int destination)
    {
        int found = 0;
        foreach (var route in LevelTable.Levels)
        {
            if (route.Start != start || route.Destination != destination) continue;
            if (route.Level != FirstLevel) return route.Level;
            found = route.Level;
        }
        return found;
    }

    /// <summary>The scenes a launch opens: progress is written only from these.</summary>
    public static bool IsLevelScene(string? name)
        => name is TutorialScene or LevelScene or FirstNumberScene or SecondNumberScene
           || (name is not null && name.Length > ThemeScenePrefix.Length && name.StartsWith(ThemeScenePrefix, StringComparison.Ordinal)
               && name.AsSpan(ThemeScenePrefix.Length).IndexOfAnyExceptInRange('0', '9') < 0);

    private static LoadingTexts TextsFor(LevelRoute route)
    {
        string end = route.Substation.Length > 0 ? route.Substation : StationNames.MainOf(route.Destination);
        return new LoadingTexts(StationNames.MainOf(route.Start), end, StationNames.StateOf(route.Start), StationNames.StateOf(route.Destination));
    }

    private static bool Load(string? scene)
    {
        if (!InBuild(scene)) return false;
        SceneManager.LoadScene(scene!);
        return true;
    }

    /// <summary>Whether <paramref name="scene"/> is a scene of this build; a missing one is logged.</summary>
    public static bool InBuild(string? scene)
    {
        if (scene is null) return false;
        if (Runtime.Current.Scenes.IndexOf(scene) >= 0) return true;
        Debug.LogWarning($"The level scene '{scene}' is not in this build; nothing launched");
        return false;
    }
}
