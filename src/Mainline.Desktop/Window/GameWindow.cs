using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop;

/// <summary>
/// The Raylib window: opened resizable with vsync where the system offers it, and with 4x multisampling when
/// <see cref="MultisamplingSetting"/> asks for it or, left to decide, when the OpenGL renderer is not a software
/// one (the window first opens hidden to read the renderer). Falls back to a plain window; F11 and
/// <see cref="Screen.fullScreen"/> switch borderless fullscreen.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private bool _fullScreen;

    public bool Multisampled { get; private set; }

    /// <summary>The OpenGL renderer string, when it could be read.</summary>
    public string? Renderer { get; private set; }

    public static GameWindow? Open(DesktopOptions options, out string? error)
    {
        error = DisplayProbe.Problem();
        if (error is not null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        (options.Width, options.Height) = WindowFit.Told(options.Width, options.Height, Screen.MaxWidth, Screen.MaxHeight, "any display");
        var window = new GameWindow();
        if (!window.TryOpenAny(options, MultisamplingSetting.Forced(options.Multisampling)))
        {
            error = "could not open a window (is a display available? under CI use xvfb-run)";
            return null;
        }
        window.Renderer = OpenGl.RendererName();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        SetIcon();
        error = null;
        return window;
    }

    /// <summary>The game's icon, shipped with its assets.</summary>
    public static string IconPath => Path.Combine(AppContext.BaseDirectory, "assets", "icons", "mainline.png");

    private static void SetIcon()
    {
        if (!File.Exists(IconPath)) return;
        var icon = Raylib.LoadImage(IconPath);
        if (icon.Width > 0) Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private bool TryOpenAny(DesktopOptions o, bool? multisampling)
    {
        if (multisampling is null)
        {
            if (!TryOpen(o, ConfigFlags.HiddenWindow)) return false;
            string? renderer = OpenGl.RendererName();
            if (!MultisamplingSetting.ForRenderer(renderer))
            {
                Debug.Log($"software OpenGL ({renderer}): multisampling off (--msaa turns it on)");
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                return true;
            }
            Raylib.CloseWindow();
        }
        if (multisampling != false && TryOpen(o, ConfigFlags.Msaa4xHint)) return Multisampled = true;
        return TryOpen(o, 0);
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
        var size = Runtime.Current.Input.requestedWindowSize;
        if (size == Vector2.Zero) return;
        Runtime.Current.Input.requestedWindowSize = Vector2.Zero;
        if (!_fullScreen) Resize((int)size.X, (int)size.Y);
    }

    // Sizes the game asks for (the stored setting) stay inside the display; the command line's are only kept below the maximum.
    private void Resize(int width, int height)
    {
        var (displayWidth, displayHeight) = WindowFit.Display();
        var fit = WindowFit.Told(width, height, displayWidth, displayHeight, $"the display ({displayWidth}x{displayHeight})");
        if (fit != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.SetWindowSize(fit.Width, fit.Height);
    }

    public static bool EscapePressed => Raylib.IsKeyPressed(KeyboardKey.Escape);

    public void Dispose() => Raylib.CloseWindow();
}
