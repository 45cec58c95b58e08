/*
 * Drives whole levels headlessly with the autopilot and checks how they end. An AutopilotRun takes
 * a scene registration and a launcher, and DriveLevel launches the level, drives it and returns
 * the result. The launchers range from a test scene to the game's own, and the last test uses the
 * director scene, which moves from level to level by itself. GaveUp is added to the failure
 * messages to tell why a run ended early.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Autopilot;

public sealed class AutopilotTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance of the class for each test case, so each case gets
    /// its own preferences and progress doesn't carry over.
    /// </summary>
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// Loads the same scene whatever the level, and returns true to report that the launch
    /// succeeded.
    /// </summary>
    private static bool LoadProvingGround(int level)
    {
        SceneManager.LoadScene(SceneNames.ProvingGround);
        return true;
    }

    [Fact]
    public void The_autopilot_couples_drives_the_loop_and_completes_the_platform_stop()
    {
        var run = new AutopilotRun(GameScenes.Register, LoadProvingGround);
        var result = run.DriveLevel(1);
        Assert.True(result.Complete, result.ToString());
        Assert.Equal(1, result.Stops);
    }

    [Fact]
    public void On_a_short_level_the_autopilot_takes_the_expected_branch_and_makes_both_stops()
    {
        // The level number doesn't choose the scene here, as the launcher loads the short route
        // for whatever it is given.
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
        var run = new AutopilotRun(GameScenes.Register, AutopilotCommand.Launcher(null));
        var result = run.DriveLevel(26);
        Assert.True(result.Complete, result + " " + run.GaveUp);
        Assert.True(result.Stops >= 1);
        Assert.InRange(result.Stars, 1, 3);
        // Coins come from the game's own payout, so this shows that the level was finished through
        // its normal end.
        Assert.True(result.Coins > 0, result.ToString());
    }

    [Theory]
    [InlineData(41)]   // straight through
    [InlineData(10)]   // reverses on the way: a section at a time
    public void A_route_run_is_driven_to_its_destination_and_pays_without_writing_a_levels_progress(int code)
    {
        var run = new AutopilotRun(GameScenes.Register, AutopilotCommand.Launcher(null));
        var result = run.DriveLevel(AutopilotLevels.RouteBase + code);
        Assert.True(result.Complete, result + " " + run.GaveUp);
        // The code's last digit is the destination, so 41 must end at station 1 and 10 at station
        // 0.
        Assert.Equal(code % 10, AllstationsContainer.DestinationStationNumber);
        // A route can consist of several sections, each with its own number of stops, and the run
        // must make their sum.
        Assert.Equal(LevelLaunch.RoutePlan!.Sections.Sum(s => s.LevelTarget), result.Stops);
        Assert.True(result.Coins > 0, result.ToString());
        // Looks for any star other than 0 in the saved string, and then for an unlocked next
        // level, since a route run may write neither.
        Assert.DoesNotContain(PlayerPrefs.GetString(Upgradepage.Levelsstarsunlocked), c => c != '0');
        Assert.Equal(0, Levelselction.GetLevelStatus(UIcontrols.LevelNumber + 1));
    }

    [Fact]
    public void In_the_window_the_director_drives_the_asked_levels_one_after_another()
    {
        // Records the order of launches, which the director decides and the test only observes.
        var launched = new List<int>();
        using var host = new HeadlessHost(scenes =>
        {
            ShortRoute.Register(scenes);
            AutopilotAttract.Register(scenes, new[] { 4, 5 }, level =>
            {
                launched.Add(level);
                SceneManager.LoadScene(ShortRoute.Name);
                return true;
            });
        }) { FrameTime = AutopilotRun.FrameTime };
        host.LoadScene(SceneNames.Autopilot);
        int completions = 0;
        bool was = false;
        host.StepUntil(() =>
        {
            // The flag stays set for more than one frame, so only its change from false to true
            // counts as a completion.
            if (Menupage.IsLevelcomplete && !was) completions++;
            was = Menupage.IsLevelcomplete;
            // Waits for a third launch after the second completion, to show that the list starts
            // again at 4 after 5.
            return completions == 2 && launched.Count == 3;
        }, 600f);

        Assert.Equal(2, completions);
        Assert.Equal(new[] { 4, 5, 4 }, launched);
    }
}
