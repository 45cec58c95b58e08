/*
 * Checks the track meshes at their three levels of detail: which way the triangles face, how many
 * vertices each level carries, and which level is drawn at a given distance. The mesh tests build
 * one piece from the start of a curved line, while the drawing test lays the whole line in a
 * headless scene.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class TrackPiecesTests
{
    private static readonly Vector3[] Ground = TrackPath.Arc(new Vector3(100, 0, 0), 100f, -90f, -30f, 4f);

    private const float RailFoot = TrackPieces.DefaultRailTop - TrackProfiles.RailHeight;

    private static Mesh Piece(TrackPieces.Detail detail) => TrackPieces.Build(Ground[..TrackPieces.PointsPerPiece], TrackLook.Standard, TrackPieces.DefaultRailTop, detail);

    [Theory]
    [InlineData(TrackPieces.Detail.Full)]
    [InlineData(TrackPieces.Detail.Tops)]
    [InlineData(TrackPieces.Detail.Bare)]
    public void Every_level_faces_outward_and_reaches_the_rail_top(TrackPieces.Detail detail)
    {
        var mesh = Piece(detail);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // A triangle without area has no direction to compare.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, mesh.normals[t[i]]) > 0f, $"{detail}: triangle {i / 3} winds against its normal");
            float mid = (v[t[i]].Y + v[t[i + 1]].Y + v[t[i + 2]].Y) / 3f;
            // Downward faces are allowed only well above the foot of the rail.
            if (face.Y < -1e-4f) Assert.True(mid > RailFoot + 0.05f, $"{detail}: triangle {i / 3} is an underside, lying where nobody sees it");
        }
        Assert.Equal(TrackPieces.DefaultRailTop, mesh.bounds.max.Y, 3);
    }

    [Fact]
    public void Distant_levels_carry_a_fraction_of_the_vertices()
    {
        int full = Piece(TrackPieces.Detail.Full).vertexCount, tops = Piece(TrackPieces.Detail.Tops).vertexCount;
        // Multiplying instead of dividing keeps the comparison exact in whole numbers: 100 against
        // 301 passes, 100 against 300 fails.
        Assert.True(tops * 3 < full, $"sleeper tops and plain rails should cut the piece to under a third: {tops} of {full}");
        Assert.True(Piece(TrackPieces.Detail.Bare).vertexCount * 3 < tops * 2, "without sleepers a third fewer again");
    }

    [Fact]
    public void Each_piece_is_drawn_at_exactly_one_level_from_any_distance()
    {
        using var host = new HeadlessHost(_ => { });
        var root = new GameObject("Track");
        TrackPieces.Lay(root.transform, Ground, TrackLook.Standard);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        // Each piece puts its three renderers next to each other, which the steps of 3 below rely
        // on.
        Assert.Equal(0, renderers.Length % 3);
        // The distances sit on both sides of 60 and 250. The near limit is inclusive and the far
        // one exclusive, so a piece neither vanishes nor doubles at a switch.
        foreach (float distance in new[] { 0f, 59.9f, 60f, 249f, 250f, 5000f })
            for (int piece = 0; piece < renderers.Length; piece += 3)
                Assert.Single(renderers.Skip(piece).Take(3), r => distance >= r.minDrawDistance && distance < r.maxDrawDistance);
    }
}
