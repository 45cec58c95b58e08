/*
 * Checks the stop cue at two levels. The theories call StopCue's rules directly with plain
 * numbers; the other tests call Build first, which couples the real train on a straight line, and
 * then drive it through the throttle value and the HUD's brake button. DriveUntilBrake brings the
 * train to the point where the cue turns to BRAKE, and each test then brakes at once, late or by
 * the throttle and measures where the train stands with ToMarker.
 */
using Mainline.Engine;
using Mainline.Game.Tests.Train;

namespace Mainline.Game.Tests.Controls;

/// <summary>The station-stop cue: distance to the marker and what to do, against the train's real braking.</summary>
public sealed class StopCueTests : IDisposable
{
    private const float MarkerZ = 900f;
    /// <summary>
    /// Stays null in the theories that skip Build, which is why Dispose checks for it. Build fills
    /// it together with the fields below, so a test that uses them has to call Build first.
    /// </summary>
    private RealTrainLine? _line;
    private HeadlessHost? _host;
    private Engine _engine = null!;
    private UIcontrols _ui = null!;
    private CheckTrigger _loco = null!;
    private GameObject _marker = null!;

    public void Dispose() => _line?.Dispose();

    /// <summary>
    /// BRAKE begins where the distance left equals the stopping distance: 150 against 150 brakes,
    /// 150.1 does not yet. With distance in hand the third number decides: 31, above the top speed
    /// of 30, gives the countdown, while 22 gives Under. A negative distance, the marker already
    /// passed, still says BRAKE.
    /// </summary>
    [Theory]
    [InlineData(400f, 300f, 31f, StopCue.Advice.BrakeIn)]
    [InlineData(200f, 150f, 22f, StopCue.Advice.Under)]
    [InlineData(150f, 150f, 22f, StopCue.Advice.Brake)]
    [InlineData(149.9f, 150f, 22f, StopCue.Advice.Brake)]
    [InlineData(150.1f, 150f, 22f, StopCue.Advice.Under)]
    [InlineData(-5f, 0.5f, 0f, StopCue.Advice.Brake)]
    public void The_cue_says_brake_once_the_stopping_distance_reaches_the_distance_left(float left, float stopping, float standSpeed, StopCue.Advice advice)
        => Assert.Equal(advice, StopCue.AdviceFor(left, stopping, standSpeed, topSpeed: 30f));

    // A straight line with a station stop at MarkerZ and the real train coupled at its start.
    private void Build()
    {
        _line = new RealTrainLine(MarkerZ);
        _host = _line.Host;
        _engine = _line.Engine;
        _ui = _line.Ui;
        _loco = CheckTrigger.OfPlayer()!;
        _marker = _line.Marker!;
    }

    private float Speed => _line!.Speed;
    /// <summary>
    /// Positive while the marker is ahead, zero at it and negative once the train has run past.
    /// </summary>
    private float ToMarker => _marker.transform.position.Z - _line!.LocoZ;

    // Drives at about this speed until the cue says BRAKE; returns the distance left then.
    private float DriveUntilBrake(float speed)
    {
        var cue = _ui.Stopcue!;
        // The frame limit ends the loop if the cue never says BRAKE, and the assert after it then
        // fails instead of the test hanging.
        for (int i = 0; i < 20000 && cue.Shown != StopCue.Advice.Brake; i++)
        {
            // Full throttle below the wanted speed, and above it a share that grows with the
            // square of the speed: 29 gives 1.68, 16 gives 0.51 and 6 gives 0.07.
            Controlsdrag.Dragvalue = Speed < speed ? 2f : speed * speed / 500f;
            _host!.Step();
        }
        Assert.Equal(StopCue.Advice.Brake, cue.Shown);
        return ToMarker;
    }

    private void StepUntilStanding() => _line!.StepUntilStanding();

    // A train at a stand is never told to brake: within the stop's reach the bar fills, past it it backs up.
    [Theory]
    [InlineData(0f, 0f, StopCue.Advice.None)]
    [InlineData(-19f, 0.2f, StopCue.Advice.None)]
    [InlineData(19f, 0f, StopCue.Advice.None)]
    [InlineData(-25f, 0f, StopCue.Advice.Reverse)]
    [InlineData(-25f, 5f, StopCue.Advice.Brake)]
    [InlineData(60f, 0f, StopCue.Advice.CreepOn)]
    [InlineData(345f, 0.2f, StopCue.Advice.CreepOn)]
    public void A_standing_train_is_told_to_wait_back_up_or_go_on_never_to_brake(float left, float speed, StopCue.Advice advice)
        => Assert.Equal(advice, StopCue.AdviceAt(left, speed, speed * 0.9f, 10f, topSpeed: 30f));

    [Theory]
    [InlineData(29f)]
    [InlineData(16f)]
    [InlineData(6f)]
    public void A_driver_who_brakes_as_long_after_BRAKE_as_a_reaction_takes_stands_at_the_marker(float speed)
    {
        Build();
        float left = DriveUntilBrake(speed);
        // At least the reaction time's run has to be left when BRAKE comes on, because the next
        // step lets the train roll on for just that long before the brake goes on.
        Assert.InRange(left, speed * BrakingModel.ReactionSeconds, StopCue.Range);
        _host!.StepSeconds(BrakingModel.ReactionSeconds);
        _ui.Clickcontrols(HudNames.Diskbrake);
        StepUntilStanding();

        Assert.InRange(ToMarker, -2f, 2f);
        // The stop counts only after the train has stood for a while, so the seven seconds have to
        // pass before the station is checked.
        _host.StepSeconds(7f);
        Assert.Equal(1, _loco.stationsReached);
    }

    // Closing the throttle puts on the everyday brake, which is not enough: the cue goes on saying BRAKE until the
    // brake button is pressed, and the train still stands within the stop's reach.
    [Fact]
    public void Closing_the_throttle_at_BRAKE_keeps_the_cue_at_BRAKE_until_the_brake_button_is_pressed()
    {
        Build();
        float left = DriveUntilBrake(29f);
        _ui.ResetAccelaration();
        _host!.StepSeconds(1f);
        Assert.Equal(StopCue.Advice.Brake, _ui.Stopcue!.Shown);
        // After a second on the throttle's brake alone the stopping distance must still exceed the
        // distance left, or the cue would have no ground to go on saying BRAKE.
        Assert.True(_ui.Stopcue.StoppingDistance > ToMarker, $"the everyday brake runs {_ui.Stopcue.StoppingDistance:F0} with {ToMarker:F0} left");
        _ui.Clickcontrols(HudNames.Diskbrake);
        StepUntilStanding();

        // The second lost before the button may carry the train past the marker, so either side of
        // it is accepted.
        Assert.InRange(ToMarker, -CheckTrigger.DwellRadius, CheckTrigger.DwellRadius);
        Assert.True(left > 200f, $"from 29 units/s the cue says BRAKE {left:F0} units before the marker");
    }

    [Fact]
    public void Braking_the_moment_the_cue_says_BRAKE_stands_the_train_within_the_platform_stop()
    {
        Build();
        DriveUntilBrake(29f);
        _ui.Clickcontrols(HudNames.Diskbrake);
        StepUntilStanding();

        // The lower bound is zero here: with no reaction time used up, the train must stop short
        // of the marker or at it, never beyond.
        Assert.InRange(ToMarker, 0f, CheckTrigger.DwellRadius);
        _host!.StepSeconds(7f);
        Assert.Equal(1, _loco.stationsReached);
    }

    [Fact]
    public void On_the_approach_the_cue_shows_the_distance_to_the_marker_and_gives_way_to_the_stop_bar_at_the_stop()
    {
        Build();
        var cue = _ui.Stopcue!;
        Assert.False(cue.Panel!.activeSelf);
        for (int i = 0; i < 5000 && ToMarker > 300f; i++)
        {
            Controlsdrag.Dragvalue = 2f;
            _host!.Step();
        }
        // One more frame, so that the cue is read after an update with the train inside 300 units.
        _host!.Step();
        Assert.True(cue.Panel.activeSelf);
        Assert.Equal(StopCue.Advice.BrakeIn, cue.Shown);
        // The cue's distance may differ from the true one by a single lookahead step either way.
        Assert.InRange(cue.DistanceLeft, ToMarker - TrackLookahead.Step, ToMarker + TrackLookahead.Step);
        Assert.StartsWith("STOP MARKER ", cue.Distancetext!.text);
        Assert.StartsWith("BRAKE IN ", cue.Cuetext!.text);

        DriveUntilBrake(29f);
        Assert.Equal(StopCue.BrakeText, cue.Cuetext.text);
        _ui.Clickcontrols(HudNames.Diskbrake);
        StepUntilStanding();
        _host.Step();
        Assert.False(cue.Panel.activeSelf);
        Assert.True(_ui._Fillamount!.gameObject.activeSelf);
    }
}
