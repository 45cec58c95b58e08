namespace Mainline.Game.Tests.Rendering;

/// <summary>What loading a level may allocate, in bytes counted on the loading thread: the scene's build, its
/// Awakes and Starts and the scenery staged in before its first frame. Shared by the budget tests and the load bench.</summary>
public static class LoadBudgets
{
    private const long MB = 1024 * 1024;

    /// <summary>
    /// A level opened in a fresh process: the scene and the pictures, sounds and templates every later level
    /// shares (the HUD's panels, the stations' clips, the trains' sounds and models), and the mesh arrays for the
    /// scenery its opening paints (about 9 MB, pooled for every later level), near 87 MB.
    /// </summary>
    public const long FirstLoad = 100 * MB;

    /// <summary>A level opened again, or after another: its own network, layout and first scenery (the stations' bodies are
    /// shared with the first), near 20 MB.</summary>
    public const long Reload = 32 * MB;
}
