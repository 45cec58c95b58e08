namespace Mainline.Game;

/// <summary>
/// The launch of a level or a route run, whichever path asks for it (the level list, the route picker, a
/// launch by number, the command line): writes every hand-over value for the run (stations, intermediate
/// target, reward per stop, level number, the run's plan, the loading texts), clears the last run's outcome,
/// and loads the scene. A route run (<see cref="RouteRuns"/>) carries the level number of the level whose
/// difficulty it takes, so the level number always lies in 1 to 90; the level scene reads the route run's
/// plan in that level's place (<see cref="Row"/>).
/// </summary>
public static class LevelLaunch
{
    static LevelLaunch() => SharedState.Register(ResetShared);

    private static void ResetShared()
    {
        Launched = false;
        Texts = LoadingTexts.None;
        EndRouteRun();
    }

    private static void EndRouteRun()
    {
        RoutePlan = null;
        Section = 0;
        CarriedSeconds = 0f;
        CarriedStops = 0;
    }

    public const int FirstLevel = 1, LastLevel = LevelTable.Count;

    /// <summary>Whether a level or a route run was launched since the game started; a level scene opened by name has none.</summary>
    public static bool Launched { get; private set; }

    /// <summary>The loading texts of the last launch.</summary>
    public static LoadingTexts Texts { get; private set; } = LoadingTexts.None;

    /// <summary>The route run launched last, or null when a level was.</summary>
    public static RouteRunPlan? RoutePlan { get; private set; }

    /// <summary>The section of the route run being played (0 first).</summary>
    public static int Section { get; private set; }

    /// <summary>Game seconds and stops of the route run's sections already driven.</summary>
    public static float CarriedSeconds { get; private set; }
    public static int CarriedStops { get; private set; }

    /// <summary>The plan of the route run's section being played, or null when a level is.</summary>
    public static LevelRoute? RouteRun => RoutePlan?.Sections[Section];

    /// <summary>Whether the run being played is a route run (its result stores no level progress).</summary>
    public static bool IsRouteRun => RouteRun is not null;

    /// <summary>
    /// The row the scene plays for <paramref name="level"/>: the route run's plan in the place of the level it
    /// carries, else the level's own row (out-of-range numbers are clamped).
    /// </summary>
    public static LevelRoute Row(int level)
        => RouteRun is { } run && run.Level == level ? run : LevelTable.Get(level);

    /// <summary>The 90 rows of the scene's per-level tables, the route run's plan in its level's place.</summary>
    public static IEnumerable<LevelRoute> Rows() => LevelTable.Levels.Select(level => Row(level.Level));

    /// <summary>The most letters the caption holds under the speed readout in the smallest window.</summary>
    public const int CaptionLetters = 15;

    /// <summary>The HUD's caption of the run: "LEVEL " and its number, or the route by its stations' names.</summary>
    public static string Caption(int level)
        => RoutePlan is { } plan && RouteRun!.Level == level ? RouteCaption(plan.Start, plan.Destination) : "LEVEL " + level;

    /// <summary>"BHOPAL → JAIPUR", or where both names are too long for the caption only the destination:
    /// "→ SECUNDERABAD", "→ TRIVANDRUM".</summary>
    public static string RouteCaption(int start, int destination)
    {
        string whole = $"{StationNames.MainOf(start)} → {StationNames.MainOf(destination)}";
        if (whole.Length <= CaptionLetters) return whole;
        string name = StationNames.MainOf(destination);
        return "→ " + (name.Length + 2 <= CaptionLetters ? name : ShortNames.GetValueOrDefault(name, name[..(CaptionLetters - 3)] + "."));
    }

    // The everyday names of the stations whose names are too long for the caption.
    private static readonly Dictionary<string, string> ShortNames = new() { ["THIRUVANANTHAPURAM"] = "TRIVANDRUM" };

    /// <summary>Launches level <paramref name="level"/> as its level button does; false (nothing changed) outside 1 to 90.</summary>
    public static bool Launch(int level) => Load(Prepare(level));

    /// <summary>
    /// Writes every hand-over value for <paramref name="level"/> and gives the scene to load: "Level1" for the
    /// tutorial run, "Level1_Zombies" for the others; null (nothing changed) outside 1 to 90.
    /// </summary>
    public static string? Prepare(int level) => Write(level) ? (level == FirstLevel ? SceneNames.Tutorial : SceneNames.Levels) : null;

    /// <summary>
    /// The launch by number: 1 and 2 open "LEVEL1" and "LEVEL2"; any other number plays the route the picker
    /// shows (the start and destination hand-over values) as a route run at its price, in "Level1_Zombies".
    /// Null when the two stations are the same.
    /// </summary>
    public static string? PrepareByNumber(int currentlevel) => currentlevel switch
    {
        1 => Write(1) ? SceneNames.FirstByNumber : null,
        2 => Write(2) ? SceneNames.SecondByNumber : null,
        _ => PrepareRoute(Levelselction.Startpointindex * StationNames.Count + Levelselction.Destinationpointindex),
    };

    /// <summary>The theme launcher: level <paramref name="level"/>'s hand-over values, played in "Theme" + <paramref name="theme"/>.</summary>
    public static string? PrepareTheme(int level, int theme) => Write(level) ? SceneNames.ThemePrefix + theme : null;

    /// <summary>Launches the run of route <paramref name="code"/> at its price; false (nothing changed) when it is no route.</summary>
    public static bool LaunchRoute(int code) => Load(PrepareRoute(code));

    /// <summary>
    /// Hand-over values for the run of route <paramref name="code"/> (start x 10 + destination) at
    /// <paramref name="price"/> (the picker's price for it; by default its slot's price), played in
    /// "Level1_Zombies"; null (nothing changed) when the code joins no two stations.
    /// </summary>
    public static string? PrepareRoute(int code, int? price = null)
    {
        if (!RouteRuns.IsRoute(code))
        {
            Debug.LogWarning($"Route {code} does not join two stations; nothing launched");
            return null;
        }
        var plan = RouteRuns.Plan(code, price ?? RouteRuns.PriceOf(code));
        WriteSection(plan, 0);
        return SceneNames.Levels;
    }

    /// <summary>
    /// A route run's section is done: when another follows, its hand-over values are written with the time and
    /// stops so far carried over, and its scene loads (true); after the last section, or in a level, false.
    /// </summary>
    public static bool NextSection(float seconds, int stops)
    {
        if (RoutePlan is not { } plan || Section + 1 >= plan.Sections.Count) return false;
        WriteSection(plan, Section + 1);
        CarriedSeconds = seconds;
        CarriedStops = stops;
        return Load(SceneNames.Levels);
    }

    // The section's stations and plan; the picker's route, the loading texts and the reward stay the whole run's.
    private static void WriteSection(RouteRunPlan plan, int section)
    {
        var run = plan.Sections[section];
        Write(run, plan.Price);
        RoutePlan = plan;   // the level list's choice stays as it was: a route run is no level of it
        Section = section;
        Levelselction.Startpointindex = plan.Start;
        Levelselction.Destinationpointindex = plan.Destination;
        Texts = new LoadingTexts(StationNames.MainOf(plan.Start), StationNames.MainOf(plan.Destination),
            StationNames.StateOf(plan.Start), StationNames.StateOf(plan.Destination));
    }

    private static bool Write(int level)
    {
        if (level is < FirstLevel or > LastLevel)
        {
            Debug.LogWarning($"There is no level {level}; levels run from {FirstLevel} to {LastLevel}");
            return false;
        }
        Write(LevelTable.Levels[level - 1], LevelPrices.Prices[level - 1]);
        Levelselction.Selectedlevlenumber = level;
        return true;
    }

    private static void Write(LevelRoute route, int price)
    {
        EndRouteRun();
        Levelselction.Startpointindex = route.Start;
        Levelselction.Destinationpointindex = route.Destination;
        AllstationsContainer.MainstationNumber = route.Start;
        AllstationsContainer.DestinationStationNumber = route.Destination;
        AllstationsContainer.TargetSubStationName = route.Substation;
        Levelselction.Rewardvalue = Levelselction.RewardFor(price, Levelselction.Rewardvalue);
        UIcontrols.LevelNumber = route.Level;
        Texts = TextsFor(route);
        Launched = true;
        BeginRun();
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

    /// <summary>The scenes a launch opens: progress is written only from these.</summary>
    public static bool IsLevelScene(string? name)
        => name is SceneNames.Tutorial or SceneNames.Levels or SceneNames.FirstByNumber or SceneNames.SecondByNumber
           || (name is not null && name.Length > SceneNames.ThemePrefix.Length && name.StartsWith(SceneNames.ThemePrefix, StringComparison.Ordinal)
               && name.AsSpan(SceneNames.ThemePrefix.Length).IndexOfAnyExceptInRange('0', '9') < 0);

    private static LoadingTexts TextsFor(LevelRoute route)
    {
        string end = route.Substation.Length > 0 ? route.Substation : StationNames.MainOf(route.Destination);
        string endState = StationNames.StateOfTown(route.Substation, StationNames.StateOf(route.Destination));
        return new LoadingTexts(StationNames.MainOf(route.Start), end, StationNames.StateOf(route.Start), endState,
            LevelWords.Conditions(route), LevelWords.Service(route), LevelWords.Watch(route));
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
