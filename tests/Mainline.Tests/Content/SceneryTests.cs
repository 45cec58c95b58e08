using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class SceneryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_pieces_cut_the_whole_network_and_piece_76_is_left_empty()
    {
        int total = NetworkPlan.Lines.Sum(l => NetworkGeometry.Samples(l, SceneryPlan.Spacing).Count);
        Assert.Equal(total, Enumerable.Range(1, SceneryPlan.PieceCount).Sum(n => SceneryPlan.Piece(n).Count));
        Assert.Empty(SceneryPlan.Piece(SceneryPlan.Unused));
        Assert.All(Enumerable.Range(1, SceneryPlan.PieceCount).Where(n => n != SceneryPlan.Unused), n => Assert.NotEmpty(SceneryPlan.Piece(n)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_piece_painted_a_few_points_a_frame_comes_out_as_one_painted_at_once(int number)
    {
        int Vertices(Action<Func<Vector3, MeshBuilder>> lay)
        {
            var builders = new List<MeshBuilder>();
            lay(_ => { var b = new MeshBuilder(); builders.Add(b); return b; });
            return builders.Sum(b => b.vertexCount);
        }
        int whole = Vertices(cell => SceneryLayout.Lay(number, cell));
        int parts = Vertices(cell =>
        {
            var rng = SceneryLayout.Seed(number);
            for (int k = 0; k < SceneryPlan.Piece(number).Count; k += SceneryPiece.PointsPerFrame)
                SceneryLayout.Lay(number, cell, rng, k, k + SceneryPiece.PointsPerFrame);
        });
        Assert.True(whole > 0);
        Assert.Equal(whole, parts);
    }

    [Fact]
    public void A_piece_that_comes_on_paints_over_a_few_frames_and_then_rests()
    {
        SceneryPiece piece = null!;
        _host.Build(() => piece = NetworkWorld.Piece(null, 12).GetComponent<SceneryPiece>()!);
        piece.gameObject.SetActive(true);
        _host.Step();
        Assert.False(piece.Built);
        Assert.True(_host.StepUntil(() => piece.Built, 2f));
        Assert.False(piece.enabled);
        Assert.True(piece.transform.childCount > 0);
    }
}
