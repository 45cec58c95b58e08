/*
 * Builds one level crossing centred on x 500, z 200 and checks how the locomotive's distance
 * governs its gates, bell and two road vehicles. The tests never drive the train: Place puts it at
 * a chosen distance, the host then runs for some simulated seconds, and the state reached is read
 * back from the crossing.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.World;

/// <summary>A level crossing with its two road vehicles and the player's locomotive placed near it or far off.</summary>
public sealed class CrossingTrafficTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private CrossingTraffic _crossing = null!;
    private Engine _engine = null!;

    public CrossingTrafficTests() => _host.Build(() =>
    {
        _crossing = CrossingBuilder.Build(new GameObject("Piece").transform, new Vector3(500f, 0f, 200f), 30f, Color.white, Color.white);
        _engine = new GameObject("Locomotive").AddComponent<Engine>();
        _engine.IsEngingIdle = true;
        // Starts far beyond NearDistance, so the gates are up until a test moves the locomotive
        // closer.
        Place(1000f);
    });

    public void Dispose() => _host.Dispose();

    private void Place(float away) => _engine.transform.position = new Vector3(500f + away, 0f, 200f);

    // Height of the boom's far end: raised well clear of the road, or lowered across it at the post's top.
    private float BoomEnd => _crossing.Booms[0]!.TransformPoint(new Vector3(-7f, 0f, 0f)).Y;

    /// <summary>
    /// Position along the road, with the rails at 0. The first vehicle drives towards positive Z
    /// and the second towards negative Z, so their stop lines are at -StopLine and +StopLine.
    /// </summary>
    private float Z(int car) => _crossing.Cars[car]!.localPosition.Z;

    [Fact]
    public void With_no_train_near_the_gates_stay_up_and_the_traffic_drives_over_the_line()
    {
        float start = Z(0);
        _host.StepSeconds(2.5f);
        Assert.False(_crossing.Closed);
        Assert.False(_crossing.Bell!.isPlaying);
        Assert.Equal(1f, _crossing.Raised);
        Assert.True(BoomEnd > 6f, $"the raised boom ends at {BoomEnd}");
        Assert.True(Z(0) > 0f && Z(0) > start, $"the first vehicle is at {Z(0)}");
        Assert.True(Z(1) < 45f);
    }

    [Fact]
    public void A_train_near_closes_the_gates_and_holds_both_vehicles_at_their_stop_lines_until_it_has_gone()
    {
        Place(CrossingTraffic.NearDistance * 0.5f);
        // Long enough for the booms to come fully down and for both vehicles to reach their stop
        // lines.
        _host.StepSeconds(8f);
        Assert.True(_crossing.Closed);
        Assert.True(_crossing.Bell!.isPlaying && _crossing.Bell.loop, "the bell is silent while the gates are down");
        Assert.Equal(0f, _crossing.Raised);
        Assert.Equal(CrossingBuilder.BoomY, BoomEnd, 2);
        Assert.Equal(-CrossingTraffic.StopLine, Z(0), 3);
        Assert.Equal(CrossingTraffic.StopLine, Z(1), 3);
        Place(CrossingTraffic.NearDistance * 1.5f);
        _host.StepSeconds(1f);
        // One second after the train has gone the first vehicle must still be standing; it may
        // move off only later, within the next three seconds.
        Assert.Equal(-CrossingTraffic.StopLine, Z(0), 3);
        _host.StepSeconds(3f);
        Assert.False(_crossing.Closed);
        Assert.False(_crossing.Bell.isPlaying, "the bell rings on after the train has gone");
        Assert.True(Z(0) > 0f, $"the first vehicle waits at {Z(0)} after the train went");
        Assert.True(Z(1) < 0f, $"the second vehicle waits at {Z(1)} after the train went");
    }
}
