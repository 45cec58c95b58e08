/*
 * Plays the tutorial of level 1 through simulated touches, keys and trigger volumes, and checks
 * which controls, instructions and holds result. Level1 builds a bare scene, while Run adds an
 * engine with a CheckTrigger so that route events can be fired by hand. A typical test swipes to
 * finish the camera lesson, pushes the throttle, enters a named volume and then reads the
 * tutorial's Count, its texts and Time.timeScale. The swipe has to come first, because the
 * throttle does not respond before its step. Throttle, direction and time scale are static state,
 * so a test must dispose its scene before the next one starts.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public class TutorialTests
{
    /// <summary>
    /// Filled by the callback inside Level1, so it is valid once that method has returned, and the
    /// next call overwrites it. Sharing it works because xUnit runs the tests of one class one
    /// after another by default.
    /// </summary>
    private static Tutorial? _tutorial;

    private static HudScene Level1()
    {
        // The tutorial is built from the HUD that the scene hands to the callback, which is why it
        // reaches the tests through the static field. The caller owns the returned scene and has
        // to dispose it.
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
        // The yaw is taken before the drag, so the comparison after the release shows that a 60
        // pixel swipe during the lock did not turn the camera.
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
        // Slightly more than the two-second lock, so the swipe meets a free orbit and counts as
        // the answer to the camera lesson.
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
        // The handle is pulled 1.5 world units up without a swipe beforehand. A live throttle
        // turns handle height into Dragvalue, so zero here means the drag was refused.
        s.DragTo(s.Screen(handle + new Vector3(0f, 1.5f, 0f)));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
    }

    /// <summary>The first route with a coupled (or not) locomotive carrying the route events, the tutorial and its HUD.</summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the temporary preferences are in
        /// place before the scene and the tutorial are built.
        /// </summary>
        private readonly TempPrefs _prefs = new();
        public readonly HudScene S;
        public readonly Engine Engine;
        public readonly CheckTrigger Events;
        public readonly Tutorial Tutorial;

        public Run(bool coupled = true, bool zombies = false)
        {
            // The callbacks fill locals because C# forbids assigning readonly fields from a
            // lambda, even inside the constructor. Both must have run by the time the HudScene
            // constructor returns, since the fields are copied from the locals right after it.
            Engine? engine = null;
            Tutorial? tutorial = null;
            S = new HudScene(level: 1, rig: true, options: new HudOptions { TutorialOverlays = true, ZombieMode = zombies },
                extra: () =>
                {
                    engine = HudScene.IdleEngine();
                    // Set while the scene is being built, so that the start already knows whether
                    // the engine is coupled. An uncoupled start runs in reverse.
                    engine.isEngineattached = coupled;
                    engine.gameObject.AddComponent<CheckTrigger>();
                },
                after: hud => tutorial = TutorialBuilder.BuildLevel1(hud));
            Engine = engine!;
            Events = Engine.GetComponent<CheckTrigger>()!;
            Tutorial = tutorial!;
        }

        /// <summary>
        /// Read from the transform on each use, because every drag moves the handle and the next
        /// press has to land where it is now.
        /// </summary>
        public Vector3 Handle => S.Hud.Throttle.Button!.transform.position;

        /// <summary>
        /// Finishes the camera lesson: waits out the two-second orbit lock, then makes one complete
        /// swipe. Tests call this before touching the throttle, which leaves the tutorial at the
        /// throttle step.
        /// </summary>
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
            // The press lands on the handle's current position, so calls can be chained, each one
            // continuing from where the last let go.
            S.Press(S.Screen(Handle));
            // Just the height changes, so the drag is straight up or down. A target beyond the
            // track is allowed: -5 leaves the handle resting at SliderRules.Bottom.
            S.DragTo(S.Screen(Handle with { Y = y }));
            S.Release();
        }

        public void Hold(KeyCode key, float seconds)
        {
            S.Input.KeyDown(key);
            // Stepping goes on while Time.timeScale is 0, which lets a held key work during a
            // brake hold. The extra step after the key is lifted gives the scene a frame with the
            // key up.
            S.Host.StepSeconds(seconds);
            S.Input.KeyUp(key);
            S.Host.Step();
        }

        /// <summary>
        /// Fires a route event without driving the train there: a trigger collider carrying the
        /// volume's name is passed straight to OnTriggerEnter, and one step lets the result take
        /// hold. The name is what tells the events apart.
        /// </summary>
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
            // The scene goes first, so the temporary preferences are still in place while it is
            // torn down.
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
        // Greyed means an alpha below about 60 percent of the live button colour. With a live
        // alpha of 1 the limit is 0.61, while the check after the swipe asks for more than 0.9.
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
        // Throttle is the handle's height above the bottom of the track, one for one. With the
        // bottom at about -4.12, the rows give 1.5, 0.22 and 2.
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
        // A held key moves the throttle by about one unit a second, so half a second gives roughly
        // 0.5. The holds of 2.5 seconds used elsewhere rest on this rate, being long enough to
        // bring a full throttle of 2 down to 0.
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
        // The key has to reach the same step as a finished swipe and switch on the same controls,
        // here the pause and map buttons.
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
        // Taken before either instruction is shown. It also serves as the expected size of the
        // swipe text below, so the test requires both to be built equally large.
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
        // Confirms the freeze before any input is given, so the throttle movement that follows
        // cannot depend on scaled time.
        Assert.Equal(0f, Time.timeScale);
        // KeyCode.None marks the row that uses a trigger axis. There the axis is pushed fully for
        // the same 2.5 seconds and then put back to 0.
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
        // Two texts are up at once during the hold: Deaccelnow gives the order and Stoptext
        // explains the beacon. Stoptext stays up after the hold and changes to the creep line, so
        // its visibility does not tell whether a hold is running.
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
        // Overrides the step reached by normal play, to show that the hold depends on the volume
        // entered: steps 6 and 7 both end at 8 after HelpFinish.
        run.Tutorial.Count = step;
        run.Enter(volume);
        Assert.Equal(0f, Time.timeScale);
        // Half-way, let go, and take the handle again where it is drawn (time stands still all the while).
        run.Throttle(-3.5f);
        // A handle at -3.5 is still about 0.6 above the bottom, so a partial pull must not release
        // the hold.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.Tutorial.Deaccelnow!.gameObject.activeSelf);
        run.Throttle(-5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(after, run.Tutorial.Count);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(run.Tutorial.Deaccelnow.gameObject.activeSelf);
        // The stored completion mark is expected just for the row that ends at Finished. The first
        // brake hold must not write it, or the tutorial would count as done before the final stop.
        Assert.Equal(after == Tutorial.Finished ? "true" : "", PlayerPrefs.GetString(Upgradepage.Tutorialcheck));
        // A train that stopped short of the marker can creep on: the handle drives the throttle again.
        run.Throttle(-3.62f);
        // -3.62 lies 0.5 above the bottom at about -4.12.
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
        // The brake is tapped with the throttle already at the bottom, and the next pull must
        // still work: -3.12 is one unit above the bottom and reads 1.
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
        // Asking names the input the hold is waiting for. The brake button satisfies a request for
        // throttle down, because it too brings Dragvalue to 0, and the request is then cleared.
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
        // Resuming must give back the time scale of the hold rather than 1, otherwise pausing
        // would be a way out of the lesson.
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
        // A turn hold shows itself as an idling engine, which is why this flag is checked instead
        // of the time scale.
        Assert.True(run.Engine.IsEngingIdle);
        run.S.Input.KeyDown(KeyCode.D);
        run.S.Host.Step(3);
        run.S.Input.KeyUp(KeyCode.D);
        run.S.Host.Step();
        Assert.False(run.Engine.IsEngingIdle);
        Assert.False(run.Tutorial.Turntext!.gameObject.activeSelf);
        // Finishing the turn raises the count to TurnDone but does not lower one that is already
        // further on, so a second junction cannot send the tutorial back to an earlier lesson.
        Assert.Equal(Math.Max(step, Tutorial.TurnDone), run.Tutorial.Count);
    }

    [Fact]
    public void The_shooting_hold_ends_on_a_zombie_killed_by_anything_and_a_later_death_frees_nothing()
    {
        using var run = new Run(zombies: true);
        run.Swipe();
        // The tag makes this object count as a living zombie. While it is active, pressing fire is
        // not enough to end the hold.
        var zombie = new GameObject("Zombie") { tag = Tutorial.ZombieTag };
        run.Enter(CheckTrigger.Shoot);
        Assert.True(run.Engine.IsEngingIdle);
        run.Tutorial.Firetapped();
        Assert.True(run.Engine.IsEngingIdle);
        // Run over by the train: the zombie is gone and its death is reported like a shot one.
        zombie.SetActive(false);
        run.Tutorial.HideFireAndContinue();
        Assert.False(run.Engine.IsEngingIdle);
        // A turn hold now idles the engine, and the second death report must leave it alone: a
        // zombie's death may release the shooting hold and no other.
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
        // -2.0 is about 2.12 above the bottom, yet the throttle reads 2, the top of its range.
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        Assert.True(run.Engine.Speed < 0f);
        // Stands in for reaching the coaches: the coupling flag is set and the throttle zeroed
        // directly. The three seconds let the tutorial turn the engine forward, start it moving
        // and return to the throttle step with a new text.
        run.Engine.isEngineattached = true;
        Controlsdrag.Dragvalue = 0f;
        run.S.Host.StepSeconds(3f);
        Assert.False(Engine.Isreverse);
        Assert.True(run.Engine.Speed > 0f);
        Assert.Equal("F", run.S.Ui._Traindirection.text);
        Assert.Equal(Tutorial.ThrottleStep, run.Tutorial.Count);
        Assert.True(run.Tutorial.Reversaccelaratetext!.gameObject.activeSelf);
        Assert.Equal(Tutorial.MoveText, run.Tutorial.Reversaccelaratetext.text);
        // Dragvalue was written directly above, without moving the handle, so the slider is reset
        // before it is dragged again.
        run.S.Hud.Throttle.ResetAccelaration();
        run.Throttle(-2.0f);
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
    }

    // One instruction at a time: the coupling line waits while the camera and throttle lessons are up, and a throttle
    // key pressed before the camera is done is told that the camera comes first.
    [Fact]
    public void An_uncoupled_start_shows_one_instruction_at_a_time_and_a_throttle_key_too_early_hears_the_camera_comes_first()
    {
        using var run = new Run(coupled: false);
        var coupling = run.S.Ui.Attachenginetextobj!.gameObject;
        var camera = run.Tutorial.Swipetochangecameratext!;
        Assert.False(coupling.activeSelf);
        run.S.Host.StepSeconds(2.1f);
        Assert.True(camera.gameObject.activeSelf);
        Assert.Equal(Tutorial.SwipeText, camera.text);
        Assert.False(coupling.activeSelf);

        run.Hold(KeyCode.W, 0.5f);
        // The early key changes the camera text but must not move the throttle, nor finish the
        // camera lesson.
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(Tutorial.CameraFirstText, camera.text);

        run.S.Input.TapKey(KeyCode.C);
        run.S.Host.Step(2);
        var throttle = run.Tutorial.Reversaccelaratetext!;
        Assert.True(throttle.gameObject.activeSelf);
        Assert.Equal(Tutorial.BackText, throttle.text);
        Assert.False(coupling.activeSelf);

        run.Hold(KeyCode.W, 0.5f);
        Assert.False(throttle.gameObject.activeSelf);
        // The coupling line takes its turn once the throttle instruction has gone.
        Assert.True(coupling.activeSelf);
    }

    // A held key answers a hold that starts while it is down, with the throttle still coming down or already at the bottom.
    [Theory]
    [InlineData(CheckTrigger.HelpFinish, KeyCode.S, 0f)]
    [InlineData(CheckTrigger.HelpFinish, KeyCode.S, 3f)]
    [InlineData(CheckTrigger.HelpFinish, KeyCode.DownArrow, 3f)]
    [InlineData(CheckTrigger.HelpFinishFinal, KeyCode.S, 0f)]
    [InlineData(CheckTrigger.HelpFinishFinal, KeyCode.S, 3f)]
    public void A_throttle_key_already_held_when_a_brake_hold_starts_ends_it(string volume, KeyCode key, float heldBefore)
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.12f);
        run.S.Input.KeyDown(key);
        // A row with 0 still holds the key for a thirtieth of a second, so it is down when the
        // hold starts with the throttle barely below 2. Three seconds is enough to reach the
        // bottom first.
        run.S.Host.StepSeconds(Math.Max(heldBefore, 1f / 30f));
        // Checks the starting condition of the row: the throttle is at 0 exactly when the key was
        // held for a while beforehand.
        Assert.Equal(heldBefore > 0f, Controlsdrag.Dragvalue == 0f);
        run.Enter(volume);
        run.S.Host.StepSeconds(2.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.Tutorial.Deaccelnow!.gameObject.activeSelf);
        Assert.Equal(volume == CheckTrigger.HelpFinish ? Tutorial.BrakeDone : Tutorial.Finished, run.Tutorial.Count);
        run.S.Input.KeyUp(key);
    }

    // Praise only for a real stop: a train rolling through the stop's reach (14 km/h is 3.9 units a second) is told to stand.
    [Theory]
    [InlineData(30f, 0f, 0f, Tutorial.CloserText)]
    [InlineData(10f, 0.2f, 0f, Tutorial.DwellText)]
    [InlineData(19.5f, 0.9f, 0f, Tutorial.DwellText)]
    [InlineData(10f, 3.9f, 0f, Tutorial.CloseText)]
    [InlineData(10f, 3.9f, 0.5f, Tutorial.HereText)]
    [InlineData(10f, 1f, 0f, Tutorial.CloseText)]
    public void The_stop_lesson_praises_only_a_train_standing_by_the_beacon(float distance, float speed, float throttle, string hint)
        => Assert.Equal(hint, Tutorial.Byhint(distance, speed, throttle));

    /// <summary>
    /// An index of -1 means no hint. The first samples of successive hints lie 22 seconds apart, at
    /// 4.5, 26.5, 48.5 and 70.5, and 14.5 falls in the pause after the first one.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(4.5f, 0)]
    [InlineData(13.9f, 0)]
    [InlineData(14.5f, -1)]
    [InlineData(26.5f, 1)]
    [InlineData(48.5f, 2)]
    [InlineData(70.5f, 3)]
    [InlineData(80.5f, -1)]
    [InlineData(300f, -1)]
    public void The_long_run_hints_come_one_at_a_time_with_pauses_and_end_after_the_last(float seconds, int index)
    {
        string[] texts = [CruiseHints.ClockText(310), CruiseHints.MapText, CruiseHints.HornText, CruiseHints.StopAheadText];
        // A new object is asked once for each row, so the answer must follow from the elapsed
        // seconds alone and not from earlier calls.
        Assert.Equal(index < 0 ? null : texts[index], new CruiseHints(310).At(seconds));
    }

    /// <summary>
    /// Seconds are padded to two digits, so 65 gives 1:05, and a negative target is shown as 0:00.
    /// </summary>
    [Theory]
    [InlineData(310, "5:10")]
    [InlineData(65, "1:05")]
    [InlineData(-5, "0:00")]
    public void The_clock_hint_names_the_time_for_three_stars(int target, string shown)
        => Assert.Equal($"THE CLOCK IS NO DEADLINE: WITHIN {shown} EARNS 3 STARS", CruiseHints.ClockText(target));

    [Fact]
    public void After_the_junction_lesson_the_long_run_explains_the_clock_and_a_brake_hold_keeps_its_own_hint()
    {
        using var run = new Run();
        run.S.Ui.Targetseconds = 310;
        run.Swipe();
        run.Throttle(-2.12f);
        run.Enter(CheckTrigger.HelpTurn);
        run.Hold(KeyCode.D, 0.1f);
        var hint = run.Tutorial.Stoptext!;
        // The extra second keeps each check away from a boundary: one second into the clock hint,
        // then one second into the pause, then one second into the map hint.
        run.S.Host.StepSeconds(CruiseHints.FirstAfter + 1f);
        Assert.True(hint.gameObject.activeSelf);
        // The displayed text may be broken into lines, so line breaks are turned back into spaces
        // before comparing.
        Assert.Equal(CruiseHints.ClockText(310), hint.text.Replace('\n', ' '));
        run.S.Host.StepSeconds(CruiseHints.ShownSeconds);
        Assert.False(hint.gameObject.activeSelf);
        run.S.Host.StepSeconds(CruiseHints.GapSeconds);
        Assert.Equal(CruiseHints.MapText, hint.text.Replace('\n', ' '));

        // The map hint is still up in the same text object when the hold starts, so the beacon
        // text has to replace it and must not be overwritten on the following frames.
        run.Enter(CheckTrigger.HelpFinish);
        run.S.Host.Step(2);
        Assert.True(hint.gameObject.activeSelf);
        Assert.Equal(Tutorial.BeaconText, hint.text.Replace('\n', ' '));
    }

    // The long run suggests the map; a hold that comes while it is open closes it, so the held key works the throttle.
    [Fact]
    public void A_brake_hold_that_comes_while_the_route_map_is_open_closes_it_and_the_brake_key_ends_it()
    {
        using var run = new Run();
        run.Swipe();
        run.Throttle(-2.12f);
        run.S.Input.TapKey(KeyCode.M);
        run.S.Host.Step(2);
        Assert.True(run.S.Ui.Mapclosebtn!.activeSelf, "the map did not open");
        run.Enter(CheckTrigger.HelpFinish);
        run.S.Host.Step();
        Assert.False(run.S.Ui.Mapclosebtn.activeSelf);
        // The throttle controls must be back once the map has closed, since the held key that
        // follows has to work them.
        Assert.True(run.S.Ui.Verticalset!.activeSelf);
        run.Hold(KeyCode.S, 2.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(Tutorial.BrakeDone, run.Tutorial.Count);
    }
}
