/*
 * Drives a level's train for 12,000 host steps, puts the train and camera back at the start, and
 * allows one step for the track and scenery there to be in place. The long run has to come first
 * and has to clear some track near the start, or finding it there afterwards would prove nothing.
 */
using System.Numerics;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>A level's track and scenery streamed round the train as it drives, and back in place when the train is put back.</summary>
public sealed class LevelStreamingTests : GameHostFixture
{
    [Fact]
    public void A_train_put_back_where_it_started_after_driving_far_finds_its_track_and_scenery_there_in_the_same_frame()
    {
        _host.LoadScene(LevelLaunch.Prepare(90)!);
        _host.Step(60);
        var body = Engine.Obj!._Enginebodies[0].transform;
        var start = body.position;
        var track = GameObject.FindObjectOfType<TrackStreamer>()!;
        var pieces = GameObject.Find("Network")!.GetComponentsInChildren<SceneryPiece>(true);
        new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>();
        _host.Step(200 * 60);
        Assert.False(Menupage.IsLevelfail);
        Assert.True(LinePath.FlatLength(body.position - start) > TrackStreamer.Leave, "the train should have driven far");
        Assert.Contains(Enumerable.Range(0, track.Pieces.Count), p => !track.IsMade(p) && Away(track, p, start) <= TrackStreamer.Sight);

        body.position = start;
        Camera.main!.transform.position = start + new Vector3(0, 5, 0);
        _host.Step();
        Assert.All(Enumerable.Range(0, track.Pieces.Count).Where(p => Away(track, p, start) <= TrackStreamer.Sight),
            p => Assert.True(track.IsMade(p), $"track piece {p} missing by the train"));
        float sight = RenderSettings.fogEndDistance;
        // The list was gathered with inactive pieces included, so those switched off are left out
        // here.
        Assert.All(pieces.Where(p => p.gameObject.activeSelf && SceneryPlan.Within(p.Number, start, sight)),
            p => Assert.True(p.Built, $"scenery piece {p.Number} in sight not painted"));
    }

    /// <summary>
    /// Measured to the point at the piece's middle index, so a long piece with one end near can
    /// still count as away.
    /// </summary>
    private static float Away(TrackStreamer track, int piece, Vector3 from) => LinePath.FlatLength(track.Pieces[piece][track.Pieces[piece].Length / 2] - from);
}
