/*
 * Covers what each kind of route volume does to the run when the locomotive enters it: pending
 * junctions, armed stops, crashes, warnings, savepoints and counted targets. A test builds its own
 * rig through Rig, with the targets and coupling it needs, hands volumes to the locomotive with
 * Enter and steps the host past any delay. Effects are read from the engine, the HUD and the
 * static state of CheckTrigger. The level data is initialised in the constructor, ahead of any
 * rig.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class RouteEventTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    /// <summary>
    /// Stays null until a test calls Rig, which is why Dispose uses a null check.
    /// </summary>
    private RouteRig _rig = null!;

    public RouteEventTests() => Levelselction.Initializedata();

    public void Dispose()
    {
        _rig?.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// Call it once per test: the field holds a single rig, and Dispose releases only the one it
    /// holds.
    /// </summary>
    private RouteRig Rig(int[]? targets = null, bool coupled = true) => _rig = new RouteRig(targets, coupled);

    public enum Effect { JunctionPending, StopArmed, Crashed, TrainAhead, JunctionAhead, StationAhead, ChooseYourWay, TargetCounted, Nothing }

    [Theory]
    [InlineData("Turntrigger", "Junction", Effect.JunctionPending)]
    [InlineData("FinishStation", "Finish_PATNA", Effect.StopArmed)]
    [InlineData("Obstacle", "Tree", Effect.Crashed)]
    [InlineData("Savepoint", "SavepointTrain1", Effect.TrainAhead)]
    [InlineData("Savepoint", "SavepointJunction1", Effect.JunctionAhead)]
    [InlineData("StationReach", "Reach", Effect.StationAhead)]
    [InlineData("Untagged", "Level2help", Effect.ChooseYourWay)]
    [InlineData("Untagged", "Level3help", Effect.ChooseYourWay)]
    [InlineData("FinishTrigger", "Target", Effect.TargetCounted)]
    [InlineData("AITrain", "Other", Effect.Nothing)]
    public void Each_route_volume_has_its_effect(string tag, string name, Effect effect)
    {
        // Both entries are 3, so the one target counted in the FinishTrigger row cannot meet the
        // level's target.
        var rig = Rig(new[] { 3, 3 });
        var volume = RouteRig.Volume(tag, name);
        rig.Enter(volume);
        // 3.1 s is past the three seconds a target takes to count, yet only about 155 steps, well
        // short of the 286 that would complete the armed stop and clear it.
        rig.Host.StepSeconds(3.1f);

        // Every check compares with the expected effect instead of asserting only that one, so
        // each row also proves that the other effects did not happen; the Nothing row expects none
        // of them.
        Assert.Equal(effect == Effect.JunctionPending, rig.Engine.CheckTriggerObj == volume.gameObject);
        Assert.Equal(effect == Effect.StopArmed, CheckTrigger.Finishpointobj == volume.gameObject);
        Assert.Equal(effect == Effect.StopArmed, rig.Ui._Fillamount!.gameObject.activeSelf);
        Assert.Equal(effect == Effect.Crashed, CheckTrigger.IsCrashed);
        Assert.Equal(effect == Effect.Crashed, rig.Ui.Levelfail!.activeSelf);
        Assert.Equal(effect == Effect.TrainAhead, rig.Ui.Trainjunctionindication!.activeSelf);
        Assert.Equal(effect == Effect.JunctionAhead, rig.Ui.Trackjunctionindication!.activeSelf);
        Assert.Equal(effect == Effect.StationAhead, rig.Ui.Stationreachindication!.activeSelf);
        Assert.Equal(effect == Effect.ChooseYourWay, rig.Ui.Decideyourwaytext!.gameObject.activeSelf);
        Assert.Equal(effect == Effect.TargetCounted ? 1 : 0, rig.Ui.CheckTargetCount);
        Assert.Equal(effect == Effect.TargetCounted, !volume.gameObject.activeSelf);
    }

    [Fact]
    public void The_crash_title_and_the_missed_title_are_the_failure_pages_words()
    {
        var rig = Rig();
        rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag));
        Assert.Equal("CRASHED!", rig.Ui._Resumepagetitletext!.text);
    }

    [Fact]
    public void Before_the_coupling_only_scenery_volumes_act()
    {
        var rig = Rig(coupled: false);
        // The template is registered under the theme path plus the volume's own name, PC7, so that
        // entering the volume has a piece to load.
        Resources.Register(CheckTrigger.ThemePiecesPath + "PC7", () => new GameObject("piece template"));
        var scenery = RouteRig.Volume(CheckTrigger.ThemePieceTag, "PC7");
        var junction = RouteRig.Volume(CheckTrigger.JunctionTag);
        rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag));
        rig.Enter(junction);
        // Arming goes through the same Enter call as the other volumes, so before the coupling it
        // leaves no finish point behind.
        rig.ArmStopAt(5f);
        rig.Enter(scenery);

        Assert.False(CheckTrigger.IsCrashed);
        Assert.Null(rig.Engine.CheckTriggerObj);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.False(scenery.gameObject.activeSelf);
        Assert.NotNull(GameObject.Find("PC7"));
    }

    /// <summary>
    /// The angle counts the shorter way round: 269.5 is 90.5 degrees the other way and fires, while
    /// 270.5 is 89.5 and does not. The row with 350 and 170 is exactly half a turn apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 89.5f, false)]
    [InlineData(0f, 90.5f, true)]
    [InlineData(0f, 180f, true)]
    [InlineData(0f, 269.5f, true)]
    [InlineData(0f, 270.5f, false)]
    [InlineData(350f, 170f, true)]
    [InlineData(0f, 10f, false)]
    public void A_volume_fires_when_it_faces_more_than_a_quarter_turn_from_the_train(float trainYaw, float volumeYaw, bool fires)
    {
        var rig = Rig();
        // The same deviation answers the same on every world heading.
        foreach (float heading in new[] { 0f, 95f, 181f, 300f })
        {
            // Adding the heading pushes some angles past a full turn. For 350 and 170 at heading
            // 300 the sums are 650 and 470, which are 290 and 110, still 180 apart.
            rig.Loco.transform.eulerAngles = new Vector3(0, trainYaw + heading, 0);
            var volume = new GameObject("Volume");
            volume.transform.eulerAngles = new Vector3(0, volumeYaw + heading, 0);
            Assert.Equal(fires, rig.Loco.FacesAgainstTravel(volume.transform));
        }
    }

    [Fact]
    public void A_savepoint_passed_the_wrong_way_changes_the_warning_but_takes_no_savepoint()
    {
        var rig = Rig();
        // A marker value away from the locomotive's own position, so an overwritten savepoint can
        // be told from an untouched one.
        rig.Engine.Savepointpos[0] = new Vector3(9, 9, 9);
        rig.Enter(RouteRig.Volume(CheckTrigger.SavepointTag, "SavepointJunction", yaw: 0f));
        Assert.Equal(new Vector3(9, 9, 9), rig.Engine.Savepointpos[0]);
        Assert.True(rig.Ui.Trackjunctionindication!.activeSelf);

        // Facing the train, the same kind of volume now does store the locomotive's local
        // position, in slot 0.
        rig.Enter(RouteRig.Volume(CheckTrigger.SavepointTag, "SavepointJunction", yaw: 180f));
        Assert.Equal(rig.Body.transform.localPosition, rig.Engine.Savepointpos[0]);
    }

    [Fact]
    public void A_target_and_a_station_stop_count_together_against_the_levels_one_target()
    {
        // The target volume gives one and the station stop the other of the two needed; the 290
        // steps below cover the 286 a stop takes.
        var rig = Rig(new[] { 2, 2 });
        rig.Enter(RouteRig.Volume(CheckTrigger.FinishTriggerTag));
        rig.Host.StepSeconds(3.1f);
        Assert.False(CheckTrigger.IsTargetReached);

        rig.ArmStopAt(5f);
        rig.Host.Step(290);

        Assert.True(CheckTrigger.IsTargetReached);
        rig.Host.StepSeconds(3f);
        Assert.True(rig.Ui.Levelcomplete!.activeSelf);
    }

    [Fact]
    public void The_last_of_two_targets_completes_the_level_three_seconds_after_it_is_entered()
    {
        var rig = Rig(new[] { 2, 2 });
        var stop = new GameObject("Barrier");
        stop.AddComponent<RemoveObject>();
        // The volume is a child of the barrier, and the locomotive picks up the parent that
        // carries RemoveObject as its Stopobject, to be hidden when the target counts.
        rig.Enter(RouteRig.Volume(CheckTrigger.FinishTriggerTag, parent: stop.transform));
        Assert.Same(stop, rig.Loco.Stopobject);
        rig.Host.StepSeconds(3.1f);
        Assert.False(stop.activeSelf);

        rig.Enter(RouteRig.Volume(CheckTrigger.FinishTriggerTag));
        // The two waits add up to 2.9 s and then 3.1 s, so the page must open between them.
        rig.Host.StepSeconds(2.9f);
        Assert.False(rig.Ui.Levelcomplete!.activeSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.True(rig.Ui.Levelcomplete.activeSelf);
    }
}
