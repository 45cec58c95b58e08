/*
 * Covers the page that offers to carry on after a failure, and both ways out of it.
 * Showsresumepagenow opens the page and idles the engine; then either the countdown runs out into
 * the fail page, or Resumenow hands back the train and the controls. Both ways must clear the
 * guard that otherwise stops the page opening twice.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class ResumePageTests
{
    [Fact]
    public void Left_alone_the_ring_empties_into_the_fail_page_and_is_full_when_the_page_opens_again()
    {
        using var s = new HudScene();
        var page = s.Ui.Resumepage!.GetComponent<Resumepage>()!;
        s.Ui.Showsresumepagenow();
        s.Host.Step(600);
        Assert.True(s.Ui.Resumepage.activeSelf);
        Assert.False(s.Ui.Levelfail!.activeSelf);
        // The page is still open after 600 frames and must be gone after 670, so a change to the
        // countdown's length has to end between the two.
        s.Host.Step(70);
        Assert.False(s.Ui.Resumepage.activeSelf);
        Assert.True(s.Ui.Levelfail.activeSelf);
        Assert.False(s.Ui.IsShowOnce);
        s.Ui.Levelfail.SetActive(false);
        s.Ui.Showsresumepagenow();
        Assert.Equal(1f, page.colorround!.fillAmount, 2);
    }

    [Fact]
    public void Resuming_gives_the_train_and_the_controls_back_and_lets_a_later_failure_open_the_page()
    {
        Engine? engine = null;
        using var s = new HudScene(extra: () => engine = HudScene.IdleEngine());
        // Set running first, so that the idle state checked below can only come from opening the
        // page.
        engine!.IsEngingIdle = false;
        s.Ui.Showsresumepagenow();
        Assert.True(engine.IsEngingIdle);
        s.Ui.Resumepage!.GetComponent<Resumepage>()!.Resumenow();
        Assert.False(engine.IsEngingIdle);
        Assert.False(s.Ui.Resumepage.activeSelf);
        Assert.True(s.Ui.Verticalset!.activeSelf);
        s.Ui.Showsresumepagenow();
        Assert.True(s.Ui.Resumepage.activeSelf);
    }

    [Fact]
    public void Resuming_after_a_missed_station_makes_its_stop_available_again()
    {
        CheckStation stop = null!;
        GameObject volume = null!;
        using var s = new HudScene(extra: () =>
        {
            HudScene.IdleEngine();
            var station = new GameObject("StationPATNA");
            volume = new GameObject("StationPATNA", station.transform, System.Numerics.Vector3.Zero);
            stop = CheckStation.AddTo(station, volume, new GameObject("Trainside", station.transform, System.Numerics.Vector3.Zero), null);
        });
        // Both objects are switched off as for a used stop. Finishpointobj then tells Resumenow
        // which volume to restore, and must be null afterwards.
        stop.DisableColliderobj();
        stop.DisableTrainobj();
        CheckTrigger.Finishpointobj = volume;
        CheckTrigger.IsStationSkipped = true;
        CheckTrigger.IsCrashed = true;
        s.Ui.Showsresumepagenow();

        s.Ui.Resumepage!.GetComponent<Resumepage>()!.Resumenow();

        Assert.True(volume.activeSelf);
        Assert.True(stop.TrainObj!.activeSelf);
        Assert.False(CheckTrigger.IsStationSkipped);
        Assert.False(CheckTrigger.IsCrashed);
        Assert.Null(CheckTrigger.Finishpointobj);
        Assert.Equal(UIcontrols.RunOutcome.Running, s.Ui.Outcome);
    }
}
