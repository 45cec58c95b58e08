namespace Mainline.Engine;

/// <summary>
/// Raw input as a source reports it. Held keys and buttons, the pointer position, device axes and the screen
/// size persist from frame to frame until the source changes them; scrolling, presses, touches and focus loss
/// are reported afresh every frame (a touch is set on every frame while its finger is down).
/// </summary>
public sealed class InputFrame
{
    /// <summary>Most simultaneous real touches a source can report.</summary>
    public const int MaxTouches = 10;

    private readonly bool[] _keys = new bool[KeyCodes.Count];
    private readonly bool[] _pressed = new bool[KeyCodes.Count];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[MaxTouches];

    /// <summary>The frame being polled (Time.frameCount).</summary>
    public int Frame { get; internal set; }

    /// <summary>Pointer position in pixels, origin bottom left, y up.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame, in notches (y up/away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The source has a mouse: button 0 is mapped to touch finger 0. Real touches then use ids from 1.</summary>
    public bool ReportsMouse { get; set; } = true;

    /// <summary>The window lost focus this frame: every key and button is released and every touch canceled.</summary>
    public bool FocusLost { get; set; }

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public int TouchCount { get; private set; }

    public void SetKey(KeyCode key, bool held)
    {
        if (!KeyCodes.IsValid(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        _keys[(int)key] = held;
    }

    public bool GetKey(KeyCode key) => KeyCodes.IsValid(key) && _keys[(int)key];

    /// <summary>The key went down since the last poll, even if it is already up again: a press shorter than a
    /// frame then shows as held for this one frame (down now, up the next).</summary>
    public void PressKey(KeyCode key)
    {
        if (!KeyCodes.IsValid(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        _pressed[(int)key] = true;
    }

    /// <summary>As <see cref="PressKey"/> for a mouse button (0 to 2); a click of button 0 becomes a touch of one frame.</summary>
    public void PressMouseButton(int button)
    {
        if (!KeyCodes.IsValidMouseButton(button)) throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 to 2");
        _pressed[(int)KeyCodes.MouseButton(button)] = true;
    }

    public void SetMouseButton(int button, bool held)
    {
        if (!KeyCodes.IsValidMouseButton(button)) throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 to 2");
        _keys[(int)KeyCodes.MouseButton(button)] = held;
    }

    public bool GetMouseButton(int button) => KeyCodes.IsValidMouseButton(button) && _keys[(int)KeyCodes.MouseButton(button)];

    /// <summary>Sets a device axis (a gamepad stick, "Horizontal" from a stick...), usually -1 to 1.</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _axes[name] = float.IsFinite(value) ? value : 0f;
    }

    public bool TryGetAxis(string name, out float value) => _axes.TryGetValue(name, out value);

    /// <summary>Reports a finger that is down this frame.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        if (fingerId < (ReportsMouse ? 1 : 0))
            throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, ReportsMouse ? "finger 0 is the mouse; real touches use ids from 1" : "finger ids are not negative");
        for (int i = 0; i < TouchCount; i++)
        {
            if (_touchIds[i] != fingerId) continue;
            _touchPositions[i] = position;
            return;
        }
        if (TouchCount == MaxTouches) throw new InvalidOperationException($"at most {MaxTouches} touches");
        _touchIds[TouchCount] = fingerId;
        _touchPositions[TouchCount++] = position;
    }

    public int GetTouchId(int index) => _touchIds[index];
    public Vector2 GetTouchPosition(int index) => _touchPositions[index];

    internal bool HeldKey(int index) => _keys[index];
    internal bool PressedKey(int index) => _pressed[index];

    /// <summary>Clears what a source reports afresh every frame.</summary>
    internal void BeginPoll(int frame)
    {
        Frame = frame;
        ScrollDelta = Vector2.Zero;
        FocusLost = false;
        TouchCount = 0;
        Array.Clear(_pressed);
    }

    /// <summary>Focus loss: nothing stays held.</summary>
    internal void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_pressed);
        _axes.Clear();
        ScrollDelta = Vector2.Zero;
        TouchCount = 0;
    }
}
