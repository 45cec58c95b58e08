/*
 * Brings a run to failure in each known way and reads what the fail page says. Fail picks a way by
 * its key and uses the helpers, which crash the locomotive, touch a coach with another train or
 * let a station slip by, then waits for the page to come up. The later tests cover the order of
 * events: the first failure decides the message, and a crash during a station stop keeps that stop
 * from counting. The rig with its HUD and locomotive comes from the base class.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>The fail page says why the run failed and what to do; one outcome per run reaches the messages.</summary>
public sealed class FailureTests() : RouteRigFixture([2, 2])
{
    // A solid object of this tag and name in the way of the locomotive, met at speed.
    private void Meet(string tag, string name)
    {
        var solid = new GameObject(name) { tag = tag };
        solid.transform.position = new Vector3(0, 0, 8f);
        solid.AddComponent<BoxCollider>().size = new Vector3(3, 3, 1);
        // Another train is a part below a parent with an Animator. Keeping the world position on
        // reparenting leaves the solid where it was placed.
        if (tag == CheckTrigger.AITrainTag)
        {
            var train = new GameObject("Other train");
            train.AddComponent<Animator>();
            solid.transform.SetParent(train.transform, true);
        }
        _rig.Body.isKinematic = false;
        _rig.Body.velocity = new Vector3(0, 0, 10f);
        _rig.Host.Step();
        // One step has passed with the two apart. Moving the locomotive up to the solid brings the
        // contact within the next three steps.
        _rig.Body.transform.position = new Vector3(0, 0, 2.8f);
        _rig.Host.Step(3);
    }

    private void CoachTouchesOtherTrain()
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
        coach.AddComponent<Rigidbody>().isKinematic = true;
        _rig.Host.Step();
        // The car covers x from 18.5 to 21.5 and the coach now 19.5 to 22.5, so they overlap by 2.
        // Before the move the coach stood clear at the origin.
        coach.transform.position = new Vector3(21f, 0, 0);
        _rig.Host.Step(2);
    }

    private void MissStation(string marker)
    {
        var stop = _rig.ArmStopAt(5f, marker);
        _rig.Host.Step(10);
        // The stop is shifted 40 units ahead instead of driving the train past it, which counts as
        // a missed station.
        stop.transform.position += new Vector3(0, 0, 40f);
        _rig.Host.Step();
    }

    private void Fail(string kind)
    {
        switch (kind)
        {
            case "station": MissStation("StationMiddle_AGRA CANTT"); break;
            case "main station": MissStation("Finish_JAIPUR"); break;
            case "coach and train": CoachTouchesOtherTrain(); break;
            // A volume whose name is not one the messages know gives the general wording about an
            // obstacle on the line.
            case "obstacle volume": _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, "Landslide")); break;
            case "pause menu":
                _rig.Ui.Showpausepopup();
                _rig.Ui.PauseHomeClicked();
                break;
            case "zombies":
                _rig.Ui.Showsresumepagenow();
                _rig.Host.Step(700);
                break;
            default:
                // The other keys hold tag and name, as in "Obstacle|Fallen tree". A key without
                // exactly one bar gives two empty strings.
                var (tag, name) = kind.Split('|') is [var t, var n] ? (t, n) : ("", "");
                Meet(tag, name);
                break;
        }
        // The page comes up with a delay after the failure, so its texts are read only after this
        // wait.
        _rig.Host.StepSeconds(2.5f);
    }

    /// <summary>
    /// "Buffer stops" and "Buffer stop" differ by one letter but lead to different advice: take the
    /// loop, or stop at the platform before the line ends.
    /// </summary>
    [Theory]
    [InlineData("station", "You ran through AGRA CANTT: stop within the platform")]
    [InlineData("main station", "You ran through JAIPUR: stop within the platform")]
    [InlineData("Obstacle|Stalled wagon", "Crashed into a stalled wagon: take the loop the board shows")]
    [InlineData("Obstacle|Fallen tree", "Crashed into a fallen tree: take the loop the board shows")]
    [InlineData("Obstacle|Buffer stops", "Ran into the buffer stops: take the loop the board shows")]
    [InlineData("Obstacle|Buffer stop", "Ran into the buffer stop at the end of the line: stop at the platform before it")]
    [InlineData("AITrain|Car0", "Crashed into another train: take the loop the board shows")]
    [InlineData("coach and train", "Crashed into another train: take the loop the board shows")]
    [InlineData("obstacle volume", "Crashed into an obstacle on the line: take the way the board shows")]
    [InlineData("pause menu", "You left the run from the pause page: retry to drive it again")]
    [InlineData("zombies", "The zombies wrecked the train: shoot them (F) before they climb on")]
    public void The_fail_page_says_what_happened_and_what_to_do(string kind, string said)
    {
        Fail(kind);

        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.Equal(said, _rig.Ui.Failreason!.Text);
        string[] parts = said.Split(": ");
        // The message splits at ": " into what happened and what to do, both shown in capitals.
        // The first may be broken over lines, so its line breaks are turned back into spaces.
        Assert.Equal(parts[0].ToUpperInvariant(), _rig.Ui.Failwhattext!.text.Replace('\n', ' '));
        Assert.Equal(parts[1].ToUpperInvariant(), _rig.Ui.Failtodotext!.text);
        // Passing true includes inactive texts, so the old wording may not even be hidden on the
        // page.
        Assert.DoesNotContain(_rig.Ui.Levelfail.GetComponentsInChildren<TextMesh>(true), t => t.text.Contains("THE TRAIN HAS STOPPED"));
    }

    [Fact]
    public void The_first_failure_names_the_run_and_a_later_one_changes_nothing()
    {
        Meet(CheckTrigger.ObstacleTag, FailReason.FallenTreeName);
        // Falls within the wait before the page appears, when a later failure could still have
        // replaced the reason.
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(2.5f);

        Assert.Equal("CRASHED INTO A FALLEN TREE", _rig.Ui.Failwhattext!.text);
    }

    [Fact]
    public void A_crash_while_dwelling_at_a_station_never_shows_the_station_reached()
    {
        _rig.ArmStopAt(5f);
        // These steps have to end while the train is still dwelling. Once the stop had counted,
        // the zeros below would not hold.
        _rig.Host.Step(200);
        _rig.Enter(RouteRig.Volume(CheckTrigger.ObstacleTag, FailReason.StalledWagonName));
        _rig.Host.StepSeconds(3f);

        Assert.Equal(0, _rig.Loco.stationsReached);
        Assert.Equal(0, _rig.Ui.Totalstops);
        Assert.False(_rig.Ui._GotoNextStationobj!.gameObject.activeSelf);
        Assert.False(_rig.Ui._TargetReachedobj!.gameObject.activeSelf);
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
    }

    [Fact]
    public void Another_train_touching_a_coach_fails_the_run_at_once_so_a_stop_made_meanwhile_does_not_count()
    {
        _rig.ArmStopAt(5f);
        _rig.Host.Step(250);
        CoachTouchesOtherTrain();
        // The crash is known at once, before the page shows. That is what keeps the stop from
        // completing during the 60 steps that follow.
        Assert.True(CheckTrigger.IsCrashed);
        _rig.Host.Step(60);

        Assert.Equal(0, _rig.Loco.stationsReached);
        Assert.False(_rig.Ui._GotoNextStationobj!.gameObject.activeSelf);
        _rig.Host.StepSeconds(2f);
        Assert.True(_rig.Ui.Levelfail!.activeSelf);
        Assert.False(_rig.Ui.Levelcomplete!.activeSelf);
    }
}
