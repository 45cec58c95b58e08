using System.Reflection;
using Mainline.Desktop;

namespace Mainline;

/// <summary>The game's command line: the level to launch, the autopilot's runs, and the window's options.</summary>
public sealed class GameOptions
{
    /// <summary>The window's title.</summary>
    public const string Title = "Mainline";

    /// <summary>The window's options (the scene to open among them).</summary>
    public DesktopOptions Window { get; } = new() { Title = Title };
    /// <summary>Level to launch, as its level button does (the game checks the range).</summary>
    public int? Level { get; set; }
    /// <summary>Runs for the autopilot to drive ("N", "A-B", "all", "rSD", "routes", comma-separated), checked by the game; null for none.</summary>
    public string? Autopilot { get; set; }
    /// <summary>Run with no window (only with the autopilot).</summary>
    public bool Headless { get; set; }
    /// <summary>Copies of the program the headless autopilot runs at once; null: one per processor.</summary>
    public int? Jobs { get; set; }
    /// <summary>Print <see cref="VersionLine"/> and exit.</summary>
    public bool ShowVersion { get; set; }

    /// <summary>The program's name and version, with the commit it was built from when the build knew it.</summary>
    public static string VersionLine => $"{Title} {typeof(GameOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion}";
    /// <summary>The developer keys act (the locomotive cycle, the savepoint keys, the test bomb).</summary>
    public bool Developer { get; set; }

    public const string Usage = """
        usage: Mainline [--version] [--scene NAME | --level N] [--screenshot FILE.png] [--frames N]
                        [--width W] [--height H] [--msaa | --no-msaa] [--set-msaa on|off|auto]
                        [--no-vsync] [--stats] [--dev] [--autopilot RUNS [--headless] [--jobs J]]
          --level N           launch level N (1 to 90) as its button in the level list does
          --autopilot RUNS    the autopilot drives, in the window: N (level N), A-B (levels A to B),
                              all (the 90 levels), rSD (the route run from station S to station D,
                              e.g. r41) or routes (the 90 route runs), several separated by commas
          --headless          with --autopilot: no window; one line per run, then a summary;
                              exit status 0 only when every run is complete
          --jobs J            with --headless: drive J runs at once (default: one per processor)
          --version           print the version and exit
          --dev               the developer keys act: Space cycles the locomotive, Left Alt takes a
                              savepoint, Right Control goes back to it, Left Shift + click throws a bomb

        """ + DesktopOptions.Usage;

    /// <summary>Parses the arguments; on a mistake returns null and explains it in <paramref name="error"/> ("" for --help).</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new CommandLine(args);
        var options = new GameOptions();
        while (line.NextOption() is string name)
            if (!options.Read(line, name) && !options.Window.Read(line, name)) line.Unknown(name);
        if (options.Headless && options.Autopilot is null) line.Fail("--headless needs --autopilot");
        if (options.Jobs is not null && !options.Headless) line.Fail("--jobs needs --autopilot and --headless");
        return options.Window.Finish(line, out error) is null ? null : options;
    }

    private bool Read(CommandLine line, string name)
    {
        switch (name)
        {
            case "--level": if (line.Count(name, 1, out int level)) Level = level; return true;
            case "--autopilot": if (line.Value(name, out var runs)) Autopilot = runs; return true;
            case "--headless": Headless = true; return true;
            case "--jobs": if (line.Count(name, 1, out int jobs)) Jobs = jobs; return true;
            case "--version": ShowVersion = true; return true;
            case "--dev": Developer = true; return true;
            default: return false;
        }
    }
}
