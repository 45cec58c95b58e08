using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The level scenes "Level1" (the tutorial run), "Level1_Zombies" (every other level), "LEVEL1" and "LEVEL2"
/// (the launch by number). Each holds the whole network and switches on the layout of the level in
/// <see cref="UIcontrols.LevelNumber"/>: the train at its start station heading its way, the junctions set to
/// the branches it expects, its hazards and savepoints. A scene opened with no level chosen plays its own
/// level (1 or 2). Leaving goes back to "Menupage".
/// </summary>
public static class LevelScenes
{
    public const string Tutorial = "Level1", Levels = "Level1_Zombies", ByNumber1 = "LEVEL1", ByNumber2 = "LEVEL2";
    /// <summary>How far ahead of its coaches the locomotive starts, to back onto them.</summary>
    public const float LocomotiveLead = 28f;
    public const int BoardingPassengers = 6, WaitingPassengers = 2;

    public static void Register(SceneLoader scenes)
    {
        TrainPrefab.Register();
        ThemePieceTemplates.Register();
        scenes.Register(Tutorial, () => Build(1, tutorial: true));
        scenes.Register(Levels, () => Build(2));
        scenes.Register(ByNumber1, () => Build(1));
        scenes.Register(ByNumber2, () => Build(2));
    }

    /// <param name="tutorial">The tutorial run: level 1 gets the HUD tutorial and its holds along the route.</param>
    public static void Build(int fallbackLevel, bool tutorial = false)
    {
        var route = LevelTable.Get(Handover(fallbackLevel));
        var root = new GameObject("Network");
        var world = NetworkWorld.Build(root.transform);
        root.AddComponent<InstantiateThemePieces>();
        root.AddComponent<ThemeTriggerhandler>();
        var layouts = LevelLayouts.Build(root.transform, world.Track, world.Junctions);
        root.AddComponent<Levelscontainer>().Alllevels = layouts;
        var start = world.Stations[route.Start];
        start.Root.transform.rotation = Rotations.Euler(0, route.StartYaw, 0);
        start.Stop.SetActive(false);
        Target(world, route);
        var framing = NetworkMap.Framing();
        CameraRigBuilder.BuildMain(start.Root.transform.position + new Vector3(0, 6f, 0), new Vector3(12f, route.StartYaw, 0),
            new Vector3(framing.Centre.X, CameraRigBuilder.MapStart.Y, framing.Centre.Z), framing.WholeSize);
        PlaceTrain(start);
        Passengers(start.Root.transform);
        var hud = HudBuilder.Build(new HudOptions { TutorialOverlays = tutorial && route.Level == 1 });
        if (tutorial && route.Level == 1) BuildTutorial(world, route, hud);
        hud.Controls.LevelTarget = LevelTable.Levels.Select(l => l.LevelTarget).ToArray();
        var stager = new GameObject("Scenery stager", root.transform, Vector3.Zero).AddComponent<Enableallnow>();
        stager.obj = world.Pieces;
        stager.LevelsObjects = layouts;
    }

    /// <summary>The level to play: the one handed over, kept within 1..90, or the scene's own when none was chosen
    /// (then the hand-over values are filled in for it, as a launch would).</summary>
    public static int Handover(int fallbackLevel)
    {
        if (UIcontrols.LevelNumber < 1)
        {
            var own = LevelTable.Get(fallbackLevel);
            UIcontrols.LevelNumber = own.Level;
            Levelselction.Selectedlevlenumber = own.Level;
            AllstationsContainer.MainstationNumber = own.Start;
            AllstationsContainer.DestinationStationNumber = own.Destination;
            AllstationsContainer.TargetSubStationName = own.Substation;
        }
        UIcontrols.LevelNumber = Math.Clamp(UIcontrols.LevelNumber, 1, LevelTable.Count);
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

    // The beacon over the level's target: its intermediate station when it has one, else its destination.
    private static void Target(NetworkWorld world, LevelRoute route)
    {
        var target = route.Substation == "" ? world.Stations[route.Destination] : world.Middles.First(m => m.Stop.name == StationBuilder.MiddlePrefix + route.Substation);
        target.Finder.SetActive(true);
    }

    private static void PlaceTrain(StationObjects start)
    {
        var placer = new GameObject("Train placer", start.Root.transform, start.Instancepos.transform.localPosition).AddComponent<InstantiateEnginenow>();
        placer.transform.localRotation = Quaternion.Identity;
        placer.Instancepos = start.Instancepos;
        placer.MainEnginepos = new GameObject("MainEnginepos", start.Root.transform, start.Instancepos.transform.localPosition + new Vector3(0, 0, LocomotiveLead));
    }

    // Passengers wait on the platform beside the first coach; those of group 2 stay behind.
    private static void Passengers(Transform station)
    {
        var crowd = new GameObject("Passengers", station, Vector3.Zero).AddComponent<CharactersHandler>();
        float coach = StationBuilder.StartOffset + TrainLayout.CarZ(1);
        int seats = 4;
        for (int i = 0; i < BoardingPassengers + WaitingPassengers; i++)
        {
            var at = new Vector3(StationParts.PlatformX + 0.6f + (i % 2) * 0.9f, StationParts.PlatformTop, coach - 7f + i * 1.9f);
            var figure = PassengerFigure.Build("Passenger" + (i + 1), i, crowd.transform, at);
            figure.transform.localRotation = Rotations.Euler(0, -90f + (i % 3 - 1) * 25f, 0);
            var walker = figure.AddComponent<Charactermove>();
            walker.Level = i < BoardingPassengers ? 1 : 2;
            walker.SeatNumber = i % seats;
        }
    }
}
