namespace Mainline.Engine;

/// <summary>
/// Static access to the current runtime's input (see <see cref="InputState"/>). While <see cref="held"/> is set
/// (a modal card is up), reads through this class see no keys, buttons, axes, wheel or touches; the canvas
/// (whose topmost graphic takes a click) and the holder itself read the runtime's <see cref="InputState"/>.
/// </summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    /// <summary>Whether the game's input is held by a modal card; cleared by the holder.</summary>
    public static bool held
    {
        get => S.held;
        set => S.held = value;
    }

    public static int touchCount => S.held ? 0 : S.touchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);

    /// <summary>A new array of this frame's touches; per-frame code should use <see cref="GetTouch"/>.</summary>
    public static Touch[] touches
    {
        get
        {
            var all = new Touch[S.touchCount];
            for (int i = 0; i < all.Length; i++) all[i] = S.GetTouch(i);
            return all;
        }
    }

    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }

    public static bool GetKey(KeyCode key) => !S.held && S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => !S.held && S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => !S.held && S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => !S.held && S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => !S.held && S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => !S.held && S.GetMouseButtonUp(button);

    /// <summary>Pointer position in pixels, origin bottom left, z = 0.</summary>
    public static Vector3 mousePosition => new(S.mousePosition, 0f);
    public static Vector2 mouseScrollDelta => S.held ? Vector2.Zero : S.mouseScrollDelta;

    public static float GetAxis(string name) => S.held ? 0f : S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.held ? 0f : S.GetAxisRaw(name);

    public static bool anyKey => !S.held && S.anyKey;
    public static bool anyKeyDown => !S.held && S.anyKeyDown;
}
