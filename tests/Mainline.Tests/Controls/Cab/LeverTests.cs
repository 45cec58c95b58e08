/*
 * Drives the cab's 3D levers with a simulated pointer and checks lever angles, throttle value,
 * direction and on-screen texts. ScreenOf finds the pixel where a lever is drawn, the tests press
 * and drag from there, and Angle reads the result from the lever's button. Drag distances are
 * measured from the point of the press, not from the previous drag.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class LeverTests
{
    /// <summary>
    /// Uses the centre of the collider rather than the lever's origin, so that a press there hits
    /// the lever.
    /// </summary>
    private static Vector2 ScreenOf(HudScene s, Controls3d lever)
    {
        var box = lever.GetComponent<BoxCollider>()!;
        var p = s.Cab!.Camera.WorldToScreenPoint(lever.transform.TransformPoint(box.center));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Axis 0 reads the X rotation, used for throttle and gear; any other value reads Y, used for
    /// the turn lever.
    /// </summary>
    private static float Angle(Controls3d lever, int axis)
    {
        var e = LeverSpec.Unwrap(lever.Button!.transform.localEulerAngles);
        return axis == 0 ? e.X : e.Y;
    }

    [Fact]
    public void Dragging_the_throttle_lever_270_pixels_up_gives_full_throttle_and_no_more()
    {
        using var s = new HudScene(cab: true);
        var lever = s.Cab!.Throttle;
        var start = ScreenOf(s, lever);
        s.Press(start);
        // Three pixels make one degree and 45 degrees make a throttle of 1, so 135 pixels give 45
        // degrees and 1, and 270 give 90 degrees and 2.
        s.DragTo(start + new Vector2(0f, 135f));
        Assert.Equal(45f, Angle(lever, 0), 1);
        Assert.Equal(1f, Controlsdrag.Dragvalue, 2);
        s.DragTo(start + new Vector2(0f, 270f));
        Assert.Equal(90f, Angle(lever, 0), 1);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        s.DragTo(start + new Vector2(0f, 320f));
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        Assert.Equal("Accelaration", s.Cab.Look.Controltext!.text);
        // Letting go clears the label but leaves the throttle where it was put, unlike the turn
        // lever.
        s.Release();
        Assert.Equal("", s.Cab.Look.Controltext.text);
        Assert.Equal(90f, Angle(lever, 0), 1);
    }

    [Fact]
    public void A_press_that_starts_off_the_levers_and_slides_onto_one_does_not_move_it()
    {
        using var s = new HudScene(cab: true);
        var lever = s.Cab!.Throttle;
        var on = ScreenOf(s, lever);
        s.Press(on + new Vector2(-220f, 0f));
        s.DragTo(on);
        s.DragTo(on + new Vector2(0f, 120f));
        // The lever notices the pointer over it, yet CheckNow stays false because the press began
        // elsewhere, and so the drag doesn't count.
        Assert.True(lever.Ishold);
        Assert.False(lever.CheckNow);
        Assert.Equal(0f, Angle(lever, 0), 2);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void While_passengers_board_a_press_only_shows_their_message()
    {
        using var s = new HudScene(cab: true);
        s.Ui.IsPassengersGettingIntoTrain = true;
        var lever = s.Cab!.Throttle;
        var start = ScreenOf(s, lever);
        s.Press(start);
        s.DragTo(start + new Vector2(0f, 150f));
        Assert.True(s.Ui._passengerstext!.gameObject.activeSelf);
        Assert.False(lever.CheckNow);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void Sliding_off_every_lever_collider_releases_and_the_turn_lever_springs_back()
    {
        using var s = new HudScene(cab: true);
        var lever = s.Cab!.Turn;
        var start = ScreenOf(s, lever);
        s.Press(start);
        // The turn lever moves one degree per 5 pixels, and dragging left increases the angle.
        s.DragTo(start + new Vector2(-100f, 0f));
        Assert.Equal(CabControlsBuilder.TurnRest + 20f, Angle(lever, 1), 1);
        s.DragTo(new Vector2(start.X, 715f));
        Assert.False(lever.Ishold1);
        Assert.Equal(CabControlsBuilder.TurnRest, Angle(lever, 1), 1);
    }

    [Fact]
    public void The_gear_lever_switches_direction_once_per_crossing_of_45_degrees()
    {
        using var s = new HudScene(cab: true);
        var lever = s.Cab!.Gear;
        Assert.Equal(90f, Angle(lever, 0), 1);
        var start = ScreenOf(s, lever);
        s.Press(start);
        // The gear rests at 90 degrees. At 3 pixels per degree, 150 down leaves 40, below 45, so
        // reverse is set; 250 down stays below and changes nothing; 60 down gives 70, above 45
        // again, so forward returns.
        s.DragTo(start + new Vector2(0f, -150f));
        Assert.True(Engine.Isreverse);
        Assert.Equal("R", s.Ui._Traindirection!.text);
        s.DragTo(start + new Vector2(0f, -250f));
        Assert.True(Engine.Isreverse);
        s.DragTo(start + new Vector2(0f, -60f));
        Assert.False(Engine.Isreverse);
        Assert.Equal("F", s.Ui._Traindirection.text);
    }

    [Fact]
    public void While_the_route_map_is_shown_no_lever_reacts()
    {
        using var s = new HudScene(cab: true, rig: true);
        s.Ui.Showmap();
        var start = ScreenOf(s, s.Cab!.Throttle);
        s.Press(start);
        s.DragTo(start + new Vector2(0f, 200f));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(s.Cab.Throttle.CheckNow);
    }

    [Fact]
    public void In_the_lever_tutorial_the_gear_only_goes_forward_and_past_80_degrees()
    {
        TutorialControls3d? tutorial = null;
        using var s = new HudScene(cab: true, extra: () => tutorial = new GameObject("Levertutorial").AddComponent<TutorialControls3d>());
        var lever = s.Cab!.Gear;
        // Puts the gear in reverse, the state this step of the tutorial starts from, as the
        // assertion below confirms.
        lever.ResetVerticalDrag();
        tutorial!.Count = 1;
        Assert.True(Engine.Isreverse);
        var start = ScreenOf(s, lever);
        s.Press(start);
        // 225 pixels make 75 degrees, past the usual 45 but short of 80, so nothing switches yet;
        // 255 make 85. The step then counts as done and the collider goes off, so the gear can't
        // be pulled back.
        s.DragTo(start + new Vector2(0f, 225f));
        Assert.True(Engine.Isreverse);
        s.DragTo(start + new Vector2(0f, 255f));
        Assert.False(Engine.Isreverse);
        Assert.Equal(2, tutorial.Count);
        Assert.False(lever.GetComponent<Collider>()!.enabled);
    }
}
