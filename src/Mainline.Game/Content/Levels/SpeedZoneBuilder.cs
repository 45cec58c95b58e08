namespace Mainline.Game;

/// <summary>
/// The lineside boards of a level's stretches held to a posted speed, each over a "SpeedBoard" volume
/// across the track: a yellow caution board with the speed well before the stretch, a white speed board
/// with a red rim at its start, and a "T/P" termination board a train's length beyond its end. The boards
/// stand on the left of the running line, or on the right where an intermediate station's loop lies left.
/// </summary>
public static class SpeedZoneBuilder
{
    public const float BoardOffset = 3.8f, VolumeWidth = 24f, PlateCentre = 3.4f, PlateSize = 1.7f;
    private static readonly Color Yellow = new(0.98f, 0.82f, 0.1f), White = new(0.95f, 0.95f, 0.93f), Red = new(0.8f, 0.1f, 0.08f),
        Black = new(0.03f, 0.03f, 0.03f), Post = new(0.2f, 0.2f, 0.2f);

    /// <summary>Every zone of <paramref name="level"/> under its layout; a zone with no place on the track is left out.</summary>
    public static void Build(Transform layout, NetworkTrack track, LevelRoute level)
    {
        foreach (var (zone, place) in SpeedZoneLayout.PlaceAll(track, level)) Build(layout, zone, place, Side(track, zone));
    }

    private static void Build(Transform layout, SpeedZone zone, ZonePlace place, float side)
    {
        var root = new GameObject((zone.IsRunThrough ? "Run through " + zone.Station : "Speed restriction") + " " + zone.Kmh, layout, place.Start.OnRail);
        var t = root.transform;
        Board(t, place.Caution, side, zone, caution: true);
        Board(t, place.Start, side, zone, caution: false);
        Board(t, place.Termination, side, zone with { Kmh = 0 }, caution: false);
    }

    // Left of the running line (-1), or right (+1) where the station's loop lies on the left.
    private static float Side(NetworkTrack track, SpeedZone zone)
    {
        if (!zone.IsRunThrough) return -1f;
        var middle = track.Middles.First(m => m.Name == zone.Station);
        if (middle.Loop == WayKind.Bend) return -1f;
        bool loopOnRight = (middle.Loop == WayKind.LoopRight) == zone.Forward;
        return loopOnRight ? -1f : 1f;
    }

    private static void Board(Transform parent, BoardSpot spot, float side, SpeedZone zone, bool caution)
    {
        var (onRail, heading) = (spot.OnRail, spot.Heading);
        var volume = new GameObject(SpeedBoard.Tag, parent, Vector3.Zero);
        volume.transform.position = onRail + new Vector3(0, 1.5f, 0);
        volume.transform.rotation = Rotations.LookRotation(-heading);
        volume.tag = SpeedBoard.Tag;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(VolumeWidth, 6f, 4f);
        var board = volume.AddComponent<SpeedBoard>();
        board.Kmh = zone.Kmh;
        board.Caution = caution;
        board.RunThrough = zone.IsRunThrough;
        Vector3 ground = onRail - new Vector3(0, NetworkTrack.RailY, 0) + NetworkTrack.RightOf(heading) * (side * BoardOffset);
        var mesh = caution ? CautionPlate.Value : zone.Kmh == 0 ? EndPlate.Value : SpeedPlate.Value;
        Plate(parent, ground, heading, mesh, zone.Kmh == 0 ? "T/P" : zone.Kmh.ToString());
    }

    private static readonly Lazy<Mesh> CautionPlate = new(() => PlateMesh(Yellow, Black)), SpeedPlate = new(() => PlateMesh(White, Red)),
        EndPlate = new(() => PlateMesh(White, Black));

    private static Mesh PlateMesh(Color face, Color rim)
    {
        var b = MeshBuilder.Rent();
        Paint.Post(b, new Vector3(0, PlateCentre * 0.5f, 0), 0.07f, PlateCentre, Post);
        Paint.Box(b, new Vector3(0, PlateCentre, 0), new Vector3(PlateSize, PlateSize, 0.08f), face);
        Paint.Box(b, new Vector3(0, PlateCentre, 0.03f), new Vector3(PlateSize + 0.22f, PlateSize + 0.22f, 0.06f), rim);
        return b.ToMeshAndReturn("Speed board");
    }

    // A square plate on a post, facing the oncoming train, lettered in black on its face.
    private static void Plate(Transform parent, Vector3 ground, Vector3 heading, Mesh mesh, string text)
    {
        float yaw = MathF.Atan2(heading.X, heading.Z) * Mathx.Rad2Deg;
        var plate = Drawn.Make("Speed board", parent, mesh, Vector3.Zero);
        plate.transform.position = ground;
        plate.transform.rotation = Rotations.Euler(0, yaw, 0);
        var label = new GameObject("Speed board text", plate.transform, new Vector3(0, PlateCentre, -0.06f)).AddComponent<TextMesh>();
        label.text = text;
        label.anchor = TextAnchor.MiddleCenter;
        label.fontSize = 48;
        label.characterSize = (text.Length > 2 ? 0.7f : 0.95f) * 10f / label.fontSize;
        label.color = Black;
    }
}
