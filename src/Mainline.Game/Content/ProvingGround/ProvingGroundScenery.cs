/*
 * Dresses the test track and puts a solid stop at the siding's dead end. Build is the way in: it
 * sets the global sky and fog, gathers the ground, station and hills under one object and merges
 * them, then adds rails, trees and buffer stop under objects of their own. The track must be laid
 * first, since the rails, the tree clearance and the stop are read from its segments and end node.
 * Hills and trees draw from fixed seeds, so each build gives the same layout, and an added or
 * removed random draw shifts those after it.
 */
namespace Mainline.Game;

/// <summary>
/// The proving ground's look: grass, rolling hills, ballast, sleepers and rails along every segment, the
/// station platform with its canopy and building, a buffer stop at the siding's end, trees, sun, sky and fog.
/// Static pieces are merged so the whole ground draws in a few calls.
/// </summary>
internal static class ProvingGroundScenery
{
    private static readonly Material Grass = new(new Color(0.38f, 0.55f, 0.26f), "Grass");
    /// <summary>
    /// Unit-sized shapes (radius 0.5, height 1), so the scales in Tree read directly as widths and
    /// heights.
    /// </summary>
    private static readonly Mesh Trunk = MeshKit.Cylinder(0.5f, 1f, 6), Crown = MeshKit.Frustum(0.5f, 0.04f, 1f, 8), Ball = MeshKit.Sphere(0.5f, 8, 5);
    /// <summary>Trees come in cells of about this size, so the cameras leave out what they do not see.</summary>
    public const float TreeCell = 150f;
    private static readonly Material Concrete = new(new Color(0.6f, 0.58f, 0.54f), "Platform");
    private static readonly Color Leaves = new(0.2f, 0.44f, 0.2f), DarkLeaves = new(0.14f, 0.34f, 0.17f), Bark = new(0.35f, 0.25f, 0.16f);
    /// <summary>
    /// The scene also places the passengers by these two, so moving the platform moves the crowd
    /// with it. The top comes to 0.68 + 1.0 = 1.68 above the ground.
    /// </summary>
    public const float PlatformX = 3.75f, PlatformTop = ProvingGroundTrack.RailY + 1.0f;
    public const float PlatformStart = -100f, PlatformEnd = 12f;

    public static void Build(Transform root, ProvingGroundTrack track)
    {
        Sky();
        var sun = Drawn.Empty("Sun", root, new Vector3(0, 100f, 0));
        sun.transform.rotation = Rotations.LookRotation(new Vector3(0.35f, -0.8f, 0.5f));
        sun.AddComponent<Light>().intensity = 1.1f;
        var still = Drawn.Empty("Scenery", root, Vector3.Zero);
        Thing("Ground", MeshKit.Plane(2400f, 2400f, 12, 12), Grass, new Vector3(-120f, 0, 0), still.transform);
        Station(still.transform);
        Drawn.Make("Hills", still.transform, Hills(), Vector3.Zero);
        // Runs once the ground, station and hills are in place; a piece put under this object
        // later would miss the merge.
        StaticBatch.Combine(still);
        var rails = Drawn.Empty("Track", root, Vector3.Zero);
        foreach (var segment in track.Segments)
            TrackPieces.Lay(rails.transform, ProvingGroundTrack.Path(segment), TrackLook.Standard, ProvingGroundTrack.RailY);
        Trees(Drawn.Empty("Trees", root, Vector3.Zero).transform, track, 7, 200);
        BufferStop(root, track.SidingEnd, track.SidingStraight);
    }

    private static void Sky()
    {
        RenderSettings.skyboxColor = new Color(0.42f, 0.62f, 0.9f);
        RenderSettings.horizonColor = new Color(0.82f, 0.88f, 0.93f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.8f, 0.86f, 0.92f);
        // The ground ends 1200 from the loop's middle, past the fog's end at 900, and the fog
        // colour is close to the horizon's, so the edge fades into the sky.
        RenderSettings.fogStartDistance = 180f;
        RenderSettings.fogEndDistance = 900f;
        RenderSettings.ambientLight = new Color(0.45f, 0.47f, 0.52f);
    }

    private static GameObject Thing(string name, Mesh mesh, Material material, Vector3 at, Transform parent)
        => MeshObjects.Create(name, mesh, material, at, parent, layer: 0);

    private static void Station(Transform parent)
    {
        var edge = TrackPath.Straight(new Vector3(PlatformX, 0, PlatformStart), new Vector3(PlatformX, 0, PlatformEnd), 112f);
        Thing("Platform", MeshKit.ExtrudeAlong(TrackProfiles.Block(4.2f, PlatformTop), edge), Concrete, Vector3.Zero, parent);
        var b = new MeshBuilder();
        Color roof = new(0.55f, 0.22f, 0.16f), post = new(0.3f, 0.3f, 0.33f), wall = new(0.93f, 0.84f, 0.66f), trim = new(0.55f, 0.2f, 0.12f);
        // Posts stand at z -80 to -10, rising 3.2 from the platform to the roof. The roof is 76
        // long about z -45, from -83 to -7, and so overhangs the end posts by 3.
        for (int i = 0; i < 8; i++)
            Paint.Post(b, new Vector3(PlatformX + 1.2f, PlatformTop + 1.6f, -80f + i * 10f), 0.09f, 3.2f, post);
        Paint.Turned(b, new Vector3(PlatformX + 0.6f, PlatformTop + 3.3f, -45f), new Vector3(4.2f, 0.16f, 76f), new Vector3(0, 0, -6f), roof);
        Paint.Box(b, new Vector3(PlatformX + 8f, 2.5f, -40f), new Vector3(7f, 5f, 18f), wall);
        Paint.Box(b, new Vector3(PlatformX + 8f, 5.2f, -40f), new Vector3(8f, 0.4f, 19f), trim);
        // The building's wall nearest the track is at PlatformX + 8 - 3.5 = 4.5; panes 0.06 thick
        // centred on 4.47 stand just proud of it.
        for (int i = 0; i < 4; i++)
            Paint.Box(b, new Vector3(PlatformX + 4.47f, 2.6f, -46f + i * 4f), new Vector3(0.06f, 1.6f, 1.4f), new Color(0.08f, 0.1f, 0.14f));
        Paint.Box(b, new Vector3(PlatformX + 1.2f, PlatformTop + 2.7f, -20f), new Vector3(0.12f, 0.9f, 5f), new Color(0.95f, 0.9f, 0.2f));
        Drawn.Make("Station", parent, b.ToMesh("Station"), Vector3.Zero);
        // The board's face towards the track is at 1.2 - 0.06 = 1.14, so text at 1.13 sits 0.01 in
        // front and is not buried in it.
        var name = Drawn.Empty("Station name", parent, new Vector3(PlatformX + 1.13f, PlatformTop + 2.7f, -20f)).AddComponent<TextMesh>();
        name.transform.localEulerAngles = new Vector3(0, 90f, 0);
        name.text = "PROVING GROUND";
        name.anchor = TextAnchor.MiddleCenter;
        name.fontSize = 48;
        name.characterSize = 0.07f;
        name.color = new Color(0.08f, 0.08f, 0.1f);
    }

    private static Mesh Hills()
    {
        var b = new MeshBuilder();
        var rng = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            // An even step is about 0.45 radians and the jitter stays under 0.3, so the hills keep
            // their order round the ring and leave no wide gap.
            float angle = i / 14f * MathF.Tau + (float)rng.NextDouble() * 0.3f;
            // Centres lie 650 to 1000 from the loop's middle, while the loop's rails reach only
            // 200 + 120 = 320 from it.
            float distance = 650f + (float)rng.NextDouble() * 350f, radius = 140f + (float)rng.NextDouble() * 160f;
            var at = new Vector3(-120f + MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
            Paint.Dome(b, at, new Vector3(radius * 2f, radius * (0.35f + (float)rng.NextDouble() * 0.3f), radius * 1.6f),
                Color.Lerp(new Color(0.3f, 0.48f, 0.24f), new Color(0.42f, 0.5f, 0.3f), (float)rng.NextDouble()));
        }
        return b.ToMesh("Hills");
    }

    // Conifers and round-topped trees scattered over the ground, clear of the rails and the station, one
    // mesh per cell of the ground.
    private static void Trees(Transform parent, ProvingGroundTrack track, int seed, int count)
    {
        var cells = new Dictionary<(int, int), MeshBuilder>();
        var rng = new Random(seed);
        // Rejected spots count as tries, so the loop ends after 20 per tree wanted (4000 for 200)
        // even if fewer have been placed.
        for (int placed = 0, tries = 0; placed < count && tries < count * 20; tries++)
        {
            var at = new Vector3(-120f + ((float)rng.NextDouble() - 0.5f) * 900f, 0, ((float)rng.NextDouble() - 0.5f) * 900f);
            // The rectangle covers the platform and the building behind it, whose far side lies
            // beyond the 14 units kept clear of the rails.
            if (track.DistanceTo(at) < 14f || (at.X > -2f && at.X < 30f && at.Z > -110f && at.Z < 20f)) continue;
            // Floor rather than a plain cast, which rounds towards zero: x = -10 gives cell -1 and
            // x = 10 cell 0, where a cast would put both in 0 and make that cell double width.
            var cell = ((int)MathF.Floor(at.X / TreeCell), (int)MathF.Floor(at.Z / TreeCell));
            if (!cells.TryGetValue(cell, out var b)) cells[cell] = b = new MeshBuilder();
            Tree(b, at, 0.8f + (float)rng.NextDouble() * 0.9f, rng.Next(3) == 0);
            placed++;
        }
        foreach (var b in cells.Values) Drawn.Make("Tree group", parent, b.ToMesh("Trees"), Vector3.Zero);
    }

    private static void Tree(MeshBuilder b, Vector3 at, float s, bool round)
    {
        // Scale comes before translation, so the lift itself is not scaled. At s = 1 the trunk is
        // 2 high with its middle at 1, which stands its foot on the ground.
        b.Append(Trunk, Matrix4x4.CreateScale(0.5f * s, 2f * s, 0.5f * s) * Matrix4x4.CreateTranslation(at + new Vector3(0, s, 0)), Bark);
        if (round) b.Append(Ball, Matrix4x4.CreateScale(4f * s, 3.6f * s, 4f * s) * Matrix4x4.CreateTranslation(at + new Vector3(0, 3.6f * s, 0)), Leaves);
        else b.Append(Crown, Matrix4x4.CreateScale(3.6f * s, 5.5f * s, 3.6f * s) * Matrix4x4.CreateTranslation(at + new Vector3(0, 4.15f * s, 0)), DarkLeaves);
    }

    // Just beyond the dead end, facing the incoming train; a car that reaches the end stops against it, and a
    // locomotive meeting it faster than walking pace crashes.
    private static void BufferStop(Transform root, RailNode end, RailSegment way)
    {
        Vector3 heading = way.TangentAt(way.length);
        var b = new MeshBuilder();
        Paint.Box(b, new Vector3(0, 0.9f, 0), new Vector3(3.2f, 1.8f, 1.2f), new Color(0.45f, 0.1f, 0.08f));
        Paint.Box(b, new Vector3(0, 1.4f, 0.62f), new Vector3(2.6f, 0.4f, 0.05f), new Color(0.95f, 0.95f, 0.95f));
        // The box is 1.2 deep, so a shift of 0.7 leaves its front 0.1 past the last rail point.
        // The node is at rail height, hence RailY is taken off to stand the stop on the ground.
        var stop = Drawn.Make(FailReason.TerminusBufferName, root, b.ToMesh("Buffer stop"), end.position + heading * 0.7f - new Vector3(0, ProvingGroundTrack.RailY, 0));
        stop.tag = CheckTrigger.ObstacleTag;
        // Turns local +z towards the incoming train, the side that carries the white stripe.
        stop.transform.rotation = Rotations.LookRotation(-heading);
        var box = stop.AddComponent<BoxCollider>();
        // Same centre and size as the painted red block; change them together, or trains will meet
        // something other than what is seen.
        box.center = new Vector3(0, 0.9f, 0);
        box.size = new Vector3(3.2f, 1.8f, 1.2f);
        // Hands the collider to the siding's end node, tying the dead end in the rails to this
        // stop.
        end.buffer = box;
    }
}
