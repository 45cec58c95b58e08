/*
 * Builds the gun as a chain of nested objects, root, hub and barrel cradle, so that turning the
 * hub carries the cradle and pitching the cradle carries the muzzle sockets and flashes. Build
 * creates all of it at once and wires the parts into the Turret and WeaponController components.
 * The rounds and impact sparks are made beforehand as fixed pools, outside the locomotive's
 * hierarchy. Flashes and rounds start inactive, and the sparks do not play on awake.
 */
namespace Mainline.Game;

/// <summary>
/// The quad gun on the locomotive's roof: a ring base, a hub that turns, and a barrel cradle that pitches,
/// carrying four barrels whose muzzles hold the sockets "Socket_001" to "Socket_004", each with its muzzle
/// flash; with the weapon's controller, its rounds, the impact sparks and the firing sound.
/// </summary>
public static class TurretModel
{
    public const float RoofHeight = 4.2f, Scale = 0.75f;
    /// <summary>
    /// Pool sizes: Build creates this many rounds and spark systems up front and adds none later.
    /// </summary>
    public const int Rounds = 48, Impacts = 8;
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f), Steel = new(0.2f, 0.21f, 0.23f), Brass = new(0.75f, 0.6f, 0.25f);
    /// <summary>
    /// The cradle's place in the hub, at the mid-height of the two side plates (0.75), and the
    /// point it pitches about.
    /// </summary>
    private static readonly Vector3 BarrelPivot = new(0f, 0.75f, 0f);
    private const float BarrelLength = 1.9f;

    public static Turret Build(Transform loco, Vector3 at)
    {
        var root = Drawn.Make("Turret", loco, Base(), at);
        // The scale reaches everything under the root, so the 1.9 barrel measures 1.425 in the
        // locomotive's space. Rounds and impacts are not under the root and keep their full size.
        root.transform.localScale = new Vector3(Scale, Scale, Scale);
        var hub = Drawn.Make("Turrethub", root.transform, Hub(), new Vector3(0f, 0.35f, 0f));
        var barrel = Drawn.Make("Turretbarrel", hub.transform, Barrels(), BarrelPivot);
        var turret = root.AddComponent<Turret>();
        turret.hub = hub.transform;
        turret.barrel = barrel.transform;
        var controller = root.AddComponent<WeaponController>();
        turret.controller = controller;
        turret.controls = root.AddComponent<TurretControls>();
        // Created without a parent, so sparks are not carried along by the moving locomotive.
        var impacts = new GameObject("Impacts").AddComponent<ImpactEffects>();
        impacts.bursts = new ParticleSystem[Impacts];
        for (int i = 0; i < Impacts; i++) impacts.bursts[i] = Spark(impacts.transform);
        for (int i = 0; i < WeaponController.SocketNames.Length; i++)
        {
            // Even indices go left and odd ones right, the first two above and the last two below:
            // socket 2 is at (-0.13, -0.11). Barrels repeats this formula, and both must change
            // together or the flashes leave their muzzles. In depth, the socket lies at 1.95, just
            // beyond the muzzle block's end at 1.92.
            float x = i % 2 == 0 ? -0.13f : 0.13f, y = i < 2 ? 0.11f : -0.11f;
            var socket = Drawn.Empty(WeaponController.SocketNames[i], barrel.transform, new Vector3(x, y, BarrelLength + 0.05f));
            // The flashes array is not created here, unlike projectiles below, so the controller
            // must already hold one with a slot for each socket name.
            controller.flashes[i] = Flash(socket.transform);
        }
        controller.projectiles = new Projectile[Rounds];
        for (int i = 0; i < Rounds; i++) controller.projectiles[i] = Round(impacts);
        controller.voice = root.AddComponent<AudioSource>();
        controller.voice.spatialBlend = 0.6f;
        controller.shot = WeaponSounds.Shot;
        return turret;
    }

    private static Mesh Base()
    {
        var b = MeshBuilder.Rent();
        Paint.Post(b, new Vector3(0f, 0.15f, 0f), 0.7f, 0.3f, Steel);
        Paint.Box(b, new Vector3(0f, 0.05f, 0f), new Vector3(1.8f, 0.1f, 1.8f), Paint.Shade(Olive, 0.7f));
        return b.ToMeshAndReturn("Turret base");
    }

    private static Mesh Hub()
    {
        var b = MeshBuilder.Rent();
        Paint.Post(b, new Vector3(0f, 0.2f, 0f), 0.6f, 0.4f, Olive);
        Paint.Box(b, new Vector3(-0.42f, 0.75f, 0.05f), new Vector3(0.12f, 0.7f, 0.9f), Olive);
        Paint.Box(b, new Vector3(0.42f, 0.75f, 0.05f), new Vector3(0.12f, 0.7f, 0.9f), Olive);
        Paint.Box(b, new Vector3(0f, 0.9f, 0.55f), new Vector3(1.1f, 0.6f, 0.08f), Paint.Shade(Olive, 0.85f));
        return b.ToMeshAndReturn("Turret hub");
    }

    private static Mesh Barrels()
    {
        var b = MeshBuilder.Rent();
        Paint.Box(b, new Vector3(0f, 0f, 0.2f), new Vector3(0.62f, 0.5f, 0.8f), Steel);
        Paint.Box(b, new Vector3(0f, -0.3f, 0.05f), new Vector3(0.3f, 0.2f, 0.5f), Brass);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.13f : 0.13f, y = i < 2 ? 0.11f : -0.11f;
            // The tube runs from 0.6, the front face of the cradle block, to 1.9: its centre is
            // 0.6 + 0.95 - 0.3 = 1.25 and its length 1.3.
            Paint.Turned(b, new Vector3(x, y, 0.6f + BarrelLength * 0.5f - 0.3f), new Vector3(0.09f, 0.09f, BarrelLength - 0.6f), Vector3.Zero, Steel);
            Paint.Box(b, new Vector3(x, y, BarrelLength - 0.05f), new Vector3(0.12f, 0.12f, 0.14f), Paint.Shade(Steel, 0.6f));
        }
        return b.ToMeshAndReturn("Turret barrels");
    }

    private static GameObject Flash(Transform socket)
    {
        // Moved forward by half its 0.5 length, so the flash begins at the socket and does not
        // reach back into the barrel.
        var flash = MeshObjects.Create("Muzzleflash", MeshKit.Box(0.34f, 0.34f, 0.5f), Glowing(new Color(1f, 0.8f, 0.35f)), new Vector3(0f, 0f, 0.25f), socket);
        flash.SetActive(false);
        return flash;
    }

    private static Projectile Round(ImpactEffects impacts)
    {
        // The round becomes a sibling of the impacts object. As that has no parent, rounds sit at
        // the scene's top level and do not follow the gun once fired.
        var go = MeshObjects.Create("Round", MeshKit.Box(0.07f, 0.07f, 2.2f), Glowing(new Color(1f, 0.9f, 0.5f)), Vector3.Zero, impacts.transform.parent);
        go.SetActive(false);
        var round = go.AddComponent<Projectile>();
        round.impacts = impacts;
        return round;
    }

    private static ParticleSystem Spark(Transform parent)
    {
        var p = new GameObject("Impact", parent, Vector3.Zero).AddComponent<ParticleSystem>();
        // With a rate of 0, particles come only from the burst of 14. The cap of 20 has room for
        // one whole burst but not for two at the same time.
        ParticlePresets.Configure(p, loop: false, duration: 0.1f, life: 0.35f, speed: 6f, size: 0.12f, endSize: 0.3f,
            gravity: 1f, drag: 0.5f, rate: 0f, burst: 14, cone: 60f, max: 20, additive: true);
        p.playOnAwake = false;
        p.startColor = new Color(1f, 0.85f, 0.4f);
        p.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        return p;
    }

    private static Material Glowing(Color color) => new(color, "Glow") { emission = color, unlit = true };
}
