namespace Mainline.Game;

/// <summary>
/// The command line's autopilot: <c>--autopilot N|A-B|all|rSD|routes[,...] --headless</c> drives the levels or route runs with no window and
/// reports each; without <c>--headless</c> the game opens as usual and the autopilot drives in the window.
/// It keeps its progress in a fresh data folder of its own (removed afterwards) unless MAINLINE_DATA_DIR is set.
/// </summary>
public static class AutopilotCommand
{
    /// <summary>The exit status of a run whose progress could not be saved, whatever its results.</summary>
    public const int NotSavedStatus = 3;

    /// <summary>Drives <paramref name="levels"/> headless; exit status 0 only when every one is complete and the progress was saved.</summary>
    /// <param name="scene">A scene to drive instead of launching the levels (a test track), or null.</param>
    /// <param name="audioOut">A WAVE file to record the runs' mix into, one after another (in this process), or null.</param>
    public static int Headless(int[] levels, int jobs, string? scene, TextWriter report, string? audioOut = null)
    {
        using var signals = ExitSignals.Register();
        string? own = OwnDataFolder();
        string folder = own ?? DataFolder.Resolve();
        try
        {
            if (!CanHold(folder)) return NotSavedStatus;
            bool saved = true;
            List<AutopilotResult> results;
            if (jobs > 1 && levels.Length > 1 && audioOut is null)
            {
                var workers = new AutopilotWorkers(folder, scene is null ? Array.Empty<string>() : new[] { "--scene", scene });
                results = workers.Drive(levels, jobs, report);
                saved = !workers.SaveFailed;
            }
            else results = InProcess(levels, folder, scene, report, audioOut, out saved);
            report.WriteLine(AutopilotResult.Summary(results));
            if (!saved) Console.Error.WriteLine($"Mainline: the progress could not be saved in {folder}; the run fails");
            return !saved ? NotSavedStatus : results.All(r => r.Complete) ? 0 : 1;
        }
        finally
        {
            if (own is not null) TryDelete(own);
        }
    }

    private static bool CanHold(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mainline: the progress cannot be saved in {folder}: {e.Message}");
            return false;
        }
    }

    private static List<AutopilotResult> InProcess(int[] levels, string folder, string? scene, TextWriter report, string? audioOut, out bool saved)
    {
        PlayerPrefs.UseFolder(folder);
        using var recorder = audioOut is null ? null : new WavRecorder(audioOut, RecordingRate, realTime: false);
        try
        {
            var run = new AutopilotRun(GameScenes.Register, Launcher(scene)) { Audio = recorder is null ? null : new HeadlessAudio(recorder, RecordingRate) };
            return run.Drive(levels, report);
        }
        finally
        {
            saved = PlayerPrefs.Save();
            PlayerPrefs.UseFolder(null);
        }
    }

    private const int RecordingRate = 44100;

    /// <summary>How a run is opened: a level as its level button opens it, a route run as the route picker's play
    /// button opens it, or by loading the given scene.</summary>
    public static Func<int, bool> Launcher(string? scene) => scene is null ? Launch : _ =>
    {
        SceneManager.LoadScene(scene);
        return true;
    };

    private static bool Launch(int run)
        => AutopilotLevels.IsRoute(run) ? LevelLaunch.LaunchRoute(AutopilotLevels.RouteCode(run)) : LevelLaunch.Launch(run);

    private static string? OwnDataFolder()
    {
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(DataFolder.OverrideVariable))) return null;
        string folder = Path.Combine(Path.GetTempPath(), "mainline-autopilot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (IOException e) { Console.Error.WriteLine($"Mainline: could not remove the autopilot's data folder {folder}: {e.Message}"); }
    }
}
