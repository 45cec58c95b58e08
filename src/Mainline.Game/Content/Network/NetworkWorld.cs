namespace Mainline.Game;

/// <summary>Everything of the route network that a level scene holds, built and handed to the level.</summary>
public sealed class NetworkWorld
{
    public required NetworkTrack Track { get; init; }
    public Dictionary<int, StationObjects> Stations { get; } = new();
    public List<StationObjects> Middles { get; } = new();
    public Dictionary<string, CheckJunction> Junctions { get; } = new();
    public List<GameObject> Pieces { get; } = new();
    public Light? Sun { get; private set; }

    /// <summary>Lays the rails, the track (made round <paramref name="start"/> now, elsewhere as the camera nears),
    /// the ground and sky, every station, junction and buffer stop, and the 77 scenery pieces (all off: the
    /// staged activation brings them on).</summary>
    public static NetworkWorld Build(Transform root, Vector3 start)
    {
        var world = new NetworkWorld { Track = NetworkTrack.Lay(root) };
        world.Sun = GroundBuilder.Sky(root);
        GroundBuilder.Build(root);
        TrackVisuals.Build(root, world.Track, start);
        var stations = new GameObject("Stations", root, Vector3.Zero).transform;
        foreach (var (index, track) in world.Track.Stations) world.Stations[index] = StationBuilder.Main(stations, track.Site, track.Centre);
        foreach (var middle in world.Track.Middles) world.Middles.Add(StationBuilder.Middle(stations, middle));
        var junctions = new GameObject("Junctions", root, Vector3.Zero).transform;
        foreach (var (name, site) in world.Track.Junctions) world.Junctions[name] = JunctionBuilder.Build(junctions, world.Track.Rails, site);
        foreach (var (node, heading) in world.Track.DeadEnds) BufferStop(root, node, heading);
        var pieces = new GameObject("ThemePieces", root, Vector3.Zero).transform;
        for (int n = 1; n <= SceneryPlan.PieceCount; n++) world.Pieces.Add(Piece(pieces, n));
        NetworkMap.Build(root);
        return world;
    }

    public static GameObject Piece(Transform? parent, int n)
    {
        var go = new GameObject(InstantiateThemePieces.PiecePrefix + n, parent, Vector3.Zero);
        go.AddComponent<SceneryPiece>().Number = n;
        go.SetActive(false);
        return go;
    }

    // Just beyond the terminus's dead end, facing the incoming train; a train that runs on crashes into it.
    private static void BufferStop(Transform root, RailNode end, Vector3 heading)
    {
        var b = MeshBuilder.Rent();
        Paint.Box(b, new Vector3(0, 0.9f, 0), new Vector3(3.2f, 1.8f, 1.2f), new Color(0.45f, 0.1f, 0.08f));
        Paint.Box(b, new Vector3(0, 1.4f, 0.62f), new Vector3(2.6f, 0.4f, 0.05f), new Color(0.95f, 0.95f, 0.95f));
        var stop = Drawn.Make(FailReason.TerminusBufferName, root, b.ToMeshAndReturn("Buffer stop"), end.position + heading * 0.7f - new Vector3(0, NetworkTrack.RailY, 0));
        stop.transform.rotation = Rotations.LookRotation(-heading);
        stop.tag = CheckTrigger.ObstacleTag;
        var box = stop.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 0.9f, 0);
        box.size = new Vector3(3.2f, 1.8f, 1.2f);
        end.buffer = box;
    }
}
