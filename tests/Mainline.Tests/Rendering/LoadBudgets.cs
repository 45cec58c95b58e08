namespace Mainline.Game.Tests.Rendering;

/// <summary>What loading a level may allocate, in bytes counted on the loading thread: the scene's build, its
/// Awakes and Starts and the scenery staged in before its first frame. Shared by the budget tests and the load bench.</summary>
public static class LoadBudgets
{
    private const long MB = 1024 * 1024;

    /// <summary>
    /// A level opened in a fresh process: the scene and the pictures, sounds and templates every later level
    /// shares (the HUD's panels, the stations' clips, the trains), near 80 MB on the busiest level.
    /// </summary>
    public const long FirstLoad = 100 * MB;

    /// <summary>A level opened again, or after another: its own network, stations and scenery only, near 40 MB.</summary>
    public const long Reload = 56 * MB;
}
