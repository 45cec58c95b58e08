/*
 * Plays a finger on the throttle slider and reads back the handle's height and the shared throttle
 * value, Controlsdrag.Dragvalue. The tests press on the handle at rest, drag to a height made by
 * HandleAt and compare both, since the throttle is the handle's height above SliderRules.Bottom.
 * The others cover what must leave the throttle alone, such as a still touch or a turning camera,
 * and what sets it without a drag: the brake button, SlideUpFull and being shown again.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class ThrottleSliderTests
{
    /// <summary>
    /// Keeps the handle's own X and Z, so a drag between two such points runs straight along the
    /// slider.
    /// </summary>
    private static Vector3 HandleAt(HudScene s, float y)
    {
        var p = s.Hud.Throttle.Button!.transform.position;
        return new Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// Bottom is at -4.12, so a finger at -3.12 gives 1.0. At -1.0 the handle stops at Top with
    /// throttle 2, and at -4.9 it stays at Bottom with 0.
    /// </summary>
    [Theory]
    [InlineData(-3.12f, -3.12f, 1.0f)]
    [InlineData(-1.0f, SliderRules.Top, 2.0f)]
    [InlineData(-4.9f, SliderRules.Bottom, 0f)]
    public void Dragging_the_handle_follows_the_finger_within_its_travel(float fingerY, float handleY, float throttle)
    {
        using var s = new HudScene();
        s.Press(s.Screen(HandleAt(s, SliderRules.Bottom)));
        s.DragTo(s.Screen(HandleAt(s, fingerY)), 40);
        Assert.Equal(handleY, s.HandleY, 2);
        Assert.Equal(throttle, Controlsdrag.Dragvalue, 2);
    }

    [Fact]
    public void A_touch_that_does_not_move_does_not_grab_the_handle()
    {
        using var s = new HudScene();
        s.Press(s.Screen(HandleAt(s, SliderRules.Bottom)));
        s.Host.Step(10);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void Lifting_the_finger_keeps_the_handle_and_the_throttle()
    {
        using var s = new HudScene();
        s.Press(s.Screen(HandleAt(s, SliderRules.Bottom)));
        s.DragTo(s.Screen(HandleAt(s, -3.62f)));
        s.Release();
        s.Host.Step(30);
        Assert.False(Controlsdrag.Ishold1);
        Assert.Equal(-3.62f, s.HandleY, 2);
        Assert.Equal(0.5f, Controlsdrag.Dragvalue, 2);
    }

    [Fact]
    public void Sliding_off_every_collider_releases_and_later_moves_do_nothing()
    {
        using var s = new HudScene();
        var handle = HandleAt(s, SliderRules.Bottom);
        s.Press(s.Screen(handle));
        s.DragTo(s.Screen(HandleAt(s, -3.12f)));
        // A point away from the slider, where the finger has no collider under it; the hold ends
        // there although the finger is still down.
        s.DragTo(s.Screen(new Vector3(HudBuilder.Origin.X, 0.5f, handle.Z)));
        Assert.False(Controlsdrag.Ishold1);
        s.DragTo(s.Screen(HandleAt(s, -2.5f)));
        // Had the handle still followed, -2.5 would have given 1.62; the 1.0 from before the slip
        // shows that the hold does not come back by itself.
        Assert.Equal(1.0f, Controlsdrag.Dragvalue, 2);
    }

    [Fact]
    public void The_orbit_camera_turning_keeps_the_slider_still()
    {
        using var s = new HudScene();
        // Set before the press, so the slider finds the camera already turning when the touch
        // begins.
        MouseOrbitImproved.isRotatenow = true;
        s.Press(s.Screen(HandleAt(s, SliderRules.Bottom)));
        s.DragTo(s.Screen(HandleAt(s, -2.5f)));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(SliderRules.Bottom, s.HandleY, 3);
    }

    [Fact]
    public void Shown_again_the_handle_stands_at_rest_plus_the_throttle()
    {
        using var s = new HudScene();
        // Set directly, with no drag, so the handle can only learn its place from the throttle
        // value when the slider is shown again.
        Controlsdrag.Dragvalue = 1.5f;
        s.Ui.Verticalset!.SetActive(false);
        s.Host.Step();
        s.Ui.Verticalset.SetActive(true);
        s.Host.Step();
        Assert.Equal(SliderRules.Bottom + 1.5f, s.HandleY, 3);
    }

    [Fact]
    public void The_brake_button_zeroes_the_throttle_and_puts_the_handle_at_rest()
    {
        using var s = new HudScene();
        s.Press(s.Screen(HandleAt(s, SliderRules.Bottom)));
        s.DragTo(s.Screen(HandleAt(s, -2.5f)));
        s.Release();
        s.Tap("Diskbrake");
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(SliderRules.Bottom, s.HandleY, 3);
    }

    [Fact]
    public void Slide_up_full_opens_the_throttle_without_holding_the_handle()
    {
        using var s = new HudScene();
        s.Hud.Throttle.SlideUpFull();
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        Assert.False(Controlsdrag.Ishold1);
    }

    [Fact]
    public void In_a_tutorial_level_the_handle_moves_but_the_throttle_waits_for_the_step()
    {
        Tutorial? tutorial = null;
        using var s = new HudScene(extra: () => tutorial = new GameObject("Tutorial").AddComponent<Tutorial>());
        s.Press(s.Screen(HandleAt(s, SliderRules.Bottom)));
        s.DragTo(s.Screen(HandleAt(s, -3.0f)));
        Assert.Equal(-3.0f, s.HandleY, 2);
        // Outside a tutorial this height would give 1.12.
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        // At step 5 the same drag counts: it opens the throttle to 1.62 and moves the tutorial on
        // to step 6.
        tutorial!.Count = 5;
        s.DragTo(s.Screen(HandleAt(s, -2.5f)));
        Assert.Equal(6, tutorial.Count);
        Assert.Equal(1.62f, Controlsdrag.Dragvalue, 2);
    }
}
