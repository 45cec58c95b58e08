namespace Mainline.Engine;

/// <summary>
/// Builds articulated people: a root object (feet at its origin, facing +z) with a <see cref="FigureRig"/>
/// and a hierarchy of named joint objects carrying box limbs. Game code or an animator poses the joints;
/// the look (<see cref="FigureLook"/>) sets colours, height and build.
/// </summary>
public static class Figure
{
    public static GameObject Person(FigureLook? look = null, string name = "Person") => Build(look ?? FigureLook.Person, name);

    public static GameObject Build(FigureLook look, string name)
    {
        float s = look.height / 1.75f, w = s * look.build;
        var skin = new Material(look.skin, "Skin");
        var shirt = new Material(look.shirt, "Shirt");
        var trousers = new Material(look.trousers, "Trousers");
        var root = new GameObject(name);
        var rig = root.AddComponent<FigureRig>();
        rig.hips = Joint("Hips", root.transform, new Vector3(0, 0.95f * s, 0));
        Limb(rig.hips, new Vector3(0, 0.05f * s, 0), new Vector3(0.34f * w, 0.16f * s, 0.2f * w), trousers);
        rig.spine = Joint("Spine", rig.hips, new Vector3(0, 0.1f * s, 0));
        Limb(rig.spine, new Vector3(0, 0.24f * s, 0), new Vector3(0.38f * w, 0.48f * s, 0.22f * w), shirt);
        rig.neck = Joint("Neck", rig.spine, new Vector3(0, 0.5f * s, 0));
        Limb(rig.neck, new Vector3(0, 0.05f * s, 0), new Vector3(0.1f * s, 0.1f * s, 0.1f * s), skin);
        Limb(rig.neck, new Vector3(0, 0.2f * s, 0.01f * s), new Vector3(0.2f * s, 0.24f * s, 0.22f * s), skin, "Head");
        (rig.leftShoulder, rig.leftElbow) = Arm("Left", rig.spine, -1f, s, w, shirt, skin);
        (rig.rightShoulder, rig.rightElbow) = Arm("Right", rig.spine, 1f, s, w, shirt, skin);
        (rig.leftHip, rig.leftKnee) = Leg("Left", rig.hips, -1f, s, w, trousers, look.shoes);
        (rig.rightHip, rig.rightKnee) = Leg("Right", rig.hips, 1f, s, w, trousers, look.shoes);
        return root;
    }

    private static (Transform, Transform) Arm(string side, Transform spine, float x, float s, float w, Material sleeve, Material skin)
    {
        var shoulder = Joint(side + "Shoulder", spine, new Vector3(x * 0.25f * w, 0.44f * s, 0));
        Limb(shoulder, new Vector3(0, -0.15f * s, 0), new Vector3(0.11f * w, 0.32f * s, 0.12f * w), sleeve);
        var elbow = Joint(side + "Elbow", shoulder, new Vector3(0, -0.3f * s, 0));
        Limb(elbow, new Vector3(0, -0.15f * s, 0), new Vector3(0.09f * w, 0.3f * s, 0.1f * w), skin);
        return (shoulder, elbow);
    }

    private static (Transform, Transform) Leg(string side, Transform hips, float x, float s, float w, Material cloth, Color shoes)
    {
        var hip = Joint(side + "Hip", hips, new Vector3(x * 0.1f * w, 0, 0));
        Limb(hip, new Vector3(0, -0.22f * s, 0), new Vector3(0.15f * w, 0.46f * s, 0.16f * w), cloth);
        var knee = Joint(side + "Knee", hip, new Vector3(0, -0.45f * s, 0));
        var shin = new MeshBuilder();
        MeshKit.AddBox(shin, new Vector3(0, -0.21f * s, 0), new Vector3(0.13f * w, 0.42f * s, 0.14f * w));
        var foot = new MeshBuilder();
        MeshKit.AddBox(foot, new Vector3(0, -0.46f * s, 0.04f * s), new Vector3(0.12f * w, 0.08f * s, 0.26f * s));
        var legMesh = shin.ToMesh("Shin");
        var combined = new MeshBuilder();
        combined.Append(legMesh, Matrix4x4.Identity, cloth.color);
        combined.Append(foot.ToMesh("Foot"), Matrix4x4.Identity, shoes);
        Attach(knee, combined.ToMesh("Lower leg"), new Material("Lower leg"), "Mesh");
        return (hip, knee);
    }

    private static Transform Joint(string name, Transform parent, Vector3 at) => new GameObject(name, parent, at).transform;

    private static void Limb(Transform joint, Vector3 centre, Vector3 size, Material material, string name = "Mesh")
    {
        var b = new MeshBuilder();
        MeshKit.AddBox(b, centre, size);
        Attach(joint, b.ToMesh(joint.name), material, name);
    }

    private static void Attach(Transform joint, Mesh mesh, Material material, string name)
    {
        MeshObjects.Create(name, mesh, material, Vector3.Zero, joint);
    }
}
