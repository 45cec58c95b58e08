/*
 * Checks the level clock's text and its colour. The format is tested directly as a static
 * function, and the colours by running a route rig for three seconds and then changing only the
 * target.
 */
using Mainline.Engine;
using Mainline.Game.Tests.Train;

namespace Mainline.Game.Tests.Controls;

/// <summary>The clock by the speed readout: the level's time against the time the stars ask for.</summary>
public sealed class LevelClockTests() : RouteRigFixture([2, 2])
{
    /// <summary>
    /// Single throws unless exactly one text has this name.
    /// </summary>
    private TextMesh Clock => _rig.Ui.TimerText!.GetComponentsInChildren<TextMesh>(true).Single(t => t.name == "Levelclocktext");

    [Theory]
    [InlineData(192, 270, "3:12 / 4:30")]
    [InlineData(0, 60, "0:00 / 1:00")]
    [InlineData(605, 600, "10:05 / 10:00")]
    public void The_clock_reads_minutes_and_seconds_against_the_limit(int seconds, int limit, string shown)
        => Assert.Equal(shown, LevelClock.Format(seconds, limit));

    [Fact]
    public void The_hud_clock_counts_the_run_and_turns_amber_near_the_limit_and_red_past_it()
    {
        _rig.Ui.Targetseconds = 40;
        _rig.Host.StepSeconds(3.1f);
        Assert.Equal("0:03 / 0:40", Clock.text);
        Assert.Equal(HudPalette.Dim, Clock.color);

        // With 3 seconds counted, 37 left was dim and 27 left must be amber, so the warning starts
        // between the two.
        _rig.Ui.Targetseconds = 30;
        _rig.Host.Step();
        Assert.Equal(HudPalette.Accent, Clock.color);

        _rig.Ui.Targetseconds = 2;
        _rig.Host.Step();
        Assert.Equal("0:03 / 0:02", Clock.text);
        Assert.Equal(HudPalette.Stop, Clock.color);
    }
}
