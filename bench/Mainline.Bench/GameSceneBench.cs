using Mainline.Engine;
using Mainline.Game;

namespace Mainline.Bench;

/// <summary>A benchmark on one of the game's scenes, run headless with a save folder of its own.</summary>
public abstract class GameSceneBench : IDisposable
{
    private string _prefs = "";

    protected HeadlessHost Host { get; private set; } = null!;

    /// <summary>Points the save at a fresh folder, then loads <paramref name="scene"/> on a new host.</summary>
    protected void Open(string scene, Action? beforeLoad = null)
    {
        _prefs = Path.Combine(Path.GetTempPath(), "mainline-bench-" + Guid.NewGuid().ToString("N"));
        PlayerPrefs.UseFolder(_prefs);
        beforeLoad?.Invoke();
        Host = new HeadlessHost(GameScenes.Register);
        Host.LoadScene(scene);
    }

    [BenchmarkDotNet.Attributes.GlobalCleanup]
    public void Cleanup()
    {
        Host?.Dispose();
        PlayerPrefs.UseFolder(null);
        try { Directory.Delete(_prefs, true); } catch (IOException) { }
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }
}
