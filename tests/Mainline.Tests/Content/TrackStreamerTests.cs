using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class TrackStreamerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Track_is_made_round_the_start_at_once_and_elsewhere_as_the_camera_comes_near_a_few_a_frame()
    {
        TrackStreamer streamer = null!;
        Camera cam = null!;
        var delhi = NetworkPlan.Station(9).Position;
        var kolkata = NetworkPlan.Station(4).Position;
        _host.Build(() =>
        {
            var network = NetworkTrack.Lay(new GameObject("Network").transform);
            streamer = TrackVisuals.Build(network.Rails.transform, network, delhi);
            cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.transform.position = delhi;
        });
        int made = streamer.Pieces.Count(p => p is null);
        Assert.True(made > 0);
        Assert.All(streamer.Pieces.Where(p => p is not null), p => Assert.True(LinePath.FlatLength(p![p.Length / 2] - delhi) > TrackStreamer.Reach));
        Assert.Equal(made, streamer.transform.childCount);

        cam.transform.position = kolkata;
        _host.Step();
        Assert.Equal(made + TrackStreamer.PerFrame, streamer.Pieces.Count(p => p is null));
        _host.Step(60);
        Assert.DoesNotContain(streamer.Pieces, p => p is not null && LinePath.FlatLength(p[p.Length / 2] - kolkata) <= TrackStreamer.Reach);
    }
}
