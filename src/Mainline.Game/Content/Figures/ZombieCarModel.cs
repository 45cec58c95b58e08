/*
 * Puts together a car from a root that holds the ZombieCar component and, beneath it, a body, four
 * wheels and a blast. Build makes each part through a helper and stores the references on
 * ZombieCar. The body alone carries the collider and the seats, while wheels and blast hang from
 * the root, so they do not depend on the body object. The wheel animation starts disabled and the
 * blast inactive, to be switched on from elsewhere.
 */
namespace Mainline.Game;

/// <summary>
/// The zombies' vehicle: a rusty, narrow open buggy with a roll bar and two seats side by side, its body
/// ("CarBody", on the targets' layer) the part rounds strike; its wheels turn while it drives, and a blast
/// goes off when it is destroyed.
/// </summary>
public static class ZombieCarModel
{
    private static readonly Color Rust = new(0.46f, 0.22f, 0.12f), Dark = new(0.1f, 0.1f, 0.11f), Seat = new(0.3f, 0.22f, 0.15f);
    public const float WheelRadius = 0.38f;
    /// <summary>
    /// Each axle is one wheel radius above the root, so the tyres touch the ground at the root's
    /// height.
    /// </summary>
    private static readonly Vector3[] Wheels = { new(-0.66f, WheelRadius, 1.1f), new(0.66f, WheelRadius, 1.1f), new(-0.66f, WheelRadius, -1.05f), new(0.66f, WheelRadius, -1.05f) };

    public static ZombieCar Build(Transform parent, Vector3 at, Quaternion rotation, ZombieCar.CarType type, ZombieBehaviour rider)
    {
        var root = Drawn.Empty("ZombieCar", parent, at);
        // The position is local to the parent, but this rotation is set in world space.
        root.transform.rotation = rotation;
        var child = Drawn.Make("CarBody", root.transform, Body(), Vector3.Zero);
        child.layer = ZombieTargets.Layer;
        var box = child.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The trigger spans heights 0.2 to 1.4, so the upper part of the roll bar, which reaches
        // 1.98, lies outside it.
        box.center = new Vector3(0f, 0.8f, 0f);
        box.size = new Vector3(1.4f, 1.2f, 3.2f);
        var car = root.AddComponent<ZombieCar>();
        car._cartype = type;
        car.zombieRef = rider;
        car.carChild = child.transform;
        // The seat points are children of the body and move with it, one on each side of the
        // middle.
        car.points = new Transform?[] { SeatAt(child.transform, -0.32f), SeatAt(child.transform, 0.32f) };
        car._animator = WheelsOf(root.transform);
        car.blastEffect = BlastOf(root.transform);
        return car;
    }

    private static Transform SeatAt(Transform body, float x) => Drawn.Empty("Seatpoint", body, new Vector3(x, 0.45f, -0.2f)).transform;

    private static Mesh Body()
    {
        var b = MeshBuilder.Rent();
        Paint.Box(b, new Vector3(0f, 0.62f, 0f), new Vector3(1.3f, 0.3f, 3f), Rust);
        Paint.Box(b, new Vector3(0f, 0.9f, 1.05f), new Vector3(1.2f, 0.3f, 0.9f), Paint.Shade(Rust, 0.8f));
        Paint.Box(b, new Vector3(0f, 0.85f, -0.2f), new Vector3(1.0f, 0.1f, 0.5f), Seat);
        Paint.Box(b, new Vector3(0f, 1.2f, -0.45f), new Vector3(1.0f, 0.6f, 0.1f), Seat);
        Paint.Box(b, new Vector3(-0.6f, 1.45f, -0.6f), new Vector3(0.06f, 1.0f, 0.06f), Dark);
        Paint.Box(b, new Vector3(0.6f, 1.45f, -0.6f), new Vector3(0.06f, 1.0f, 0.06f), Dark);
        Paint.Box(b, new Vector3(0f, 1.95f, -0.6f), new Vector3(1.26f, 0.06f, 0.06f), Dark);
        Paint.Box(b, new Vector3(0f, 1.15f, 0.55f), new Vector3(1.1f, 0.35f, 0.04f), new Color(0.5f, 0.6f, 0.6f, 1f));
        Paint.Box(b, new Vector3(0f, 0.6f, 1.52f), new Vector3(1.2f, 0.2f, 0.06f), Dark);
        return b.ToMeshAndReturn("Zombie car");
    }

    private static Animator WheelsOf(Transform root)
    {
        var wheelMesh = MeshBuilder.Rent();
        Paint.Wheel(wheelMesh, Vector3.Zero, WheelRadius, 0.26f, Dark);
        var mesh = wheelMesh.ToMeshAndReturn("Car wheel");
        var wheels = new Transform[Wheels.Length];
        // The four wheels share one mesh; only their transforms differ, and those are what
        // WheelSpin receives.
        for (int i = 0; i < Wheels.Length; i++) wheels[i] = Drawn.Make("Wheel", root, mesh, Wheels[i]).transform;
        var animator = root.gameObject.AddComponent<Animator>();
        var spin = root.gameObject.AddComponent<WheelSpin>();
        spin.wheels = wheels;
        animator.AddClip(spin);
        // Keeps the wheels still until the animator is enabled.
        animator.enabled = false;
        return animator;
    }

    private static GameObject BlastOf(Transform root)
    {
        var go = Drawn.Empty("Blast", root, new Vector3(0f, 1f, 0f));
        ParticleEffects.Blast(go.AddComponent<ParticleSystem>());
        var voice = go.AddComponent<AudioSource>();
        voice.clip = WeaponSounds.Blast;
        // The sound is tied to the object waking, and the object is left inactive below, so
        // activating it is what sets off the blast.
        voice.playOnAwake = true;
        voice.spatialBlend = 0.8f;
        go.SetActive(false);
        return go;
    }
}
