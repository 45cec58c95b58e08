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
        look ??= Look;
        var go = Figure.Build(look, name);
        var rig = go.GetComponent<FigureRig>()!;
        Rags(rig, look);
        Face(rig, look);
        rig.leftShoulder.localRotation = Rotations.Euler(-80f, 0f, 0f);
        rig.rightShoulder.localRotation = Rotations.Euler(-75f, 0f, 0f);
        rig.neck.localRotation = Rotations.Euler(15f, 0f, 8f);
        JointMeshes.Merge(rig);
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

    // Torn hems hanging at uneven lengths, a ripped sleeve, dark stains down the shirt.
    private static void Rags(FigureRig rig, FigureLook look)
    {
        float s = look.height / 1.75f, w = s * look.build;
        var shirt = Paint.Shade(look.shirt, 0.8f);
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float x = (-0.16f + i * 0.08f) * w, drop = (0.06f + (i * 37 % 5) * 0.03f) * s;
            Paint.Box(b, new Vector3(x, -drop * 0.5f, 0.115f * w), new Vector3(0.06f * w, drop, 0.01f), shirt);
            Paint.Box(b, new Vector3(-x, -drop * 0.7f, -0.115f * w), new Vector3(0.06f * w, drop * 1.3f, 0.01f), shirt);
        }
        Paint.Box(b, new Vector3(0.07f * w, 0.3f * s, 0.113f * w), new Vector3(0.12f * w, 0.18f * s, 0.01f), Stain);
        Paint.Box(b, new Vector3(-0.1f * w, 0.12f * s, 0.113f * w), new Vector3(0.08f * w, 0.1f * s, 0.01f), Stain);
        Paint.Box(b, new Vector3(-0.04f * w, 0.4f * s, -0.113f * w), new Vector3(0.1f * w, 0.12f * s, 0.01f), Paint.Shade(look.skin, 0.8f));
        Drawn.Make("Rags", rig.spine, b.ToMesh("Zombie rags"), Vector3.Zero);
        var sleeve = new MeshBuilder();
        Paint.Box(sleeve, new Vector3(0f, -0.3f * s, 0.065f * w), new Vector3(0.1f * w, 0.06f * s, 0.01f), shirt);
        Paint.Box(sleeve, new Vector3(0f, -0.25f * s, -0.065f * w), new Vector3(0.1f * w, 0.12f * s, 0.01f), Stain);
        Drawn.Make("Torn sleeve", rig.rightShoulder, sleeve.ToMesh("Zombie sleeve"), Vector3.Zero);
    }

    // Sunken eyes with a faint glow, a gaping mouth, lank hair.
    private static void Face(FigureRig rig, FigureLook look)
    {
        float s = look.height / 1.75f;
        var b = new MeshBuilder();
        float front = 0.01f * s + 0.112f * s;
        for (int side = -1; side <= 1; side += 2)
        {
            Paint.Box(b, new Vector3(side * 0.05f * s, 0.24f * s, front), new Vector3(0.06f * s, 0.04f * s, 0.01f), Socket);
            Paint.Box(b, new Vector3(side * 0.05f * s, 0.24f * s, front + 0.004f), new Vector3(0.02f * s, 0.015f * s, 0.01f), Glow);
        }
        Paint.Box(b, new Vector3(0f, 0.14f * s, front), new Vector3(0.09f * s, 0.05f * s, 0.01f), Socket);
        Paint.Box(b, new Vector3(0f, 0.32f * s, -0.01f * s), new Vector3(0.21f * s, 0.04f * s, 0.23f * s), Paint.Shade(look.trousers, 0.5f));
        Paint.Box(b, new Vector3(0f, 0.24f * s, -0.12f * s), new Vector3(0.2f * s, 0.16f * s, 0.02f), Paint.Shade(look.trousers, 0.5f));
        Drawn.Make("Face", rig.neck, b.ToMesh("Zombie face"), Vector3.Zero);
    }

    // The bar over the head (its holder turns to the camera): a dark back and a red fill scaled from its left end.
    private static (Transform shell, Transform bar) HealthBarOf(Transform root)
    {
        var shell = Drawn.Empty("Healthshell", root, new Vector3(0f, BarHeight, 0f)).transform;
        var back = new MeshBuilder();
        Paint.Box(back, Vector3.Zero, new Vector3(0.74f, 0.1f, 0.02f), new Color(0.08f, 0.08f, 0.08f));
        Drawn.Make("Healthback", shell, back.ToMesh("Health back"), new Vector3(0f, 0f, 0.012f));
        var fill = new MeshBuilder();
        Paint.Box(fill, new Vector3(0.35f, 0f, 0f), new Vector3(0.7f, 0.07f, 0.02f), new Color(0.85f, 0.12f, 0.08f));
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
