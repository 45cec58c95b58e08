namespace Mainline.Game;

/// <summary>
/// The trains shop's display set: a loco shed under lamps with the fifteen locomotives side by side on their
/// roads, a yellow shed board, and one camera pose per locomotive (a three-quarter view of its nose) for
/// the shop camera to glide between. Built far from the menu's own scenery so the two never overlap.
/// </summary>
public static class TrainsShopSet
{
    public static readonly Vector3 Origin = new(0f, 0f, 2000f);
    public const float RoadSpacing = 9f;
    private const float ShedDepth = 34f, ShedHeight = 11f, RailGauge = 1.676f;
    private static readonly Color Concrete = new(0.55f, 0.55f, 0.53f), Pit = new(0.25f, 0.24f, 0.23f);
    private static readonly Color RailSteel = new(0.42f, 0.42f, 0.45f), Sleeper = new(0.36f, 0.3f, 0.24f);
    private static readonly Color Girder = new(0.24f, 0.3f, 0.38f), Roof = new(0.62f, 0.64f, 0.66f);
    private static readonly Color LampGlow = new(1f, 0.93f, 0.62f), Wall = new(0.72f, 0.36f, 0.26f);
    private static readonly Color BoardYellow = new(0.98f, 0.82f, 0.1f), BoardText = new(0.05f, 0.05f, 0.05f);

    /// <summary>Where the set was built: its root, the display models (train order) and the camera poses.</summary>
    public sealed record Built(GameObject Root, List<GameObject> Trains, List<GameObject> CameraPoses);

    public static int Count => LocomotiveModels.All.Length;

    /// <summary>X of road <paramref name="index"/> in the set's frame.</summary>
    public static float RoadX(int index) => (index - (Count - 1) * 0.5f) * RoadSpacing;

    public static Built Build(Transform? parent)
    {
        var root = Drawn.Empty("Upgradeset", parent, Origin);
        Drawn.Make("Shed", root.transform, Shed(), Vector3.Zero);
        Board(root.transform);
        var trains = new List<GameObject>();
        var poses = new List<GameObject>();
        for (int i = 0; i < Count; i++)
        {
            var livery = LocomotiveModels.All[i];
            var body = LocoBodies.Build(livery, out _);
            var train = Drawn.Make("Displaytrain" + (i + 1), root.transform, body, new Vector3(RoadX(i), 0f, 0f));
            trains.Add(train);
            poses.Add(Pose(root.transform, i));
        }
        return new Built(root, trains, poses);
    }

    // A three-quarter view from ahead and to the right of the nose, a little above the cab windows.
    private static GameObject Pose(Transform root, int index)
    {
        float nose = LocoBodies.LengthOf(LocomotiveModels.All[index].Shape) * 0.5f;
        var eye = new Vector3(RoadX(index) + 3.4f, 3.1f, nose + 7f);
        var target = new Vector3(RoadX(index), 1.9f, nose - 4f);
        var pose = Drawn.Empty("Campos" + (index + 1), root, eye);
        pose.transform.rotation = Rotations.LookRotation(target - eye, Vector3.UnitY);
        return pose;
    }

    private static Mesh Shed()
    {
        var b = new MeshBuilder();
        float width = Count * RoadSpacing + 6f, half = width * 0.5f;
        Paint.Box(b, new Vector3(0, -0.15f, 0), new Vector3(width, 0.3f, ShedDepth + 10f), Concrete);
        Paint.Box(b, new Vector3(0, ShedHeight * 0.5f, -ShedDepth * 0.5f), new Vector3(width, ShedHeight, 0.4f), Wall);
        for (int i = 0; i < Count; i++) Road(b, RoadX(i));
        for (int i = 0; i <= Count; i++)
        {
            float x = RoadX(i) - RoadSpacing * 0.5f;
            for (int z = -1; z <= 1; z += 2) Paint.Box(b, new Vector3(x, ShedHeight * 0.5f, z * ShedDepth * 0.5f), new Vector3(0.35f, ShedHeight, 0.35f), Girder);
            Paint.Box(b, new Vector3(x, ShedHeight, 0), new Vector3(0.3f, 0.5f, ShedDepth), Girder);
        }
        Paint.Box(b, new Vector3(0, ShedHeight + 0.45f, 0), new Vector3(width, 0.15f, ShedDepth + 2f), Roof);
        for (int i = 0; i < Count; i++) Lamps(b, RoadX(i));
        Paint.Box(b, new Vector3(-half, ShedHeight * 0.5f, 0), new Vector3(0.4f, ShedHeight, ShedDepth), Wall);
        Paint.Box(b, new Vector3(half, ShedHeight * 0.5f, 0), new Vector3(0.4f, ShedHeight, ShedDepth), Wall);
        return b.ToMesh("Loco shed");
    }

    // An inspection pit between the rails and sleepers under them.
    private static void Road(MeshBuilder b, float x)
    {
        Paint.Box(b, new Vector3(x, 0.01f, 0), new Vector3(RailGauge - 0.3f, 0.02f, ShedDepth - 2f), Pit);
        for (int side = -1; side <= 1; side += 2)
            Paint.Box(b, new Vector3(x + side * RailGauge * 0.5f, 0.08f, 0), new Vector3(0.08f, 0.16f, ShedDepth + 8f), RailSteel);
        for (float z = -ShedDepth * 0.5f; z <= ShedDepth * 0.5f + 4f; z += 1.2f)
            Paint.Box(b, new Vector3(x, 0.02f, z), new Vector3(2.6f, 0.06f, 0.25f), Sleeper);
    }

    // Two hanging lamps over each road: a shade on a drop rod with a glowing face.
    private static void Lamps(MeshBuilder b, float x)
    {
        for (int k = -1; k <= 1; k += 2)
        {
            var at = new Vector3(x, ShedHeight - 2.2f, k * 7f);
            Paint.Post(b, at + new Vector3(0, 1.1f, 0), 0.03f, 2.2f, Girder);
            Paint.Dome(b, at, new Vector3(1.1f, 0.5f, 1.1f), Girder);
            Paint.Box(b, at - new Vector3(0, 0.22f, 0), new Vector3(0.7f, 0.05f, 0.7f), LampGlow);
        }
    }

    private static void Board(Transform root)
    {
        var board = Drawn.Make("Shedboard", root, MeshKit.Box(22f, 2.4f, 0.2f), new Vector3(0, ShedHeight - 3f, -ShedDepth * 0.5f + 0.35f));
        board.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(BoardYellow, "Shed board");
        var label = new GameObject("Shedname", board.transform, new Vector3(0, 0, 0.12f));
        var text = label.AddComponent<TextMesh>();
        text.text = "MAINLINE LOCO SHED";
        text.color = BoardText;
        text.anchor = TextAnchor.MiddleCenter;
        text.characterSize = 0.9f;
        text.fontSize = 26;
        label.transform.rotation = Rotations.Euler(0, 180f, 0);
    }
}
