using Raylib_cs;

namespace Mainline.Desktop;

/// <summary>
/// Keeps the window's size inside what can be shown: a size from the command line or the save that no display
/// has would crash the window system (an X error, or a segmentation fault in the driver); it is cut to the
/// display (or, before the window opens, to <see cref="Mainline.Engine.Screen.MaxWidth"/> by
/// <see cref="Mainline.Engine.Screen.MaxHeight"/>) and the cut is told.
/// </summary>
internal static class WindowFit
{
    /// <summary>The size cut to <paramref name="maxWidth"/> by <paramref name="maxHeight"/> (a bound of 0 or less is no bound).</summary>
    public static (int Width, int Height) Fit(int width, int height, int maxWidth, int maxHeight)
        => (maxWidth > 0 ? Math.Min(width, maxWidth) : width, maxHeight > 0 ? Math.Min(height, maxHeight) : height);

    /// <summary>The size cut to the bounds, with a line on standard error when it was cut.</summary>
    public static (int Width, int Height) Told(int width, int height, int maxWidth, int maxHeight, string bound)
    {
        var fit = Fit(width, height, maxWidth, maxHeight);
        if (fit != (width, height)) Console.Error.WriteLine($"Mainline: a window of {width}x{height} does not fit {bound}; using {fit.Width}x{fit.Height}");
        return fit;
    }

    /// <summary>The size of the display the window is on (0 by 0 when it cannot be read).</summary>
    public static (int Width, int Height) Display()
    {
        int monitor = Raylib.GetCurrentMonitor();
        return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
