namespace Mainline.Desktop.Rendering;

/// <summary>
/// The share of the window's resolution the 3D world is drawn at (the HUD is always drawn at full resolution):
/// the percentage chosen for the run, else the stored setting's, else automatic. Automatic is full resolution
/// but on a software rasteriser with a window of at least twice <see cref="SoftwareFullPixels"/>, where the
/// world is drawn at half the width and height, its pixels doubled over the window. Such a rasteriser pays for
/// the stretch about a third of what a level's world costs it per window pixel, so a scale of two thirds or
/// more saves little or nothing (measured with Mesa's llvmpipe on level 89 at 1920x1080 and 2560x1440), while
/// half saves some 40 % of the frame's processor time.
/// </summary>
public static class RenderScale
{
    public const int MinPercent = 25;

    /// <summary>The pixels a software rasteriser draws the world at in full (1280 x 720).</summary>
    public const long SoftwareFullPixels = 1280 * 720;

    public const int HalfPercent = 50;

    public static float For(int? percent) => percent is int p ? Math.Clamp(p, MinPercent, 100) / 100f : 1f;

    /// <summary>The command line's percentage, else the stored one, else the automatic one for this renderer and window.</summary>
    public static float Choose(int? commandLine, int? stored, string? renderer, int width, int height)
        => For(commandLine ?? stored ?? AutomaticPercent(renderer, width, height));

    public static int AutomaticPercent(string? renderer, int width, int height)
        => OpenGl.IsSoftware(renderer) && (long)width * height >= 2 * SoftwareFullPixels ? HalfPercent : 100;
}
