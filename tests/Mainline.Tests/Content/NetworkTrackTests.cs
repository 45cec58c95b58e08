/*
 * Lays the whole network on a headless host and checks its segments, the joints at its nodes, and
 * its stations. xUnit creates the class anew for each test, so the constructor lays fresh track
 * every time and Dispose releases the host afterwards.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>The rails of the network as laid: smooth, gentle and joined, so a train can run every line.</summary>
public sealed class NetworkTrackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private NetworkTrack _network = null!;

    public NetworkTrackTests() => _host.Build(() => _network = NetworkTrack.Lay(new GameObject("Network").transform));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_curve_is_one_a_train_takes_and_no_segment_degenerate()
    {
        Assert.All(_network.Segments, s => Assert.True(s.Segment.length > 0.2f, $"a segment of {s.Segment.length} on {s.Line?.Id}"));
        var arcs = _network.Segments.Where(s => s.Segment is ArcSegment);
        Assert.All(arcs, s =>
        {
            var a = (ArcSegment)s.Segment;
            Assert.True(a.radius >= 75f && a.angle < 120f, $"a curve of radius {a.radius:F0}, {a.angle:F0} degrees on {s.Line?.Id} at {GeoMap.LatLon(a.start.position)}");
        });
    }

    [Fact]
    public void The_way_runs_on_without_a_kink_at_every_node()
    {
        foreach (var node in _network.Rails.nodes)
        {
            var ends = node.connectedSegments;
            // A node with a single segment, such as the end of a line, has nothing to be compared
            // with.
            if (ends.Count < 2) continue;
            // Every segment leaving a node runs along or against the first one there (a switch's branches leave tangent).
            Vector3 first = Direction(ends[0], node);
            foreach (var s in ends.Skip(1))
            {
                // The sign is dropped because a segment running straight on may point either way
                // along the line. A dot product of 0.999 allows a kink of about 2.6 degrees.
                float dot = MathF.Abs(Vector3.Dot(first, Direction(s, node)));
                Assert.True(dot > 0.999f, $"a kink of {MathF.Acos(MathF.Min(1f, dot)) * 180f / MathF.PI:F2} degrees at {node.position}");
            }
        }
    }

    /// <summary>
    /// Both tangents follow the segment's own direction from start to end, not outwards from the
    /// node, so callers must ignore the sign.
    /// </summary>
    private static Vector3 Direction(RailSegment s, RailNode node) => s.start == node ? s.TangentAt(0f) : s.TangentAt(s.length);

    [Fact]
    public void Stations_have_their_straights_and_the_termini_their_buffers()
    {
        Assert.Equal(10, _network.Stations.Count);
        Assert.Equal(3, _network.DeadEnds.Count);
        Assert.All(_network.Middles, m => Assert.Contains(m.Line.Way, w => w.Name == m.Name));
        Assert.Equal(NetworkPlan.Lines.Sum(l => l.Way.Count(w => w.Kind == WayKind.Middle)), _network.Middles.Count);
    }
}
