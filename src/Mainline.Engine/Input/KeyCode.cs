/*
 * Numbers keys, mouse buttons and gamepad buttons in one gapless run from 0, so a key can index an
 * array directly, as PressBacklog and ScriptedInput do. KeyCodes takes the array size and range
 * checks from that order.
 */
namespace Mainline.Engine;

/// <summary>Keyboard keys, mouse buttons (Mouse0 left, Mouse1 right, Mouse2 middle) and gamepad buttons.</summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Tab, Backspace, Delete, Insert,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown, Home, End,
    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, BackQuote,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadPeriod, KeypadEnter,
    Mouse0, Mouse1, Mouse2,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13, JoystickButton14,
    JoystickButton15, JoystickButton16, JoystickButton17, JoystickButton18, JoystickButton19,
}

internal static class KeyCodes
{
    /// <summary>
    /// JoystickButton19 must stay the last member: a key added after it would fail IsValid and
    /// overrun arrays of this size.
    /// </summary>
    public const int Count = (int)KeyCode.JoystickButton19 + 1;
    public const int MouseButtons = 3;

    /// <summary>
    /// The cast turns negatives into huge values, so one comparison rejects both ends. None passes.
    /// </summary>
    public static bool IsValid(KeyCode key) => (uint)key < Count;

    public static bool IsValidMouseButton(int button) => (uint)button < MouseButtons;

    /// <summary>
    /// Needs the mouse members adjacent and checks no range: button 3 would give JoystickButton0.
    /// </summary>
    public static KeyCode MouseButton(int button) => KeyCode.Mouse0 + button;
}
