namespace Mainline.Engine;

/// <summary>Where the game keeps its files: $MAINLINE_DATA_DIR, else $XDG_DATA_HOME/mainline, else ~/.local/share/mainline.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "MAINLINE_DATA_DIR";

    public static string Resolve()
    {
        string? overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG asks for absolute paths; a relative value is ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mainline");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "mainline");
    }
}
