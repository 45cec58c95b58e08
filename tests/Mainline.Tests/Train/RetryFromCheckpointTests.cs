/*
 * Plays short scripted runs on a shared rig, with helpers that place the locomotive, make a stop,
 * pass a savepoint, post a speed limit or crash. A typical test lays a checkpoint, changes
 * something after it, fails the run, retries and checks that the state is the one held at the
 * checkpoint. The order of these calls is the point of each such test, since a change made before
 * the checkpoint must survive and one made after it must be undone. Part of that state is static,
 * as in CheckTrigger and Engine.Isreverse.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>RETRY FROM takes a failed run up again at its latest checkpoint, with the route as it was there.</summary>
public sealed class RetryFromCheckpointTests() : RouteRigFixture([3, 3])
{
    /// <summary>
    /// Places the body outright, with X and Y at zero, so no running time passes on the way.
    /// </summary>
    private void MoveTo(float z) => _rig.Body.transform.position = new Vector3(0, 0, z);

    // The volume is handed over once, far from the locomotive, so the physics never hands it over again.
    private void PassSavepoint()
    {
        var volume = RouteRig.Volume(CheckTrigger.SavepointTag, HazardBuilder.SavepointName);
        volume.transform.position = new Vector3(0, -500f, 0);
        _rig.Enter(volume);
    }

    /// <summary>
    /// The marker also gives the retry caption its place: StationMiddle_AGRA CANTT becomes RETRY
    /// FROM AGRA CANTT. The steps must suffice to complete the stop, because callers crash right
    /// afterwards and count on the new checkpoint.
    /// </summary>
    private void MakeStop(string marker)
    {
        _rig.ArmStopAt(5f, marker);
        _rig.Host.Step(286);
    }

    /// <summary>
    /// The second run after the hit lets the fail page come up, which callers read as soon as this
    /// returns.
    /// </summary>
    private void Crash()
    {
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(1f);
    }

    [Fact]
    public void Without_a_checkpoint_the_fail_page_offers_only_the_whole_level()
    {
        Crash();
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.False(_rig.Ui.Retryfrombtn!.activeSelf);
        // Called directly because the button is hidden. With no checkpoint to go to, the call must
        // leave the fail page standing.
        _rig.Ui.Retryfromcheckpoint();
        Assert.True(_rig.Ui.Levelfail.activeSelf);
    }

    [Fact]
    public void Retry_from_a_stop_puts_the_train_back_there_with_its_stops_and_the_time_run_so_far()
    {
        MoveTo(100f);
        MakeStop("StationMiddle_AGRA CANTT");
        // Read after the stop rather than taken as 100, so that any movement during the stop is
        // part of the expected position.
        Vector3 atStop = _rig.Body.transform.position;
        // Both the move and the 20 s come after the checkpoint. The retry has to undo the first
        // but keep the second on the clock.
        MoveTo(400f);
        _rig.Host.StepSeconds(20f);
        Crash();
        int secondsAtFail = _rig.Ui.TotaltimeSpendonLevel;
        Assert.Equal("RETRY FROM AGRA CANTT", _rig.Ui.Retryfromcaption!.text);
        Assert.True(_rig.Ui.Retryfrombtn!.activeSelf);

        _rig.Ui.Clickcontrols(HudNames.Retryfrom);

        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        Assert.Equal(UIcontrols.RunOutcome.Running, _rig.Ui.Outcome);
        Assert.False(CheckTrigger.IsRunOver);
        Assert.False(Menupage.IsLevelfail);
        Assert.Equal(atStop, _rig.Body.transform.position);
        // The stop that laid the checkpoint stays counted, on the engine as well as on the HUD.
        Assert.Equal(1, _rig.Loco.stationsReached);
        Assert.Equal(1, _rig.Ui.Totalstops);
        Assert.True(_rig.Ui.Verticalset!.activeSelf);
        _rig.Host.StepSeconds(3f);
        // Of the 3 s run, one is left as slack for counting in whole seconds. A clock put back to
        // the checkpoint would be some 20 s short and fail here.
        Assert.True(_rig.Ui.TotaltimeSpendonLevel >= secondsAtFail + 2, "the level's time keeps counting from the fail");
        Assert.False(_rig.Ui.Levelfail.activeSelf);
    }

    [Fact]
    public void A_retry_from_a_stop_says_how_to_drive_on()
    {
        MoveTo(100f);
        MakeStop("StationMiddle_AGRA CANTT");
        MoveTo(400f);
        Crash();
        // Hidden by hand, so that a hint seen after the retry was put up by the retry and is not
        // left over from the stop.
        _rig.Ui.Departhint!.gameObject.SetActive(false);

        _rig.Ui.Clickcontrols(HudNames.Retryfrom);
        _rig.Host.Step(2);

        Assert.True(_rig.Ui.Departhint.gameObject.activeSelf, "nothing says to throttle up after the retry");
        Assert.Equal(UIcontrols.DepartForwardText, _rig.Ui.Departhint.text);
    }

    [Fact]
    public void A_stop_backed_into_in_reverse_says_it_is_made_and_how_to_leave_and_its_retry_is_in_forward_gear()
    {
        _rig.Engine.Movereverse();
        MakeStop("StationMiddle_GUNTAKAL");
        Assert.True(_rig.Ui._GotoNextStationobj.IsShown());
        Assert.True(_rig.Ui.Departhint.IsShown());
        Assert.Equal(UIcontrols.DepartReverseText, _rig.Ui.Departhint!.text);
        MoveTo(300f);
        PassSavepoint();
        MoveTo(340f);
        Crash();
        _rig.Ui.Retryfromcheckpoint();
        Assert.True(Engine.Isreverse, "a savepoint passed in reverse is taken up in reverse");
        Assert.Equal("R", _rig.Ui._Traindirection!.text);

        // The retry above left the train in reverse, so this stop is made backing up too. Its
        // retry still comes up in forward: a savepoint brings back the gear it was passed in, a
        // stop does not.
        MakeStop("StationMiddle_JHANSI");
        Crash();
        _rig.Ui.Retryfromcheckpoint();

        Assert.Equal("RETRY FROM JHANSI", _rig.Ui.Retryfromcaption!.text);
        Assert.False(Engine.Isreverse);
        Assert.Equal("F", _rig.Ui._Traindirection.text);
    }

    [Fact]
    public void The_departure_hint_follows_the_gear_while_it_is_up()
    {
        _rig.Engine.Movereverse();
        MakeStop("StationMiddle_GUNTAKAL");
        // The stop was made in reverse, so the hint carried the reverse text until this shift.
        _rig.Ui.MakeForward();
        Assert.Equal(UIcontrols.DepartForwardText, _rig.Ui.Departhint!.text);
    }

    [Fact]
    public void The_retried_run_can_still_fail_again_and_complete_with_every_stop_counted()
    {
        MakeStop("StationMiddle_AGRA CANTT");
        MoveTo(300f);
        PassSavepoint();
        Vector3 atSavepoint = _rig.Body.transform.position;
        MoveTo(340f);
        Crash();
        // The savepoint is the later checkpoint and has taken over from the AGRA CANTT stop. Its
        // caption names JunctionPlace instead of a station.
        Assert.Equal("RETRY FROM " + CheckTrigger.JunctionPlace, _rig.Ui.Retryfromcaption!.text);
        _rig.Ui.Retryfromcheckpoint();
        Assert.Equal(atSavepoint, _rig.Body.transform.position);

        // No checkpoint is passed between the two crashes, so the next retry goes to the same
        // savepoint: using it once does not spend it.
        Crash();
        Assert.Equal("CRASHED INTO A STALLED WAGON", _rig.Ui.Failwhattext!.text);
        _rig.Ui.Retryfromcheckpoint();
        MakeStop("StationMiddle_JHANSI");
        MakeStop("Finish_DELHI");
        _rig.Host.StepSeconds(3f);

        Assert.True(_rig.Ui.Levelcomplete!.activeSelf);
        // One stop before the savepoint and two after the retries make 3. A retry that lost the
        // first would leave 2.
        Assert.Equal(3, _rig.Ui.Totalstops);
    }

    [Fact]
    public void A_station_missed_after_the_checkpoint_can_be_stopped_at_on_the_retry()
    {
        var station = new GameObject("StationMiddle_JHANSI");
        var volume = RouteRig.Volume(CheckTrigger.FinishStationTag, "StationMiddle_JHANSI", parent: station.transform);
        var board = new GameObject("Board");
        board.transform.SetParent(station.transform, false);
        CheckStation.AddTo(station, volume.gameObject, board, null);
        // Passed before the station is entered, so that the miss falls after the checkpoint and is
        // undone by the retry.
        PassSavepoint();
        volume.transform.position = _rig.Body.transform.position + new Vector3(0, 0, 5f);
        _rig.Enter(volume);
        // Entering switches the volume off. Unless the retry switches it on again, the station
        // could not be stopped at.
        Assert.False(volume.gameObject.activeSelf);
        // The train is not driven through. Instead the volume is moved 40 further on, to 45 from
        // where the body stood, and a second later that counts as a station missed.
        volume.transform.position += new Vector3(0, 0, 40f);
        _rig.Host.StepSeconds(1f);
        Assert.Equal("YOU RAN THROUGH JHANSI", _rig.Ui.Failwhattext!.text);

        _rig.Ui.Retryfromcheckpoint();

        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.False(CheckTrigger.IsStationSkipped);
        Assert.True(volume.gameObject.activeSelf);
        Assert.True(board.activeSelf);
    }

    [Fact]
    public void Junctions_go_back_to_how_they_were_set_at_the_checkpoint()
    {
        var junctionVolume = RouteRig.Volume(CheckTrigger.JunctionTag, "Junction");
        var junction = junctionVolume.gameObject.AddComponent<CheckJunction>();
        junction.Disablecollider = RouteRig.Volume("Untagged", "NoChoice");
        junction.rightCollider = RouteRig.Volume("Untagged", "Right");
        junction.leftCollider = RouteRig.Volume("Untagged", "Left");
        junction._Directionref = CheckJunction.Direction.Left;
        _rig.Host.Step();
        PassSavepoint();
        // No choice had been made at the savepoint, so the retry must bring back the no-choice
        // guide and turn both branches off, even the left one that the junction expects.
        junction.CheckTurnNow(CheckJunction.Direction.Right);
        Crash();

        _rig.Ui.Retryfromcheckpoint();

        Assert.True(junction.Disablecollider.enabled);
        Assert.False(junction.rightCollider.enabled);
        Assert.False(junction.leftCollider.enabled);
    }

    /// <summary>
    /// Makes the two warnings of one junction: the first announces the expected turn through its
    /// JunctionAlert link, the second takes the banner down again.
    /// </summary>
    private static (Collider Ahead, Collider Passed) JunctionWarnings(CheckJunction.Direction expected)
    {
        var junction = RouteRig.Volume(CheckTrigger.JunctionTag, "Junction").gameObject.AddComponent<CheckJunction>();
        junction._Directionref = expected;
        Collider Warning(string name, TrainAlerts.AlertType type)
        {
            var volume = RouteRig.Volume("Untagged", name);
            volume.gameObject.AddComponent<TrainAlerts>()._type = type;
            return volume;
        }
        var ahead = Warning("JunctionAhead", TrainAlerts.AlertType.junctionStart);
        ahead.gameObject.AddComponent<JunctionAlert>().junctionObj = junction;
        return (ahead, Warning("JunctionPassed", TrainAlerts.AlertType.junctionEnd));
    }

    /// <summary>
    /// Calls the handler with the locomotive's collider, so where the volumes stand does not
    /// matter.
    /// </summary>
    private void Warn(Collider warning) => warning.GetComponent<TrainAlerts>()!.OnTriggerEnter(_rig.Body.GetComponent<Collider>()!);

    [Fact]
    public void A_junction_warning_passed_after_the_checkpoint_warns_again_on_the_retry()
    {
        var (ahead, passed) = JunctionWarnings(CheckJunction.Direction.Right);
        _rig.Host.Step();
        MakeStop("StationMiddle_AGRA CANTT");
        // Both warnings are used up after the stop, so the retry has to arm both again and leave
        // the banner hidden, as it was at the stop.
        Warn(ahead);
        Warn(passed);
        Crash();

        _rig.Ui.Retryfromcheckpoint();

        Assert.True(ahead.enabled);
        Assert.True(passed.enabled);
        Assert.False(_rig.Ui.Junctionbanner!.activeSelf);
        Warn(ahead);
        Assert.True(_rig.Ui.Junctionbanner.activeSelf);
        Assert.Equal("TAKE THE RIGHT TRACK", _rig.Ui.Junctionbannertext!.text);
    }

    [Fact]
    public void A_retry_between_a_junction_warning_and_its_junction_shows_the_warning_again()
    {
        var (ahead, passed) = JunctionWarnings(CheckJunction.Direction.Left);
        _rig.Host.Step();
        Warn(ahead);
        // The savepoint falls between the two warnings, when the first was used up, the banner was
        // showing and the second was still to come. The retry must restore just that mix, not arm
        // both.
        PassSavepoint();
        Warn(passed);
        Crash();
        // Makes sure the second warning did hide the banner; otherwise seeing it after the retry
        // would prove nothing.
        Assert.False(_rig.Ui.Junctionbanner!.activeSelf);

        _rig.Ui.Retryfromcheckpoint();

        Assert.True(_rig.Ui.Junctionbanner.activeSelf);
        Assert.Equal("TAKE THE LEFT TRACK", _rig.Ui.Junctionbannertext!.text);
        Assert.False(ahead.enabled);
        Assert.True(passed.enabled);
    }

    [Fact]
    public void K_on_the_fail_page_retries_from_the_checkpoint()
    {
        PassSavepoint();
        Crash();
        _rig.Scene.Input.TapKey(KeyCode.K);
        _rig.Host.Step(2);
        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        Assert.Equal(UIcontrols.RunOutcome.Running, _rig.Ui.Outcome);
    }

    [Fact]
    public void A_retry_from_a_stop_made_backing_up_starts_in_the_forward_gear()
    {
        MoveTo(100f);
        _rig.Engine.Movereverse();
        MakeStop("StationMiddle_AGRA CANTT");
        // Makes sure the stop was left in reverse, without which the forward gear after the retry
        // would show nothing.
        Assert.True(Engine.Isreverse);
        Crash();

        _rig.Ui.Clickcontrols(HudNames.Retryfrom);

        Assert.False(Engine.Isreverse);
        Assert.Equal(UIcontrols.RunOutcome.Running, _rig.Ui.Outcome);
    }

    [Fact]
    public void A_retry_from_the_checkpoint_brings_up_no_house_card_and_the_train_answers_the_throttle_at_once()
    {
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        // Rules out too short a play time as the cause of no card, as the IsLoaded check rules out
        // a card that was not ready.
        ads.MinimumPlaySeconds = 0f;
        _rig.Host.Step(2);
        Assert.True(ads._interstitialView!.IsLoaded());
        PassSavepoint();
        Crash();

        _rig.Ui.Clickcontrols(HudNames.Retryfrom);
        // Pressed with no step after the click, so a retry that held back input for a while would
        // show up as a lost key.
        _rig.Scene.Input.KeyDown(KeyCode.UpArrow);
        _rig.Host.StepSeconds(1f);

        Assert.False(AdManager.CardShowing);
        Assert.True(Controlsdrag.Dragvalue > 0f, "the throttle key was lost");
    }

    /// <summary>
    /// The limit is put on the board before the volume is entered, so it is there to be read at
    /// that moment.
    /// </summary>
    private void PassSpeedBoard(int kmh)
    {
        var volume = RouteRig.Volume(SpeedBoard.Tag, SpeedBoard.Tag);
        volume.gameObject.AddComponent<SpeedBoard>().Kmh = kmh;
        _rig.Enter(volume);
        _rig.Host.Step();
    }

    [Theory]
    [InlineData(0, 50, 0)]    // the restriction began after the stop: lifted on the retry
    [InlineData(40, 60, 40)]  // the stop lay within a restriction: that one holds again, not the later one
    public void A_retry_from_a_stop_holds_only_the_speed_limit_posted_at_the_stop(int atStop, int after, int expected)
    {
        MoveTo(100f);
        // Zero means that no board is passed at all, not a board that posts 0.
        if (atStop > 0) PassSpeedBoard(atStop);
        MakeStop("StationMiddle_AGRA CANTT");
        MoveTo(400f);
        PassSpeedBoard(after);
        Crash();

        _rig.Ui.Clickcontrols(HudNames.Retryfrom);
        _rig.Host.Step(2);

        Assert.Equal(expected, SpeedWatch.Obj!.Limit);
        // A missing sign gives null, which compared with true counts as hidden, so an expected
        // limit of 0 passes whether the sign is absent or inactive.
        Assert.Equal(expected > 0, GameObject.Find("Speedlimit")?.activeInHierarchy == true);
    }
}
