/*
 * Plays crashes, contacts with another train and finished runs against each other, to show that
 * whichever outcome comes first shuts out the rest. Meet and CoachTouchesOtherTrain stage the two
 * kinds of contact with real colliders and physics steps, unlike the route volumes, which are
 * handed over directly. The tests then read the static flags of CheckTrigger and the HUD's
 * complete and fail pages. Both pages can open some seconds after their cause, so time is stepped
 * past the delay before a page is expected or ruled out.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>A run has one outcome: the first of complete and fail decides it.</summary>
public sealed class OutcomeTests : RouteRigFixture
{
    // A solid obstacle in the way of the locomotive, met at this speed (units per second).
    private GameObject Meet(string tag, float speed, int layer = 0)
    {
        var obstacle = new GameObject("Obstacle") { tag = tag, layer = layer };
        obstacle.transform.position = new Vector3(0, 0, 8f);
        obstacle.AddComponent<BoxCollider>().size = new Vector3(3, 3, 1);
        _rig.Body.isKinematic = false;
        _rig.Body.velocity = new Vector3(0, 0, speed);
        // One step is taken while the two are still apart, so that the contact begins in the steps
        // after the move.
        _rig.Host.Step();
        // The locomotive's box is 11 long, so its front is now at 2.8 + 5.5 = 8.3, while the
        // obstacle's near face is at 8 - 0.5 = 7.5: an overlap of 0.8.
        _rig.Body.transform.position = new Vector3(0, 0, 2.8f);
        _rig.Host.Step(3);
        return obstacle;
    }

    // Another train's car beside the line and a player's coach moved against it.
    private GameObject CoachTouchesOtherTrain()
    {
        var train = new GameObject("OtherTrain");
        train.AddComponent<Animator>();
        var car = new GameObject("Car");
        car.transform.SetParent(train.transform, false);
        car.transform.position = new Vector3(20f, 0, 0);
        car.AddComponent<BoxCollider>().size = new Vector3(3, 3, 10);
        car.AddComponent<AItrainhitcheck>();
        var coach = new GameObject("Coach1") { tag = AItrainhitcheck.PlayerCoachTag };
        coach.AddComponent<BoxCollider>().size = new Vector3(3, 3, 10);
        var body = coach.AddComponent<Rigidbody>();
        body.isKinematic = true;
        _rig.Host.Step();
        // The car spans x 18.5 to 21.5 and the coach now spans 19.5 to 22.5, so they overlap by 2
        // units.
        coach.transform.position = new Vector3(21f, 0, 0);
        _rig.Host.Step(2);
        return train;
    }

    [Fact]
    public void A_coach_touching_another_train_makes_it_vanish_and_fails_the_run_two_seconds_later()
    {
        var train = CoachTouchesOtherTrain();
        Assert.False(train.activeSelf);
        // The contact already took up to two steps of 0.02 s, so this looks at about 1.84 s and
        // the next check at about 2.24 s, either side of the two seconds.
        _rig.Host.StepSeconds(1.8f);
        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        _rig.Host.StepSeconds(0.4f);
        Assert.True(_rig.Ui.Levelfail.activeSelf);
        Assert.Equal("CRASHED!", _rig.Ui._Resumepagetitletext!.text);
    }

    [Fact]
    public void A_crash_sets_the_crashed_flag_so_the_target_count_cannot_complete_the_run()
    {
        _rig.Enter(RouteRig.Volume(CheckTrigger.FinishTriggerTag));
        Meet(CheckTrigger.ObstacleTag, 10f);
        Assert.True(CheckTrigger.IsCrashed);
        // A target counts three seconds after it is entered, so 3.5 s is long enough for the count
        // to have come through had the crash not stopped it.
        _rig.Host.StepSeconds(3.5f);

        Assert.Equal(0, _rig.Ui.CheckTargetCount);
        Assert.False(_rig.Ui.Levelcomplete!.activeSelf);
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.True(_rig.Engine.IsEngingIdle);
    }

    /// <summary>
    /// Each later row changes one thing from the first, which crashes: the speed, the layer or the
    /// tag. Any one of them is enough to make the contact harmless.
    /// </summary>
    [Theory]
    [InlineData(CheckTrigger.ObstacleTag, 10f, 0, true)]
    [InlineData(CheckTrigger.ObstacleTag, 1f, 0, false)]
    [InlineData(CheckTrigger.ObstacleTag, 10f, CheckTrigger.HarmlessLayer, false)]
    [InlineData("Untagged", 10f, 0, false)]
    public void Meeting_an_obstacle_above_walking_pace_is_a_crash(string tag, float speed, int layer, bool crash)
    {
        Meet(tag, speed, layer);
        Assert.Equal(crash, CheckTrigger.IsCrashed);
        Assert.Equal(crash, _rig.Ui.Levelfail!.activeSelf);
    }

    [Fact]
    public void Once_the_last_stop_is_made_a_crash_or_another_train_cannot_fail_the_run()
    {
        _rig.ArmStopAt(5f);
        // 286 steps is the full length of a stop, and one stop meets the target here, so the run
        // is already won when the obstacle and the other train come.
        _rig.Host.Step(286);
        Assert.True(CheckTrigger.IsTargetReached);

        Meet(CheckTrigger.ObstacleTag, 10f);
        var otherTrain = CoachTouchesOtherTrain();
        _rig.Host.StepSeconds(3f);

        Assert.True(otherTrain.activeSelf);
        Assert.False(CheckTrigger.IsCrashed);
        Assert.False(_rig.Ui.Levelfail!.activeSelf);
        Assert.True(_rig.Ui.Levelcomplete!.activeSelf);
    }
}
