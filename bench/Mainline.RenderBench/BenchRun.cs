using Mainline.Desktop;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.RenderBench;

/// <summary>
/// A game scene open in a real window with the game's renderer and devices, for the benchmarks to drive; a level
/// is driven by the autopilot, as a player would, with its traffic and weather.
/// </summary>
internal sealed class BenchRun : IDisposable
{
    private readonly DesktopDevices _devices = new();
    private readonly SceneHeap _heap = new();

    private BenchRun(GameWindow window, Runtime runtime, int scene)
    {
        Window = window;
        Runtime = runtime;
        Scene = scene;
        Renderer = new SceneRenderer();
    }

    public GameWindow Window { get; }
    public Runtime Runtime { get; }
    public SceneRenderer Renderer { get; }
    public int Scene { get; }
    public RenderWorld World => Runtime.GetSystem<RenderWorld>();

    /// <summary>What the last frame drew, the canvas's fill included.</summary>
    public FrameCounts Counts { get; private set; }

    /// <summary>Whether the autopilot drives (a level was asked for).</summary>
    public bool Drives { get; private init; }

    private Autopilot? _driver;
    private int? _percent;

    /// <summary>
    /// Opens the window and the level given (1 to 90; the autopilot drives it unless <paramref name="drive"/> is
    /// false), else the scene named in the options (the test track when none is); null, with the reason, when either fails.
    /// </summary>
    public static BenchRun? Open(DesktopOptions options, int? level, out string? error, bool drive = true)
    {
        options.VSync = false;
        options.Title = "Mainline render bench";
        var runtime = Runtime.Reset();
        GameScenes.Register(runtime.Scenes);
        string name = (level is int n ? LevelLaunch.Prepare(n) : options.Scene) ?? SceneNames.ProvingGround;
        int scene = runtime.Scenes.IndexOf(name);
        if (scene < 0)
        {
            var names = new List<string>();
            for (int i = 0; i < runtime.Scenes.Count; i++) names.Add(runtime.Scenes.NameOf(i));
            error = $"no scene named '{name}'; registered scenes: {string.Join(", ", names)}";
            return null;
        }
        var window = GameWindow.Open(options, out error);
        if (window is null) return null;
        var run = new BenchRun(window, runtime, scene) { Drives = level is not null && drive, _percent = options.RenderScalePercent };
        run._devices.Open(runtime);
        Application.BeginRun();
        runtime.Scenes.LoadNow(scene);
        return run;
    }

    /// <summary>The engine's part of a frame: the step of the game and the devices.</summary>
    public void Update()
    {
        if (Drives && !_driver.IsAlive() && UIcontrols.Obj.IsAlive())
            _driver = new GameObject("Autopilot").AddComponent<Autopilot>();
        Runtime.Frame(1f / 60f);
        _heap.BeforeDraw(Runtime.Scenes);
        _devices.Update(Runtime);
    }

    /// <summary>The cameras and the canvas, as the game draws them: what moves in fixed steps drawn between its last two steps.</summary>
    public void Draw()
    {
        Runtime.Interpolation.Apply(Runtime.Clock.interpolationFraction);
        Renderer.Scale = RenderScale.Choose(_percent, RenderScaleSetting.Stored, Window.Renderer, Window.Width, Window.Height);
        Renderer.Render(World, Window.Width, Window.Height);
        var counts = Renderer.Counts;
        counts.canvasPixels = DrawCanvas();
        Counts = counts;
        Runtime.Interpolation.Restore();
    }

    public long DrawCanvas() => _devices.DrawCanvas(Runtime, Window.Width, Window.Height);

    public void Dispose()
    {
        Application.EndRun();
        _devices.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}
