using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>A headless host over a throwaway save, opening level scenes the way the level list launches them.</summary>
public abstract class LevelSceneFixture : IDisposable
{
    private readonly TempPrefs _prefs = new();
    protected readonly HeadlessHost _host = new(GameScenes.Register);

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Loads <paramref name="level"/> and lets its first half second run.</summary>
    protected LevelRoute Open(int level)
    {
        _host.LoadScene(LevelLaunch.Prepare(level)!);
        _host.StepSeconds(0.5f);
        return LevelTable.Get(level);
    }
}
