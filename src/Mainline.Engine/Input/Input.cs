namespace Mainline.Engine;

/// <summary>Static access to the current runtime's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static int touchCount => S.touchCount;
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

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    /// <summary>Pointer position in pixels, origin bottom left, z = 0.</summary>
    public static Vector3 mousePosition => new(S.mousePosition, 0f);
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;

    public static float GetAxis(string name) => S.GetAxis(name);
    public static float GetAxisRaw(string name) => S.GetAxisRaw(name);

    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;
}
