namespace Mainline.Game;

/// <summary>
/// The landscape behind the main menu: paddy fields, palms and village huts on the plain, hills beyond, a
/// line with telegraph poles and a signal, and a passenger train crossing it. Seen by the menu camera.
/// </summary>
public static class MenuBackdrop
{
    public const float TrackZ = 60f;
    /// <summary>The menu camera (50 degrees high, from the origin along z) sees less than this times the depth to
    /// either side even in a 3.5:1 window: sleepers, poles and trees beyond it are not built, as a software
    /// rasteriser pays for every triangle sent, seen or not.</summary>
    public const float SeenSideways = 2f;

    /// <summary>Where the menu camera stands, for good: the landscape keeps only the faces turned to it.</summary>
    public static readonly Vector3 Eye = new(0f, 7f, 0f);
    private static readonly Color Grass = new(0.36f, 0.55f, 0.24f), Ballast = new(0.45f, 0.42f, 0.38f), Steel = new(0.5f, 0.5f, 0.53f);
    private static readonly Color Mud = new(0.5f, 0.42f, 0.3f), Wall = new(0.88f, 0.8f, 0.66f), Thatch = new(0.55f, 0.42f, 0.22f);
    private static readonly Color HillGreen = new(0.3f, 0.45f, 0.26f), PaddyGreen = new(0.42f, 0.62f, 0.3f);

    /// <summary>Builds the landscape and the train; returns the train's rumble and horn sources.</summary>
    public static (AudioSource Rumble, AudioSource Horn) Build(Transform parent, Camera camera)
    {
        var root = Drawn.Empty("Backdrop", parent, Vector3.Zero);
        GroundBuilder.Sky(root.transform);
        Drawn.Make("Country", root.transform, EyeFacing.Trim(Country(), Eye), Vector3.Zero);
        camera.transform.position = Eye;
        camera.transform.rotation = Rotations.Euler(4f, 0f, 0f);
        return Train(root.transform);
    }

    private static Mesh Country()
    {
        var b = new MeshBuilder();
        var rng = new Random(7);
        Paint.Box(b, new Vector3(0, -0.5f, 300f), new Vector3(1400f, 1f, 800f), Grass);
        Paint.Box(b, new Vector3(0, 0.1f, TrackZ), new Vector3(900f, 0.4f, 5f), Ballast);
        for (int side = -1; side <= 1; side += 2)
            Paint.Box(b, new Vector3(0, 0.42f, TrackZ + side * 0.84f), new Vector3(900f, 0.16f, 0.08f), Steel);
        float trackSide = SeenSideways * TrackZ;
        for (float x = -450f; x <= 450f; x += 1.2f)
            if (MathF.Abs(x) <= trackSide) Paint.Box(b, new Vector3(x, 0.3f, TrackZ), new Vector3(0.25f, 0.1f, 2.6f), Mud);
        for (float x = -400f; x <= 400f; x += 45f)
            if (MathF.Abs(x) <= trackSide) SceneryPaint.Pole(b, new Vector3(x, 0f, TrackZ + 7f), 90f);
        SceneryPaint.Signal(b, new Vector3(-30f, 0f, TrackZ - 4f), 90f);
        for (int i = 0; i < 14; i++)
            SceneryPaint.Field(b, FieldKind.Paddy, new Vector3(-260f + i * 40f, 0f, 30f + rng.Next(0, 8)), 0f, new Vector2(34f, 22f), PaddyGreen);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.Next(-320, 320), 0f, rng.Next(80, 220));
            float scale = 0.8f + (float)rng.NextDouble() * 0.6f;
            if (MathF.Abs(at.X) <= SeenSideways * at.Z) SceneryPaint.Tree(b, i % 3 == 0 ? TreeKind.Broadleaf : TreeKind.Palm, at, scale);
        }
        for (int i = 0; i < 6; i++) SceneryPaint.Hut(b, new Vector3(-120f + i * 45f, 0f, 95f + rng.Next(0, 20)), rng.Next(0, 90), Wall, Thatch, 1.2f);
        for (int i = 0; i < 9; i++) SceneryPaint.Hill(b, new Vector3(-400f + i * 100f, 0f, 420f + rng.Next(0, 80)), 70f + rng.Next(0, 50), HillGreen);
        return b.ToMesh("Menu country");
    }

    // A locomotive and five coaches in a line along the train's own z, riding the track.
    private static (AudioSource, AudioSource) Train(Transform root)
    {
        var train = Drawn.Empty("Menutrain", root, new Vector3(0f, 0.5f, TrackZ));
        var livery = LocomotiveModels.All[0];
        float locoLength = LocoBodies.LengthOf(livery.Shape);
        Drawn.Make("Loco", train.transform, LocoBodies.Build(livery, out _), Vector3.Zero);
        float z = -(locoLength + CoachBodies.Length) * 0.5f - 0.8f;
        for (int i = 0; i < 5; i++, z -= CoachBodies.Length + 0.8f)
            Drawn.Make("Coach" + (i + 1), train.transform, CoachBodies.Mesh, new Vector3(0f, 0f, z));
        var pass = train.AddComponent<MenuTrainPass>();
        // Full volume at the closest point of the track, so the train is heard over the music as it passes.
        pass.Rumble = PlacedSound.Add(train, TrainSounds.Passing, TrackZ, 500f, loop: true);
        pass.Horn = PlacedSound.Add(train, TrainSounds.All[Engine.ClipHorn], TrackZ, 500f, volume: 0.8f);
        pass.Rumble.dopplerLevel = pass.Horn.dopplerLevel = 1f;
        return (pass.Rumble, pass.Horn);
    }
}
