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
    /// <summary>Game seconds a coupled train may stand within a few units of one place before the run is given up.</summary>
    public const float StallSeconds = 120f, StallDistance = 5f;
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
            if (GaveUp is not null) Console.Error.WriteLine($"Mainline: run {AutopilotLevels.Name(level)} given up: {GaveUp}");
            else if (FailedBecause is not null) Console.Error.WriteLine($"Mainline: run {AutopilotLevels.Name(level)} failed: {FailedBecause}");
            report.WriteLine(result);
            report.Flush();
        }
        return results;
    }

    /// <summary>Where each level's mix goes as it is played, or null.</summary>
    public HeadlessAudio? Audio { get; init; }

    /// <summary>Why the last level driven was given up before its outcome, or null.</summary>
    public string? GaveUp { get; private set; }
    /// <summary>What the fail page of the last run said, when it failed.</summary>
    public string? FailedBecause { get; private set; }

    public AutopilotResult DriveLevel(int level)
    {
        GaveUp = null;
        using var host = new HeadlessHost(_registerScenes) { FrameTime = FrameTime, ThrowOnGameException = false, Audio = Audio };
        if (!_launch(level)) return new AutopilotResult(level, false, 0f, 0, 0, 0);
        host.Step();
        // Read once the level has made sure the stored keys exist (a fresh folder gets its first coins then).
        int coinsBefore = PlayerPrefs.GetInt(Upgradepage.TotalCash);
        Autopilot? driver = null;
        double start = host.Clock.time;
        var stall = new StallWatch(host.Clock);
        host.StepUntil(() =>
        {
            // A route run's next section is a new scene: the driver takes its seat again there.
            if (!driver.IsAlive() && UIcontrols.Obj.IsAlive()) driver = new GameObject("Autopilot").AddComponent<Autopilot>();
            return Menupage.IsLevelcomplete || Menupage.IsLevelfail || stall.Stalled(out _);
        }, GiveUpSeconds);
        if (!Menupage.IsLevelcomplete && !Menupage.IsLevelfail)
            GaveUp = stall.Stalled(out var at) ? $"the train stood at {at} for {StallSeconds} s" : $"no outcome after {GiveUpSeconds} s";
        float seconds = (float)(host.Clock.time - start);
        bool complete = Menupage.IsLevelcomplete && !Menupage.IsLevelfail;
        var hud = UIcontrols.Obj;
        FailedBecause = !complete && hud.IsAlive() ? hud!.Failreason?.Text : null;
        int stops = hud.IsAlive() ? hud!.Totalstops : 0;
        int stars = complete && hud.IsAlive() ? hud!.Starscollected : 0;
        return new AutopilotResult(level, complete, seconds, stops, stars, PlayerPrefs.GetInt(Upgradepage.TotalCash) - coinsBefore, ZombiesHandler.zombieKilled);
    }

    // Notices a coupled train that has stayed in one place (a blocked way, a stop it cannot reach).
    private sealed class StallWatch(Clock clock)
    {
        private Vector3 _at;
        private double _since = double.NaN;

        public bool Stalled(out Vector3 at)
        {
            at = _at;
            var engine = Engine.Obj;
            if (!engine.IsAlive() || engine!._Enginebodies.Count == 0 || !engine.isEngineattached) return false;
            Vector3 now = engine._Enginebodies[0].transform.position;
            if (double.IsNaN(_since) || Vector3.Distance(now, _at) > StallDistance)
            {
                _at = now;
                _since = clock.time;
                return false;
            }
            at = _at;
            return clock.time - _since > StallSeconds;
        }
    }
}
