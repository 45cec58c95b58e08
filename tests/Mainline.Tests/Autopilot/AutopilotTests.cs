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

    [Fact]
    public void On_a_short_level_the_autopilot_takes_the_expected_branch_and_makes_both_stops()
    {
        var run = new AutopilotRun(ShortRoute.Register, _ =>
        {
            SceneManager.LoadScene(ShortRoute.Name);
            return true;
        });
        var result = run.DriveLevel(2);
        Assert.True(result.Complete, result + " " + run.GaveUp);
        Assert.Equal(2, result.Stops);
        Assert.InRange(result.Seconds, 30f, 300f);
    }

    [Fact]
    public void A_real_short_level_launched_as_its_button_launches_it_is_driven_to_completion()
    {
        var run = new AutopilotRun(Mainline.GameScenes.Register, AutopilotCommand.Launcher(null));
        var result = run.DriveLevel(26);
        Assert.True(result.Complete, result + " " + run.GaveUp);
        Assert.True(result.Stops >= 1);
        Assert.InRange(result.Stars, 1, 3);
        Assert.True(result.Coins > 0, result.ToString());
    }
}
