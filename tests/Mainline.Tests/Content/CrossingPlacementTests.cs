/*
 * Builds the numbered scenery pieces, notes each level crossing with the number of the piece that
 * laid it, and then holds the crossings against SceneryPlan, which says where lines and stations
 * run.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>Where the scenery pieces lay their level crossings.</summary>
public sealed class CrossingPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Level_crossings_are_laid_over_the_line_of_every_third_piece_clear_of_its_stations_and_loops()
    {
        var crossings = new List<(int Piece, Vector3 At)>();
        _host.Build(() =>
        {
            for (int n = 1; n <= SceneryPlan.PieceCount; n++)
            {
                var piece = new GameObject("PC" + n).AddComponent<SceneryPiece>();
                piece.Number = n;
                piece.BuildNow();
                foreach (var c in piece.GetComponentsInChildren<CrossingTraffic>(true)) crossings.Add((n, c.transform.position));
            }
        });

        // A minimum count keeps the checks below from passing on an empty list.
        Assert.True(crossings.Count >= 10, $"only {crossings.Count} level crossings");
        foreach (var (n, at) in crossings)
        {
            Assert.Equal(0, n % 3);
            // Single fails on no match as well as on two, so this both proves that the crossing
            // lies within a unit of one planned point and yields the line whose ways are measured
            // next.
            var (_, _, line) = Assert.Single(SceneryPlan.Piece(n), p => LinePath.FlatLength(p.Point - at) < 1f);
            Assert.False(SceneryPlan.NearStation(at, 0f), $"piece {n}'s crossing is at a station");
            foreach (var w in line.Way.Where(w => w.Kind == WayKind.Middle || w.IsLoop))
                Assert.True(LinePath.FlatLength(w.Position - at) >= SceneryLayout.CrossingClearance, $"piece {n}'s crossing is by {w.Name}");
        }
    }
}
