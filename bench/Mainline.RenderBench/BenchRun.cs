using Mainline.Desktop;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.RenderBench;

/// <summary>A game scene open in a real window with the game's renderer and devices, for the benchmarks to drive.</summary>
internal sealed class BenchRun : IDisposable
{
    private readonly DesktopDevices _devices = new();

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

    /// <summary>
    /// Opens the window and the scene named in the options (the test track when none is), or the scene a
    /// <paramref name="launch"/> names once the game's scenes are registered; null, with the reason, when either fails.
    /// </summary>
    public static BenchRun? Open(DesktopOptions options, out string? error, Func<string>? launch = null)
    {
        options.VSync = false;
        options.Title = "Mainline render bench";
        var runtime = Runtime.Reset();
        GameScenes.Register(runtime.Scenes);
        string name = launch?.Invoke() ?? options.Scene ?? SceneNames.ProvingGround;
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
        var run = new BenchRun(window, runtime, scene);
        run._devices.Open(runtime);
        Application.BeginRun();
        runtime.Scenes.LoadNow(scene);
        return run;
    }

    /// <summary>The engine's part of a frame: the step of the game and the devices.</summary>
    public void Update()
    {
        Runtime.Frame(1f / 60f);
        _devices.Update(Runtime);
    }

    /// <summary>The cameras and the canvas, as the game draws them: what moves in fixed steps drawn between its last two steps.</summary>
    public void Draw()
    {
        Runtime.Interpolation.Apply(Runtime.Clock.interpolationFraction);
        Renderer.Render(World, Window.Width, Window.Height);
        DrawCanvas();
        Runtime.Interpolation.Restore();
    }

    public void DrawCanvas() => _devices.DrawCanvas(Runtime, Window.Width, Window.Height);

    public void Dispose()
    {
        Application.EndRun();
        _devices.Dispose();
        Renderer.Dispose();
        Window.Dispose();
    }
}
