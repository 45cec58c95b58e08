using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mainline.Desktop;

/// <summary>
/// Looks, before the window opens, for what the window library needs and would crash without: an X display
/// it can connect to, with an OpenGL 3.3 core context. Raylib's InitWindow carries on after either fails and
/// dies inside its GL set-up, so these are checked first. Nothing is checked off Linux.
/// </summary>
internal static unsafe partial class DisplayProbe
{
    private const string X11 = "libX11.so.6", Glx = "libGL.so.1";

    /// <summary>Why no window can be opened, or null when nothing stands in the way.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display: DISPLAY is not set (start the game in a desktop session; for tests use xvfb-run)"
                : "no X display: DISPLAY is not set (on Wayland the game runs through XWayland)";
        try { return ProblemOn(display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 and OpenGL libraries ({X11}, {Glx}) are missing: {e.Message}";
        }
    }

    // The connection stays open for the process: an X server left without clients resets itself (Xvfb does,
    // between a probe and the window library's own connection), refusing connections while it does.
    private static readonly object Gate = new();
    private static string? _display;
    private static nint _connection;
    private static string? _problem;

    private static string? ProblemOn(string display)
    {
        lock (Gate)
        {
            if (display == _display) return _problem;
            nint x = XOpenDisplay(display);
            if (x == 0) return $"cannot connect to the display '{display}'";
            if (_connection != 0) XCloseDisplay(_connection);
            (_display, _connection) = (display, x);
            _problem = CanMakeGl33(x) ? null
                : $"OpenGL 3.3 is not available on the display '{display}' (the game needs an OpenGL 3.3 core context; check the graphics driver)";
            return _problem;
        }
    }

    private static bool CanMakeGl33(nint x)
    {
        ReadOnlySpan<int> frame = [0x8012, 1, 0x8010, 1, 0x8011, 1, 5, 1, 0];   // X-renderable, window, RGBA, double-buffered
        ReadOnlySpan<int> version = [0x2091, 3, 0x2092, 3, 0x9126, 1, 0];      // 3.3, core profile
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return false;
        int count;
        nint* configs;
        fixed (int* f = frame) configs = glXChooseFBConfig(x, XDefaultScreen(x), f, &count);
        if (configs == null) return false;
        try
        {
            if (count == 0) return false;
            // A refused context arrives as an X error, whose default handler would end the process.
            nint previous = XSetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
            nint context;
            fixed (int* v = version) context = create(x, configs[0], 0, 1, v);
            XSync(x, 0);
            XSetErrorHandler(previous);
            if (context == 0) return false;
            glXDestroyContext(x, context);
            return true;
        }
        finally { XFree((nint)configs); }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    // The int results of XCloseDisplay, XSync and XFree carry nothing.
    [LibraryImport(X11)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial void XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial void XFree(nint data);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Glx, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Glx)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [LibraryImport(Glx)]
    private static partial void glXDestroyContext(nint display, nint context);
}
