using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Autopilot;

public sealed class AutopilotTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    private static bool LoadProvingGround(int level)
    {
        SceneManager.LoadScene(ProvingGroundScene.Name);
        return true;
    }

    [Fact]
    public void The_autopilot_couples_drives_the_loop_and_completes_the_platform_stop()
    {
        var run = new AutopilotRun(Mainline.GameScenes.Register, LoadProvingGround);
        var result = run.DriveLevel(1);
        Assert.True(result.Complete, result.ToString());
        Assert.Equal(1, result.Stops);
    }
}
