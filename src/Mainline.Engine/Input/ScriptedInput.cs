namespace Mainline.Engine;

/// <summary>
/// An input source for tests and tools. Calls change what the next poll reports; <see cref="At"/> plans calls
/// for the poll of a chosen frame (Time.frameCount, 1 for the first frame stepped). The mouse is finger 0;
/// extra fingers (TouchDown) use ids from 1. A press released again before the next poll is reported as a
/// press shorter than a frame (held for that one frame), as a window backend reports one.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly struct Planned(int frame, Action<ScriptedInput> action)
    {
        public readonly int Frame = frame;
        public readonly Action<ScriptedInput> Action = action;
    }

    private readonly List<Planned> _plan = new();
    private readonly bool[] _keys = new bool[KeyCodes.Count];
    private readonly bool[] _pressed = new bool[KeyCodes.Count];
    private readonly List<(int Id, Vector2 Position)> _fingers = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<KeyCode> _releaseAfterPoll = new();
    private Vector2 _pointer;
    private Vector2 _scroll;
    private bool _loseFocus;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Installs a new script as the current runtime's source.</summary>
    public static ScriptedInput Install()
    {
        var script = new ScriptedInput();
        Runtime.Current.Input.Source = script;
        return script;
    }

    public ScriptedInput At(int frame, Action<ScriptedInput> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _plan.Add(new Planned(frame, action));
        return this;
    }

    public ScriptedInput Press(Vector2 at) => MoveTo(at).KeyDown(KeyCode.Mouse0);
    public ScriptedInput Release() => KeyUp(KeyCode.Mouse0);

    /// <summary>Moves the pointer (and finger 0 when pressed).</summary>
    public ScriptedInput MoveTo(Vector2 position)
    {
        _pointer = position;
        return this;
    }

    /// <summary>Press on the next poll, release on the one after.</summary>
    public ScriptedInput Tap(Vector2 at) => Press(at).ReleaseAfterPoll(KeyCode.Mouse0);

    public ScriptedInput MouseButtonDown(int button) => KeyDown(KeyCodes.MouseButton(CheckButton(button)));
    public ScriptedInput MouseButtonUp(int button) => KeyUp(KeyCodes.MouseButton(CheckButton(button)));

    public ScriptedInput KeyDown(KeyCode key) => SetKey(key, true);
    public ScriptedInput KeyUp(KeyCode key) => SetKey(key, false);

    /// <summary>Key down on the next poll, up on the one after.</summary>
    public ScriptedInput TapKey(KeyCode key) => KeyDown(key).ReleaseAfterPoll(key);

    public ScriptedInput Scroll(Vector2 notches)
    {
        _scroll += notches;
        return this;
    }

    public ScriptedInput SetAxis(string name, float value)
    {
        _axes[name] = value;
        return this;
    }

    public ScriptedInput TouchDown(int fingerId, Vector2 at)
    {
        if (fingerId < 1) throw new ArgumentOutOfRangeException(nameof(fingerId), fingerId, "finger 0 is the mouse: use Press");
        int i = FingerIndex(fingerId);
        if (i >= 0) _fingers[i] = (fingerId, at);
        else _fingers.Add((fingerId, at));
        return this;
    }

    public ScriptedInput TouchMove(int fingerId, Vector2 to)
    {
        int i = FingerIndex(fingerId);
        if (i < 0) throw new InvalidOperationException($"finger {fingerId} is not down");
        _fingers[i] = (fingerId, to);
        return this;
    }

    public ScriptedInput TouchUp(int fingerId)
    {
        int i = FingerIndex(fingerId);
        if (i >= 0) _fingers.RemoveAt(i);
        return this;
    }

    /// <summary>The window loses focus on the next poll: everything held is let go.</summary>
    public ScriptedInput LoseFocus()
    {
        _loseFocus = true;
        Array.Clear(_keys);
        Array.Clear(_pressed);
        _fingers.Clear();
        _axes.Clear();
        _releaseAfterPoll.Clear();
        return this;
    }

    public void Poll(InputFrame frame)
    {
        RunPlanned(frame.Frame);
        frame.ReportsMouse = true;
        frame.ScreenSize = ScreenSize;
        frame.MousePosition = _pointer;
        frame.ScrollDelta = _scroll;
        frame.FocusLost = _loseFocus;
        for (int k = 1; k < _keys.Length; k++)
        {
            frame.SetKey((KeyCode)k, _keys[k]);
            if (_pressed[k]) frame.PressKey((KeyCode)k);
        }
        Array.Clear(_pressed);
        foreach (var (name, value) in _axes) frame.SetAxis(name, value);
        foreach (var (id, position) in _fingers) frame.SetTouch(id, position);
        _scroll = Vector2.Zero;
        _loseFocus = false;
        foreach (var key in _releaseAfterPoll) _keys[(int)key] = false;
        _releaseAfterPoll.Clear();
    }

    private void RunPlanned(int frame)
    {
        for (int i = 0; i < _plan.Count; i++)
        {
            if (_plan[i].Frame != frame) continue;
            var action = _plan[i].Action;
            _plan.RemoveAt(i--);
            action(this);
        }
    }

    private int FingerIndex(int fingerId)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == fingerId) return i;
        return -1;
    }

    private ScriptedInput SetKey(KeyCode key, bool held)
    {
        if (!KeyCodes.IsValid(key) || key == KeyCode.None) throw new ArgumentOutOfRangeException(nameof(key), key, "not a key");
        _pressed[(int)key] |= held && !_keys[(int)key];
        _keys[(int)key] = held;
        _releaseAfterPoll.Remove(key);
        return this;
    }

    private ScriptedInput ReleaseAfterPoll(KeyCode key)
    {
        _releaseAfterPoll.Add(key);
        return this;
    }

    private static int CheckButton(int button)
        => KeyCodes.IsValidMouseButton(button) ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0 to 2");
}
