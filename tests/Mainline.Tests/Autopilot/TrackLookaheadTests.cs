/*
 * Lays one straight track along z from 0 to 300, puts a car at z = 10, and checks what
 * TrackLookahead reports from there. The constructor builds this scene for each test; a test adds
 * its own tagged objects, calls Look once for a direction, and then reads the stop, traffic or
 * way-end result. Expected distances are therefore an object's z minus 10, with some slack.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Autopilot;

/// <summary>What the driver sees down a straight 300-unit track from a car near its start.</summary>
public sealed class TrackLookaheadTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.02f };
    private readonly TrackLookahead _ahead = new();
    private RailCar _car = null!;

    public TrackLookaheadTests()
    {
        _host.Build(() =>
        {
            var rails = new GameObject("Rails").AddComponent<RailTrack>();
            rails.AddStraight(rails.AddNode(new Vector3(0, 0.68f, 0)), rails.AddNode(new Vector3(0, 0.68f, 300)));
            var go = new GameObject("Locomotive", null, new Vector3(0, 0.68f, 10));
            go.AddComponent<BoxCollider>().size = new Vector3(3, 4, 11);
            var body = go.AddComponent<Rigidbody>();
            // Without gravity the body stays at the rail's height while the host steps.
            body.useGravity = false;
            _car = go.AddComponent<RailCar>();
        });
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    private static GameObject Tagged(string tag, Vector3 at) => new("Thing", null, at) { tag = tag };

    [Fact]
    public void The_nearest_stop_on_the_track_is_seen_and_one_beside_another_track_is_not()
    {
        var beside = Tagged(CheckTrigger.FinishStationTag, new Vector3(20f, 2f, 60f));
        var on = Tagged(CheckTrigger.FinishStationTag, new Vector3(1f, 2f, 110f));
        beside.AddComponent<BoxCollider>().isTrigger = true;
        on.AddComponent<BoxCollider>().isTrigger = true;
        _ahead.Look(_car, backwards: false);

        Assert.Same(on, _ahead.NextStop(new HashSet<GameObject>(), out float distance));
        Assert.InRange(distance, 95f, 105f);
        // The set holds stops to pass over. With the one on this track excluded, the stop 19 units
        // further to the side must still not be offered in its place.
        Assert.Null(_ahead.NextStop(new HashSet<GameObject> { on }, out _));
        Assert.InRange(_ahead.WayEnds, 285f, 290f);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void Another_trains_car_fouls_the_way_only_when_it_stands_close_to_it(float lateral, bool fouls)
    {
        Tagged(CheckTrigger.AITrainTag, new Vector3(lateral, 0f, 200f));
        _ahead.Look(_car, backwards: false);

        // A car at z = 200 is 190 units off, and a clear way gives positive infinity, so callers
        // can compare distances without a special case.
        float distance = _ahead.DistanceToTraffic();
        if (fouls) Assert.InRange(distance, 170f, 195f);
        else Assert.True(float.IsPositiveInfinity(distance));
    }

    [Fact]
    public void Looking_backwards_sees_only_the_short_way_behind()
    {
        _ahead.Look(_car, backwards: true);
        // Only the 10 units back to the track's start lie behind the car, against 290 ahead.
        Assert.InRange(_ahead.WayEnds, 5f, 10f);
    }
}
