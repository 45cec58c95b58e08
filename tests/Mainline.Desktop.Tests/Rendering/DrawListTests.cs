/*
 * Checks which renderers a DrawList collects for a camera and in what order, and how cameras
 * themselves are ordered and looked up. Each test opens a HeadlessHost, places named unit boxes,
 * calls Build with the current RenderWorld and compares names or counts in the opaque and
 * transparent lists. Build must be called again after a change, since the lists hold the result of
 * the last call.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The colour decides which list the box lands in: the default white is opaque, while the tests
    /// pass alpha 0.5 to get a transparent one.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, int layer = 0, Color? color = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = MeshKit.Box(1, 1, 1);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material(color ?? Color.white);
        return r;
    }

    private static Camera Cam(float depth = 0, string name = "Cam")
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    private static List<string> Names(IReadOnlyList<DrawItem> items)
    {
        var names = new List<string>();
        foreach (var i in items) names.Add(i.renderer.name);
        return names;
    }

    [Fact]
    public void Keeps_what_is_in_view_on_the_camera_layers_nearest_first()
    {
        using var host = new HeadlessHost();
        var cam = Cam();
        // Clears bit 5 only, so the camera sees every layer but the one the "hud" box is on.
        cam.cullingMask = ~(1 << 5);
        // Far is added before near, so the expected order can only come from sorting by distance
        // and not from the order of creation.
        Box("far", new Vector3(0, 0, 40));
        Box("near", new Vector3(0, 0, 5));
        Box("behind", new Vector3(0, 0, -5));
        Box("beside", new Vector3(200, 0, 10));
        Box("hud", new Vector3(0, 0, 8), layer: 5);
        Box("beyond far plane", new Vector3(0, 0, 2000));
        Box("off", new Vector3(0, 0, 10)).enabled = false;
        var list = new DrawList();
        list.Build(cam, RenderWorld.Current);
        Assert.Equal(new[] { "near", "far" }, Names(list.opaque));
    }

    [Fact]
    public void Fog_hides_what_lies_beyond_its_end_for_perspective_cameras_only()
    {
        using var host = new HeadlessHost();
        RenderSettings.fog = true;
        RenderSettings.fogEndDistance = 50f;
        Box("inside", new Vector3(0, 0, 30));
        Box("fogged out", new Vector3(0, 0, 80));
        var list = new DrawList();
        var cam = Cam();
        list.Build(cam, RenderWorld.Current);
        Assert.Equal(new[] { "inside" }, Names(list.opaque));
        // The same list is built again with the box at 80 now kept. A count of 2, and not 3, also
        // shows that Build drops the earlier entries before it collects.
        cam.orthographic = true;
        cam.orthographicSize = 100f;
        list.Build(cam, RenderWorld.Current);
        Assert.Equal(2, list.opaque.Count);
    }

    [Fact]
    public void Transparent_surfaces_come_farthest_first()
    {
        using var host = new HeadlessHost();
        var cam = Cam();
        // Near is added first, so creation order would fail here. Blending needs the surfaces
        // behind to be drawn already, hence the reverse of the opaque order.
        Box("glass near", new Vector3(0, 0, 5), color: new Color(1, 1, 1, 0.5f));
        Box("glass far", new Vector3(0, 0, 20), color: new Color(1, 1, 1, 0.5f));
        var list = new DrawList();
        list.Build(cam, RenderWorld.Current);
        Assert.Empty(list.opaque);
        Assert.Equal(new[] { "glass far", "glass near" }, Names(list.transparent));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_only_while_enabled()
    {
        using var host = new HeadlessHost();
        var hud = Cam(2, "hud");
        var main = Cam(0, "main");
        main.gameObject.tag = Camera.MainCameraTag;
        var map = Cam(1, "map");
        Assert.Equal(new[] { "main", "map", "hud" }, Array.ConvertAll(Camera.allCameras, c => c.name));
        map.enabled = false;
        // Depth -1 moves the hud camera ahead of main at 0, yet Camera.main still returns the
        // tagged one: it goes by tag and not by draw order.
        hud.depth = -1;
        Assert.Equal(new[] { "hud", "main" }, Array.ConvertAll(Camera.allCameras, c => c.name));
        Assert.Same(main, Camera.main);
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Moved_renderer_is_culled_at_its_new_place()
    {
        using var host = new HeadlessHost();
        var cam = Cam();
        var box = Box("mover", new Vector3(0, 0, 10));
        var list = new DrawList();
        list.Build(cam, RenderWorld.Current);
        Assert.Single(list.opaque);
        // Only the transform changes between the two builds, so bounds kept from the first build
        // would leave the box in the list.
        box.transform.position = new Vector3(0, 0, -10);
        list.Build(cam, RenderWorld.Current);
        Assert.Empty(list.opaque);
    }
}
