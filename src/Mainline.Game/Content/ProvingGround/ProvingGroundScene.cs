namespace Mainline.Game;

/// <summary>
/// "ProvingGround": the developer's test track. The train stands at the station on the east straight with
/// its locomotive uncoupled ahead of the coaches, in reverse; the player backs onto the coaches, the
/// passengers board, and the loop, the junction (main line or siding) and the buffer stop are open to drive.
/// Coming round the loop, the platform's station stop completes the run.
/// </summary>
public static class ProvingGroundScene
{
    /// <summary>Where the train template is placed (the coupled locomotive's spot) and where the locomotive starts.</summary>
    public static readonly Vector3 TrainSpawn = new(0, ProvingGroundTrack.RailY, 12f);
    public static readonly Vector3 LocomotiveStart = new(0, ProvingGroundTrack.RailY, 40f);
    public const int BoardingPassengers = PlatformCrowd.Boarding, WaitingPassengers = PlatformCrowd.Waiting;

    /// <summary>Registers the scene and the "Train" template it places.</summary>
    public static void Register(SceneLoader scenes)
    {
        TrainPrefab.Register();
        scenes.Register(SceneNames.ProvingGround, Build);
    }

    public static void Build()
    {
        Levelselction.Initializedata();
        var root = new GameObject(SceneNames.ProvingGround);
        var guides = ProvingGroundJunction.BuildGuides(root.transform, new Vector3(-240f, 0, 0));
        var track = ProvingGroundTrack.Lay(root.transform, guides.NoChoice, guides.ToSiding, guides.ToMain);
        ProvingGroundJunction.Build(root.transform, track, guides);
        ProvingGroundScenery.Build(root.transform, track);
        StationStop(root.transform);
        var engine = PlaceTrain();
        PlatformCrowd.Place(Vector3.Zero, Quaternion.Identity, ProvingGroundScenery.PlatformX, ProvingGroundScenery.PlatformTop,
            TrainSpawn.Z + TrainLayout.CarZ(1), engine.Seats.Count);
        // The orbit starts ahead of the locomotive looking back past it at the coaches it must back onto.
        var view = TrainSpawn + Vector3.UnitZ * 12f + Vector3.UnitX * 5f + Vector3.UnitY * 4f;
        // The map opens centred on the loop and framing it; the map's own zoom limits are sized for routes.
        var mapCentre = new Vector3(-ProvingGroundTrack.LoopRadius, CameraRigBuilder.MapStart.Y, 0f);
        CameraRigBuilder.BuildMain(view, new Vector3(12f, 205f, 0), mapCentre, mapSize: 420f);
        HudBuilder.Build();
    }

    /// <summary>The stop marker of the platform, met by a train coming round the loop from the south.</summary>
    public static readonly Vector3 StopMarker = new(0, ProvingGroundTrack.RailY + 1.5f, 0f);
    public const string StopName = "FINISH PROVING GROUND";

    // The platform's "FinishStation" volume: a train that dwells by it completes its stop.
    private static void StationStop(Transform root)
    {
        var volume = Drawn.Empty(StopName, root, StopMarker);
        volume.tag = CheckTrigger.FinishStationTag;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(8f, 6f, 6f);
        RouteWarnings.StationAhead(root, StopMarker + new Vector3(0, 0, -StationWarningAhead), Vector3.UnitZ);
    }

    /// <summary>How far before the platform stop a train coming from the south is warned of the station.</summary>
    public const float StationWarningAhead = 170f;

    private static Engine PlaceTrain()
    {
        var template = Resources.Load(TrainPrefab.ResourcePath)!;
        var train = EngineObject.Instantiate(template, TrainSpawn, Quaternion.Identity);
        var engine = train.GetComponent<Engine>()!;
        if (!engine.EngineDefault) engine.MainEnginepositionobject = Drawn.Empty("MainEnginepos", null, LocomotiveStart);
        return engine;
    }
}
