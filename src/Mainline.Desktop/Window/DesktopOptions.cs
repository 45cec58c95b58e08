using System.Globalization;

namespace Mainline.Desktop;

/// <summary>Command-line options of the desktop build.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Mainline";
    /// <summary>Write a PNG of the last frame here and exit after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Frames to run before the screenshot (or before exiting, when set without one).</summary>
    public int? Frames { get; set; }
    /// <summary>Scene to open, by name; otherwise build index 0.</summary>
    public string? Scene { get; set; }
    /// <summary>Level to launch, as its level button does (the game checks the range).</summary>
    public int? Level { get; set; }
    /// <summary>Print frame times and draw calls when the run ends.</summary>
    public bool Stats { get; set; }
    /// <summary>Multisampling forced on or off for this run; null leaves it to the stored setting or the renderer.</summary>
    public bool? Multisampling { get; set; }
    /// <summary>A multisampling choice to store before the run: "on", "off" or "auto" (decide from the renderer).</summary>
    public string? StoreMultisampling { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>Levels for the autopilot to drive ("N", "A-B" or "all"), checked by the game; null for none.</summary>
    public string? Autopilot { get; set; }
    /// <summary>Run with no window (only with the autopilot).</summary>
    public bool Headless { get; set; }
    /// <summary>Copies of the program the headless autopilot runs at once; null: one per processor.</summary>
    public int? Jobs { get; set; }
    /// <summary>The developer keys act (the locomotive cycle, the savepoint keys, the test bomb).</summary>
    public bool Developer { get; set; }

    public const string Usage = """
        usage: Mainline [--scene NAME | --level N] [--screenshot FILE.png] [--frames N]
                        [--width W] [--height H] [--msaa | --no-msaa] [--set-msaa on|off|auto]
                        [--no-vsync] [--stats] [--dev] [--autopilot N|A-B|all [--headless] [--jobs J]]
          --scene NAME        open the registered scene NAME instead of the first one
          --level N           launch level N (1 to 90) as its button in the level list does
          --screenshot FILE   render --frames frames (default 60), save the last one as a PNG, exit
          --frames N          run N frames then exit
          --stats             print frame times (after the first 60) and draw calls when the run ends
          --dev               the developer keys act: Space cycles the locomotive, Left Alt takes a
                              savepoint, Right Control goes back to it, Left Shift + click throws a bomb
          --msaa, --no-msaa   force 4x multisampling on or off for this run (by default it is on
                              unless OpenGL is a software renderer such as llvmpipe)
          --set-msaa MODE     store the multisampling choice for later runs: on, off or auto
          --autopilot LEVELS  the autopilot drives level N, levels A to B, or all 90, in the window
          --headless          with --autopilot: no window; one line per level, then a summary;
                              exit status 0 only when every level is complete
          --jobs J            with --headless: drive J levels at once (default: one per processor)
        """;

    /// <summary>Parses the arguments; on a mistake returns null and explains it in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--scene": if (!Value(args, ref i, a, out var s, ref error)) return null; o.Scene = s; break;
                case "--screenshot": if (!Value(args, ref i, a, out var f, ref error)) return null; o.ScreenshotPath = f; break;
                case "--level": if (!Count(args, ref i, a, 1, out int lv, ref error)) return null; o.Level = lv; break;
                case "--frames": if (!Count(args, ref i, a, 1, out int n, ref error)) return null; o.Frames = n; break;
                case "--width": if (!Count(args, ref i, a, 64, out int w, ref error)) return null; o.Width = w; break;
                case "--height": if (!Count(args, ref i, a, 64, out int h, ref error)) return null; o.Height = h; break;
                case "--bench": error = "the render bench is its own program: dotnet run -c Release --project bench/Mainline.RenderBench"; return null;
                case "--stats": o.Stats = true; break;
                case "--dev": o.Developer = true; break;
                case "--msaa": o.Multisampling = true; break;
                case "--no-msaa": o.Multisampling = false; break;
                case "--set-msaa": if (!Choice(args, ref i, a, MultisamplingModes, out var m, ref error)) return null; o.StoreMultisampling = m; break;
                case "--no-vsync": o.VSync = false; break;
                case "--autopilot": if (!Value(args, ref i, a, out var l, ref error)) return null; o.Autopilot = l; break;
                case "--headless": o.Headless = true; break;
                case "--jobs": if (!Count(args, ref i, a, 1, out int j, ref error)) return null; o.Jobs = j; break;
                case "-h" or "--help": error = ""; return null;
                default: error = $"unknown option '{a}'"; return null;
            }
        }
        if (o.Headless && o.Autopilot is null)
        {
            error = "--headless needs --autopilot";
            return null;
        }
        if (o.ScreenshotPath is not null)
        {
            error = ScreenshotTarget.Problem(o.ScreenshotPath);
            if (error is not null) return null;
            o.Frames ??= 60;
            o.VSync = false;
        }
        return o;
    }

    private static bool Value(IReadOnlyList<string> args, ref int i, string name, out string value, ref string? error)
    {
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{name} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static readonly string[] MultisamplingModes = ["on", "off", "auto"];

    private static bool Choice(IReadOnlyList<string> args, ref int i, string name, string[] choices, out string value, ref string? error)
    {
        if (!Value(args, ref i, name, out value, ref error)) return false;
        if (Array.IndexOf(choices, value) >= 0) return true;
        error = $"{name} needs one of {string.Join(", ", choices)}, not '{value}'";
        return false;
    }

    private static bool Count(IReadOnlyList<string> args, ref int i, string name, int min, out int value, ref string? error)
    {
        value = 0;
        if (!Value(args, ref i, name, out var text, ref error)) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min) return true;
        error = $"{name} needs a whole number of at least {min}, not '{text}'";
        return false;
    }
}
