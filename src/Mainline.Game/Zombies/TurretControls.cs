namespace Mainline.Game;

/// <summary>
/// What aims and fires the turret, read once a frame: the mouse (or the first touch) aims by the ray from the
/// pointer and its press fires, unless it lands on the HUD or an open page; a gamepad's right stick moves an aim
/// mark over the view and its right trigger fires; a driver (the autopilot) may take the pointer's place. The
/// aim ray sees the turret's targets only; where it meets none, the point on the ground under the pointer is
/// aimed at (a ray that misses both leaves the turret as it was).
/// </summary>
public class TurretControls : MonoBehaviour
{
    public const float StickPixelsPerSecond = 900f, StickDeadZone = 0.2f, TriggerPressed = 0.5f;
    public const string StickX = "Joy1 RX", StickY = "Joy1 RY", Trigger = "Joy1 RT";

    /// <summary>Height of the ground plane that stands in for the ground under the pointer.</summary>
    public float groundHeight;

    [NonSerialized] private Vector2 _pointer;
    [NonSerialized] private bool _held, _pressed, _released;
    [NonSerialized] private bool _padHeld, _stickAims;
    [NonSerialized] private bool _driven, _driverHeld;
    [NonSerialized] private Vector2 _driverPointer;

    /// <summary>The screen point aimed through (pixels, origin bottom left).</summary>
    public Vector2 Pointer => _pointer;
    public bool Held => _held;
    /// <summary>Fire was pressed this frame (not on the interface).</summary>
    public bool Pressed => _pressed;
    public bool Released => _released;

    /// <summary>A driver aims through <paramref name="screenPoint"/> and holds fire or lets go, from this frame on.</summary>
    public void Drive(Vector2 screenPoint, bool fire)
    {
        _driven = true;
        _driverPointer = screenPoint;
        _driverHeld = fire;
    }

    /// <summary>Reads this frame's input; the turret calls it before aiming.</summary>
    public void Poll()
    {
        bool wasHeld = _held;
        if (_driven)
        {
            _pointer = _driverPointer;
            _held = _driverHeld && !OnInterface(_pointer);
        }
        else PollDevices(wasHeld);
        _pressed = _held && !wasHeld;
        _released = !_held && wasHeld;
    }

    private void PollDevices(bool wasHeld)
    {
        Vector2 stick = new(Input.GetAxisRaw(StickX), Input.GetAxisRaw(StickY));
        if (stick.Length() > StickDeadZone)
        {
            if (!_stickAims) _pointer = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
            _stickAims = true;
            _pointer += stick * (StickPixelsPerSecond * Time.unscaledDeltaTime);
            _pointer = Vector2.Clamp(_pointer, Vector2.Zero, new Vector2(Screen.width, Screen.height));
        }
        Vector2 mouse = new(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0) || (!_stickAims && !_padHeld))
        {
            _stickAims = false;
            _pointer = mouse;
        }
        bool pad = Input.GetAxisRaw(Trigger) > TriggerPressed;
        bool mouseHeld = Input.GetMouseButton(0);
        bool begins = (Input.GetMouseButtonDown(0) || (pad && !_padHeld)) && !wasHeld;
        _padHeld = pad;
        _held = begins ? !OnInterface(_pointer) : wasHeld && (mouseHeld || pad);
    }

    /// <summary>Whether a press at <paramref name="screen"/> belongs to the interface: a HUD control under it, or
    /// the driving controls away (a page, the pause, an event).</summary>
    public static bool OnInterface(Vector2 screen)
    {
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive()) return false;
        if (hud!.IsPaused || !hud.shootBtn.IsShown()) return true;
        if (!hud.Cam.IsAlive()) return false;
        var ray = hud.Cam!.ScreenPointToRay(new Vector3(screen, 0f));
        return Physics.Raycast(ray, out _, float.PositiveInfinity, GameLayers.HudMask);
    }

    /// <summary>The point the pointer's ray meets: a target, else the ground; false when it meets neither within range.</summary>
    public bool AimPoint(out Vector3 point, out RaycastHit hit)
    {
        point = default;
        hit = default;
        var camera = Camera.main;
        if (!camera.IsAlive()) return false;
        var ray = camera!.ScreenPointToRay(new Vector3(_pointer, 0f));
        if (Physics.Raycast(ray, out hit, Turret.AimRange, ZombieTargets.Mask))
        {
            point = hit.point;
            return true;
        }
        if (ray.direction.Y > -1e-4f) return false;
        float along = (groundHeight - ray.origin.Y) / ray.direction.Y;
        if (along < 0f || along > Turret.AimRange) return false;
        point = ray.origin + ray.direction * along;
        return true;
    }
}
