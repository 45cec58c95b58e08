namespace Mainline.Game;

/// <summary>
/// The train's turret: while the weapon is on, the hub turns about its up axis and the barrel pitches about the
/// hub's right axis towards the point under the pointer (the barrel from 30 degrees above the hub's forward to
/// 15 below it); a press starts the weapon's fire and the release stops it. A burst under way goes on while the
/// pointer is held even if the weapon is switched off meanwhile. With the weapon off the barrel is parked,
/// pointing 60 degrees down.
/// </summary>
public class Turret : MonoBehaviour
{
    public const float AimRange = 500f, TurnRate = 5f, UpClampDegrees = -30f, DownClampDegrees = 15f, ParkedPitch = 60f;

    public Transform? hub;
    public Transform? barrel;
    public RaycastHit hit;
    public bool isFiring;
    public float hubAngle;
    public float barrelAngle;
    public float minBarrelAngle = -30f;
    public float maxBarrleAngle = 15f;
    public WeaponController? controller;
    public TurretControls? controls;

    public override void Start()
    {
        if (!controller.IsAlive()) return;
        for (int i = 0; i < WeaponController.SocketNames.Length; i++)
        {
            var socket = GameObject.Find(WeaponController.SocketNames[i]);
            controller!.sockets[i] = socket.IsAlive() ? socket!.transform : null;
        }
    }

    public override void Update()
    {
        if (!controls.IsAlive()) return;
        controls!.Poll();
        Aim();
        if (ZombiesHandler.FireEnabled && !isFiring && controls.Pressed)
        {
            isFiring = true;
            if (controller.IsAlive()) controller!.Fire();
        }
        if (isFiring && controls.Released)
        {
            isFiring = false;
            if (controller.IsAlive()) controller!.Stop();
        }
    }

    private void Aim()
    {
        if (!ZombiesHandler.FireEnabled)
        {
            if (barrel.IsAlive() && hub.IsAlive()) barrel!.localRotation = Rotations.Euler(ParkedPitch, 0f, 0f);
            return;
        }
        // Under a page the pointer works the page: the turret holds its aim.
        if (!hub.IsAlive() || !barrel.IsAlive() || (UIcontrols.Obj.IsAlive() && UIcontrols.Obj!.IsPageUp)) return;
        if (!controls!.AimPoint(out Vector3 point, out hit)) return;
        AimAt(point, Time.deltaTime);
    }

    /// <summary>One aiming step towards <paramref name="point"/> over <paramref name="dt"/> seconds.</summary>
    public void AimAt(Vector3 point, float dt)
    {
        Vector3 up = hub!.up, heading = Mathx.ProjectOnPlane(point - hub.position, up);
        // A point straight above or below the hub gives no heading: the hub keeps its own.
        if (heading.LengthSquared() > 1e-4f)
        {
            hubAngle = Mathx.SignedAngle(transform.forward, heading, Vector3.UnitY);
            hub.rotation = Quaternion.Slerp(hub.rotation, Rotations.LookRotation(heading, up), Mathx.Clamp01(dt * TurnRate));
        }
        Vector3 right = hub.right, forward = hub.forward;
        Vector3 elevation = Mathx.ProjectOnPlane(point - barrel!.position, right);
        if (elevation.LengthSquared() < 1e-4f) return;
        barrelAngle = Mathx.SignedAngle(forward, elevation, right);
        Quaternion target = barrelAngle < minBarrelAngle ? Turned(forward, right, UpClampDegrees, up)
            : barrelAngle > maxBarrleAngle ? Turned(forward, right, DownClampDegrees, up)
            : Rotations.LookRotation(elevation, up);
        barrel.rotation = Quaternion.Slerp(barrel.rotation, target, Mathx.Clamp01(dt * TurnRate));
    }

    private static Quaternion Turned(Vector3 forward, Vector3 right, float degrees, Vector3 up)
        => Rotations.LookRotation(Rotations.Rotate(Rotations.AngleAxis(degrees, right), forward), up);
}
