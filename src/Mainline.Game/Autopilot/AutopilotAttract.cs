namespace Mainline.Game;

/// <summary>
/// The autopilot in the window (an attract mode): a director that outlives scene loads launches the asked
/// levels one after another, in a loop, puts an <see cref="Autopilot"/> at the controls of each, and moves on
/// a few seconds after each run's outcome.
/// </summary>
public class AutopilotAttract : MonoBehaviour
{
    public const float OutcomeSeconds = 4f;

    public int[] Levels = Array.Empty<int>();
    public Func<int, bool>? Launch;

    [NonSerialized] private int _next;
    [NonSerialized] private Autopilot? _driver;
    [NonSerialized] private float _decidedAt = -1f;

    /// <summary>Registers the director's start scene, which launches the first level.</summary>
    public static void Register(SceneLoader scenes, int[] levels, Func<int, bool> launch)
        => scenes.Register(SceneNames.Autopilot, () =>
        {
            var director = new GameObject("AutopilotDirector").AddComponent<AutopilotAttract>();
            director.Levels = levels;
            director.Launch = launch;
            DontDestroyOnLoad(director.gameObject);
        });

    public override void Start() => LaunchNext();

    public override void Update()
    {
        if (!_driver.IsAlive() && UIcontrols.Obj.IsAlive()) _driver = new GameObject("Autopilot").AddComponent<Autopilot>();
        bool decided = Menupage.IsLevelcomplete || Menupage.IsLevelfail;
        if (!decided) return;
        if (_decidedAt < 0f) _decidedAt = Time.unscaledTime;
        else if (Time.unscaledTime - _decidedAt >= OutcomeSeconds) LaunchNext();
    }

    private void LaunchNext()
    {
        _decidedAt = -1f;
        if (Levels.Length == 0 || Launch is null) return;
        int level = Levels[_next];
        _next = (_next + 1) % Levels.Length;
        Menupage.IsLevelcomplete = Menupage.IsLevelfail = false;
        Launch(level);
    }
}
