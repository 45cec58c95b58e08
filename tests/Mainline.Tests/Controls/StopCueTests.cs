using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

/// <summary>The station-stop cue: distance to the marker and what to do, against the train's real braking.</summary>
public sealed class StopCueTests : IDisposable
{
    private const float RailY = 0.68f, MarkerZ = 900f;
    private readonly TempPrefs _prefs = new();
    private HeadlessHost? _host;
    private Engine _engine = null!;
    private UIcontrols _ui = null!;
    private CheckTrigger _loco = null!;
    private RailCar _rail = null!;
    private GameObject _marker = null!;

    public void Dispose()
    {
        _host?.Dispose();
        _prefs.Dispose();
    }

    [Theory]
    [InlineData(40f, 10f, 0.5f, StopCue.Advice.BrakeIn)]
    [InlineData(300f, 25f, 0.9f, StopCue.Advice.BrakeIn)]
    [InlineData(12f, 10f, 0.5f, StopCue.Advice.Under)]
    [InlineData(22.5f, 25f, 0.9f, StopCue.Advice.Brake)]
    [InlineData(22.4f, 25f, 0.9f, StopCue.Advice.Brake)]
    [InlineData(22.6f, 25f, 0.9f, StopCue.Advice.Under)]
    [InlineData(-5f, 0.5f, 0.5f, StopCue.Advice.Brake)]
    public void The_cue_says_brake_once_the_stopping_distance_reaches_the_distance_left(float left, float speed, float seconds, StopCue.Advice advice)
        => Assert.Equal(advice, StopCue.AdviceFor(left, speed, seconds, topSpeed: 30f));

    // A straight line with a station stop at MarkerZ and the real train coupled at its start.
    private void Build()
    {
        Levelselction.Initializedata();
        _host = new HeadlessHost { FrameTime = 0.02f };
        _host.Build(() =>
        {
            TrainPrefab.Register();
            var root = new GameObject("Line");
            var rails = root.AddComponent<RailTrack>();
            rails.AddStraight(rails.AddNode(new Vector3(0, RailY, -100f)), rails.AddNode(new Vector3(0, RailY, 3000f)));
            var stop = new GameObject("StationMiddle_JHANSI", root.transform, new Vector3(0, 0, MarkerZ));
            var volume = new GameObject("StationMiddle_JHANSI", stop.transform, new Vector3(0, 2f, 0)) { tag = CheckTrigger.FinishStationTag };
            var box = volume.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(10f, 6f, StationBuilder.StopLength);
            CheckStation.AddTo(stop, volume, null, null);
            _marker = volume;
            var engine = EngineObject.Instantiate(Resources.Load(TrainPrefab.ResourcePath)!, new Vector3(0, RailY, 0), Quaternion.Identity).GetComponent<Engine>()!;
            engine.EngineDefault = true;
            CameraRigBuilder.BuildMain(new Vector3(5, 5, 40), new Vector3(12f, 200f, 0));
            HudBuilder.Build(new HudOptions { LevelTarget = Enumerable.Repeat(2, 100).ToArray() });
        });
        _host.StepSeconds(3f);
        _engine = Engine.Obj!;
        _ui = UIcontrols.Obj!;
        _loco = CheckTrigger.OfPlayer()!;
        _rail = _engine._Enginebodies[0].GetComponent<RailCar>()!;
        Assert.True(_engine.isEngineattached);
    }

    private float Speed => MathF.Abs(_rail.speed);
    private float ToMarker => _marker.transform.position.Z - _engine._Enginebodies[0].transform.position.Z;

    // Drives at about this speed until the cue says BRAKE; returns the distance left then.
    private float DriveUntilBrake(float speed)
    {
        var cue = _ui.Stopcue!;
        for (int i = 0; i < 20000 && cue.Shown != StopCue.Advice.Brake; i++)
        {
            Controlsdrag.Dragvalue = Speed < speed ? 2f : speed * speed / 500f;
            _host!.Step();
        }
        Assert.Equal(StopCue.Advice.Brake, cue.Shown);
        return ToMarker;
    }

    private void StepUntilStanding()
    {
        for (int i = 0; i < 1500 && Speed > 0.05f; i++) _host!.Step();
    }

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
        => Assert.Equal(advice, StopCue.AdviceAt(left, speed, 0.9f, topSpeed: 30f));

    [Theory]
    [InlineData(29f)]
    [InlineData(16f)]
    [InlineData(6f)]
    public void A_driver_who_closes_the_throttle_as_long_after_BRAKE_as_a_reaction_takes_stands_at_the_marker(float speed)
    {
        Build();
        float left = DriveUntilBrake(speed);
        Assert.InRange(left, speed * BrakingModel.ReactionSeconds, StopCue.Range);
        _host!.StepSeconds(BrakingModel.ReactionSeconds);
        _ui.ResetAccelaration();
        StepUntilStanding();

        Assert.InRange(ToMarker, -2f, 2f);
        _host.StepSeconds(7f);
        Assert.Equal(1, _loco.stationsReached);
    }

    [Fact]
    public void Braking_the_moment_the_cue_says_BRAKE_stands_the_train_within_the_platform_stop()
    {
        Build();
        DriveUntilBrake(29f);
        _ui.Clickcontrols(HudNames.Diskbrake);
        StepUntilStanding();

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
        _host!.Step();
        Assert.True(cue.Panel.activeSelf);
        Assert.Equal(StopCue.Advice.BrakeIn, cue.Shown);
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
