/*
 * Checks how a draw list sorts renderers into instanced groups, single opaque draws and
 * transparent draws. Each test places boxes before a camera at Z -10, builds the list from the
 * render world and compares names, since a grouped renderer must leave the opaque list. One mesh
 * object is shared on purpose, while a second box of equal size stands for a different mesh. One
 * test goes through the frame counter instead, to see what a group costs.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Rendering;

/// <summary>Opaque renderers sharing a mesh and a texture are drawn as one group; what differs or dissolves draws alone.</summary>
public sealed class InstanceGroupingTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });
    private readonly Camera _cam;
    private readonly DrawList _list = new();
    private readonly Mesh _shared = MeshKit.Box(1, 1, 1);

    public InstanceGroupingTests()
    {
        _cam = new GameObject("Cam").AddComponent<Camera>();
        _cam.transform.position = new Vector3(0, 0, -10);
    }

    public void Dispose() => _host.Dispose();

    private static RenderWorld World => Runtime.Current.GetSystem<RenderWorld>();

    private static MeshRenderer Box(string name, Mesh mesh, float x, Material? material = null, float z = 0f)
        => MeshObjects.Create(name, mesh, material ?? new Material(Color.white), new Vector3(x, 0, z), null, 0).GetComponent<MeshRenderer>()!;

    private static string[] Names(IEnumerable<Renderer> renderers) => renderers.Select(r => r.name).ToArray();

    [Fact]
    public void Renderers_sharing_a_mesh_form_a_group_nearest_first_whatever_their_colours()
    {
        Box("far", _shared, 0, new Material(Color.red), z: 20);
        Box("near", _shared, 1, new Material(Color.green) { emissionColor = Color.white });
        Box("middle", _shared, -1, new Material(Color.blue) { unlit = true }, z: 10);
        // This mesh has the same shape but is another object, so it must not join: grouping goes
        // by mesh identity, not by equal geometry.
        Box("own mesh", MeshKit.Box(1, 1, 1), 3);
        _list.Build(_cam, World);
        var group = Assert.Single(_list.instanced);
        Assert.Same(_shared, group.mesh);
        // The boxes were made as far, near, middle, so this order can come only from sorting by
        // distance to the camera (Z 0, 10, 20).
        Assert.Equal(new[] { "near", "middle", "far" }, Names(group.members));
        Assert.Equal(new[] { "own mesh" }, Names(_list.opaque.Select(i => i.renderer)));
        // The count is of renderers and not of draws: 3 in the group plus 1 alone.
        Assert.Equal(4, _list.drawnCount);
    }

    [Fact]
    public void A_dissolving_see_through_or_lone_renderer_and_another_texture_stay_out_of_the_group()
    {
        var picture = new Texture2D(2, 2);
        Box("plain a", _shared, 0);
        Box("plain b", _shared, 1);
        Box("dissolving", _shared, 2, new Material { dissolve = 0.3f });
        Box("see-through", _shared, 3, new Material(new Color(1, 1, 1, 0.5f)));
        Box("textured a", _shared, -1, new Material { mainTexture = picture });
        Box("textured b", _shared, -2, new Material { mainTexture = picture });
        // It shares the mesh, but no other box uses its texture. With no partner it goes to the
        // opaque list instead of forming a group of one.
        Box("other texture", _shared, -3, new Material { mainTexture = new Texture2D(2, 2) });
        _list.Build(_cam, World);
        Assert.Equal(2, _list.instanced.Count);
        // Names are sorted before comparing, so the test does not depend on the order of members
        // at nearly equal distance.
        Assert.Contains(_list.instanced, g => g.texture is null && Names(g.members).Order().SequenceEqual(new[] { "plain a", "plain b" }));
        Assert.Contains(_list.instanced, g => g.texture == picture && g.members.Count == 2);
        Assert.Equal(new[] { "dissolving", "other texture" }, Names(_list.opaque.Select(i => i.renderer)).Order());
        Assert.Equal(new[] { "see-through" }, Names(_list.transparent.Select(i => i.renderer)));
    }

    [Fact]
    public void With_grouping_off_every_renderer_stays_in_the_opaque_list()
    {
        Box("a", _shared, 0);
        Box("b", _shared, 1);
        // The switch is read by Build, so it has to be set before that call.
        _list.groupsInstances = false;
        _list.Build(_cam, World);
        Assert.Empty(_list.instanced);
        Assert.Equal(2, _list.opaque.Count);
    }

    [Fact]
    public void The_frame_counter_counts_a_group_as_one_draw_call_with_all_its_triangles()
    {
        for (int i = 0; i < 5; i++) Box("zombie joint", _shared, i - 2);
        var alone = Box("alone", MeshKit.Box(1, 1, 1), 0, z: 5);
        _host.Step();
        var counts = new FrameCounter().Count(Runtime.Current, 1280, 720);
        // Five joints make one call and the box with its own mesh another, while triangles and
        // drawn renderers still count all 6 boxes.
        Assert.Equal(2, counts.drawCalls);
        Assert.Equal(5 * _shared.triangleCount + alone.mesh!.triangleCount, counts.triangles);
        Assert.Equal(6, counts.renderersDrawn);
    }

    [Fact]
    public void Groups_follow_the_view_from_one_build_to_the_next()
    {
        var a = Box("a", _shared, 0);
        Box("b", _shared, 1);
        _list.Build(_cam, World);
        Assert.Single(_list.instanced);
        // Z -30 is behind the camera, so only b stays in view, and a single renderer is drawn
        // alone.
        a.transform.position = new Vector3(0, 0, -30);
        // The same list is built again, so groups from the first build must be gone before the new
        // ones are collected.
        _list.Build(_cam, World);
        Assert.Empty(_list.instanced);
        Assert.Equal(new[] { "b" }, Names(_list.opaque.Select(i => i.renderer)));
    }
}
