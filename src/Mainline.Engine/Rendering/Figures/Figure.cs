namespace Mainline.Engine;

/// <summary>
/// Builds articulated people: a root object (feet at its origin, facing +z) with a <see cref="FigureRig"/>
/// and a hierarchy of named joint objects, each carrying one vertex-coloured mesh of box limbs (named
/// <see cref="MeshName"/>). Game code or an animator poses the joints; the look (<see cref="FigureLook"/>) sets
/// colours, height and build. Each figure also has a plainer far look (<see cref="FigureDetail"/>): one box a
/// limb with its corners shared, no neck, the lower leg without its foot. Faces inside a neighbouring limb are left out.
/// </summary>
public static class Figure
{
    /// <summary>The name of each joint's mesh object.</summary>
    public const string MeshName = "Mesh";

    /// <summary>The joints' material: white, the colours are in the meshes.</summary>
    public static readonly Material Paint = new(Color.white, "Figure");

    public static GameObject Person(FigureLook? look = null, string name = "Person") => Build(look ?? FigureLook.Person, name);

    /// <summary>
    /// A figure of <paramref name="look"/>; <paramref name="nearMarks"/> and <paramref name="farMarks"/>, when given,
    /// add to each joint's mesh of the near and far look (called with the joint's name, in the joint's frame).
    /// </summary>
    public static GameObject Build(FigureLook look, string name, Action<string, MeshBuilder>? nearMarks = null, Action<string, MeshBuilder>? farMarks = null)
    {
        float s = look.height / 1.75f, w = s * look.build;
        var root = new GameObject(name);
        var rig = root.AddComponent<FigureRig>();
        rig.hips = Joint("Hips", root.transform, new Vector3(0, 0.95f * s, 0));
        rig.spine = Joint("Spine", rig.hips, new Vector3(0, 0.1f * s, 0));
        rig.neck = Joint("Neck", rig.spine, new Vector3(0, 0.5f * s, 0));
        rig.leftShoulder = Joint("LeftShoulder", rig.spine, new Vector3(-0.25f * w, 0.44f * s, 0));
        rig.leftElbow = Joint("LeftElbow", rig.leftShoulder, new Vector3(0, -0.3f * s, 0));
        rig.rightShoulder = Joint("RightShoulder", rig.spine, new Vector3(0.25f * w, 0.44f * s, 0));
        rig.rightElbow = Joint("RightElbow", rig.rightShoulder, new Vector3(0, -0.3f * s, 0));
        rig.leftHip = Joint("LeftHip", rig.hips, new Vector3(-0.1f * w, 0, 0));
        rig.leftKnee = Joint("LeftKnee", rig.leftHip, new Vector3(0, -0.45f * s, 0));
        rig.rightHip = Joint("RightHip", rig.hips, new Vector3(0.1f * w, 0, 0));
        rig.rightKnee = Joint("RightKnee", rig.rightHip, new Vector3(0, -0.45f * s, 0));
        var names = FigureRig.JointNames;
        var filters = new MeshFilter[names.Length];
        var near = new Mesh[names.Length];
        var far = new Mesh[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            near[i] = JointMesh(names[i], look, nearMarks, far: false);
            far[i] = JointMesh(names[i], look, farMarks, far: true);
            filters[i] = MeshObjects.Create(MeshName, near[i], Paint, Vector3.Zero, rig.Joint(names[i])).GetComponent<MeshFilter>()!;
        }
        FigureDetail.Attach(root, filters, near, far, look.height);
        return root;
    }

    private static Mesh JointMesh(string joint, FigureLook look, Action<string, MeshBuilder>? marks, bool far)
    {
        var b = MeshBuilder.Rent();
        Limbs(b, joint, look, far);
        marks?.Invoke(joint, b);
        return b.ToMeshAndReturn(far ? joint + " far" : joint);
    }

    // Each joint's limbs. Hidden faces: the hips' top (in the torso), the thighs' tops (in the hips), the neck's ends
    // (in the torso and the head); far, also the torso's bottom and the tops of the forearms and shins.
    private static void Limbs(MeshBuilder b, string joint, FigureLook look, bool far)
    {
        float s = look.height / 1.75f, w = s * look.build;
        var bent = far ? BoxFaces.All & ~BoxFaces.Top : BoxFaces.All;
        switch (joint)
        {
            case "Hips":
                Box(b, far, new Vector3(0, 0.05f * s, 0), new Vector3(0.34f * w, 0.16f * s, 0.2f * w), look.trousers, BoxFaces.All & ~BoxFaces.Top);
                break;
            case "Spine":
                Box(b, far, new Vector3(0, 0.24f * s, 0), new Vector3(0.38f * w, 0.48f * s, 0.22f * w), look.shirt, far ? BoxFaces.All & ~BoxFaces.Bottom : BoxFaces.All);
                break;
            case "Neck":
                if (!far) Box(b, far, new Vector3(0, 0.05f * s, 0), new Vector3(0.1f * s, 0.1f * s, 0.1f * s), look.skin, BoxFaces.Sides);
                Box(b, far, new Vector3(0, 0.2f * s, 0.01f * s), new Vector3(0.2f * s, 0.24f * s, 0.22f * s), look.skin);
                break;
            case "LeftShoulder" or "RightShoulder":
                Box(b, far, new Vector3(0, -0.15f * s, 0), new Vector3(0.11f * w, 0.32f * s, 0.12f * w), look.shirt);
                break;
            case "LeftElbow" or "RightElbow":
                Box(b, far, new Vector3(0, -0.15f * s, 0), new Vector3(0.09f * w, 0.3f * s, 0.1f * w), look.skin, bent);
                break;
            case "LeftHip" or "RightHip":
                Box(b, far, new Vector3(0, -0.22f * s, 0), new Vector3(0.15f * w, 0.46f * s, 0.16f * w), look.trousers, BoxFaces.All & ~BoxFaces.Top);
                break;
            case "LeftKnee" or "RightKnee":
                LowerLeg(b, look, s, w, far);
                break;
        }
    }

    // The shin and the foot; far, the shin down to the sole.
    private static void LowerLeg(MeshBuilder b, FigureLook look, float s, float w, bool far)
    {
        var open = BoxFaces.All & ~BoxFaces.Top;
        if (far)
        {
            Box(b, far, new Vector3(0, -0.25f * s, 0), new Vector3(0.13f * w, 0.5f * s, 0.14f * w), look.trousers, open);
            return;
        }
        Box(b, far, new Vector3(0, -0.21f * s, 0), new Vector3(0.13f * w, 0.42f * s, 0.14f * w), look.trousers);
        Box(b, far, new Vector3(0, -0.46f * s, 0.04f * s), new Vector3(0.12f * w, 0.08f * s, 0.26f * s), look.shoes);
    }

    // Far, the faces of a box share its corners.
    private static void Box(MeshBuilder b, bool far, Vector3 centre, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        if (far) FigureBoxes.AddShared(b, centre, size, color, faces);
        else FigureBoxes.Add(b, centre, size, color, faces);
    }

    private static Transform Joint(string name, Transform parent, Vector3 at) => new GameObject(name, parent, at).transform;
}
