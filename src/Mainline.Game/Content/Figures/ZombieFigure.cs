namespace Mainline.Game;

/// <summary>
/// Zombies: an articulated figure (head, torso, arms, legs on a <see cref="FigureRig"/>) in a sickly skin and
/// torn, stained clothes, with sunken dark eyes and a gaping mouth; arms raised forward, head tilted. A zombie
/// template adds what the zombie mode needs: the <see cref="ZombieBehaviour"/> with its animator and
/// <see cref="ZombiePose"/>, a trigger collider tagged "Zombie" on the targets' layer, a kinematic rigid body, the
/// health bar over its head, the blood burst and the dissolve.
/// </summary>
public static class ZombieFigure
{
    /// <summary>The three looks the level templates use: greenish, bluish-grey and jaundiced.</summary>
    public static readonly FigureLook[] Looks =
    {
        Look,
        new() { skin = new Color(0.52f, 0.58f, 0.6f), shirt = new Color(0.72f, 0.7f, 0.6f), trousers = new Color(0.3f, 0.26f, 0.2f), shoes = new Color(0.12f, 0.1f, 0.08f), build = 0.95f, height = 1.7f },
        new() { skin = new Color(0.66f, 0.64f, 0.38f), shirt = new Color(0.28f, 0.38f, 0.52f), trousers = new Color(0.22f, 0.22f, 0.2f), shoes = new Color(0.1f, 0.08f, 0.07f), build = 1.12f, height = 1.82f },
    };

    private static readonly Color Stain = new(0.32f, 0.06f, 0.05f), Socket = new(0.06f, 0.04f, 0.04f), Glow = new(0.9f, 0.85f, 0.3f);
    /// <summary>Height of the health bar over the feet.</summary>
    public const float BarHeight = 2.15f;
    public static readonly Vector3 ColliderSize = new(0.8f, 1.85f, 0.7f);

    public static FigureLook Look => new()
    {
        skin = new Color(0.5f, 0.62f, 0.42f),
        shirt = new Color(0.42f, 0.36f, 0.3f),
        trousers = new Color(0.25f, 0.27f, 0.3f),
        shoes = new Color(0.15f, 0.12f, 0.1f),
        build = 1.05f,
    };

    public static GameObject Build(FigureLook? look = null, string name = "Zombie")
    {
        var l = look ?? Look;
        var go = Figure.Build(l, name, (joint, b) => NearMarks(joint, b, l), (joint, b) => FarMarks(joint, b, l));
        var rig = go.GetComponent<FigureRig>()!;
        rig.leftShoulder.localRotation = Rotations.Euler(-80f, 0f, 0f);
        rig.rightShoulder.localRotation = Rotations.Euler(-75f, 0f, 0f);
        rig.neck.localRotation = Rotations.Euler(15f, 0f, 8f);
        return go;
    }

    /// <summary>A zombie template of look <paramref name="look"/> (an index into <see cref="Looks"/>), outside any scene.</summary>
    public static ZombieBehaviour Template(int look) => Templates.Build(() => MakeZombie(Looks[look % Looks.Length], "Zombie" + look))
        .GetComponent<ZombieBehaviour>()!;

    private static GameObject MakeZombie(FigureLook look, string name)
    {
        var go = Build(look, name);
        go.tag = ZombieBehaviour.ZombieTag;
        go.layer = ZombieTargets.Layer;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, ColliderSize.Y * 0.5f, 0f);
        box.size = ColliderSize;
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var zombie = go.AddComponent<ZombieBehaviour>();
        zombie._body = body;
        var pose = go.AddComponent<ZombiePose>();
        pose.Rig = go.GetComponent<FigureRig>();
        zombie._animator = go.AddComponent<Animator>();
        zombie._animator.AddClip(pose);
        zombie._dissolve = go.AddComponent<DissolveControl>();
        (zombie.healthShell, zombie.HealthBar) = HealthBarOf(go.transform);
        zombie.bloodEffect = BloodOf(go.transform);
        return go;
    }

    private static void NearMarks(string joint, MeshBuilder b, FigureLook look)
    {
        if (joint == "Spine") Rags(b, look);
        else if (joint == "RightShoulder") Sleeve(b, look);
        else if (joint == "Neck") Face(b, look);
    }

    // Far, the marks that still show a few pixels wide: the big stain, the eyes in one dark band, the hair.
    private static void FarMarks(string joint, MeshBuilder b, FigureLook look)
    {
        float s = look.height / 1.75f, w = s * look.build;
        if (joint == "Spine") FigureBoxes.Add(b, new Vector3(0.07f * w, 0.3f * s, 0.113f * w), new Vector3(0.12f * w, 0.18f * s, 0.01f), Stain, BoxFaces.Front);
        if (joint != "Neck") return;
        FigureBoxes.Add(b, new Vector3(0f, 0.24f * s, Front(s)), new Vector3(0.16f * s, 0.05f * s, 0.01f), Socket, BoxFaces.Front);
        FigureBoxes.Add(b, new Vector3(0f, 0.32f * s, -0.01f * s), new Vector3(0.21f * s, 0.04f * s, 0.23f * s), Paint.Shade(look.trousers, 0.5f), BoxFaces.Top);
    }

    // Torn hems hanging at uneven lengths and dark stains down the shirt: patches, only their outer face.
    private static void Rags(MeshBuilder b, FigureLook look)
    {
        float s = look.height / 1.75f, w = s * look.build;
        var shirt = Paint.Shade(look.shirt, 0.8f);
        for (int i = 0; i < 5; i++)
        {
            float x = (-0.16f + i * 0.08f) * w, drop = (0.06f + (i * 37 % 5) * 0.03f) * s;
            FigureBoxes.Add(b, new Vector3(x, -drop * 0.5f, 0.115f * w), new Vector3(0.06f * w, drop, 0.01f), shirt, BoxFaces.Front);
            FigureBoxes.Add(b, new Vector3(-x, -drop * 0.7f, -0.115f * w), new Vector3(0.06f * w, drop * 1.3f, 0.01f), shirt, BoxFaces.Back);
        }
        FigureBoxes.Add(b, new Vector3(0.07f * w, 0.3f * s, 0.113f * w), new Vector3(0.12f * w, 0.18f * s, 0.01f), Stain, BoxFaces.Front);
        FigureBoxes.Add(b, new Vector3(-0.1f * w, 0.12f * s, 0.113f * w), new Vector3(0.08f * w, 0.1f * s, 0.01f), Stain, BoxFaces.Front);
        FigureBoxes.Add(b, new Vector3(-0.04f * w, 0.4f * s, -0.113f * w), new Vector3(0.1f * w, 0.12f * s, 0.01f), Paint.Shade(look.skin, 0.8f), BoxFaces.Back);
    }

    // A ripped sleeve on the right arm.
    private static void Sleeve(MeshBuilder b, FigureLook look)
    {
        float s = look.height / 1.75f, w = s * look.build;
        FigureBoxes.Add(b, new Vector3(0f, -0.3f * s, 0.065f * w), new Vector3(0.1f * w, 0.06f * s, 0.01f), Paint.Shade(look.shirt, 0.8f), BoxFaces.Front);
        FigureBoxes.Add(b, new Vector3(0f, -0.25f * s, -0.065f * w), new Vector3(0.1f * w, 0.12f * s, 0.01f), Stain, BoxFaces.Back);
    }

    private static float Front(float s) => 0.01f * s + 0.112f * s;

    // Sunken eyes with a faint glow, a gaping mouth, lank hair (a cap on the head and a fall down its back).
    private static void Face(MeshBuilder b, FigureLook look)
    {
        float s = look.height / 1.75f, front = Front(s);
        for (int side = -1; side <= 1; side += 2)
        {
            FigureBoxes.Add(b, new Vector3(side * 0.05f * s, 0.24f * s, front), new Vector3(0.06f * s, 0.04f * s, 0.01f), Socket, BoxFaces.Front);
            FigureBoxes.Add(b, new Vector3(side * 0.05f * s, 0.24f * s, front + 0.004f), new Vector3(0.02f * s, 0.015f * s, 0.01f), Glow, BoxFaces.Front);
        }
        FigureBoxes.Add(b, new Vector3(0f, 0.14f * s, front), new Vector3(0.09f * s, 0.05f * s, 0.01f), Socket, BoxFaces.Front);
        var hair = Paint.Shade(look.trousers, 0.5f);
        FigureBoxes.Add(b, new Vector3(0f, 0.32f * s, -0.01f * s), new Vector3(0.21f * s, 0.04f * s, 0.23f * s), hair, BoxFaces.All & ~BoxFaces.Bottom);
        FigureBoxes.Add(b, new Vector3(0f, 0.24f * s, -0.12f * s), new Vector3(0.2f * s, 0.16f * s, 0.02f), hair, BoxFaces.All & ~BoxFaces.Front);
    }

    // The bar over the head (its holder turns its back, -z, to the camera): a dark back and a red fill scaled from
    // its left end, each only the face the camera sees.
    private static (Transform shell, Transform bar) HealthBarOf(Transform root)
    {
        var shell = Drawn.Empty("Healthshell", root, new Vector3(0f, BarHeight, 0f)).transform;
        var back = new MeshBuilder();
        FigureBoxes.Add(back, Vector3.Zero, new Vector3(0.74f, 0.1f, 0.02f), new Color(0.08f, 0.08f, 0.08f), BoxFaces.Back);
        Drawn.Make("Healthback", shell, back.ToMesh("Health back"), new Vector3(0f, 0f, 0.012f));
        var fill = new MeshBuilder();
        FigureBoxes.Add(fill, new Vector3(0.35f, 0f, 0f), new Vector3(0.7f, 0.07f, 0.02f), new Color(0.85f, 0.12f, 0.08f), BoxFaces.Back);
        var bar = Drawn.Make("Healthbar", shell, fill.ToMesh("Health fill"), new Vector3(-0.35f, 0f, 0f));
        return (shell, bar.transform);
    }

    private static GameObject BloodOf(Transform root)
    {
        var go = Drawn.Empty("Blood", root, new Vector3(0f, 1.35f, 0f));
        var particles = go.AddComponent<ParticleSystem>();
        ParticleEffects.Blood(particles);
        particles.playOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
