namespace Mainline.Engine;

/// <summary>
/// Where the game keeps its files. Saves: $MAINLINE_DATA_DIR, else $XDG_DATA_HOME/mainline, else
/// ~/.local/share/mainline. The log: $MAINLINE_DATA_DIR (beside the save), else $XDG_STATE_HOME/mainline,
/// else ~/.local/state/mainline. Always an absolute path: a home folder that is missing or not absolute is
/// refused (<see cref="Problem()"/>) rather than letting the save land under whatever the current folder is.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "MAINLINE_DATA_DIR";

    /// <summary>The save folder; throws when <see cref="Problem()"/> has a reason.</summary>
    public static string Resolve() => Require(ResolveUnder(Environment.GetEnvironmentVariable, "XDG_DATA_HOME", "share", out var problem), problem);

    /// <summary>The folder of the log file; throws when <see cref="Problem()"/> has a reason.</summary>
    public static string ResolveState() => Require(ResolveUnder(Environment.GetEnvironmentVariable, "XDG_STATE_HOME", "state", out var problem), problem);

    /// <summary>Why no absolute save folder can be found, or null when there is one.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    internal static string? Problem(Func<string, string?> environment)
    {
        ResolveUnder(environment, "XDG_DATA_HOME", "share", out var problem);
        return problem;
    }

    internal static string? ResolveUnder(Func<string, string?> environment, string xdgVariable, string localFolder, out string? problem)
    {
        problem = null;
        string? overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        string? xdg = environment(xdgVariable);
        // XDG asks for absolute paths; a relative value is ignored.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "mainline");
        string? home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        problem = HomeProblem(home);
        return problem is null ? Path.Combine(home, ".local", localFolder, "mainline") : null;
    }

    private static string? HomeProblem(string home)
    {
        const string Remedy = $"set {OverrideVariable} (or XDG_DATA_HOME) to the folder for the save";
        if (string.IsNullOrWhiteSpace(home)) return $"no home folder is known (HOME is not set); {Remedy}";
        if (!Path.IsPathRooted(home)) return $"the home folder '{home}' is not an absolute path; {Remedy}";
        if (!Directory.Exists(home)) return $"the home folder '{home}' does not exist; {Remedy}";
        return null;
    }

    private static string Require(string? folder, string? problem) => folder ?? throw new InvalidOperationException(problem);
}
