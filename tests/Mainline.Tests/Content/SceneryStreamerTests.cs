/*
 * Moves a camera around one scenery piece and watches the streamer paint and unload it. The
 * constructor builds the camera, the piece and the streamer with the camera far off, and each test
 * then switches the piece on and places the camera at Gone, just past the sight distance, or at
 * Middle. Painting and unloading happen only as the host steps, so each move is followed by steps
 * before anything is checked.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>Scenery pieces painted as the camera nears them, unloaded once it has left them far behind, and painted again on its return.</summary>
public sealed class SceneryStreamerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private SceneryPiece _piece = null!;
    private Camera _cam = null!;
    /// <summary>
    /// The first piece with a level crossing, so that the crossing count has something to count.
    /// Static initialisers run in the order written: Middle and East need Number, and Gone needs
    /// Middle, so none of them may move above what it reads.
    /// </summary>
    private static readonly int Number = Enumerable.Range(1, SceneryPlan.PieceCount).First(n => SceneryLayout.CrossingPoint(n) >= 0);
    private static readonly Vector3 Middle = SceneryPlan.Piece(Number)[SceneryPlan.Piece(Number).Count / 2].Point;

    public SceneryStreamerTests() => _host.Build(() =>
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 250f;
        RenderSettings.fogEndDistance = 950f;
        _cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Starting far away keeps the piece out of range until a test brings the camera in.
        _cam.transform.position = Gone;
        _piece = NetworkWorld.Piece(null, Number).GetComponent<SceneryPiece>()!;
        new GameObject("Streamer").AddComponent<SceneryStreamer>().Add(_piece);
    });

    public void Dispose() => _host.Dispose();

    private static readonly float East = SceneryPlan.Piece(Number).Max(p => p.Point.X);

    // A point east of a piece not yet painted, `beyond` past the farthest its scenery may reach.
    private static Vector3 EastOfItsReach(float beyond) => new(East + SceneryPlan.Reach + beyond, 0, Middle.Z);

    private static readonly Vector3 Gone = Middle + new Vector3(30_000f, 0, 0);

    /// <summary>
    /// Inactive objects are counted too, so a second crossing could not hide by being switched off.
    /// </summary>
    private int Crossings => _piece.GetComponentsInChildren<CrossingTraffic>(true).Length;

    /// <summary>
    /// Covers near and far meshes alike, but only on active objects, unlike Crossings.
    /// </summary>
    private Mesh[] Painted => _piece.GetComponentsInChildren<MeshFilter>()
        .Where(f => f.gameObject.name is "Scenery" or SceneryPiece.FarName).Select(f => f.sharedMesh!).ToArray();

    [Fact]
    public void A_piece_on_far_from_the_camera_waits_then_paints_over_frames_as_it_nears_and_at_once_in_sight()
    {
        _piece.gameObject.SetActive(true);
        _host.Step(30);
        Assert.Equal(0, _piece.Painted);

        // Half a lead beyond sight: close enough for painting to begin, yet too far for it to be
        // finished at once. After two steps the piece must therefore be part painted.
        _cam.transform.position = EastOfItsReach(SceneryStreamer.Sight + SceneryStreamer.Lead * 0.5f);
        _host.Step(2);
        Assert.True(_piece.Painted > 0 && !_piece.Built, "a piece within the lead paints over frames");
        Assert.True(_host.StepUntil(() => _piece.Built, 1f));

        _cam.transform.position = Gone;
        _host.Step(120);
        Assert.False(_piece.Built);
        // The camera jumps straight from Gone to the middle with no approach, so a single step has
        // to do all the painting.
        _cam.transform.position = Middle;
        _host.Step();
        Assert.True(_piece.Built, "a piece in sight is painted before the frame is drawn");
    }

    [Fact]
    public void A_piece_left_behind_frees_its_meshes_and_comes_back_the_same_with_its_crossing_made_once()
    {
        _piece.gameObject.SetActive(true);
        _cam.transform.position = Middle;
        _host.Step();
        var first = Painted;
        var shapes = first.Select(m => (m.name, m.vertexCount, m.triangleCount)).ToList();
        Assert.NotEmpty(first);
        Assert.Equal(1, Crossings);

        _cam.transform.position = Gone;
        var released = new HashSet<Mesh>();
        for (int f = 0; f < 60; f++)
        {
            _host.Step();
            // Gathered after each step instead of once at the end, so a mesh reported as released
            // on any of the 60 frames is caught.
            released.UnionWith(RenderWorld.Current.releasedMeshes);
        }
        Assert.Equal(0, _piece.MeshCount);
        Assert.Empty(Painted);
        // The first argument is the set that must be contained: each mesh from the first painting
        // has to be among the released ones, and others may be there as well.
        Assert.Superset(first.ToHashSet(), released);
        Assert.Equal(1, Crossings);

        _cam.transform.position = Middle;
        _host.Step();
        // Compared by name and size in the same order, not by identity, because the earlier meshes
        // have been released.
        Assert.Equal(shapes, Painted.Select(m => (m.name, m.vertexCount, m.triangleCount)));
        Assert.Equal(1, Crossings);
    }

    [Fact]
    public void A_cells_far_look_has_far_fewer_triangles_within_the_same_bounds_and_takes_over_where_the_near_one_stops()
    {
        _piece.gameObject.SetActive(true);
        _cam.transform.position = Middle;
        _host.Step();
        var renderers = _piece.GetComponentsInChildren<MeshRenderer>().Where(r => r.gameObject.name.StartsWith("Scenery")).ToList();
        var near = renderers.Where(r => r.gameObject.name == "Scenery").ToList();
        var far = renderers.Where(r => r.gameObject.name == SceneryPiece.FarName).ToList();
        // Zip stops at the shorter list without complaint, so the counts are compared first. The
        // pairing also relies on near and far renderers being found in the same cell order.
        Assert.Equal(near.Count, far.Count);
        Assert.All(near.Zip(far), pair =>
        {
            var (n, f) = pair;
            // One shared distance ends the near look and starts the far one, which leaves neither
            // a gap nor an overlap.
            Assert.Equal(SceneryLod.Distance, n.maxDrawDistance);
            Assert.Equal(SceneryLod.Distance, f.minDrawDistance);
            Assert.Equal(n.mesh!.bounds, f.mesh!.bounds);
        });
        // The far look must have less than a third of the triangles: with 3000 near, 999 far
        // passes and 1000 fails.
        Assert.True(far.Sum(r => r.mesh!.triangleCount) * 3 < near.Sum(r => r.mesh!.triangleCount),
            $"far {far.Sum(r => r.mesh!.triangleCount)} triangles, near {near.Sum(r => r.mesh!.triangleCount)}");
    }
}
