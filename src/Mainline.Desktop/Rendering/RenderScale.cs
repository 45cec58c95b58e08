namespace Mainline.Desktop.Rendering;

/// <summary>
/// The share of the window's resolution the 3D world is drawn at (the HUD is always drawn at full resolution):
/// the percentage chosen for the run, else full resolution. There is no automatic choice for software
/// rasterisers: Mesa's llvmpipe here pays more for drawing into a texture and stretching it than it saves
/// (level 45 at 1920x1080: 26 ms a frame at 67 % against 19 ms at full resolution).
/// </summary>
public static class RenderScale
{
    public const int MinPercent = 25;

    public static float For(int? percent) => percent is int p ? Math.Clamp(p, MinPercent, 100) / 100f : 1f;
}
