using Mainline.Engine;

namespace Mainline.Game.Tests.State;

/// <summary>A headless game host over a throwaway save; opens level scenes the way the level list launches them.</summary>
public abstract class GameHostFixture : IDisposable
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
