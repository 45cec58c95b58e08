/*
 * Drags the turn slider's knob sideways and checks its reach, its spring back to rest and its
 * claim on the touch. Positions are measured from Horizontalxvlaue, the knob's place at rest, and
 * the hold is read from Controlsdrag.Ishold.
 */
using System.Numerics;

namespace Mainline.Game.Tests.Controls;

public class TurnSliderTests
{
    private static float KnobX(HudScene s) => s.Hud.Turn.Button!.transform.position.X;

    /// <summary>
    /// Offsets count from the rest position, not from where the knob is now, so the same dx means
    /// the same point after a drag.
    /// </summary>
    private static Vector3 TrackAt(HudScene s, float dx)
    {
        var p = s.Hud.Turn.Button!.transform.position;
        return new Vector3(s.Hud.Turn.Horizontalxvlaue + dx, p.Y, p.Z);
    }

    [Fact]
    public void The_knob_stops_at_its_reach_and_springs_back_after_release()
    {
        using var s = new HudScene();
        float rest = s.Hud.Turn.Horizontalxvlaue;
        s.Press(s.Screen(TrackAt(s, 0f)));
        s.DragTo(s.Screen(TrackAt(s, 2.6f)));
        Assert.True(Controlsdrag.Ishold);
        Assert.Equal(rest + SliderRules.HorizontalReach, KnobX(s), 2);
        s.Release();
        Assert.False(Controlsdrag.Ishold);
        // The knob needs time to travel back, so its place is read 0.3 seconds after the release.
        s.Host.StepSeconds(0.3f);
        Assert.Equal(rest, KnobX(s), 3);
    }

    [Fact]
    public void Reset_accelaration_on_the_turn_slider_does_nothing()
    {
        using var s = new HudScene();
        s.Press(s.Screen(TrackAt(s, 0f)));
        s.DragTo(s.Screen(TrackAt(s, -1.5f)));
        float x = KnobX(s);
        s.Hud.Turn.ResetAccelaration();
        Assert.Equal(x, KnobX(s));
    }

    [Fact]
    public void A_swipe_that_starts_on_the_track_is_left_to_the_slider()
    {
        using var s = new HudScene(rig: true);
        s.Press(s.Screen(TrackAt(s, 0f)));
        s.DragTo(s.Screen(TrackAt(s, 1.5f)));
        // The swipe must turn the knob and not the orbit camera, which the rig brings into this
        // scene.
        Assert.False(MouseOrbitImproved.isRotatenow);
        Assert.True(Controlsdrag.Ishold);
    }
}
