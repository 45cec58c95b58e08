namespace Mainline.Game;

/// <summary>What a built station hands to the level: its root (turned to the start heading when the level
/// starts there), its stop (the object named like its "FinishStation" volume), the train's start mark, its
/// announcements and its lit lamps (off until a dark or wet level turns them on).</summary>
public sealed record StationObjects(GameObject Root, GameObject Stop, GameObject Instancepos, StationAnouncement Speakers, GameObject NightLamps);

/// <summary>
/// A station of its own type: platforms, a shelter on pillars, the building, lamps, waiting people and yellow
/// name boards, all in one mesh, and the stop: a "FinishStation" volume at the platform's middle named with
/// a 7-character prefix and the name ("StationMiddle_" and the name for an intermediate station), a stop
/// marker (an orange STOP board on a tall post), the target beacon, and "StationReach" volumes on both
/// approaches. A main station is long, with a footbridge and a clock tower; an intermediate one is short and plain.
/// </summary>
public static class StationBuilder
{
    public const string MainPrefix = "Finish_", MiddlePrefix = AllstationsContainer.MiddleMark + "_";
    public const float MainHalf = 130f, MiddleHalf = 80f, ReachDistance = 420f, MiddleReachDistance = 300f, ReachWidth = 30f, StopLength = 60f;
    /// <summary>Where the train's coupled locomotive stands at the start, along the station from its middle.</summary>
    public const float StartOffset = -10f;
    private const float MarkerBoardY = 6.5f, MarkerBoardSize = 2f;
    /// <summary>Height of the target beacon's post over the rail: from its base to the foot of its spire.</summary>
    public const float BeaconBase = 11f, BeaconTop = 30f;
    private static readonly Color MarkerOrange = new(1f, 0.55f, 0.1f), MarkerWhite = new(0.97f, 0.97f, 0.97f);

    public static StationObjects Main(Transform parent, StationSite site, Vector3 centre)
        => Build(parent, MainPrefix + site.Name, site.Name, centre, site.AxisYaw, RegionLook.Of(site.Region), MainHalf, true, site.Index);

    public static StationObjects Middle(Transform parent, MiddleSite site)
    {
        // The platform stands on the side away from the station's loop line, if it has one.
        float yaw = GeoMap.Bearing(Vector3.Zero, site.Direction) + (site.Loop == WayKind.LoopRight ? 180f : 0f);
        return Build(parent, MiddlePrefix + site.Name, site.Name, site.Centre, yaw, RegionLook.Of(RegionLook.At(site.Centre)), MiddleHalf, false, site.Name.Length);
    }

    private static StationObjects Build(Transform parent, string stopName, string name, Vector3 railCentre, float yaw, RegionLook look, float half, bool main, int seed)
    {
        var root = new GameObject(main ? name : "Middle " + name, parent, railCentre - new Vector3(0, NetworkTrack.RailY, 0));
        root.transform.rotation = Rotations.Euler(0, yaw, 0);
        foreach (var (at, facing) in BoardSpots(name, half, main)) NameBoard.Label(root.transform, name, at, facing);
        Drawn.Make("Station body", root.transform, Body(stopName, name, look, half, main, seed), Vector3.Zero);
        var stop = Stop(root.transform, stopName);
        Reach(root.transform, main ? ReachDistance : MiddleReachDistance);
        Reach(root.transform, -(main ? ReachDistance : MiddleReachDistance));
        var start = new GameObject("Instancepos", root.transform, new Vector3(0, NetworkTrack.RailY, StartOffset));
        var speakers = StationAnouncement.AddTo(root, name, new Vector3(StationParts.PlatformX + 3f, 5f, 0));
        return new StationObjects(root, stop, start, speakers, NightLamps.Station(root.transform, half));
    }

    // A station looks the same in every level: its body is made once, by the first scene that holds it, and
    // every later scene shares it.
    private static readonly Dictionary<string, Mesh> Bodies = new();

    private static Mesh Body(string stopName, string name, RegionLook look, float half, bool main, int seed)
    {
        lock (Bodies)
        {
            if (Bodies.TryGetValue(stopName, out var body)) return body;
            var b = MeshBuilder.Rent();
            StationParts.Platforms(b, half, main);
            StationParts.Shelter(b, main ? half * 0.5f : 20f);
            StationParts.Building(b, main ? 60f : 18f, main ? 8f : 4.5f, look, main);
            StationParts.Lamps(b, half);
            StationParts.Crowd(b, half, main ? 40 : 12, seed);
            if (main) StationParts.Footbridge(b, 70f);
            foreach (var (at, facing) in BoardSpots(name, half, main)) NameBoard.Lay(b, name, at, facing);
            return Bodies[stopName] = b.ToMeshAndReturn(name);
        }
    }

    // Along the platform, read from the train (clear of the shelter's pillars and the footbridge); at the
    // platform ends, read on the approach, their inner edge on the platform clear of the train.
    private static IEnumerable<(Vector3 At, float Yaw)> BoardSpots(string name, float half, bool main)
    {
        float x = StationParts.PlatformX + 3.4f, top = StationParts.PlatformTop;
        foreach (float z in main ? new[] { -half * 0.86f, -half * 0.62f, half * 0.62f, half * 0.86f } : new[] { -half * 0.6f, half * 0.6f })
            yield return (new Vector3(x, top, z), 90f);
        float across = StationParts.PlatformX + 1.5f + NameBoard.Width(name) * 0.5f;
        yield return (new Vector3(across, top, half - 2f), 0f);
        yield return (new Vector3(across, top, -half + 2f), 180f);
    }

    private static GameObject Stop(Transform root, string stopName)
    {
        var stop = new GameObject(stopName, root, Vector3.Zero);
        var volume = new GameObject(stopName, stop.transform, new Vector3(0, 2f, 0));
        volume.tag = CheckTrigger.FinishStationTag;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Wide enough for a train on the loop line beside the platform line.
        box.size = new Vector3(10f + 2f * NetworkTrack.LoopSpacing, 6f, StopLength);
        var board = StopMarker(stop.transform);
        var finder = Drawn.Make("Finder", stop.transform, BeaconMesh, Vector3.Zero);
        CheckStation.AddTo(stop, volume, board, finder);
        return stop;
    }

    /// <summary>The stop marker on the platform edge beside the stop: a tall orange post with a lamp and an orange
    /// board saying STOP to both approaches, seen from well down the line; hidden once the stop is made.</summary>
    private static GameObject StopMarker(Transform stop)
    {
        float x = MarkerX, top = StationParts.PlatformTop;
        var marker = Drawn.Make("StopMarker", stop, MarkerMesh, Vector3.Zero);
        for (int face = 0; face < 2; face++)
        {
            float side = face == 0 ? -1f : 1f;
            var text = new GameObject("StopMarkerText", marker.transform, new Vector3(x, top + MarkerBoardY, side * 0.11f)).AddComponent<TextMesh>();
            text.transform.localEulerAngles = new Vector3(0, face == 0 ? 0f : 180f, 0);
            text.text = "STOP";
            text.anchor = TextAnchor.MiddleCenter;
            text.fontSize = 48;
            text.characterSize = 0.7f * 10f / text.fontSize;
            text.color = MarkerWhite;
        }
        return marker;
    }

    private const float MarkerX = StationParts.PlatformX + 0.8f;

    // Every station's stop marker and target beacon are alike: one mesh each, shared.
    private static readonly Mesh MarkerMesh = Marker(), BeaconMesh = Beacon();

    private static Mesh Marker()
    {
        float x = MarkerX, top = StationParts.PlatformTop;
        var b = MeshBuilder.Rent();
        StationShapes.Pole(b, new Vector3(x, top + MarkerBoardY * 0.5f, 0), 0.14f, MarkerBoardY, MarkerWhite);
        Paint.Box(b, new Vector3(x, top + MarkerBoardY, 0), new Vector3(MarkerBoardSize + 0.2f, MarkerBoardSize + 0.2f, 0.12f), MarkerWhite);
        Paint.Box(b, new Vector3(x, top + MarkerBoardY, 0), new Vector3(MarkerBoardSize, MarkerBoardSize, 0.2f), MarkerOrange);
        Paint.Dome(b, new Vector3(x, top + MarkerBoardY + MarkerBoardSize * 0.5f + 0.3f, 0), new Vector3(0.7f, 0.8f, 0.7f), MarkerOrange);
        return b.ToMeshAndReturn("Stop marker");
    }

    // The post starts high over the line, clear of the orbit camera riding over a train at the stop.
    private static Mesh Beacon()
    {
        var b = MeshBuilder.Rent();
        Paint.Post(b, new Vector3(0, (BeaconBase + BeaconTop) * 0.5f, 0), 0.5f, BeaconTop - BeaconBase, MarkerOrange);
        Paint.Spire(b, new Vector3(0, 30f, 0), 2f, -4f, MarkerOrange);
        return b.ToMeshAndReturn("Target beacon");
    }

    // A warning volume on the approach, laid facing against the train coming in from that side.
    private static void Reach(Transform root, float along)
    {
        float side = MathF.Sign(along);
        var volume = new GameObject("StationReach", root, new Vector3(0, 2f, along));
        volume.tag = CheckTrigger.StationReachTag;
        volume.transform.localEulerAngles = new Vector3(0, side > 0 ? 0f : 180f, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(ReachWidth, 6f, 4f);
    }
}
