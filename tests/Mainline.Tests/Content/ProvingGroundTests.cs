/*
 * Runs the proving ground scene end to end on simulated time, from coupling and boarding through
 * the junction, braking, savepoint and wheel squeal to the crash at the buffers. The constructor
 * loads the scene and lets half a second pass, so each test begins with the train uncoupled and in
 * reverse. All but the first go on to couple it, mostly through BackOntoCoaches, which leaves a
 * released train facing forward. Waits go through StepUntil with a time limit, so a train that
 * stalls fails an assertion instead of hanging the run.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>
/// The proving ground driven headless through the keyboard, as a player would: back onto the coaches,
/// wait for the passengers, drive round the loop and take the junction either way.
/// </summary>
public sealed class ProvingGroundTests : IDisposable
{
    /// <summary>
    /// As a field initialiser this runs before the constructor body, so it is in place before the
    /// scene loads; Dispose releases it last, after the host.
    /// </summary>
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host;
    private readonly ScriptedInput _keys;
    private readonly Engine _engine;

    public ProvingGroundTests()
    {
        _host = new HeadlessHost(GameScenes.Register);
        // Installed before the scene loads, so no step of the scene runs without the scripted
        // keys.
        _keys = ScriptedInput.Install();
        _host.LoadScene(SceneNames.ProvingGround);
        _host.StepSeconds(0.5f);
        _engine = Engine.Obj!;
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// Index 0 is the locomotive and the higher indices are coaches; Rail uses the same numbering.
    /// </summary>
    private Rigidbody Loco => _engine._Enginebodies[0];
    private RailCar Rail(int car) => _engine._Enginebodies[car].GetComponent<RailCar>()!;

    /// <summary>
    /// The extra step after the key goes up gives the game a frame with the key released before the
    /// caller checks anything.
    /// </summary>
    private void Hold(KeyCode key, float seconds)
    {
        _keys.KeyDown(key);
        _host.StepSeconds(seconds);
        _keys.KeyUp(key);
        _host.Step();
    }

    /// <summary>
    /// The train starts in reverse, so the up key moves it back towards the coaches. The key is let
    /// go after one second and the first wait covers the rest of the approach. Returning only once
    /// IsEngingIdle clears matters: from then on a test can drive away.
    /// </summary>
    private void BackOntoCoaches()
    {
        Hold(KeyCode.UpArrow, 1f);
        Assert.True(_host.StepUntil(() => _engine.isEngineattached, 30f), "the locomotive never reached its coaches");
        Assert.True(_host.StepUntil(() => !_engine.IsEngingIdle, 3f), "the train was not released after boarding");
    }

    [Fact]
    public void The_train_starts_uncoupled_in_reverse_ahead_of_its_coaches_on_the_rails()
    {
        Assert.All(_engine._Enginebodies, car => Assert.True(car.GetComponent<RailCar>()!.isOnTrack));
        // Compared to one decimal place, because the train has already been simulated for half a
        // second.
        Assert.Equal(ProvingGroundScene.LocomotiveStart.Z, Loco.transform.position.Z, 1);
        Assert.True(Engine.Isreverse);
        Assert.False(_engine.isEngineattached);
        Assert.False(Rail(0).IsCoupledTo(Rail(1)));
        Assert.True(Rail(1).IsCoupledTo(Rail(4)));
    }

    [Fact]
    public void Backing_onto_the_coaches_couples_them_boards_group_one_and_hands_over_facing_forward()
    {
        BackOntoCoaches();

        Assert.True(Rail(0).IsCoupledTo(Rail(4)));
        Assert.False(Engine.Isreverse);
        _host.StepSeconds(6f);
        var passengers = CharactersHandler.Obj!._Allchars;
        Assert.Equal(ProvingGroundScene.BoardingPassengers + ProvingGroundScene.WaitingPassengers, passengers.Count);
        Assert.All(passengers, p =>
        {
            // Seated means parented to one of the engine's seat objects. Comparing that with Level
            // == 1 checks both directions: group one must have seats and everyone else must still
            // be without one.
            bool seated = p.transform.parent is { } seat && _engine.Seats.Contains(seat.gameObject);
            Assert.Equal(p.Level == 1, seated);
        });
        Assert.All(_engine._Enginebodies, car => Assert.Equal(10f, car.mass));
    }

    [Fact]
    public void The_chosen_models_doors_open_while_the_passengers_board_and_close_when_the_train_is_released()
    {
        var doors = _engine.Dooranimator!.GetComponent<DoorSlider>()!;
        // Coupling is awaited here without BackOntoCoaches, because that helper runs on until the
        // release and would step past the time the doors stand open. They must be fully open 1.5
        // seconds after coupling and shut again by 3.5 seconds.
        Hold(KeyCode.UpArrow, 1f);
        Assert.True(_host.StepUntil(() => _engine.isEngineattached, 30f));
        _host.StepSeconds(1.5f);
        Assert.Equal(1f, doors.Openness);

        _host.StepSeconds(2f);

        Assert.Equal(0f, doors.Openness);
        Assert.True(doors.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Coupling_in_cab_view_shows_the_cab_and_keeps_the_hud_levers_hidden_once_the_controls_return()
    {
        // Set before coupling, so that the controls are handed back while the cab view is already
        // chosen; the checks below would catch a handover that turned the outside view's levers on
        // again.
        Camfollow.Obj!.Camview = Camfollow.CabView;
        BackOntoCoaches();
        _host.Step();

        Assert.True(_engine.InteriorObject!.activeSelf);
        Assert.False(UIcontrols.Obj!.Verticalset!.activeSelf);
        Assert.False(UIcontrols.Obj.Gearobj!.activeSelf);
        Assert.False(UIcontrols.Obj.Maincameracomponent!.enabled);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, false)]
    [InlineData(KeyCode.RightArrow, true)]
    public void Round_the_loop_the_junction_takes_the_way_chosen_in_its_volume(KeyCode turn, bool toSiding)
    {
        BackOntoCoaches();
        _keys.KeyDown(KeyCode.UpArrow);
        // CheckTriggerObj comes alive when the train enters the junction volume, the only stretch
        // where a turn key counts as the choice; once the choice is made it must be cleared again.
        Assert.True(_host.StepUntil(() => _engine.CheckTriggerObj.IsAlive(), 120f), "the train never reached the junction");
        _keys.KeyUp(KeyCode.UpArrow);
        Hold(turn, 0.3f);
        Assert.False(_engine.CheckTriggerObj.IsAlive());

        // Far enough past the switch that the whole train has crossed it.
        Assert.True(_host.StepUntil(() => Loco.transform.position.Z < -150f || Rail(0).stoppedBy is not null, 60f));
        // The wait also ends on stoppedBy, since a train sent into the siding can be halted there.
        // The main line runs at x = -240 and the siding at smaller x: a car at -240.04 rounds to
        // -240.0 and passes as on the main line, while one at -240.6 fails both cases.
        foreach (var car in _engine._Enginebodies)
        {
            float x = car.transform.position.X;
            if (toSiding) Assert.True(x < -241f, $"{car.name} is on the main line at x = {x}");
            else Assert.Equal(-240f, x, 1);
        }
        var junction = GameObject.Find(ProvingGroundJunction.VolumeName)!.GetComponent<CheckJunction>()!;
        Assert.True(junction.Disablecollider!.enabled, "the junction was not reset once the train had passed");
        Assert.False(junction.rightCollider!.enabled);
        Assert.False(junction.leftCollider!.enabled);
    }

    [Fact]
    public void Up_the_trunk_the_junction_warning_shows_the_branch_the_signboard_shows_before_the_choice_is_due()
    {
        BackOntoCoaches();
        _keys.KeyDown(KeyCode.UpArrow);
        var hud = UIcontrols.Obj!;
        Assert.True(_host.StepUntil(() => hud.Trackjunctionindication!.activeSelf, 120f), "no junction-ahead badge");
        // The badge has to come first: at this moment the train is not yet in the volume, so no
        // choice can be made.
        Assert.False(_engine.CheckTriggerObj.IsAlive());
        Assert.True(hud._junctionAlert!.gameObject.activeSelf);
        var junction = GameObject.Find(ProvingGroundJunction.VolumeName)!.GetComponent<CheckJunction>()!;
        // The direction reference doubles as the index into turningTypes, so the order of those
        // sprites must follow the values of the direction. The signboard must agree, with its left
        // side lit and its right side dark.
        Assert.Same(hud.turningTypes[(int)junction._Directionref], hud._junctionAlert.sprite);
        Assert.True(junction.left!.activeSelf);
        Assert.False(junction.right!.activeSelf);

        Assert.True(_host.StepUntil(() => _engine.CheckTriggerObj.IsAlive(), 30f));
        _keys.KeyUp(KeyCode.UpArrow);
        Hold(KeyCode.LeftArrow, 0.3f);
        Assert.True(_host.StepUntil(() => !hud._junctionAlert.gameObject.activeSelf, 30f), "the junction warning stayed up past the switch");
    }

    [Fact]
    public void The_brake_key_brings_the_train_to_a_stand_within_half_a_minute()
    {
        BackOntoCoaches();
        Hold(KeyCode.UpArrow, 2.5f);
        _host.StepSeconds(12f);
        Assert.True(_engine.Enginespeed > 10f, $"the train only reached {_engine.Enginespeed} units/s");

        // A tap is enough: the key is up again long before the train stands, yet Isbrake must
        // still be true at the end.
        Hold(KeyCode.B, 0.1f);

        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.Equal(75, _engine.Dragvaluefactor);
        Assert.True(_host.StepUntil(() => Loco.velocity.Length() < 0.1f, 30f), "the train did not stop");
        Assert.True(_engine.Isbrake);
    }

    [Fact]
    public void Right_control_puts_the_train_back_at_the_savepoint_taken_when_it_was_released()
    {
        using var dev = new Controls.DeveloperOption();
        BackOntoCoaches();
        // BackOntoCoaches returns as soon as the release is seen, so these positions stand for the
        // savepoint. The later check for 20 units of travel makes sure the return has a real
        // distance to undo.
        Vector3 saved = Loco.transform.position, savedCoach = _engine._Enginebodies[4].transform.position;
        Hold(KeyCode.UpArrow, 2f);
        _host.StepSeconds(8f);
        Assert.True(Loco.transform.position.Z > saved.Z + 20f);

        Hold(KeyCode.RightControl, 0.1f);

        Assert.True(Vector3.Distance(saved, Loco.transform.position) < 0.05f, $"the locomotive is at {Loco.transform.position}");
        Assert.True(Vector3.Distance(savedCoach, _engine._Enginebodies[4].transform.position) < 0.05f);
        // The bodies are held kinematic after the return and freed about two seconds later, which
        // is why 2.1 seconds pass before the second check.
        Assert.True(Loco.isKinematic);
        Assert.All(_engine._Enginebodies, car => Assert.True(car.GetComponent<RailCar>()!.isOnTrack));
        _host.StepSeconds(2.1f);
        Assert.False(Loco.isKinematic);
    }

    [Fact]
    public void The_wheels_squeal_on_the_curve_at_speed_and_not_on_the_straight()
    {
        BackOntoCoaches();
        _keys.KeyDown(KeyCode.UpArrow);
        bool squealOnStraight = false;
        Assert.True(_host.StepUntil(() =>
        {
            // The wait condition doubles as a sampler: it is evaluated as the host steps, so a
            // brief squeal anywhere before z = 200 is remembered, where a single look at the end
            // could miss it.
            squealOnStraight |= _engine._TrainTurnsoundsource!.isPlaying;
            return Loco.transform.position.Z > 200f;
        }, 60f));
        Assert.False(squealOnStraight);

        Assert.True(_host.StepUntil(() => _engine._TrainTurnsoundsource!.isPlaying, 15f), "no squeal on the curve");
        Assert.True(_engine.Enginespeed > 10f);
    }

    [Fact]
    public void Meeting_the_buffer_stop_at_the_end_of_the_siding_at_speed_is_a_crash()
    {
        BackOntoCoaches();
        _keys.KeyDown(KeyCode.UpArrow);
        Assert.True(_host.StepUntil(() => _engine.CheckTriggerObj.IsAlive(), 120f));
        _keys.KeyUp(KeyCode.UpArrow);
        Hold(KeyCode.RightArrow, 0.3f);
        // Power is applied again after the junction so that the train meets the buffers at speed.
        Hold(KeyCode.UpArrow, 2f);

        Assert.True(_host.StepUntil(() => Rail(0).stoppedBy is not null, 120f), "the train never reached the buffer stop");
        // One more step after contact gives the game a frame to turn the stop into a crash and
        // show the fail page.
        _host.Step();
        Assert.True(CheckTrigger.IsCrashed);
        Assert.Equal("CRASHED!", UIcontrols.Obj!._Resumepagetitletext!.text);
        Assert.True(UIcontrols.Obj.Levelfail!.activeSelf);
    }
}
