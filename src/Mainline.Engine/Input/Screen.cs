namespace Mainline.Engine;

/// <summary>The window's drawing area, as the input source reports it, and the fullscreen wish.</summary>
public static class Screen
{
    public static int width => (int)Runtime.Current.Input.screenSize.X;
    public static int height => (int)Runtime.Current.Input.screenSize.Y;

    public static bool fullScreen
    {
        get => Runtime.Current.Input.fullScreen;
        set => Runtime.Current.Input.fullScreen = value;
    }
}
