using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>Where the scenery pieces lay their level crossings.</summary>
public sealed class CrossingPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_third_piece_lays_a_level_crossing_over_its_own_line_away_from_the_stations()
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

        Assert.True(crossings.Count >= SceneryPlan.PieceCount / 4, $"only {crossings.Count} level crossings");
        foreach (var (n, at) in crossings)
        {
            Assert.Equal(0, n % 3);
            Assert.Contains(SceneryPlan.Piece(n), p => LinePath.FlatLength(p.Point - at) < 1f);
            Assert.False(SceneryPlan.NearStation(at, 0f), $"piece {n}'s crossing is at a station");
        }
    }
}
