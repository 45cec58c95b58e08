/*
 * Makes the showcase's scenery from simple meshes and a shared set of materials, mostly through
 * Thing, which places each piece in its parent's frame. The public builders do not depend on one
 * another, but their fixed coordinates have to agree: the train stands on the track, the person on
 * the platform, and the trees keep away from the straight. Station and Trees merge their pieces
 * once these are all in place.
 */
namespace Mainline.Game;

/// <summary>The showcase's world objects, built from the mesh kit.</summary>
internal static class ShowcaseWorld
{
    /// <summary>
    /// These materials are shared between objects, so changing one at run time shows wherever it is
    /// used: Steel covers lamp posts, wheels and the cab roof.
    /// </summary>
    private static readonly Material Grass = new(new Color(0.36f, 0.55f, 0.27f), "Grass");
    private static readonly Material Steel = new(new Color(0.62f, 0.62f, 0.66f), "Steel");
    private static readonly TrackLook Line = new(new Color(0.5f, 0.47f, 0.44f), new Color(0.4f, 0.28f, 0.18f), new Color(0.62f, 0.62f, 0.66f));
    private static readonly Material Concrete = new(new Color(0.75f, 0.73f, 0.68f), "Concrete");
    private static readonly Material Roof = new(new Color(0.7f, 0.25f, 0.18f), "Roof");
    private static readonly Material Wall = new(new Color(0.93f, 0.86f, 0.7f), "Wall");
    private static readonly Material Leaves = new(new Color(0.2f, 0.45f, 0.2f), "Leaves");
    private static readonly Material Bark = new(new Color(0.35f, 0.25f, 0.16f), "Bark");
    private static readonly Material Paint = new(new Color(0.12f, 0.35f, 0.62f), "Loco paint");
    private static readonly Material Stripe = new(new Color(0.95f, 0.75f, 0.15f), "Stripe");
    private static readonly Material Lamp = new(new Color(1f, 0.95f, 0.7f), "Lamp") { emissionColor = new Color(0.9f, 0.8f, 0.4f) };

    public static GameObject Thing(string name, Mesh mesh, Material material, Vector3 at, Transform? parent = null)
        => MeshObjects.Create(name, mesh, material, at, parent, layer: 0);

    public static void Ground() => Thing("Ground", MeshKit.Plane(800f, 800f, 8, 8), Grass, Vector3.Zero);

    /// <summary>A straight run curving away to the right: ballast, sleepers and two rails.</summary>
    public static void Track()
    {
        var root = new GameObject("Track");
        TrackPieces.Lay(root.transform, TrackPath.Straight(new Vector3(0, 0, -60), new Vector3(0, 0, 40), 10f), Line);
        // The centre lies 120 to the right with a radius of 120, so the arc meets x = 0 at z = 40,
        // just where the straight ends. Move them together or the track breaks.
        TrackPieces.Lay(root.transform, TrackPath.Arc(new Vector3(120, 0, 40), 120f, -90f, -30f, 4f), Line);
    }

    public static void Station()
    {
        var root = new GameObject("Station");
        var side = TrackPath.Straight(new Vector3(4.2f, 0, -20), new Vector3(4.2f, 0, 25), 45f);
        Thing("Platform", MeshKit.ExtrudeAlong(TrackProfiles.Block(4f, 1f), side), Concrete, Vector3.Zero, root.transform);
        Thing("Building", MeshKit.Box(6f, 4f, 12f), Wall, new Vector3(10f, 2f, 2f), root.transform);
        // Boxes are placed by their centres: walls 4 high end at y = 4, and half the roof's 0.4
        // thickness puts its centre at 4.2.
        var roof = Thing("Roof", MeshKit.Box(7f, 0.4f, 13f), Roof, new Vector3(10f, 4.2f, 2f), root.transform);
        roof.transform.localEulerAngles = new Vector3(0, 0, 4f);
        for (int i = 0; i < 5; i++)
        {
            // Gives z = -15, -6, 3, 12 and 21, all under the canopy, which runs from -18.5 to
            // 23.5.
            float z = -15f + i * 9f;
            // Centred at 2.6 and 3.2 long, the post runs from the platform's top at y = 1 up to
            // 4.2.
            Thing("Post", MeshKit.Cylinder(0.08f, 3.2f, 8), Steel, new Vector3(5.6f, 2.6f, z), root.transform);
            Thing("Lamp", MeshKit.Sphere(0.22f, 10, 6), Lamp, new Vector3(5.6f, 4.3f, z), root.transform);
        }
        Thing("Canopy", MeshKit.Box(3.4f, 0.15f, 42f), Roof, new Vector3(4.6f, 4.0f, 2.5f), root.transform);
        // Comes last, after the roof is tilted, so that every piece is merged where it finally
        // stands.
        StaticBatch.Combine(root);
    }

    public static void Trees(int seed, int count)
    {
        var root = new GameObject("Trees");
        // Each tree takes three draws in order: x, z, then scale. An extra draw in the loop would
        // shift all the trees after it.
        var rng = new Random(seed);
        var crown = MeshKit.Cone(1.6f, 4f, 10);
        var trunk = MeshKit.Cylinder(0.22f, 1.6f, 8);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((float)(rng.NextDouble() * 300 - 150), 0, (float)(rng.NextDouble() * 300 - 60));
            // Clears the straight track and station by pushing trees 16 outwards: x = -3 becomes
            // -19, 5 becomes 21 and 0 becomes 16. From z = 60 on, trees keep their drawn place.
            if (MathF.Abs(at.X) < 16f && at.Z < 60f) at.X += at.X < 0 ? -16f : 16f;
            float s = 0.7f + (float)rng.NextDouble() * 0.8f;
            var tree = new GameObject("Tree", root.transform, at);
            // The tree's origin is at ground level, so scaling by 0.7 to 1.5 leaves the trunk's
            // foot on the ground.
            tree.transform.localScale = new Vector3(s);
            Thing("Trunk", trunk, Bark, new Vector3(0, 0.8f, 0), tree.transform);
            Thing("Crown", crown, Leaves, new Vector3(0, 3.4f, 0), tree.transform);
        }
        StaticBatch.Combine(root);
    }

    public static void Train()
    {
        var loco = new GameObject("Locomotive");
        loco.transform.position = new Vector3(0f, 0.56f, 6f);
        Thing("Body", MeshKit.Box(2.8f, 2.6f, 14f), Paint, new Vector3(0, 2.0f, 0), loco.transform);
        Thing("Cab roof", MeshKit.Box(2.9f, 0.3f, 14.2f), Steel, new Vector3(0, 3.4f, 0), loco.transform);
        // Slightly wider and longer than the body, so it stands 0.025 proud on each side instead
        // of flickering in the same plane.
        Thing("Stripe", MeshKit.Box(2.85f, 0.35f, 14.05f), Stripe, new Vector3(0, 1.5f, 0), loco.transform);
        for (int i = 0; i < 4; i++)
        {
            // Axles fall at z = -5, -1.7, 1.6 and 4.9. The centre height equals the radius, so the
            // wheels touch the locomotive's own y = 0. Turned on its side, one cylinder 2.4 long
            // spans the full width.
            var wheel = Thing("Wheel", MeshKit.Cylinder(0.5f, 2.4f, 14), Steel, new Vector3(0, 0.5f, -5f + i * 3.3f), loco.transform);
            wheel.transform.localEulerAngles = new Vector3(0, 0, 90f);
        }
        var chimney = new GameObject("Exhaust", loco.transform, new Vector3(0, 3.6f, 4.5f));
        chimney.AddComponent<ParticleSystem>().ApplyPreset(ParticlePreset.Smoke);
    }

    public static void People()
    {
        var person = Figure.Person();
        // y = 1 is the platform's top; the zombie below stands on the ground, across the track.
        person.transform.position = new Vector3(4.5f, 1f, -6f);
        person.transform.eulerAngles = new Vector3(0, -120f, 0);
        var zombie = Game.ZombieFigure.Build();
        zombie.transform.position = new Vector3(-5f, 0f, 2f);
        zombie.transform.eulerAngles = new Vector3(0, 70f, 0);
        // The figure has to carry a rig, or posing the arm fails on null.
        var rig = person.GetComponent<FigureRig>()!;
        rig.rightShoulder.localRotation = Rotations.Euler(0, 0, 150f);
        rig.rightElbow.localRotation = Rotations.Euler(0, 0, 20f);
    }
}
