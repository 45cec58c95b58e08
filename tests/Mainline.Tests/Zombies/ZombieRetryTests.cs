/*
 * Ends a zombie run by crash or by overrun and checks which page opens and what a retry restores.
 * The constructor builds the scene, puts a CheckTrigger on the locomotive and takes a checkpoint,
 * so each test has a place to retry from. The tests then set the static TrainHealth directly and
 * step past the delays before a page appears.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

/// <summary>A zombie level's run has one outcome, and RETRY FROM takes it up again with the train whole.</summary>
public sealed class ZombieRetryTests : IDisposable
{
    private CheckTrigger _loco = null!;
    private readonly ZombieScene _z;

    public ZombieRetryTests()
    {
        // The scene lays the locomotive's body before this extra set-up runs.
        _z = new ZombieScene(extra: () => _loco = GameObject.Find("Locomotive")!.AddComponent<CheckTrigger>());
        _z.Engine.isEngineattached = true;
        _z.Engine.Checksavepoint();
        _loco.TakeCheckpoint("DELHI");
    }

    public void Dispose() => _z.Dispose();

    [Fact]
    public void Retry_from_after_a_crash_with_zombies_aboard_gives_full_health_and_no_zombie_on_the_train()
    {
        var clinging = _z.Clinging();
        ZombiesHandler.TrainHealth = 3;
        _z.Ui.ShowHealthAlert(true);
        _loco.CrashSequence(FailReason.CrashInto(FailReason.StalledWagonName));
        _z.StepSeconds(1f);
        Assert.True(_z.Ui.Levelfail!.activeSelf);

        _z.Ui.Retryfromcheckpoint();

        // Checked with no step in between, so the retry itself has to restore health, hide the
        // alert and clear the zombies.
        Assert.Equal(100, ZombiesHandler.TrainHealth);
        Assert.False(_z.Ui.healthAlert.IsShown());
        Assert.False(clinging.IsAlive);
        Assert.Empty(_z.Handler.InPlay);
        // Six quiet seconds show that nothing left from before the retry, such as low health or
        // the crash, ends the new run late.
        _z.StepSeconds(6f);
        Assert.False(_z.Ui.Resumepage!.activeSelf);
        Assert.False(_z.Ui.Levelfail.activeSelf);
        Assert.Equal(UIcontrols.RunOutcome.Running, _z.Ui.Outcome);
    }

    [Fact]
    public void After_a_retry_the_zombies_stopping_the_train_open_the_resume_page_under_its_own_title()
    {
        _loco.CrashSequence(FailReason.CrashInto(FailReason.StalledWagonName));
        // A pending crash keeps the resume page shut, as the next test shows, so the page opening
        // below means that the retry has cleared the crash.
        _z.Ui.Retryfromcheckpoint();
        _z.Clinging();
        ZombiesHandler.TrainHealth = 0;
        _z.StepSeconds(2.5f);

        Assert.True(_z.Ui.Resumepage!.activeSelf);
        Assert.Equal(CheckTrigger.OverrunTitle, _z.Ui._Resumepagetitletext!.text);
    }

    [Fact]
    public void Health_running_out_while_a_crash_waits_for_its_fail_page_keeps_the_crash_as_the_outcome()
    {
        _z.Clinging();
        ZombiesHandler.TrainHealth = 0;
        // The fail page is due after 4 seconds. At 3.5 the resume page must still be shut,
        // although the test above gives it only 2.5 to open; at 4.5 the crash's own page is up.
        _loco.FailByOtherTrain(4f);
        _z.StepSeconds(3.5f);
        Assert.False(_z.Ui.Resumepage!.activeSelf);
        _z.StepSeconds(1f);

        Assert.True(_z.Ui.Levelfail!.activeSelf);
        Assert.Equal(FailReason.OtherTrain.What.ToUpperInvariant(), _z.Ui.Failwhattext!.text);
        // A long wait, to show that the overrun does not open its page later on top of the decided
        // outcome.
        _z.StepSeconds(12f);
        Assert.False(_z.Ui.Resumepage.activeSelf);
        Assert.Equal(UIcontrols.RunOutcome.Failed, _z.Ui.Outcome);
    }
}
