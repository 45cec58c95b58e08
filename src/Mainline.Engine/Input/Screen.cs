namespace Mainline.Engine;

/// <summary>The window's drawing area, as the input source reports it, and the fullscreen wish.</summary>
public static class Screen
{
    public static int width => (int)Runtime.Current.Input.screenSize.X;
    public static int height => (int)Runtime.Current.Input.screenSize.Y;

    /// <summary>The largest window asked of a host: beyond any display the game is meant for (hosts also keep it inside the display).</summary>
    public const int MaxWidth = 7680, MaxHeight = 4320;

    /// <summary>Asks the host to resize the window (windowed mode only); hosts without a window ignore it.</summary>
    public static void SetResolution(int width, int height)
        => Runtime.Current.Input.requestedWindowSize = new Vector2(Math.Clamp(width, 320, MaxWidth), Math.Clamp(height, 240, MaxHeight));

    public static bool fullScreen
    {
        get => Runtime.Current.Input.fullScreen;
        set => Runtime.Current.Input.fullScreen = value;
    }
}
