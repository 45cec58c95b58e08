using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class TutorialTests
{
    private static Tutorial? _tutorial;

    private static HudScene Level1()
    {
        var s = new HudScene(level: 1, rig: true, options: new HudOptions { TutorialOverlays = true },
            after: hud => _tutorial = TutorialBuilder.BuildLevel1(hud));
        return s;
    }

    [Fact]
    public void The_first_route_starts_with_its_controls_off_and_the_orbit_locked_for_two_seconds()
    {
        using var s = Level1();
        var orbit = s.Follow!.GetComponent<MouseOrbitImproved>()!;
        Assert.False(s.Ui.Pausebtn!.enabled);
        Assert.False(s.Ui.Accelcollider!.enabled);
        Assert.False(s.Ui.Turncollider!.enabled);
        Assert.True(orbit.IsRestrictCamera);
        float yaw = orbit.x;
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(700f, 300f), 4);
        s.Release();
        Assert.Equal(yaw, orbit.x);
        s.Host.StepSeconds(2f);
        Assert.False(orbit.IsRestrictCamera);
        Assert.True(_tutorial!.Swipetochangecameratext!.gameObject.activeSelf);
    }

    [Fact]
    public void The_first_finished_swipe_moves_the_tutorial_on_to_the_throttle()
    {
        using var s = Level1();
        s.Host.StepSeconds(2.1f);
        s.Press(new Vector2(640f, 300f));
        s.DragTo(new Vector2(700f, 300f), 4);
        s.Release();
        Assert.Equal(5, _tutorial!.Count);
        Assert.False(_tutorial.Swipetochangecameratext!.gameObject.activeSelf);
        Assert.True(_tutorial.Reversaccelaratetext!.gameObject.activeSelf);
        Assert.True(s.Ui.Accelcollider!.enabled);
    }

    [Fact]
    public void Before_its_step_the_throttle_stays_at_zero()
    {
        using var s = Level1();
        var handle = s.Hud.Throttle.Button!.transform.position;
        s.Press(s.Screen(handle));
        s.DragTo(s.Screen(handle + new Vector3(0f, 1.5f, 0f)));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    /// <summary>The first route with a coupled (or not) locomotive carrying the route events, the tutorial and its HUD.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TempPrefs _prefs = new();
        public readonly HudScene S;
        public readonly Engine Engine;
        public readonly CheckTrigger Events;
        public readonly Tutorial Tutorial;

        public Run(bool coupled = true, bool zombies = false)
        {
            Engine? engine = null;
            Tutorial? tutorial = null;
            S = new HudScene(level: 1, rig: true, options: new HudOptions { TutorialOverlays = true, ZombieMode = zombies },
                extra: () =>
                {
                    engine = HudScene.IdleEngine();
                    engine.isEngineattached = coupled;
                    engine.gameObject.AddComponent<CheckTrigger>();
                },
                after: hud => tutorial = TutorialBuilder.BuildLevel1(hud));
            Engine = engine!;
            Events = Engine.GetComponent<CheckTrigger>()!;
            Tutorial = tutorial!;
        }

        public Vector3 Handle => S.Hud.Throttle.Button!.transform.position;

        public void Swipe()
        {
            S.Host.StepSeconds(2.1f);
            S.Press(new Vector2(640f, 300f));
            S.DragTo(new Vector2(700f, 300f), 4);
            S.Release();
        }

        /// <summary>Drags the throttle handle to world height <paramref name="y"/> and lets go.</summary>
        public void Throttle(float y)
        {
            S.Press(S.Screen(Handle));
            S.DragTo(S.Screen(Handle with { Y = y }));
            S.Release();
        }

        public void Hold(KeyCode key, float seconds)
        {
            S.Input.KeyDown(key);
            S.Host.StepSeconds(seconds);
            S.Input.KeyUp(key);
            S.Host.Step();
        }

        public void Enter(string volume)
        {
            var go = new GameObject(volume);
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            Events.OnTriggerEnter(box);
            S.Host.Step();
        }

        public void Dispose()
        {
            S.Dispose();
            _prefs.Dispose();
        }
    }

    // A control that does nothing yet looks switched off, and live again once its step switches it on.
    [Theory]
    [InlineData(HudNames.Pause)]
    [InlineData(HudNames.Showmap)]
    [InlineData(Controlsdrag.VerticalbuttonName)]
    public void The_controls_switched_off_by_the_tutorial_look_greyed_until_their_step(string name)
    {
        using var run = new Run();
        var face = GameObject.Find(name + "Face")!.GetComponent<SpriteRenderer>()!;
        float live = HudPalette.Button.a;
        Assert.True(face.color.a < live * 0.6f + 0.01f, $"{name} looks live while switched off");
        run.Swipe();
        run.S.Host.Step();
        Assert.True(face.color.a > 0.9f * Math.Min(live, 1f), $"{name} still looks switched off");
    }

    [Fact]
    public void Pause_comes_back_after_the_camera_step()
    {
        using var run = new Run();
        Assert.False(run.S.Ui.Pausebtn!.enabled);
        run.Swipe();
        Assert.True(run.S.Ui.Pausebtn.enabled);
        run.S.Input.TapKey(KeyCode.Escape);
        run.S.Host.Step(2);
        Assert.True(run.S.Ui.IsPaused);
    }

    // Any push that moves the train ends the throttle lesson, and the throttle is where the handle was left.
    [Theory]
    [InlineData(-2.62f)]
    [InlineData(-3.9f)]
    [InlineData(-2.12f)]
    public void A_push_of_any_size_ends_the_throttle_lesson_and_the_throttle_follows_the_handle(float y)
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(y);
        Assert.Equal(Tutorial.ThrottleDone, run.Tutorial.Count);
        Assert.Equal(y - SliderRules.Bottom, Controlsdrag.Dragvalue, 2);
        Assert.Equal(y, run.S.HandleY, 2);
        Assert.False(run.Tutorial.Reversaccelaratetext!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.UpArrow)]
    public void A_throttle_key_held_briefly_ends_the_throttle_lesson(KeyCode key)
    {
        using var run = new Run();
        run.Swipe();
        run.Hold(key, 0.5f);
        Assert.Equal(Tutorial.ThrottleDone, run.Tutorial.Count);
        Assert.InRange(Controlsdrag.Dragvalue, 0.4f, 0.6f);
    }

    [Fact]
    public void The_camera_key_answers_the_camera_lesson_as_a_swipe_does()
    {
        using var run = new Run();
        run.S.Host.StepSeconds(2.1f);
        Assert.True(run.S.Ui.Camerabtn!.enabled);
        run.S.Input.TapKey(KeyCode.C);
        run.S.Host.Step(2);
        Assert.Equal(Tutorial.ThrottleStep, run.Tutorial.Count);
        Assert.True(run.S.Ui.Pausebtn!.enabled);
        Assert.True(run.Tutorial.Mapbutton!.enabled);
    }

    // An instruction put up by a scheduled call or by a key is laid out in the frame it appears, before its own
    // start: it must still be drawn at the size it was built with.
    [Fact]
    public void Instructions_put_up_by_a_scheduled_step_or_a_key_keep_their_size()
    {
        using var run = new Run();
        float built = run.Tutorial.Reversaccelaratetext!.characterSize;
        run.S.Host.StepSeconds(2.1f);
        Assert.True(run.Tutorial.Swipetochangecameratext!.gameObject.activeSelf);
        Assert.Equal(built, run.Tutorial.Swipetochangecameratext.characterSize);
        run.S.Input.TapKey(KeyCode.C);
        run.S.Host.Step(2);
        Assert.True(run.Tutorial.Reversaccelaratetext.gameObject.activeSelf);
        Assert.Equal(built, run.Tutorial.Reversaccelaratetext.characterSize);
    }

    // Time stands still in a brake hold, but the hand does not: a held key or stick takes the throttle down.
    [Theory]
    [InlineData(CheckTrigger.HelpFinish, KeyCode.S, "")]
    [InlineData(CheckTrigger.HelpFinish, KeyCode.DownArrow, "")]
    [InlineData(CheckTrigger.HelpFinishFinal, KeyCode.S, "")]
    [InlineData(CheckTrigger.HelpFinish, KeyCode.None, "Joy1 LT")]
    public void A_throttle_key_or_trigger_held_down_ends_a_brake_hold(string volume, KeyCode key, string axis)
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.12f);
        run.Enter(volume);
        Assert.Equal(0f, Time.timeScale);
        if (key != KeyCode.None) run.Hold(key, 2.5f);
        else
        {
            run.S.Input.SetAxis(axis, 1f);
            run.S.Host.StepSeconds(2.5f);
            run.S.Input.SetAxis(axis, 0f);
            run.S.Host.Step();
        }
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(run.Tutorial.Deaccelnow!.gameObject.activeSelf);
        Assert.Equal(volume == CheckTrigger.HelpFinish ? Tutorial.BrakeDone : Tutorial.Finished, run.Tutorial.Count);
    }

    // The stop lesson: slow down where the station warning comes up, learn the beacon, creep on, stop by it.
    [Fact]
    public void The_stop_lesson_says_what_the_beacon_means_then_leads_the_train_on_to_it()
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.12f);
        run.Enter(CheckTrigger.HelpFinish);
        Assert.Equal(Tutorial.SlowText, run.Tutorial.Deaccelnow!.text);
        Assert.Equal(Tutorial.BeaconText, run.Tutorial.Stoptext!.text);
        run.S.Input.TapKey(KeyCode.B);
        run.S.Host.Step(2);
        Assert.Equal(Tutorial.CreepText, run.Tutorial.Stoptext.text);
        Assert.True(run.Tutorial.Stoptext.gameObject.activeSelf);
        run.Enter(CheckTrigger.HelpFinishFinal);
        Assert.Equal(Tutorial.StopText, run.Tutorial.Deaccelnow.text);
        Assert.Equal(Tutorial.CloseText, run.Tutorial.Stoptext.text);
        run.S.Input.TapKey(KeyCode.B);
        run.S.Host.Step(2);
        Assert.Equal(Tutorial.Finished, run.Tutorial.Count);
    }

    // The brake holds: time stands still until the handle reaches the bottom, whatever the step count.
    [Theory]
    [InlineData(CheckTrigger.HelpFinish, 7, 8)]
    [InlineData(CheckTrigger.HelpFinish, 6, 8)]
    [InlineData(CheckTrigger.HelpFinishFinal, 7, 10)]
    public void A_brake_hold_ends_with_the_throttle_at_the_bottom_and_leaves_it_free(string volume, int step, int after)
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.0f);
        run.Tutorial.Count = step;
        run.Enter(volume);
        Assert.Equal(0f, Time.timeScale);
        // Half-way, let go, and take the handle again where it is drawn (time stands still all the while).
        run.Throttle(-3.5f);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.Tutorial.Deaccelnow!.gameObject.activeSelf);
        run.Throttle(-5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(after, run.Tutorial.Count);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(run.Tutorial.Deaccelnow.gameObject.activeSelf);
        Assert.Equal(after == Tutorial.Finished ? "true" : "", PlayerPrefs.GetString(Upgradepage.Tutorialcheck));
        // A train that stopped short of the marker can creep on: the handle drives the throttle again.
        run.Throttle(-3.62f);
        Assert.Equal(0.5f, Controlsdrag.Dragvalue, 2);
        run.Throttle(-5f);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    [Fact]
    public void After_its_lesson_the_throttle_stays_in_hand_and_never_pulls_while_the_handle_shows_idle()
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.0f);
        run.Throttle(-5f);
        Assert.Equal(SliderRules.Bottom, run.S.HandleY, 3);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        run.S.Tap(HudNames.Diskbrake);
        run.Throttle(-3.12f);
        Assert.Equal(1f, Controlsdrag.Dragvalue, 2);
    }

    [Fact]
    public void The_brake_button_ends_a_brake_hold_too()
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.0f);
        run.Enter(CheckTrigger.HelpFinish);
        Assert.Equal(Tutorial.Ask.ThrottleDown, run.Tutorial.Asking);
        run.S.Input.TapKey(KeyCode.B);
        run.S.Host.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(Tutorial.Ask.None, run.Tutorial.Asking);
    }

    [Fact]
    public void A_resumed_pause_keeps_a_brake_hold_frozen()
    {
        using var run = new Run();
        run.Swipe();
        run.Enter(CheckTrigger.HelpFinish);
        run.S.Tap(HudNames.Pause);
        run.S.Tap(HudNames.Resume);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(CheckTrigger.HelpTurn, 6)]
    [InlineData(CheckTrigger.HelpTurn2, 7)]
    [InlineData(CheckTrigger.HelpTurn2, 8)]
    public void A_turn_hold_ends_when_the_junction_slider_is_pushed_right_at_any_step(string volume, int step)
    {
        using var run = new Run();
        run.Swipe();
        run.Tutorial.Count = step;
        run.Enter(volume);
        Assert.True(run.Engine.IsEngingIdle);
        run.S.Input.KeyDown(KeyCode.D);
        run.S.Host.Step(3);
        run.S.Input.KeyUp(KeyCode.D);
        run.S.Host.Step();
        Assert.False(run.Engine.IsEngingIdle);
        Assert.False(run.Tutorial.Turntext!.gameObject.activeSelf);
        Assert.Equal(Math.Max(step, Tutorial.TurnDone), run.Tutorial.Count);
    }

    [Fact]
    public void The_shooting_hold_ends_on_a_zombie_killed_by_anything_and_a_later_death_frees_nothing()
    {
        using var run = new Run(zombies: true);
        run.Swipe();
        var zombie = new GameObject("Zombie") { tag = Tutorial.ZombieTag };
        run.Enter(CheckTrigger.Shoot);
        Assert.True(run.Engine.IsEngingIdle);
        run.Tutorial.Firetapped();
        Assert.True(run.Engine.IsEngingIdle);
        // Run over by the train: the zombie is gone and its death is reported like a shot one.
        zombie.SetActive(false);
        run.Tutorial.HideFireAndContinue();
        Assert.False(run.Engine.IsEngingIdle);
        run.Enter(CheckTrigger.HelpTurn);
        run.Tutorial.HideFireAndContinue();
        Assert.True(run.Engine.IsEngingIdle);
    }

    [Fact]
    public void With_no_zombie_left_to_shoot_the_fire_button_ends_the_shooting_hold()
    {
        using var run = new Run(zombies: true);
        run.Swipe();
        run.Enter(CheckTrigger.Shoot);
        run.Tutorial.Firetapped();
        Assert.False(run.Engine.IsEngingIdle);
    }

    [Fact]
    public void An_uncoupled_start_backs_onto_the_coaches_then_goes_forward_and_takes_the_throttle_again()
    {
        using var run = new Run(coupled: false);
        Assert.True(Engine.Isreverse);
        Assert.Equal("R", run.S.Ui._Traindirection!.text);
        run.Swipe();
        run.Throttle(-2.0f);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        Assert.True(run.Engine.Speed < 0f);
        run.Engine.isEngineattached = true;
        Controlsdrag.Dragvalue = 0f;
        run.S.Host.StepSeconds(3f);
        Assert.False(Engine.Isreverse);
        Assert.True(run.Engine.Speed > 0f);
        Assert.Equal("F", run.S.Ui._Traindirection.text);
        Assert.Equal(Tutorial.ThrottleStep, run.Tutorial.Count);
        Assert.True(run.Tutorial.Reversaccelaratetext!.gameObject.activeSelf);
        run.S.Hud.Throttle.ResetAccelaration();
        run.Throttle(-2.0f);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
    }
}
