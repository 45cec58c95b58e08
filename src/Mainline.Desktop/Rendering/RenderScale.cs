namespace Mainline.Desktop.Rendering;

/// <summary>
/// The share of the window's resolution the 3D world is drawn at (the HUD is always drawn at full resolution).
/// A percentage chosen for the run is kept; otherwise a software rasteriser, which pays for every pixel, draws a
/// window larger than 1280x720 at about 1280x720's pixel count, and a GPU draws at full resolution.
/// </summary>
public static class RenderScale
{
    public const int MinPercent = 25;
    public const long SoftwarePixels = 1280 * 720;

    /// <summary>The scale for the window as it is now.</summary>
    public static float For(GameWindow window, int? percent) => For(window.Width, window.Height, OpenGl.IsSoftware(window.Renderer), percent);

    public static float For(int width, int height, bool software, int? percent)
    {
        if (percent is int p) return Math.Clamp(p, MinPercent, 100) / 100f;
        long pixels = (long)width * height;
        if (!software || pixels <= SoftwarePixels) return 1f;
        return MathF.Sqrt((float)SoftwarePixels / pixels);
    }
}
