/*
 * Moves a camera between two distant stations and checks which track pieces exist around it. The
 * constructor lays the network, builds the streamer round Delhi and puts the main camera there;
 * each test then moves the camera and steps the host so the streamer can react. Pieces near the
 * camera are made, those left behind are unloaded, and their objects wait on a shelf to be used
 * again.
 */
using Mainline.Engine;
using System.Numerics;

namespace Mainline.Game.Tests.Content;

public sealed class TrackStreamerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private TrackStreamer _streamer = null!;
    private Camera _cam = null!;
    private static readonly Vector3 Delhi = NetworkPlan.Station(9).Position, Kolkata = NetworkPlan.Station(4).Position;

    public TrackStreamerTests() => _host.Build(() =>
    {
        var network = NetworkTrack.Lay(new GameObject("Network").transform);
        _streamer = TrackVisuals.Build(network.Rails.transform, network, Delhi);
        _cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _cam.transform.position = Delhi;
    });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Evaluated afresh at each use, so a test that needs the earlier state must copy it first, as
    /// atDelhi does.
    /// </summary>
    private IEnumerable<int> Made => Enumerable.Range(0, _streamer.Pieces.Count).Where(_streamer.IsMade);

    /// <summary>
    /// Measured from the middle point of the piece, so one end of a long piece may lie nearer than
    /// this says.
    /// </summary>
    private float Away(int piece, Vector3 from) => LinePath.FlatLength(_streamer.Pieces[piece][_streamer.Pieces[piece].Length / 2] - from);

    [Fact]
    public void Track_is_made_round_the_start_at_once_and_elsewhere_as_the_camera_comes_near_a_few_a_frame()
    {
        // Read before the test steps the host: the first pieces come from the build itself, not
        // from later frames.
        int made = _streamer.MadeCount;
        Assert.True(made > 0);
        Assert.All(Made, p => Assert.True(Away(p, Delhi) <= TrackStreamer.Reach));
        Assert.Equal(made, _streamer.transform.childCount);

        var there = Kolkata + new Vector3(TrackStreamer.Reach * 0.9f, 0, 0);
        _cam.transform.position = there;
        _host.Step();
        var near = Enumerable.Range(0, _streamer.Pieces.Count).Where(p => Away(p, there) <= TrackStreamer.Reach).ToList();
        // After a single frame all pieces within Sight must exist, however many they are. Only
        // those between Sight and Reach are rationed to PerFrame, and at least one of them must
        // have been made.
        Assert.All(near.Where(p => Away(p, there) <= TrackStreamer.Sight), p => Assert.True(_streamer.IsMade(p), $"piece {p} in sight not made"));
        Assert.InRange(near.Count(p => Away(p, there) > TrackStreamer.Sight && _streamer.IsMade(p)), 1, TrackStreamer.PerFrame);
        _cam.transform.position = Kolkata;
        // Sixty frames give the rationed pieces time to catch up.
        _host.Step(60);
        Assert.All(Enumerable.Range(0, _streamer.Pieces.Count).Where(p => Away(p, Kolkata) <= TrackStreamer.Reach), p => Assert.True(_streamer.IsMade(p)));
    }

    [Fact]
    public void Track_left_far_behind_is_unloaded_with_its_meshes_released_and_made_again_on_coming_back()
    {
        var atDelhi = Made.ToHashSet();
        var meshes = _streamer.GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh!).ToHashSet();
        var released = new HashSet<Mesh>();
        _cam.transform.position = Kolkata;
        // Released meshes are gathered after every single frame, so the test doesn't depend on the
        // list keeping those of earlier frames.
        for (int f = 0; f < 120; f++)
        {
            _host.Step();
            released.UnionWith(RenderWorld.Current.releasedMeshes);
        }
        Assert.All(atDelhi, p => Assert.False(_streamer.IsMade(p), $"piece {p} near Delhi still made"));
        // The first argument is the expected subset: each mesh seen at Delhi must be among the
        // released ones.
        Assert.Superset(meshes, released);
        Assert.Equal(_streamer.MadeCount, _streamer.transform.childCount);
        // Pieces already made may stay out to Leave, not just to Reach.
        Assert.All(Made, p => Assert.True(Away(p, Kolkata) <= TrackStreamer.Leave));

        _cam.transform.position = Delhi;
        _host.Step(60);
        Assert.All(atDelhi, p => Assert.True(_streamer.IsMade(p), $"piece {p} near Delhi not made again"));
    }

    private HashSet<GameObject> PieceObjects(bool onShelf)
    {
        var root = onShelf ? GameObject.Find(PieceMeshObjects.ShelfName)!.transform : _streamer.transform;
        return root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Select(f => f.gameObject).ToHashSet();
    }

    // Back at Delhi, its track takes the objects left on the shelf, each switched on with a mesh of its own: none is made afresh.
    [Fact]
    public void Track_made_again_after_an_unload_reuses_the_shelved_objects_with_their_new_meshes()
    {
        _cam.transform.position = Kolkata;
        _host.Step(120);
        var shelved = PieceObjects(onShelf: true);
        Assert.NotEmpty(shelved);
        Assert.All(shelved, go => Assert.False(go.activeSelf));
        // Holds both the objects in use and the shelved ones before the return, so anything
        // outside this set later was newly created.
        var known = PieceObjects(onShelf: false).Union(shelved).ToHashSet();

        _cam.transform.position = Delhi;
        _host.Step(120);
        var back = PieceObjects(onShelf: false);
        Assert.Subset(known, back.Union(PieceObjects(onShelf: true)).ToHashSet());
        Assert.Contains(back, shelved.Contains);
        var meshes = back.Select(go => go.GetComponent<MeshFilter>()!.sharedMesh!).ToList();
        Assert.All(back, go => Assert.True(go.activeInHierarchy));
        Assert.All(meshes, m => Assert.True(m.isPooled && m.triangleCount > 0));
        // No two objects may share a mesh.
        Assert.Equal(meshes.Count, meshes.Distinct().Count());
    }
}
