/*
 * Drives the resume page through its two exits: the ring running out, which swaps the page for the
 * fail page, and Resumenow, which hands the train and the controls back. Both tests open the page
 * again at the end, to show that one use leaves it ready for the next.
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
        // The ring outlasts 600 frames and has run out by frame 670, so the two steps bracket the
        // change of page.
        s.Host.Step(600);
        Assert.True(s.Ui.Resumepage.activeSelf);
        Assert.False(s.Ui.Levelfail!.activeSelf);
        s.Host.Step(70);
        Assert.False(s.Ui.Resumepage.activeSelf);
        Assert.True(s.Ui.Levelfail.activeSelf);
        Assert.False(s.Ui.IsShowOnce);
        s.Ui.Levelfail.SetActive(false);
        s.Ui.Showsresumepagenow();
        // Read without a step in between, so the opening itself has to refill the ring.
        Assert.Equal(1f, page.colorround!.fillAmount, 2);
    }

    [Fact]
    public void Resuming_gives_the_train_and_the_controls_back_and_lets_a_later_failure_open_the_page()
    {
        Engine? engine = null;
        using var s = new HudScene(extra: () => engine = HudScene.IdleEngine());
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
}
