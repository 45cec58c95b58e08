/*
 * Compares what DrawList draws with a frustum test of each renderer, while renderers settle into
 * the grid, move and leave it. A renderer that stays still for RendererGrid.QuietFrames is filed
 * and no longer counted as moving; tests step one frame more than that to reach this state. Drawn
 * builds the list for the camera's present pose, so changes made just before it, without a frame
 * between, must already be honoured.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

/// <summary>Culling through the grid keeps what a look at every renderer keeps, while looking at fewer of them.</summary>
public sealed class RendererGridTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });
    private readonly Camera _cam;
    private readonly DrawList _list = new();

    public RendererGridTests()
    {
        _cam = new GameObject("Cam").AddComponent<Camera>();
        // The far plane limits sight to 600, which the distances in the tests are chosen around.
        _cam.farClipPlane = 600f;
    }

    public void Dispose() => _host.Dispose();

    private static RenderWorld World => Runtime.Current.GetSystem<RenderWorld>();

    private static MeshRenderer Box(Vector3 at, float size = 2f)
        => MeshObjects.Create("Box", MeshKit.Box(size, size, size), new Material(Color.white), at, null, 0).GetComponent<MeshRenderer>()!;

    private HashSet<Renderer> Drawn()
    {
        // Build refills the shared list, so its visited count describes the latest call to this
        // method.
        _list.Build(_cam, World);
        return _list.opaque.Select(i => i.renderer).ToHashSet();
    }

    // Every renderer inside the camera's view, tested one by one.
    private HashSet<Renderer> SeenByBruteForce()
    {
        var frustum = Frustum.Of(_cam);
        return World.renderers.Where(r => frustum.Intersects(r.bounds)).ToHashSet();
    }

    [Fact]
    public void Settled_renderers_far_from_the_view_are_not_looked_at_and_the_same_ones_are_drawn()
    {
        // Makes 41 * 41 = 1,681 boxes, 100 apart and reaching 2,000 from the centre on each axis,
        // so a view 600 deep covers a small part of them.
        for (int x = -20; x <= 20; x++)
            for (int z = -20; z <= 20; z++) Box(new Vector3(x * 100f, 0, z * 100f));
        // Spans -450 to 1,050 in z, so the first camera position lies inside it although its
        // centre is 300 away.
        Box(new Vector3(0, 0, 300), 1500f);   // wider than a wide cell
        _host.Step(RendererGrid.QuietFrames + 1);
        foreach (var (at, yaw) in new[] { (Vector3.Zero, 0f), (new Vector3(1500, 5, -900), 135f), (new Vector3(-1990, 50, 1990), 270f) })
        {
            _cam.transform.position = at;
            _cam.transform.eulerAngles = new Vector3(10f, yaw, 0f);
            Assert.Equal(SeenByBruteForce(), Drawn());
            // With 1,682 renderers the list may look at fewer than 560; without this check, a scan
            // of them all would pass too.
            Assert.True(_list.visited < World.renderers.Count / 3, $"{_list.visited} of {World.renderers.Count} looked at");
        }
    }

    [Fact]
    public void A_settled_renderer_that_moves_is_drawn_where_it_went_and_settles_there_again()
    {
        var box = Box(new Vector3(2000, 0, 2000));
        _host.Step(RendererGrid.QuietFrames + 1);
        Assert.Equal(0, World.grid.movingCount);
        Assert.DoesNotContain(box, Drawn());

        box.transform.position = new Vector3(0, 0, 50);
        // No frame runs between the move and this build, so the old filed position must not be
        // trusted.
        Assert.Contains(box, Drawn());
        _host.Step(RendererGrid.QuietFrames + 1);
        Assert.Equal(0, World.grid.movingCount);
        Assert.Contains(box, Drawn());
    }

    [Fact]
    public void A_settled_renderer_moved_by_its_parent_or_given_a_bigger_mesh_is_still_drawn()
    {
        var carrier = new GameObject("Carrier");
        carrier.transform.position = new Vector3(3000, 0, 0);
        var box = Box(Vector3.Zero);
        // Keeping the local position places the box at (3000, 0, 0). Its own transform is not
        // written again, so the later move reaches it just through the parent.
        box.transform.SetParent(carrier.transform, false);
        var grown = Box(new Vector3(0, 0, 2500));
        _host.Step(RendererGrid.QuietFrames + 1);

        carrier.transform.position = new Vector3(0, 0, 40);
        // The new mesh is 4,000 deep around z = 2,500, so its near edge comes to z = 500, inside
        // the far plane of 600. The old 2-unit box was far beyond it.
        grown.GetComponent<MeshFilter>()!.sharedMesh = MeshKit.Box(4000f, 2f, 4000f);
        _host.Step();
        Assert.Contains(box, Drawn());
        Assert.Contains(grown, Drawn());
    }

    [Fact]
    public void A_renderer_carried_every_frame_by_a_grandparent_is_never_filed_until_it_stops()
    {
        var carrier = new GameObject("Carrier");
        var seat = new GameObject("Seat");
        seat.transform.SetParent(carrier.transform, false);
        var box = Box(Vector3.Zero);
        box.transform.SetParent(seat.transform, false);
        // Runs three times the quiet period while the carrier moves 10 units a frame, so a
        // renderer judged by its own local position would wrongly settle.
        for (int frame = 0; frame < RendererGrid.QuietFrames * 3; frame++)
        {
            carrier.transform.localPosition = new Vector3(0, 0, 3000 - frame * 10f);
            _host.Step();
            Assert.Equal(1, World.grid.movingCount);
        }
        _host.Step(RendererGrid.QuietFrames + 1);
        Assert.Equal(0, World.grid.movingCount);
        // Puts the camera 50 units behind wherever the box stopped, so the check does not depend
        // on QuietFrames.
        _cam.transform.position = box.transform.position - new Vector3(0, 0, 50);
        Assert.Contains(box, Drawn());
    }

    [Fact]
    public void A_disabled_renderer_leaves_the_grid_and_comes_back_when_enabled()
    {
        var box = Box(new Vector3(0, 0, 50));
        _host.Step(RendererGrid.QuietFrames + 1);
        // Disabling and enabling happen after the box has settled and with no frame between, so
        // both must update the filed entry at once.
        box.enabled = false;
        Assert.DoesNotContain(box, Drawn());
        box.enabled = true;
        Assert.Contains(box, Drawn());
    }
}
