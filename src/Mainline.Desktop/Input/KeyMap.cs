/*
 * Translates Raylib input into the engine's terms, for keys, gamepad buttons and gamepad axes. The
 * public arrays pair the two sides and can be walked to poll each input, while FromRaylib goes the
 * other way for a single key number through a lookup array that Reverse builds once from Keys.
 * Report turns a raw axis reading into the reported value according to the AxisKind listed beside
 * that axis. Apart from the static arrays, filled when the type is initialised, there is no state,
 * so calls can come in any order.
 */
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Input;

/// <summary>The one table between the engine's key codes and Raylib's keys and gamepad buttons.</summary>
public static class KeyMap
{
    /// <summary>
    /// Each Raylib key should appear once: Reverse writes these pairs into an array indexed by the
    /// Raylib number, so a repeated key would keep only its last engine code in FromRaylib. A pair
    /// added here reaches FromRaylib with no other change. This array must also stay declared above
    /// ByRaylib, because static initialisers run in textual order and Reverse reads it.
    /// </summary>
    public static readonly (KeyCode key, KeyboardKey raylib)[] Keys =
    [
        (KeyCode.A, KeyboardKey.A), (KeyCode.B, KeyboardKey.B), (KeyCode.C, KeyboardKey.C), (KeyCode.D, KeyboardKey.D),
        (KeyCode.E, KeyboardKey.E), (KeyCode.F, KeyboardKey.F), (KeyCode.G, KeyboardKey.G), (KeyCode.H, KeyboardKey.H),
        (KeyCode.I, KeyboardKey.I), (KeyCode.J, KeyboardKey.J), (KeyCode.K, KeyboardKey.K), (KeyCode.L, KeyboardKey.L),
        (KeyCode.M, KeyboardKey.M), (KeyCode.N, KeyboardKey.N), (KeyCode.O, KeyboardKey.O), (KeyCode.P, KeyboardKey.P),
        (KeyCode.Q, KeyboardKey.Q), (KeyCode.R, KeyboardKey.R), (KeyCode.S, KeyboardKey.S), (KeyCode.T, KeyboardKey.T),
        (KeyCode.U, KeyboardKey.U), (KeyCode.V, KeyboardKey.V), (KeyCode.W, KeyboardKey.W), (KeyCode.X, KeyboardKey.X),
        (KeyCode.Y, KeyboardKey.Y), (KeyCode.Z, KeyboardKey.Z),
        (KeyCode.Alpha0, KeyboardKey.Zero), (KeyCode.Alpha1, KeyboardKey.One), (KeyCode.Alpha2, KeyboardKey.Two),
        (KeyCode.Alpha3, KeyboardKey.Three), (KeyCode.Alpha4, KeyboardKey.Four), (KeyCode.Alpha5, KeyboardKey.Five),
        (KeyCode.Alpha6, KeyboardKey.Six), (KeyCode.Alpha7, KeyboardKey.Seven), (KeyCode.Alpha8, KeyboardKey.Eight),
        (KeyCode.Alpha9, KeyboardKey.Nine),
        (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
        (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
        (KeyCode.Insert, KeyboardKey.Insert),
        (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left),
        (KeyCode.RightArrow, KeyboardKey.Right),
        (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
        (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        (KeyCode.F1, KeyboardKey.F1), (KeyCode.F2, KeyboardKey.F2), (KeyCode.F3, KeyboardKey.F3), (KeyCode.F4, KeyboardKey.F4),
        (KeyCode.F5, KeyboardKey.F5), (KeyCode.F6, KeyboardKey.F6), (KeyCode.F7, KeyboardKey.F7), (KeyCode.F8, KeyboardKey.F8),
        (KeyCode.F9, KeyboardKey.F9), (KeyCode.F10, KeyboardKey.F10), (KeyCode.F11, KeyboardKey.F11), (KeyCode.F12, KeyboardKey.F12),
        (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.Home, KeyboardKey.Home),
        (KeyCode.End, KeyboardKey.End),
        (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
        (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
        (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
        (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
        (KeyCode.BackQuote, KeyboardKey.Grave),
        (KeyCode.Keypad0, KeyboardKey.Kp0), (KeyCode.Keypad1, KeyboardKey.Kp1), (KeyCode.Keypad2, KeyboardKey.Kp2),
        (KeyCode.Keypad3, KeyboardKey.Kp3), (KeyCode.Keypad4, KeyboardKey.Kp4), (KeyCode.Keypad5, KeyboardKey.Kp5),
        (KeyCode.Keypad6, KeyboardKey.Kp6), (KeyCode.Keypad7, KeyboardKey.Kp7), (KeyCode.Keypad8, KeyboardKey.Kp8),
        (KeyCode.Keypad9, KeyboardKey.Kp9),
        (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
        (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
        (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
    ];

    /// <summary>Gamepad buttons in the usual joystick numbering (Xbox layout: A, B, X, Y, bumpers, back, start, sticks, pad).</summary>
    public static readonly (KeyCode key, GamepadButton raylib)[] GamepadButtons =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, GamepadButton.RightThumb),
        (KeyCode.JoystickButton10, GamepadButton.LeftFaceUp),
        (KeyCode.JoystickButton11, GamepadButton.LeftFaceRight),
        (KeyCode.JoystickButton12, GamepadButton.LeftFaceDown),
        (KeyCode.JoystickButton13, GamepadButton.LeftFaceLeft),
        (KeyCode.JoystickButton14, GamepadButton.LeftTrigger2),
        (KeyCode.JoystickButton15, GamepadButton.RightTrigger2),
        (KeyCode.JoystickButton16, GamepadButton.Middle),
    ];

    /// <summary>Raw gamepad axes: name, Raylib axis, and how the raw -1..1 reading is reported.</summary>
    public static readonly (string name, GamepadAxis raylib, AxisKind kind)[] GamepadAxes =
    [
        ("Joy1 X", GamepadAxis.LeftX, AxisKind.Stick),
        ("Joy1 Y", GamepadAxis.LeftY, AxisKind.InvertedStick),
        ("Joy1 RX", GamepadAxis.RightX, AxisKind.Stick),
        ("Joy1 RY", GamepadAxis.RightY, AxisKind.InvertedStick),
        ("Joy1 LT", GamepadAxis.LeftTrigger, AxisKind.Trigger),
        ("Joy1 RT", GamepadAxis.RightTrigger, AxisKind.Trigger),
    ];

    /// <summary>
    /// Picks the branch Report takes. The kind matters because the same raw number means different
    /// things: -1 is full left on a horizontal stick, full up on a vertical one, and a released
    /// trigger.
    /// </summary>
    public enum AxisKind
    {
        /// <summary>-1..1 as read (x: right is positive).</summary>
        Stick,
        /// <summary>-1..1 with up positive (devices report down as positive).</summary>
        InvertedStick,
        /// <summary>0 at rest to 1 fully pulled (devices report -1..1).</summary>
        Trigger,
    }

    /// <summary>Stick readings smaller than this are reported as 0, so a resting stick does not drift.</summary>
    public const float DeadZone = 0.15f;

    /// <summary>
    /// Gives 0..1 for triggers and -1..1 for sticks. The steps depend on their order: bad readings
    /// go first, then clamping, then triggers leave before the dead zone, and the sign flips last.
    /// </summary>
    public static float Report(AxisKind kind, float raw)
    {
        // Math.Clamp passes NaN through, so it has to be caught before the clamp; infinities also
        // become 0 here instead of full deflection.
        if (!float.IsFinite(raw)) return 0f;
        raw = Math.Clamp(raw, -1f, 1f);
        // Maps -1 to 0, 0 to 0.5 and 1 to 1. Triggers skip the dead zone because their rest
        // position is -1, not 0; applying it to the raw value would make a half-pulled trigger
        // read as 0.
        if (kind == AxisKind.Trigger) return (raw + 1f) / 2f;
        // Readings outside the zone are not rescaled, so output jumps from 0 straight to 0.15: a
        // raw 0.1 gives 0, while 0.15 and 0.5 come back unchanged.
        if (MathF.Abs(raw) < DeadZone) return 0f;
        // With InvertedStick a raw -0.8, the stick pushed up, becomes 0.8.
        return kind == AxisKind.InvertedStick ? -raw : raw;
    }

    /// <summary>
    /// Indexed by Raylib key number, so a lookup needs no search. FromRaylib compares as unsigned,
    /// which turns a negative number into a huge one and rejects it with the same test as one past
    /// the end.
    /// </summary>
    private static readonly KeyCode[] ByRaylib = Reverse();

    /// <summary>The engine key for a Raylib key number (as <c>GetKeyPressed</c> gives it); None for keys the game has no code for.</summary>
    public static KeyCode FromRaylib(int raylib) => (uint)raylib < (uint)ByRaylib.Length ? ByRaylib[raylib] : KeyCode.None;

    /// <summary>
    /// Slots that no pair writes keep the default KeyCode, the one whose value is zero, and
    /// FromRaylib returns that for them.
    /// </summary>
    private static KeyCode[] Reverse()
    {
        // The highest key number must itself be a valid index, hence the + 1: right Alt, 346 in
        // Raylib, is the largest listed, giving 347 slots. Sizing from Keys lets the table grow
        // when a higher key is added.
        var table = new KeyCode[Keys.Max(e => (int)e.raylib) + 1];
        foreach (var (key, raylib) in Keys) table[(int)raylib] = key;
        return table;
    }
}
