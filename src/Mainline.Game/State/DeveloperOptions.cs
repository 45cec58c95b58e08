namespace Mainline.Game;

/// <summary>
/// Whether the developer keys act (cycling the locomotive with Space, the savepoint keys Left Alt and Right
/// Control, the test bomb on Left Shift with a click): only when the game was started with the developer
/// option, so a player cannot set them off by accident.
/// </summary>
public static class DeveloperOptions
{
    /// <summary>Set by the command line's developer option before the first scene.</summary>
    public static bool Enabled { get; set; }
}
