/*
 * Assembles a passenger as a root object with a pelvis joint that carries one body mesh and two
 * leg meshes, then hands those joints to a PassengerPose that the root's Animator plays. Build is
 * the way in. It gets its meshes from BodyMesh and LegMesh, which paint one the first time a
 * colour is needed and afterwards return it from a static dictionary, so passengers dressed alike
 * share meshes.
 */
namespace Mainline.Game;

/// <summary>
/// A passenger in three draws: a body (torso, arms and head in one mesh) on a pelvis joint, and two legs
/// hinged at the hips. Its animator plays <see cref="PassengerPose"/>.
/// </summary>
public static class PassengerFigure
{
    private static readonly Color Skin = new(0.62f, 0.44f, 0.32f), Hair = new(0.1f, 0.08f, 0.07f);
    private static readonly Color[] Shirts =
    {
        new(0.85f, 0.2f, 0.25f), new(0.95f, 0.75f, 0.2f), new(0.2f, 0.55f, 0.35f), new(0.9f, 0.9f, 0.85f),
        new(0.35f, 0.3f, 0.75f), new(0.95f, 0.5f, 0.7f), new(0.25f, 0.6f, 0.85f), new(0.6f, 0.35f, 0.2f),
    };
    private static readonly Color[] Trousers = { new(0.15f, 0.16f, 0.22f), new(0.45f, 0.4f, 0.33f), new(0.9f, 0.88f, 0.8f) };
    private static readonly Dictionary<int, Mesh> Bodies = new();
    private static readonly Dictionary<int, Mesh> Legs = new();

    /// <summary>
    /// The look number picks shirt and trousers separately by remainder: look 9 gives shirt 1 of
    /// eight and trousers 0 of three, and pairs repeat after 24 looks. It must not be negative,
    /// because the remainder would be negative too and index outside the arrays.
    /// </summary>
    public static GameObject Build(string name, int look, Transform? parent, Vector3 at)
    {
        var root = Drawn.Empty(name, parent, at);
        // The pelvis height matches the leg mesh: the shoe's underside is 0.9 below the hip, which
        // puts the soles at the root's own height. Change both together.
        var pelvis = Drawn.Empty("Pelvis", root.transform, new Vector3(0, 0.9f, 0));
        Drawn.Make("Body", pelvis.transform, BodyMesh(look), Vector3.Zero);
        var left = Drawn.Make("LeftHip", pelvis.transform, LegMesh(look), new Vector3(-0.1f, 0, 0));
        var right = Drawn.Make("RightHip", pelvis.transform, LegMesh(look), new Vector3(0.1f, 0, 0));
        var pose = root.AddComponent<PassengerPose>();
        pose.Pelvis = pelvis.transform;
        pose.LeftHip = left.transform;
        pose.RightHip = right.transform;
        root.AddComponent<Animator>().AddClip(pose);
        return root;
    }

    private static Mesh BodyMesh(int look)
    {
        int key = look % Shirts.Length;
        if (Bodies.TryGetValue(key, out var mesh)) return mesh;
        var b = MeshBuilder.Rent();
        Color shirt = Shirts[key];
        Paint.Box(b, new Vector3(0, 0.3f, 0), new Vector3(0.38f, 0.55f, 0.22f), shirt);
        Paint.Box(b, new Vector3(-0.25f, 0.32f, 0), new Vector3(0.1f, 0.5f, 0.12f), shirt);
        Paint.Box(b, new Vector3(0.25f, 0.32f, 0), new Vector3(0.1f, 0.5f, 0.12f), shirt);
        Paint.Box(b, new Vector3(-0.25f, 0.02f, 0), new Vector3(0.08f, 0.12f, 0.1f), Skin);
        Paint.Box(b, new Vector3(0.25f, 0.02f, 0), new Vector3(0.08f, 0.12f, 0.1f), Skin);
        Paint.Dome(b, new Vector3(0, 0.74f, 0), new Vector3(0.22f, 0.26f, 0.23f), Skin);
        Paint.Dome(b, new Vector3(0, 0.8f, -0.02f), new Vector3(0.23f, 0.16f, 0.23f), Hair);
        return Bodies[key] = b.ToMeshAndReturn("Passenger body");
    }

    private static Mesh LegMesh(int look)
    {
        int key = look % Trousers.Length;
        if (Legs.TryGetValue(key, out var mesh)) return mesh;
        var b = MeshBuilder.Rent();
        // The leg hangs down from the mesh origin, so turning the hip object swings it from its
        // top end.
        Paint.Box(b, new Vector3(0, -0.42f, 0), new Vector3(0.15f, 0.84f, 0.16f), Trousers[key]);
        Paint.Box(b, new Vector3(0, -0.86f, 0.05f), new Vector3(0.13f, 0.08f, 0.26f), Hair);
        return Legs[key] = b.ToMeshAndReturn("Passenger leg");
    }
}
