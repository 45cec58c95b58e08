using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>A stop is a place to retry from, so the junction after it lies far enough on for its warning and its choice.</summary>
public sealed class StopRoomTests
{
    // Where each stop of a level stands: a main station's centre, or an intermediate station's place on its line.
    private static IEnumerable<(string Stop, Vector3 At)> Stops(NetworkTrack network, LevelRoute row)
    {
        foreach (var stop in row.Stops)
        {
            if (network.Middles.FirstOrDefault(m => m.Name == stop) is { } middle) yield return (stop, middle.Centre);
            else if (network.Stations.Values.FirstOrDefault(s => s.Site.Name == stop) is { } station) yield return (stop, station.Centre);
        }
    }

    [Fact]
    public void Every_junction_with_a_choice_lies_beyond_its_warning_from_each_stop_before_it()
    {
        using var host = new HeadlessHost();
        var network = NetworkTrack.Lay(new GameObject("Network").transform);
        var faults = new List<string>();
        for (int level = 1; level <= LevelTable.Count; level++)
        {
            var row = LevelTable.Get(level);
            foreach (var way in row.Junctions.Where(j => j.Way != CheckJunction.Direction.Default))
            {
                var site = network.Junctions[way.Junction];
                foreach (var (stop, at) in Stops(network, row))
                {
                    Vector3 offset = site.Node.position - at;
                    float ahead = Vector3.Dot(new Vector3(offset.X, 0, offset.Z), site.Heading);
                    float across = new Vector2(offset.X, offset.Z).Length();
                    // A stop on the junction's own approach: in front of it and close to its line.
                    if (ahead > 0f && across < ahead + 50f && ahead < JunctionBuilder.AlertDistance)
                        faults.Add($"level {level}: {way.Junction} lies {ahead:F0} m after {stop}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
