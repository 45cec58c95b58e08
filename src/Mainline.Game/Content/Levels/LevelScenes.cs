namespace Mainline.Game;

/// <summary>
/// The level scenes "Level1" (the tutorial run), "Level1_Zombies" (every other level), "LEVEL1" and "LEVEL2"
/// (the launch by number). Each holds the whole network and lays out and switches on the layout of the level in
/// <see cref="UIcontrols.LevelNumber"/>: the train at its start station heading its way, the junctions set to
/// the branches it expects, its hazards and savepoints. A route run is played in the place of the level it
/// carries: its plan stands in that level's row of every per-level table the scene builds. A scene opened
/// with no level launched plays the level in <see cref="UIcontrols.LevelNumber"/> (<see cref="Handover"/>).
/// Leaving goes back to "Menupage".
/// </summary>
public static class LevelScenes
{
    /// <summary>How far ahead of its coaches the locomotive starts, to back onto them.</summary>
    public const float LocomotiveLead = 28f;
    public const int BoardingPassengers = PlatformCrowd.Boarding, WaitingPassengers = PlatformCrowd.Waiting;
    public const float FogMargin = 30f;
    /// <summary>The orbit's view when the level opens: high over the platform's far side, behind the locomotive, so
    /// the coaches it must back onto, the locomotive and the line ahead are all in the frame.</summary>
    public static readonly OrbitFraming StartView = new(52f, 22f, 32f, 30f);

    public static void Register(SceneLoader scenes)
    {
        TrainPrefab.Register();
        ThemePieceTemplates.Register();
        scenes.Register(SceneNames.Tutorial, () => Build(1, tutorial: true));
        scenes.Register(SceneNames.Levels, () => Build(2));
        scenes.Register(SceneNames.FirstByNumber, () => Build(1));
        scenes.Register(SceneNames.SecondByNumber, () => Build(2));
    }

    /// <param name="tutorial">The tutorial run: level 1 gets the HUD tutorial and its holds along the route.</param>
    public static void Build(int fallbackLevel, bool tutorial = false)
    {
        var route = LevelLaunch.Row(Handover(fallbackLevel));
        var rows = LevelLaunch.Rows().ToArray();
        var root = new GameObject("Network");
        var world = NetworkWorld.Build(root.transform, NetworkPlan.Station(route.Start).Position);
        LevelWeather.Apply(root.transform, world, route.Conditions);
        // The scenery plan is cut while the level builds, not in the frame its first piece comes on.
        SceneryPlan.Piece(1);
        root.AddComponent<InstantiateThemePieces>();
        root.AddComponent<ThemeTriggerhandler>();
        var layouts = LevelLayouts.Build(root.transform, world, rows, level => level == route.Level);
        root.AddComponent<Levelscontainer>().Alllevels = layouts;
        var start = world.Stations[route.Start];
        start.Root.transform.rotation = Rotations.Euler(0, route.StartYaw, 0);
        var station = start.Root.transform;
        var passengers = PlatformCrowd.Place(station.position, station.rotation, StationParts.PlatformX, StationParts.PlatformTop,
            StationBuilder.StartOffset + TrainLayout.CarZ(1), int.MaxValue).gameObject;
        var container = Stations(root, world, passengers, rows);
        JunctionHelp.Build(container, layouts, rows, world.Track);
        var framing = NetworkMap.Framing();
        var rig = CameraRigBuilder.BuildMain(start.Root.transform.position + new Vector3(0, 6f, 0), new Vector3(12f, route.StartYaw, 0),
            new Vector3(framing.Centre.X, CameraRigBuilder.MapStart.Y, framing.Centre.Z), framing.WholeSize);
        // Nothing is drawn beyond the fog, where it could not be seen.
        rig.GetComponent<Camera>()!.farClipPlane = RenderSettings.fogEndDistance + FogMargin;
        if (rig.Mapcamera.IsAlive()) rig.Mapcamera.cullingMask = GameLayers.MapOverlayMask;
        rig.Maplimits = NetworkMap.Limits();
        rig.GetComponent<MouseOrbitImproved>()!.Startframing = StartView;
        PlaceTrain(start);
        bool zombies = !tutorial && ZombieLayouts.Carries(route.Level, LevelLaunch.IsRouteRun, LevelLaunch.RoutePlan?.Price ?? 0);
        var guide = RouteMapGuide.Build(root.transform, route, name => StopOf(world, name).Stop.transform.position, world.Junctions);
        var hud = HudBuilder.Build(new HudOptions { TutorialOverlays = tutorial && route.Level == 1, ZombieMode = zombies });
        guide.Infotext = hud.Controls.Mapinfotext;
        if (zombies) ZombieLevelBuilder.Build(root.transform, rows, route.Level, hud);
        if (tutorial && route.Level == 1) BuildTutorial(world, route, hud);
        hud.Controls.LevelTarget = rows.Select(l => l.LevelTarget).ToArray();
        var stager = new GameObject("Scenery stager", root.transform, Vector3.Zero).AddComponent<Enableallnow>();
        stager.obj = world.Pieces;
        stager.LevelsObjects = layouts;
    }

    /// <summary>
    /// The level to play: the launched one, or, when nothing was launched (the scene opened by name), the level in
    /// <see cref="UIcontrols.LevelNumber"/> kept within 1..90 (the scene's own when it holds none), handed over as
    /// its launch would. The one place a level scene chooses its level; its components read what this left.
    /// </summary>
    public static int Handover(int fallbackLevel)
    {
        if (!LevelLaunch.Launched)
            LevelLaunch.Prepare(UIcontrols.LevelNumber < LevelLaunch.FirstLevel ? fallbackLevel : Math.Min(UIcontrols.LevelNumber, LevelLaunch.LastLevel));
        return UIcontrols.LevelNumber;
    }

    // The first route's tutorial: its HUD steps and its holds before the first junction and the stops.
    private static void BuildTutorial(NetworkWorld world, LevelRoute route, Hud hud)
    {
        TutorialBuilder.BuildLevel1(hud);
        var start = world.Stations[route.Start].Root.transform;
        var first = StopOf(world, route.Stops[0]).Root.transform;
        var last = StopOf(world, route.Stops[^1]).Root.transform;
        var beforeLast = route.Stops.Count > 1 ? StopOf(world, route.Stops[^2]).Root.transform : start;
        TutorialBuilder.BuildRoute(start, first, start.position, last, beforeLast.position);
    }

    private static StationObjects StopOf(NetworkWorld world, string name)
        => world.Stations.Values.FirstOrDefault(s => s.Root.name == name)
           ?? world.Middles.First(m => m.Stop.name == StationBuilder.MiddlePrefix + name);

    // The stations' container: it turns the start station to the route, takes its stop away, marks the target,
    // brings the passengers to the start and runs every station's announcements.
    private static AllstationsContainer Stations(GameObject root, NetworkWorld world, GameObject passengers, LevelRoute[] rows)
    {
        var container = new GameObject("Stations container", root.transform, Vector3.Zero).AddComponent<AllstationsContainer>();
        container.StationTimervalues = [.. rows.Select(r => r.Targetseconds)];
        foreach (var site in NetworkPlan.Stations)
        {
            container._Allstations.Add(world.Stations[site.Index].Root);
            container._AllstationFinishpoints.Add(world.Stations[site.Index].Stop);
            container._Allstationanouncements.Add(world.Stations[site.Index].Speakers);
        }
        foreach (var middle in world.Middles)
        {
            container._Allmiddlestations.Add(middle.Stop);
            container._Allstationanouncements.Add(middle.Speakers);
        }
        container.Peopleobj = passengers;
        return container;
    }

    private static void PlaceTrain(StationObjects start)
    {
        var placer = new GameObject("Train placer", start.Root.transform, start.Instancepos.transform.localPosition).AddComponent<InstantiateEnginenow>();
        placer.transform.localRotation = Quaternion.Identity;
        placer.Instancepos = start.Instancepos;
        placer.MainEnginepos = new GameObject("MainEnginepos", start.Root.transform, start.Instancepos.transform.localPosition + new Vector3(0, 0, LocomotiveLead));
    }
}
