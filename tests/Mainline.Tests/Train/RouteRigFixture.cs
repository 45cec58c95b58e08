
namespace Mainline.Game.Tests.Train;

/// <summary>A <see cref="RouteRig"/> over a throwaway save with the level data initialised, for one test.</summary>
public abstract class RouteRigFixture : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private protected readonly RouteRig _rig;

    private protected RouteRigFixture(int[]? targets = null)
    {
        Levelselction.Initializedata();
        _rig = new RouteRig(targets);
    }

    public void Dispose()
    {
        _rig.Dispose();
        _prefs.Dispose();
        GC.SuppressFinalize(this);
    }
}
