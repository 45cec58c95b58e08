using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// Drives levels headless, one after another in this process: for each a fresh run of the engine, the level
/// launched as its button launches it, the <see cref="Autopilot"/> at the controls, and frames stepped as
/// fast as the machine allows (one physics step each) until the run has its outcome.
/// </summary>
public sealed class AutopilotRun
{
    /// <summary>Game seconds after which a level still running counts as failed.</summary>
    public const float GiveUpSeconds = 1200f;
    public const float FrameTime = 0.02f;

    private readonly Action<SceneLoader> _registerScenes;
    private readonly Func<int, bool> _launch;

    /// <param name="registerScenes">Registers the game's scenes with a fresh engine.</param>
    /// <param name="launch">Launches a level (hand-over values and its scene load); false when it cannot.</param>
    public AutopilotRun(Action<SceneLoader> registerScenes, Func<int, bool> launch)
    {
        _registerScenes = registerScenes;
        _launch = launch;
    }

    /// <summary>Drives each level and writes its report line as it ends; the results in order.</summary>
    public List<AutopilotResult> Drive(IEnumerable<int> levels, TextWriter report)
    {
        var results = new List<AutopilotResult>();
        foreach (int level in levels)
        {
            var result = DriveLevel(level);
            results.Add(result);
            report.WriteLine(result);
            report.Flush();
        }
        return results;
    }

    public AutopilotResult DriveLevel(int level)
    {
        using var host = new HeadlessHost(_registerScenes) { FrameTime = FrameTime, ThrowOnGameException = false };
        if (!_launch(level)) return new AutopilotResult(level, false, 0f, 0, 0, 0);
        host.Step();
        // Read once the level has made sure the stored keys exist (a fresh folder gets its first coins then).
        int coinsBefore = PlayerPrefs.GetInt(Upgradepage.TotalCash);
        new GameObject("Autopilot").AddComponent<Autopilot>();
        double start = host.Clock.time;
        host.StepUntil(() => Menupage.IsLevelcomplete || Menupage.IsLevelfail, GiveUpSeconds);
        float seconds = (float)(host.Clock.time - start);
        bool complete = Menupage.IsLevelcomplete && !Menupage.IsLevelfail;
        var hud = UIcontrols.Obj;
        int stops = hud.IsAlive() ? hud!.Totalstops : 0;
        int stars = complete && hud.IsAlive() ? hud!.Starscollected : 0;
        return new AutopilotResult(level, complete, seconds, stops, stars, PlayerPrefs.GetInt(Upgradepage.TotalCash) - coinsBefore);
    }
}
