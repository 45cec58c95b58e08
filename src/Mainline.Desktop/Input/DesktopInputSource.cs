using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Input;

/// <summary>
/// Reads Raylib's keyboard, mouse (button 0 is the engine's touch finger 0) and gamepad 0 once per frame.
/// Mouse positions are turned to the engine's bottom-left origin. Key presses are also read from Raylib's queue
/// of presses and mouse presses from <see cref="MouseClickHook"/>, so a key or click pressed and let go between two
/// frames still counts. While the window has no focus nothing is
/// held; the frame focus is lost reports it, so every held button and touch is released. Create it after the
/// window opens.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private bool _focused = true;

    /// <summary>Which gamepad feeds the joystick buttons and axes.</summary>
    public int gamepad;

    public void Poll(InputFrame frame)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        frame.ScreenSize = new Vector2(width, height);
        frame.ReportsMouse = true;
        bool focused = Raylib.IsWindowFocused();
        if (!focused)
        {
            frame.FocusLost = _focused;
            _focused = false;
            ReleaseEverything(frame);
            return;
        }
        _focused = true;
        foreach (var (key, raylib) in KeyMap.Keys) frame.SetKey(key, Raylib.IsKeyDown(raylib));
        ReportQueuedPresses(frame);
        MouseClickHook.TryInstall();
        for (int b = 0; b < MouseButtons.Length; b++)
        {
            frame.SetMouseButton(b, Raylib.IsMouseButtonDown(MouseButtons[b]));
            if (MouseClickHook.TakePress(b)) frame.PressMouseButton(b);
        }
        var mouse = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(mouse.X, height - mouse.Y);
        frame.ScrollDelta = Raylib.GetMouseWheelMoveV();
        PollGamepad(frame);
    }

    /// <summary>Every key that went down since the last frame, held or not by now.</summary>
    private static void ReportQueuedPresses(InputFrame frame)
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromRaylib(k);
            if (key != KeyCode.None) frame.PressKey(key);
        }
    }

    private void PollGamepad(InputFrame frame)
    {
        bool present = Raylib.IsGamepadAvailable(gamepad);
        foreach (var (key, raylib) in KeyMap.GamepadButtons)
            frame.SetKey(key, present && Raylib.IsGamepadButtonDown(gamepad, raylib));
        foreach (var (name, raylib, kind) in KeyMap.GamepadAxes)
            frame.SetAxis(name, present ? KeyMap.Report(kind, Raylib.GetGamepadAxisMovement(gamepad, raylib)) : 0f);
    }

    private static void ReleaseEverything(InputFrame frame)
    {
        foreach (var (key, _) in KeyMap.Keys) frame.SetKey(key, false);
        foreach (var (key, _) in KeyMap.GamepadButtons) frame.SetKey(key, false);
        for (int b = 0; b < MouseButtons.Length; b++)
        {
            frame.SetMouseButton(b, false);
            MouseClickHook.TakePress(b);
        }
        foreach (var (name, _, _) in KeyMap.GamepadAxes) frame.SetAxis(name, 0f);
        frame.ScrollDelta = Vector2.Zero;
    }
}
