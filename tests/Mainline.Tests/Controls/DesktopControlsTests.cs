/*
 * Feeds keys, gamepad and mouse wheel into a headless HUD scene and checks that they act through
 * the same controls as the pointer. Throttle keys move the slider, or the cab lever in the cab,
 * and a control that is switched off ignores its key. Hold and TapKey wrap the input with the
 * frames it needs, and the results are read from the static throttle value, the UI and the scene
 * objects.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class DesktopControlsTests
{
    /// <summary>
    /// The extra frame after the key goes up lets the scene see the release before the caller
    /// checks anything.
    /// </summary>
    private static void Hold(HudScene s, KeyCode key, float seconds)
    {
        s.Input.KeyDown(key);
        s.Host.StepSeconds(seconds);
        s.Input.KeyUp(key);
        s.Host.Step();
    }

    private static void TapKey(HudScene s, KeyCode key)
    {
        s.Input.TapKey(key);
        s.Host.Step(2);
    }

    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.UpArrow)]
    public void A_throttle_key_moves_the_slider_through_its_own_mapping(KeyCode key)
    {
        using var s = new HudScene();
        Hold(s, key, 0.5f);
        // The throttle moves about 1 per second, so half a second gives about 0.5; the range
        // allows for whole frames.
        Assert.InRange(Controlsdrag.Dragvalue, 0.45f, 0.55f);
        Assert.Equal(SliderRules.Bottom + Controlsdrag.Dragvalue, s.HandleY, 3);
        // Another 3 s would reach 3.5, but the slider stops at 2. One second of S then brings it
        // back to about 1.
        Hold(s, key, 3f);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        Hold(s, KeyCode.S, 1f);
        Assert.InRange(Controlsdrag.Dragvalue, 0.95f, 1.05f);
    }

    [Fact]
    public void The_gamepad_trigger_opens_the_throttle_and_start_pauses()
    {
        using var s = new HudScene();
        // The axis is held at 1 for half a second and set back to 0 before the check, giving the
        // same travel as a key held that long.
        s.Input.SetAxis("Joy1 RT", 1f);
        s.Host.StepSeconds(0.5f);
        s.Input.SetAxis("Joy1 RT", 0f);
        s.Host.Step();
        Assert.InRange(Controlsdrag.Dragvalue, 0.45f, 0.55f);
        TapKey(s, KeyCode.JoystickButton7);
        Assert.True(s.Ui.IsPaused);
    }

    [Fact]
    public void The_brake_key_is_the_brake_button()
    {
        Engine? engine = null;
        using var s = new HudScene(extra: () => engine = HudScene.IdleEngine());
        // Opens the throttle first, so that the brake has something to take back to 0.
        Hold(s, KeyCode.W, 1f);
        TapKey(s, KeyCode.B);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(SliderRules.Bottom, s.HandleY, 3);
        Assert.Equal(75, engine!.Dragvaluefactor);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_the_pause_blocks_the_driving_keys()
    {
        using var s = new HudScene();
        TapKey(s, KeyCode.Escape);
        Assert.True(s.Ui.IsPaused);
        // The key is held as long as in the throttle test, where it gave 0.5, so a 0 here shows
        // the pause blocked it.
        Hold(s, KeyCode.W, 0.5f);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        TapKey(s, KeyCode.Escape);
        Assert.False(s.Ui.IsPaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void M_opens_the_map_the_wheel_zooms_it_and_M_closes_it()
    {
        using var s = new HudScene(rig: true);
        TapKey(s, KeyCode.M);
        var map = s.Ui.Mapcamera!;
        Assert.True(map.enabled);
        // Sets a known size, so one notch up must give 4000 and one notch down 5000 again.
        map.orthographicSize = 5000f;
        s.Input.Scroll(new Vector2(0f, 1f));
        s.Host.Step();
        Assert.Equal(4000f, map.orthographicSize);
        s.Input.Scroll(new Vector2(0f, -1f));
        s.Host.Step();
        Assert.Equal(5000f, map.orthographicSize);
        TapKey(s, KeyCode.M);
        Assert.False(map.enabled);
    }

    [Fact]
    public void A_junction_key_pushes_the_turn_slider_and_letting_go_springs_it_back()
    {
        using var s = new HudScene();
        var knob = s.Hud.Turn.Button!.transform;
        float rest = s.Hud.Turn.Horizontalxvlaue;
        s.Input.KeyDown(KeyCode.D);
        s.Host.Step(3);
        // Three frames are enough for the full reach: the key pushes the knob to its end rather
        // than moving it gradually like the throttle.
        Assert.Equal(rest + SliderRules.HorizontalReach, knob.position.X, 3);
        s.Input.KeyUp(KeyCode.D);
        s.Host.StepSeconds(0.4f);
        Assert.Equal(rest, knob.position.X, 3);
    }

    [Fact]
    public void A_key_does_nothing_while_its_control_is_switched_off()
    {
        using var s = new HudScene();
        // The collider stands for the throttle and the button for the camera; disabling them must
        // silence W and C as well.
        s.Ui.Accelcollider!.enabled = false;
        s.Ui.Camerabtn!.enabled = false;
        Hold(s, KeyCode.W, 0.5f);
        TapKey(s, KeyCode.C);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.True(MouseOrbitImproved.normalVew);
    }

    [Fact]
    public void In_the_cab_the_throttle_keys_move_the_cab_lever()
    {
        Engine? engine = null;
        using var s = new HudScene(cab: true, extra: () => engine = HudScene.IdleEngine());
        // The engine has to know the cab's lever, and the slider has to be hidden, for the
        // throttle keys to go to the lever.
        engine!._Accelarationobj = s.Cab!.Throttle;
        s.Ui.Verticalset!.SetActive(false);
        Hold(s, KeyCode.W, 1f);
        var angle = LeverSpec.Unwrap(s.Cab.Throttle.Button!.transform.localEulerAngles).X;
        // One second gives about 45 degrees, and 45 degrees are worth 1, so the throttle is the
        // angle divided by 45.
        Assert.InRange(angle, 43f, 47f);
        Assert.Equal(angle / 45f, Controlsdrag.Dragvalue, 3);
        TapKey(s, KeyCode.B);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Theory]
    [InlineData(false, KeyCode.A, CheckJunction.Direction.Left)]
    [InlineData(false, KeyCode.D, CheckJunction.Direction.Right)]
    [InlineData(true, KeyCode.A, CheckJunction.Direction.Left)]
    [InlineData(true, KeyCode.D, CheckJunction.Direction.Right)]
    [InlineData(true, KeyCode.LeftArrow, CheckJunction.Direction.Left)]
    public void A_junction_key_takes_the_same_branch_in_the_orbit_and_the_cab_view(bool inCab, KeyCode key, CheckJunction.Direction branch)
    {
        Engine? engine = null;
        using var s = new HudScene(rig: true, cab: true, extra: () => engine = HudScene.IdleEngine());
        engine!._Turnobj = s.Cab!.Turn;
        engine.InteriorObject = GameObject.Find("Cab");
        engine.InteriorObject!.SetActive(false);
        if (inCab) TapKey(s, KeyCode.LeftControl);
        var junction = new GameObject("Junction").AddComponent<CheckJunction>();
        junction.leftCollider = new GameObject("Left").AddComponent<BoxCollider>();
        junction.rightCollider = new GameObject("Right").AddComponent<BoxCollider>();
        // Both branches start disabled, so whichever is enabled afterwards was opened by the key.
        junction.leftCollider.enabled = junction.rightCollider.enabled = false;
        // Tells the engine which junction it is at; the key opens a branch of this one.
        engine.CheckTriggerObj = junction.gameObject;
        float rest = LeverSpec.Unwrap(s.Cab.Turn.Button!.transform.localEulerAngles).Y;
        s.Input.KeyDown(key);
        s.Host.Step(3);
        // Read while the key is still down, since the turn lever springs back once it is let go.
        float held = LeverSpec.Unwrap(s.Cab.Turn.Button.transform.localEulerAngles).Y;
        s.Input.KeyUp(key);
        s.Host.Step();
        // The two checks together require the chosen branch to be open and the other to stay
        // closed.
        Assert.Equal(branch == CheckJunction.Direction.Left, junction.leftCollider.enabled);
        Assert.Equal(branch == CheckJunction.Direction.Right, junction.rightCollider.enabled);
        // The cab lever swings towards the branch: more angle is to the driver's left.
        if (inCab) Assert.Equal(branch == CheckJunction.Direction.Left, held > rest);
    }
}
