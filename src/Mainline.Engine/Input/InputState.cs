namespace Mainline.Engine;

/// <summary>
/// The input of one runtime for the current frame. At the start of every frame the runtime polls
/// <see cref="Source"/> into <see cref="Raw"/> and this state works out what went down or up since the last
/// frame, the touches with their phases (the mouse as finger 0, see <see cref="MouseTouchMapper"/>) and the
/// axes. A press the source saw begin and end between two polls is held for one frame, and one it saw while the
/// key was still held is shown as a release and a new press (<see cref="PressBacklog"/>), so no press is lost.
/// Nothing here allocates per frame.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X", "Mouse Y": pointer pixels per frame times this; "Mouse ScrollWheel": notches times this.</summary>
    public const float MouseAxisScale = 0.1f;

    private readonly bool[] _held = new bool[KeyCodes.Count];
    private readonly bool[] _heldBefore = new bool[KeyCodes.Count];
    private readonly PressBacklog _backlog = new();
    // Where finger 0 is placed this frame when the backlog moves it: a release where it was, a press where it was pressed.
    private Vector2? _fingerAt;
    private readonly Touch[] _touches = new Touch[TouchTracker.MaxPerFrame + 1];
    private readonly MouseTouchMapper _mouse = new();
    private readonly TouchTracker _tracker = new();
    private readonly KeyAxis _horizontal = new("Horizontal", KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D);
    private readonly KeyAxis _vertical = new("Vertical", KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.S, KeyCode.W);
    private int _touchCount;
    private bool _pointerSeen;

    /// <summary>The device layer polled every frame; null reports nothing.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The raw state of the latest poll.</summary>
    public InputFrame Raw { get; } = new();

    /// <summary>When off, only the first touch is reported.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>The window should be fullscreen; the window backend applies it and reports user toggles here.</summary>
    public bool fullScreen { get; set; }
    /// <summary>A window size the game asked for, in pixels; zero when there is none left to apply.</summary>
    public Vector2 requestedWindowSize { get; set; }
    /// <summary>Set while a modal card holds the game's input (see <see cref="Input.held"/>).</summary>
    public bool held { get; set; }

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public Vector2 mouseScrollDelta { get; private set; }
    public Vector2 screenSize => Raw.ScreenSize;
    public int touchCount => multiTouchEnabled ? _touchCount : Math.Min(_touchCount, 1);
    public bool anyKey { get; private set; }
    public bool anyKeyDown { get; private set; }

    internal void BeginFrame(Clock clock)
    {
        int frame = clock.frameCount;
        Array.Copy(_held, _heldBefore, _held.Length);
        Raw.BeginPoll(frame);
        Source?.Poll(Raw);
        if (Raw.FocusLost) Raw.ReleaseAll();
        UpdateKeys();
        UpdatePointer();
        UpdateTouches(clock.unscaledTime);
        _horizontal.Update(this, Raw, clock.unscaledDeltaTime);
        _vertical.Update(this, Raw, clock.unscaledDeltaTime);
    }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {touchCount} touches");
        return _touches[index];
    }

    public bool GetKey(KeyCode key) => KeyCodes.IsValid(key) && _held[(int)key];
    public bool GetKeyDown(KeyCode key) => KeyCodes.IsValid(key) && _held[(int)key] && !_heldBefore[(int)key];
    public bool GetKeyUp(KeyCode key) => KeyCodes.IsValid(key) && !_held[(int)key] && _heldBefore[(int)key];

    public bool GetMouseButton(int button) => KeyCodes.IsValidMouseButton(button) && GetKey(KeyCodes.MouseButton(button));
    public bool GetMouseButtonDown(int button) => KeyCodes.IsValidMouseButton(button) && GetKeyDown(KeyCodes.MouseButton(button));
    public bool GetMouseButtonUp(int button) => KeyCodes.IsValidMouseButton(button) && GetKeyUp(KeyCodes.MouseButton(button));

    /// <summary>A smoothed axis: "Horizontal", "Vertical", the mouse axes, or a device axis set by the source (0 if unknown).</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal.Value,
        "Vertical" => _vertical.Value,
        _ => GetAxisRaw(name),
    };

    /// <summary>An axis without smoothing.</summary>
    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => _horizontal.Raw,
        "Vertical" => _vertical.Raw,
        "Mouse X" => mouseDelta.X * MouseAxisScale,
        "Mouse Y" => mouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => mouseScrollDelta.Y * MouseAxisScale,
        _ => Raw.TryGetAxis(name, out float v) ? v : 0f,
    };

    private void UpdateKeys()
    {
        bool any = false, anyDown = false;
        if (Raw.FocusLost) _backlog.Clear();
        _fingerAt = null;
        for (int i = 1; i < _held.Length; i++)
        {
            bool held = KeyHeld(i);
            _held[i] = held;
            any |= held;
            anyDown |= held && !_heldBefore[i];
        }
        anyKey = any;
        anyKeyDown = anyDown;
    }

    // A press seen while the key still shows as held waits in the backlog; while presses wait, the key shows a
    // release, then the oldest press, one frame each.
    private bool KeyHeld(int i)
    {
        bool pressed = Raw.PressedKey(i);
        if (pressed && (_heldBefore[i] || _backlog.Any(i)))
        {
            _backlog.Add(i, Raw.MousePosition);
            pressed = false;
        }
        if (!_backlog.Any(i)) return Raw.HeldKey(i) || pressed;
        bool finger = i == (int)KeyCode.Mouse0;
        if (_heldBefore[i])
        {
            if (finger) _fingerAt = _mouse.Last;
            return false;
        }
        var at = _backlog.Take(i);
        if (finger) _fingerAt = at;
        return true;
    }

    private void UpdatePointer()
    {
        var position = Raw.MousePosition;
        mouseDelta = _pointerSeen ? position - mousePosition : Vector2.Zero;
        mousePosition = position;
        _pointerSeen = true;
        mouseScrollDelta = Raw.ScrollDelta;
    }

    private void UpdateTouches(double now)
    {
        _touchCount = 0;
        if (Raw.ReportsMouse || _mouse.IsDown)
        {
            bool held = Raw.ReportsMouse && GetMouseButton(0);
            if (_mouse.Map(held, _fingerAt ?? mousePosition, Raw.FocusLost, now, out _touches[0])) _touchCount = 1;
        }
        _touchCount = _tracker.Update(Raw, now, _touches, _touchCount);
    }
}
