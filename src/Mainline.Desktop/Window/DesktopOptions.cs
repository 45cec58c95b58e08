using Mainline.Desktop.Rendering;

namespace Mainline.Desktop;

/// <summary>The window's options: size, title, the scene to open, screenshots, statistics, multisampling, vsync.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The window's title; the program sets its own.</summary>
    public string Title { get; set; } = "";
    /// <summary>Write a PNG of the last frame here and exit after <see cref="Frames"/> frames.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Frames to run before the screenshot (or before exiting, when set without one).</summary>
    public int? Frames { get; set; }
    /// <summary>Scene to open, by name; otherwise build index 0.</summary>
    public string? Scene { get; set; }
    /// <summary>Print frame times and draw calls when the run ends.</summary>
    public bool Stats { get; set; }
    /// <summary>Multisampling forced on or off for this run; null leaves it to the stored setting or the renderer.</summary>
    public bool? Multisampling { get; set; }
    /// <summary>A multisampling choice to store before the run: "on", "off" or "auto" (decide from the renderer).</summary>
    public string? StoreMultisampling { get; set; }
    public bool VSync { get; set; } = true;
    /// <summary>The 3D world's resolution in percent of the window's for this run; null leaves it to the stored setting or the renderer (<see cref="Rendering.RenderScale"/>).</summary>
    public int? RenderScalePercent { get; set; }

    /// <summary>The window options' lines of a program's usage text.</summary>
    public const string Usage = """
          --scene NAME        open the registered scene NAME instead of the first one
          --screenshot FILE   render --frames frames (default 60), save the last one as a PNG, exit
          --frames N          run N frames then exit
          --width W, --height H  the window's size in pixels (default 1280 x 720, at least 64)
          --no-vsync          do not wait for the display's refresh between frames
          --stats             print frame times (after the first 60) and draw calls when the run ends
          --msaa, --no-msaa   force 4x multisampling on or off for this run (by default it is on
                              unless OpenGL is a software renderer such as llvmpipe)
          --set-msaa MODE     store the multisampling choice for later runs: on, off or auto
          --render-scale P    draw the 3D world at P % of the window's resolution (25 to 100; the HUD stays
                              sharp); by default the settings' choice, else 50 under a software renderer
                              with a window of 1920 x 1080 or more, else 100
        """;

    /// <summary>Parses arguments that are all window options; on a mistake returns null and explains it in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new CommandLine(args);
        var options = new DesktopOptions();
        while (line.NextOption() is string name)
            if (!options.Read(line, name)) line.Unknown(name);
        return options.Finish(line, out error);
    }

    private static readonly string[] MultisamplingModes = ["on", "off", "auto"];

    /// <summary>Reads window option <paramref name="name"/> and its value; false when it is not a window option.</summary>
    public bool Read(CommandLine line, string name)
    {
        switch (name)
        {
            case "--scene": if (line.Value(name, out var s)) Scene = s; return true;
            case "--screenshot": if (line.Value(name, out var f)) ScreenshotPath = f; return true;
            case "--frames": if (line.Count(name, 1, out int n)) Frames = n; return true;
            case "--width": if (line.Count(name, 64, out int w)) Width = w; return true;
            case "--height": if (line.Count(name, 64, out int h)) Height = h; return true;
            case "--bench": line.Fail("the render bench is its own program: dotnet run -c Release --project bench/Mainline.RenderBench"); return true;
            case "--stats": Stats = true; return true;
            case "--msaa": Multisampling = true; return true;
            case "--no-msaa": Multisampling = false; return true;
            case "--set-msaa": if (line.Choice(name, MultisamplingModes, out var m)) StoreMultisampling = m; return true;
            case "--no-vsync": VSync = false; return true;
            case "--render-scale":
                if (line.Count(name, RenderScale.MinPercent, out int percent))
                {
                    if (percent > 100) line.Fail("--render-scale goes from 25 to 100 (percent)");
                    else RenderScalePercent = percent;
                }
                return true;
            case "-h" or "--help": line.Help(); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Ends the reading: these options, or null with the line's mistake in <paramref name="error"/>. A screenshot
    /// path is checked here, before any frame, and a screenshot run defaults to 60 frames without vsync.
    /// </summary>
    public DesktopOptions? Finish(CommandLine line, out string? error)
    {
        error = line.Error;
        if (error is null && ScreenshotPath is not null)
        {
            error = ScreenshotTarget.Problem(ScreenshotPath);
            Frames ??= 60;
            VSync = false;
        }
        return error is null ? this : null;
    }
}
