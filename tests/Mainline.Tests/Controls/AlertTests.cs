/*
 * Exercises the HUD's warnings for junctions, stations and departure in a headless scene. Each
 * test calls the UI methods directly, steps the host where the display is refreshed by frame, then
 * reads which objects are visible. The junction and station warnings compete for the banner, with
 * the station's taking precedence for a limited time and giving way in turn to the stop bar.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class AlertTests
{
    /// <summary>
    /// Looks at the whole hierarchy, so an object that is on under a parent that is off counts as
    /// hidden.
    /// </summary>
    private static bool Shown(GameObject? go) => go is not null && go.activeInHierarchy;

    [Theory]
    [InlineData(CheckJunction.Direction.Left, "TAKE THE LEFT TRACK")]
    [InlineData(CheckJunction.Direction.Right, "TAKE THE RIGHT TRACK")]
    [InlineData(CheckJunction.Direction.Default, "KEEP STRAIGHT ON")]
    public void The_junction_warning_shows_the_expected_branch_in_words_and_arrow(CheckJunction.Direction branch, string words)
    {
        using var s = new HudScene();
        var ui = s.Ui;
        Assert.False(Shown(ui.Junctionbanner));
        ui.ShowJunctionAlert(true);
        // The branch's numeric value is also the index of its arrow in turningTypes, so the enum
        // and that array must keep the same order.
        ui.ShowTurnToTake((int)branch);
        s.Host.Step();
        Assert.True(Shown(ui.Junctionbanner));
        Assert.True(Shown(ui._junctionAlert!.gameObject));
        Assert.Equal(words, ui.Junctionbannertext!.text);
        Assert.Same(ui.turningTypes[(int)branch], ui.Junctionbannerarrow!.sprite);
        Assert.Same(ui.turningTypes[(int)branch], ui._junctionAlert.sprite);
        ui.ShowDecideyourway((int)branch);
        Assert.True(Shown(ui.Decideyourwaytext!.gameObject));
        Assert.Contains(words, ui.Decideyourwaytext.text);
        ui.ShowJunctionAlert(false);
        Assert.False(Shown(ui.Junctionbanner));
        Assert.False(Shown(ui._junctionAlert.gameObject));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_turn_index_outside_the_branches_leaves_the_warning_as_it_was(int index)
    {
        using var s = new HudScene();
        // A valid turn goes first, so the assertions can tell a rejected index from one that was
        // stored. The values -1 and 3 lie just outside 0 to 2.
        s.Ui.ShowTurnToTake(0);
        s.Ui.ShowTurnToTake(index);
        Assert.Equal(0, s.Ui.TurnToTake);
        Assert.Equal("TAKE THE LEFT TRACK", s.Ui.Junctionbannertext!.text);
    }

    [Fact]
    public void The_station_warning_takes_the_banner_for_a_while_then_gives_it_back_to_the_junction()
    {
        using var s = new HudScene();
        var ui = s.Ui;
        ui.ShowJunctionAlert(true);
        ui.ShowStationAlert(true);
        s.Host.Step();
        Assert.True(Shown(ui.Stationbanner));
        Assert.False(Shown(ui.Junctionbanner));
        // Steps 0.2 s beyond the limit, so the warning has surely run out. The junction warning
        // was never withdrawn and therefore shows again.
        s.Host.StepSeconds(UIcontrols.StationAlertSeconds + 0.2f);
        Assert.False(Shown(ui.Stationbanner));
        Assert.False(Shown(ui.stationAlert!.gameObject));
        Assert.True(Shown(ui.Junctionbanner));
    }

    [Fact]
    public void The_station_warning_gives_way_to_the_stop_bar()
    {
        using var s = new HudScene();
        s.Ui.ShowStationAlert(true);
        s.Host.Step();
        s.Ui._Fillamount.SetShown(true);
        s.Host.Step();
        Assert.False(Shown(s.Ui.Stationbanner));
    }

    // Once the passengers are aboard the HUD says what to do next, then the hint goes by itself; on the first
    // route the tutorial says it instead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_passengers_are_aboard_the_hint_says_how_to_leave(bool tutorial)
    {
        using var s = new HudScene(level: tutorial ? 1 : 2, rig: true, options: new HudOptions { TutorialOverlays = tutorial },
            after: hud => { if (tutorial) TutorialBuilder.BuildLevel1(hud); });
        // Switched on by hand, so that Showdeparture has a boarding message to take away.
        s.Ui._passengerstext!.gameObject.SetActive(true);
        s.Ui.Showdeparture();
        s.Host.Step();
        Assert.False(s.Ui._passengerstext.gameObject.activeSelf);
        Assert.Equal(!tutorial, s.Ui.Departhint!.gameObject.activeSelf);
        // By now the hint is gone in both cases; with the tutorial it never appeared.
        s.Host.StepSeconds(6f);
        Assert.False(s.Ui.Departhint.gameObject.activeSelf);
    }
}
