namespace Mainline.Engine;

/// <summary>
/// Where the game keeps its files. Saves: $MAINLINE_DATA_DIR, else $XDG_DATA_HOME/mainline, else
/// ~/.local/share/mainline. The log: $MAINLINE_DATA_DIR (beside the save), else $XDG_STATE_HOME/mainline,
/// else ~/.local/state/mainline.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "MAINLINE_DATA_DIR";

    public static string Resolve() => ResolveUnder("XDG_DATA_HOME", "share");

    /// <summary>The folder of the log file.</summary>
    public static string ResolveState() => ResolveUnder("XDG_STATE_HOME", "state");

    private static string ResolveUnder(string xdgVariable, string localFolder)
    {
        string? overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        string? xdg = Environment.GetEnvironmentVariable(xdgVariable);
        // XDG asks for absolute paths; a relative value is ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mainline");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", localFolder, "mainline");
    }
}
