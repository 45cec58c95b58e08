namespace Mainline.Engine;

/// <summary>The window's drawing area, as the input source reports it, and the fullscreen wish.</summary>
public static class Screen
{
    public static int width => (int)Runtime.Current.Input.screenSize.X;
    public static int height => (int)Runtime.Current.Input.screenSize.Y;

    /// <summary>Asks the host to resize the window (windowed mode only); hosts without a window ignore it.</summary>
    public static void SetResolution(int width, int height)
        => Runtime.Current.Input.requestedWindowSize = new Vector2(Math.Max(320, width), Math.Max(240, height));

    public static bool fullScreen
    {
        get => Runtime.Current.Input.fullScreen;
        set => Runtime.Current.Input.fullScreen = value;
    }
}
