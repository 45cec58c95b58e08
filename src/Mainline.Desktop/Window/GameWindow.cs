using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop;

/// <summary>
/// The Raylib window: opened resizable with vsync and 4x multisampling where the system offers them, falling
/// back to a plain window; F11 and <see cref="Screen.fullScreen"/> switch borderless fullscreen.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _fullScreen;

    public bool Multisampled { get; private set; }

    public static GameWindow? Open(DesktopOptions options, out string? error)
    {
        error = DisplayProbe.Problem();
        if (error is not null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = new GameWindow();
        if (options.Multisampling && window.TryOpen(options, ConfigFlags.Msaa4xHint)) window.Multisampled = true;
        else if (!window.TryOpen(options, 0))
        {
            error = "could not open a window (is a display available? under CI use xvfb-run)";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        error = null;
        return window;
    }

    private bool TryOpen(DesktopOptions o, ConfigFlags extra)
    {
        var flags = ConfigFlags.ResizableWindow | extra;
        if (o.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(o.Width, o.Height, o.Title);
        // A window that failed to open is not closed: Raylib would free GL objects of a context that never was.
        return Raylib.IsWindowReady();
    }

    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Window keys: F11 toggles fullscreen; a fullscreen wish set by the game is honoured.</summary>
    public void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Screen.fullScreen = !_fullScreen;
        if (Screen.fullScreen != _fullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = Screen.fullScreen;
        }
    }

    public static bool EscapePressed => Raylib.IsKeyPressed(KeyboardKey.Escape);

    public void Dispose() => Raylib.CloseWindow();
}
