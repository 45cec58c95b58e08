namespace Mainline.Game;

/// <summary>
/// Keyboard and gamepad for the desktop. Each control runs the operation of its on-screen counterpart, and only
/// while that counterpart is shown and switched on (so pauses, pages, the map and the tutorials gate the keys as
/// they gate taps). In the cab view the throttle, brake, reverse and junction keys move the cab levers instead.
/// The key list is in CONTROLS.md next to this file.
/// </summary>
public class DesktopControls : MonoBehaviour
{
    /// <summary>Throttle travel per second while a throttle key is held (the whole travel is 2).</summary>
    public const float ThrottlePerSecond = 1f;
    /// <summary>Cab lever drag in pixels per second that matches <see cref="ThrottlePerSecond"/> (3 pixels a degree, 45 degrees per unit).</summary>
    public const float LeverPixelsPerSecond = ThrottlePerSecond * LeverRules.DegreesPerThrottle * 3f;
    /// <summary>A drag long enough to move any lever from one end to the other.</summary>
    public const float FullLeverDrag = 1000f;
    /// <summary>Map pan speed of the arrow keys and the stick, in screen pixels of drag per second.</summary>
    public const float MapPanPixelsPerSecond = 240f;
    private const float StickDeadZone = 0.5f;
    /// <summary>Longest frame a held throttle key accounts for (a stalled frame must not throw the handle).</summary>
    private const float LongestHandStep = 1f / 3f;

    public UIcontrols? Hud;

    [NonSerialized] private readonly Dictionary<string, Collider> _controls = new(StringComparer.Ordinal);
    [NonSerialized] private int _turnHeld;

    /// <summary>Escape pauses the level, so it must not close the window meanwhile.</summary>
    public override void OnEnable() => Application.escapeQuits = false;

    public override void OnDisable() => Application.escapeQuits = true;

    public override void Start()
    {
        if (!Hud.IsAlive()) return;
        foreach (var collider in Hud!.GetComponentsInChildren<Collider>(true)) _controls[collider.name] = collider;
    }

    public override void Update()
    {
        if (!Hud.IsAlive()) return;
        if (Pages()) return;
        Buttons();
        if (MapOpen()) MapKeys();
        else Driving();
    }

    /// <summary>True when the HUD object named <paramref name="name"/> can be tapped now.</summary>
    public bool Available(string name)
        => _controls.TryGetValue(name, out var c) && c.IsAlive() && c.enabled && c.gameObject.activeInHierarchy;

    /// <summary>Runs the tap action of <paramref name="name"/> when it is available; true when it ran.</summary>
    public bool Press(string name)
    {
        if (!Available(name)) return false;
        Hud!.Clickcontrols(name);
        return true;
    }

    // The page and view toggles; true when one acted, so the same key press does nothing else.
    private bool Pages()
    {
        if (Down(KeyCode.Escape, KeyCode.P, KeyCode.JoystickButton7)) return Press(HudNames.Pause) || Press(HudNames.Resume);
        if (Down(KeyCode.Return, KeyCode.JoystickButton0) && (Press(HudNames.Next) || Press(HudNames.LevelfailRetry) || Press(HudNames.Resume))) return true;
        if (Down(KeyCode.K, KeyCode.JoystickButton3) && Press(HudNames.Retryfrom)) return true;
        if (Down(KeyCode.M, KeyCode.JoystickButton6)) return Press(HudNames.Showmap) || Press(HudNames.Closemap);
        if (Down(KeyCode.Backspace, KeyCode.Home) && (Press(HudNames.PauseHome) || Press(HudNames.LevelfailHome))) return true;
        return false;
    }

    private void Buttons()
    {
        if (Down(KeyCode.H, KeyCode.JoystickButton0)) Press(HudNames.Horn);
        if (Down(KeyCode.C, KeyCode.JoystickButton3)) Press(HudNames.Camview);
        if (Down(KeyCode.F, KeyCode.JoystickButton8)) Press(HudNames.FireButton);
    }

    private void Driving()
    {
        // While the weapon is on, the right trigger fires instead.
        float throttle = Axis("Vertical", "Joy1 Y") + (ZombiesHandler.FireEnabled ? 0f : Input.GetAxisRaw("Joy1 RT")) - Input.GetAxisRaw("Joy1 LT");
        if (MathF.Abs(throttle) > StickDeadZone) Throttle(Mathx.Clamp(throttle, -1f, 1f) * HandSeconds());
        if (Down(KeyCode.B, KeyCode.X, KeyCode.JoystickButton1)) Brake();
        if (Down(KeyCode.R, KeyCode.JoystickButton2)) Reverse();
        Turn(TurnAsked());
    }

    // The hand moves in real time: a tutorial's brake hold stops game time but must still take a held key.
    private static float HandSeconds() => MathF.Min(Time.unscaledDeltaTime, LongestHandStep);

    private void Throttle(float seconds)
    {
        if (Available(Controlsdrag.VerticalbuttonName))
        {
            var slider = Hud!.VerticalSlider();
            if (slider.IsAlive()) slider!.Nudgethrottle(seconds * ThrottlePerSecond);
        }
        else CabLever(LeverOf(e => e._Accelarationobj), seconds * LeverPixelsPerSecond);
    }

    private void Brake()
    {
        if (!Press(HudNames.Diskbrake)) CabLever(LeverOf(e => e._Accelarationobj), -FullLeverDrag);
    }

    private void Reverse()
    {
        if (!Press(HudNames.Reverse)) CabLever(LeverOf(e => e._Gearobj), Engine.Isreverse ? FullLeverDrag : -FullLeverDrag);
    }

    // -1 left, +1 right, 0 none: the stick or arrow keys, or the shoulder buttons.
    private static int TurnAsked()
    {
        float h = Axis("Horizontal", "Joy1 X");
        if (Input.GetKey(KeyCode.JoystickButton4) || h < -StickDeadZone) return -1;
        if (Input.GetKey(KeyCode.JoystickButton5) || h > StickDeadZone) return 1;
        return 0;
    }

    /// <summary>Holds the turn slider (or the cab turn lever) to one side while asked; lets it spring back after.</summary>
    private void Turn(int side)
    {
        if (side == 0 && _turnHeld == 0) return;
        var slider = Hud!.HorizontalSlider();
        var lever = LeverOf(e => e._Turnobj);
        if (side != 0)
        {
            if (Available(Controlsdrag.HorizontaltrackName) && slider.IsAlive()) slider!.Pushturn(side);
            else CabLever(lever, side * FullLeverDrag);
            _turnHeld = side;
            return;
        }
        _turnHeld = 0;
        if (slider.IsAlive() && slider!.Ishorizontal && !Controlsdrag.Ishold) slider.Releaseturn();
        if (lever.IsAlive()) lever!.Releaselever();
    }

    private void MapKeys()
    {
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel > 0f || Down(KeyCode.Equals, KeyCode.KeypadPlus, KeyCode.JoystickButton5)) Press(HudNames.Zoomout);
        if (wheel < 0f || Down(KeyCode.Minus, KeyCode.KeypadMinus, KeyCode.JoystickButton4)) Press(HudNames.Zoomin);
        var pan = new Vector2(Axis("Horizontal", "Joy1 X"), Axis("Vertical", "Joy1 Y"));
        if (pan.LengthSquared() > StickDeadZone * StickDeadZone) Hud!.Panmap(pan * MapPanPixelsPerSecond * Time.deltaTime);
    }

    private bool MapOpen() => Available(HudNames.Closemap);

    // A cab lever answers only when the cab is shown and the lever is switched on.
    private void CabLever(Controls3d? lever, float pixels)
    {
        if (Hud!.IsPaused || !lever.IsAlive() || !lever!.isActiveAndEnabled) return;
        var collider = lever.GetComponent<Collider>();
        if (collider.IsAlive() && !collider!.enabled) return;
        lever.Nudge(pixels);
    }

    private static Controls3d? LeverOf(Func<Engine, Controls3d?> pick) => Engine.Obj.IsAlive() ? pick(Engine.Obj!) : null;

    // The keyboard's axis and the gamepad stick together, -1..1.
    private static float Axis(string keys, string stick) => Mathx.Clamp(Input.GetAxisRaw(keys) + Input.GetAxisRaw(stick), -1f, 1f);

    private static bool Down(KeyCode a, KeyCode b) => Input.GetKeyDown(a) || Input.GetKeyDown(b);

    private static bool Down(KeyCode a, KeyCode b, KeyCode c) => Down(a, b) || Input.GetKeyDown(c);
}
