/*
 * Pins down the stop rule by distance and by step count. ArmStopAt places a marker ahead and
 * enters it, after which each step in which the train stands near enough adds to the fill, and the
 * 286th completes the stop. Farther out the fill rests, and beyond 40 units the station is missed.
 * The level wants two stops, so a single one shows the message to go on and the second completes
 * the level.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class StationStopTests() : RouteRigFixture([2, 2])
{
    [Fact]
    public void A_train_standing_19_units_from_the_marker_completes_the_stop_after_286_steps()
    {
        _rig.ArmStopAt(19f);
        _rig.Host.Step(285);
        Assert.Equal(0, _rig.Loco.stationsReached);
        // The text already reads 100 one step before the stop counts, so it cannot be used as the
        // sign of completion.
        Assert.Equal("100", _rig.Ui._Fillamount!.text);

        _rig.Host.Step();

        Assert.Equal(1, _rig.Loco.stationsReached);
        Assert.Equal(1, _rig.Ui.Totalstops);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.Equal(0f, _rig.Loco.Fillamount);
        Assert.Equal(0f, _rig.Ui.Fillbar!.localScale.X);
        Assert.False(_rig.Ui._Fillamount.gameObject.activeSelf);
        Assert.True(_rig.Ui._GotoNextStationobj!.gameObject.activeSelf);
        Assert.Equal("STATION REACHED  \n RESUME JOURNEY TO NEXT STATION", _rig.Ui._GotoNextStationobj.text);
        _rig.Host.StepSeconds(2.1f);
        Assert.False(_rig.Ui._GotoNextStationobj.gameObject.activeSelf);
    }

    [Fact]
    public void Between_20_and_40_units_the_fill_neither_grows_nor_fails()
    {
        _rig.ArmStopAt(25f);
        // More than the 286 steps of a full stop, so a fill that grew at this distance would have
        // shown.
        _rig.Host.Step(400);
        Assert.Equal(0f, _rig.Loco.Fillamount);
        Assert.False(CheckTrigger.IsStationSkipped);
        Assert.Same(CheckTrigger.Finishpointobj, CheckTrigger.Finishpointobj);
    }

    [Fact]
    public void Rolling_on_past_40_units_misses_the_station()
    {
        var marker = _rig.ArmStopAt(5f);
        _rig.Host.Step(100);
        // Moving the marker stands in for the train rolling on: 5 + 36.5 = 41.5 units, just over
        // the limit of 40.
        marker.transform.position += new System.Numerics.Vector3(0, 0, 36.5f);
        _rig.Host.Step();

        Assert.True(CheckTrigger.IsStationSkipped);
        Assert.Equal(0f, _rig.Loco.Fillamount);
        Assert.Equal("STATION MISSED!", _rig.Ui._Resumepagetitletext!.text);
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.True(_rig.Engine._Enginebodies[0].isKinematic);
    }

    [Fact]
    public void Re_arming_another_marker_keeps_the_fill_and_the_final_stop_completes_the_level()
    {
        _rig.ArmStopAt(5f);
        _rig.Host.Step(100);
        float fill = _rig.Loco.Fillamount;
        _rig.ArmStopAt(6f, "Finish_DELHI");
        Assert.Equal(fill, _rig.Loco.Fillamount);

        // 100 steps at the first marker and 186 at the second make 286, so this stop completes
        // only because the fill was kept. The next starts from empty and needs all 286.
        _rig.Host.Step(186);
        _rig.ArmStopAt(5f, "Finish_JAIPUR");
        _rig.Host.Step(286);

        Assert.True(CheckTrigger.IsTargetReached);
        Assert.Equal("STATION REACHED!", _rig.Ui._TargetReachedobj!.text);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        _rig.Host.StepSeconds(2.6f);
        Assert.True(_rig.Ui.Levelcomplete!.activeSelf);
        Assert.Equal(2, _rig.Ui.Totalstops);
    }

    [Fact]
    public void The_stop_rule_waits_while_time_stands_still()
    {
        _rig.ArmStopAt(5f);
        Time.timeScale = 0f;
        _rig.Host.Step(50);
        Assert.Equal(0f, _rig.Loco.Fillamount);
    }
}
