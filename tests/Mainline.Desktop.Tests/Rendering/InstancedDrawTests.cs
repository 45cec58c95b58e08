/*
 * Holds instanced drawing to the result of drawing renderers singly. One test captures the same
 * scene with grouping on and off through a single SceneRenderer, then compares both the draw calls
 * and the pixels. The other turns the parts and renders repeatedly to show that refilling the
 * groups allocates no managed memory. Both open the scene through Open, which resets the runtime,
 * and draw into the shared window.
 */
using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Color = Mainline.Engine.Color;
using Material = Mainline.Engine.Material;
using Mesh = Mainline.Engine.Mesh;
using Texture2D = Mainline.Engine.Texture2D;

namespace Mainline.Desktop.Tests.Rendering;

/// <summary>Renderers grouped into instanced calls look exactly as they do drawn one by one.</summary>
[Collection(SharedWindowCollection.Name)]
public sealed class InstancedDrawTests(SharedWindow shared)
{
    /// <summary>
    /// The difference between the two captures that still counts as equal; a larger one fails the
    /// test even on a single pixel.
    /// </summary>
    private const int Tolerance = 2;

    // Vertex-coloured boxes, plain spheres and textured boxes, each kind on one mesh, turned and stretched every
    // way, in many colours, one glowing and one unlit; a point light and fog over the far ones; one box dissolving.
    private static void Scene()
    {
        new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(40, -60, 0);
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.range = 4f;
        lamp.intensity = 1.5f;
        lamp.color = new Color(1f, 0.6f, 0.2f);
        lamp.transform.position = new Vector3(-1.5f, 1.2f, -1f);
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 6f;
        RenderSettings.fogEndDistance = 14f;
        RenderSettings.fogColor = new Color(0.4f, 0.45f, 0.55f);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        cam.transform.position = new Vector3(0, 2f, -5f);
        cam.transform.LookAt(new Vector3(0, 0.3f, 2f));
        // Every part gets its own material, so a group has to carry colour, glow and the unlit
        // choice per instance and cannot take them from one shared material.
        Place(TwoToneBox(), 5, 0f, i => new Material(new Color(1f - 0.1f * i, 0.8f, 0.3f + 0.1f * i)));
        Place(MeshKit.Sphere(0.6f), 4, 3.5f, i => new Material(new Color(0.2f, 0.3f + 0.2f * i, 0.9f))
        {
            emissionColor = i == 1 ? new Color(0.3f, 0f, 0f) : Color.black, unlit = i == 2,
        });
        var picture = Checker();
        Place(MeshKit.Box(1, 1, 1), 3, 7f, _ => new Material(Color.white) { mainTexture = picture });
        // Adds the thirteenth renderer, which accounts for the fourth call in the grouped picture
        // beside the three kinds placed above.
        var gone = MeshObjects.Create("Dissolving", MeshKit.Box(1, 1, 1), new Material(Color.white), new Vector3(3.5f, 0.5f, 7f), null, 0);
        gone.GetComponent<MeshRenderer>()!.sharedMaterial!.dissolve = 0.4f;
    }

    /// <summary>
    /// Lays the copies in a row centred on x = 0: with five, x runs from -3.4 to 3.4 in steps of
    /// 1.7. All copies use the mesh passed in, which is what allows them to be grouped, while
    /// material is called once for each.
    /// </summary>
    private static void Place(Mesh mesh, int count, float z, Func<int, Material> material)
    {
        for (int i = 0; i < count; i++)
        {
            var go = MeshObjects.Create("Part", mesh, material(i), new Vector3((i - (count - 1) * 0.5f) * 1.7f, 0.15f * i, z), null, 0);
            go.transform.eulerAngles = new Vector3(25f * i, 40f + 35f * i, 15f * i);
            // The scale differs by axis, for example (1.4, 1, 1) at i = 2, on top of a rotation.
            // Normals then cannot simply be turned with the object, so wrong normal handling in
            // the instanced shader would show as different shading.
            go.transform.localScale = new Vector3(1.1f + 0.15f * i, 1.2f - 0.1f * i, 0.7f + 0.15f * i);
        }
    }

    private static Mesh TwoToneBox()
    {
        var b = new MeshBuilder();
        // Two halves, each 0.5 high, are shifted by a quarter so that they meet at y = 0 and the
        // whole is one unit high.
        b.Append(MeshKit.Box(1, 0.5f, 1), Matrix4x4.CreateTranslation(0, -0.25f, 0), new Color(0.9f, 0.9f, 0.9f));
        b.Append(MeshKit.Box(0.8f, 0.5f, 0.8f), Matrix4x4.CreateTranslation(0, 0.25f, 0), new Color(0.3f, 0.9f, 0.4f));
        return b.ToMesh("Two-tone box");
    }

    private static Texture2D Checker()
    {
        // Point filtering keeps the squares hard-edged, so a slip in texture coordinates gives
        // clearly different pixels and not a faint blend.
        var t = new Texture2D(4, 4) { filterMode = FilterMode.Point };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.red : Color.white);
        t.Apply();
        return t;
    }

    private static Raylib_cs.Image Draw(SceneRenderer renderer, GameWindow window, bool grouped, out int drawCalls)
    {
        renderer.GroupsInstances = grouped;
        var image = SceneShots.Capture(renderer, window);
        // Read straight after the capture, because the next render replaces the count.
        drawCalls = renderer.DrawCalls;
        return image;
    }

    private static Runtime Open()
    {
        var runtime = Runtime.Reset();
        runtime.Scenes.Register("Instances", Scene);
        runtime.Input.Source = new Mainline.Desktop.Input.DesktopInputSource();
        runtime.Scenes.LoadNow(0);
        runtime.Frame(1f / 60f);
        return runtime;
    }

    [DisplayFact]
    public void Grouped_renderers_draw_in_one_call_a_mesh_and_look_as_they_do_drawn_one_by_one()
    {
        var window = shared.Window;
        using var renderer = new SceneRenderer();
        // Must come before the first Draw, which sets the property: here it still shows what the
        // renderer chose when it was created.
        Assert.True(renderer.GroupsInstances, "the instanced shader did not load with its attributes in place");
        Open();
        Draw(renderer, window, true, out _);
        var grouped = Draw(renderer, window, true, out int groupedCalls);
        var single = Draw(renderer, window, false, out int singleCalls);
        try
        {
            // Singly there are 5 + 4 + 3 + 1 = 13 calls; grouped there is one for each of the
            // three kinds and one for the dissolving box.
            Assert.Equal((4, 13), (groupedCalls, singleCalls));
            var (differ, covered) = SceneShots.Compare(grouped, single, Tolerance);
            int pixels = grouped.Width * grouped.Height;
            // Two empty pictures would match perfectly, so the parts must cover more than an
            // eighth of the picture before the comparison means anything.
            Assert.True(covered > pixels / 8, $"the parts cover only {covered} of {pixels} pixels");
            Assert.True(differ == 0, $"{differ} of {covered} drawn pixels differ by more than {Tolerance}");
        }
        finally
        {
            Raylib.UnloadImage(grouped);
            Raylib.UnloadImage(single);
        }
    }

    // The parts turn every frame, so each frame refills every group's instances.
    [DisplayFact]
    public void Drawing_groups_frame_after_frame_allocates_nothing()
    {
        var window = shared.Window;
        using var renderer = new SceneRenderer();
        var runtime = Open();
        // Collected into an array up front so that the query's own allocations stay outside the
        // measured frames.
        var parts = runtime.GetSystem<RenderWorld>().renderers.Select(r => r.transform).ToArray();
        void Frame()
        {
            foreach (var t in parts) t.Rotate(0f, 3f, 0f);
            Raylib.BeginDrawing();
            renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
            Raylib.EndDrawing();
        }
        // Ten unmeasured frames let one-time work, such as uploads, buffer growth and compiling
        // methods, finish first.
        for (int i = 0; i < 10; i++) Frame();
        // Counts managed bytes allocated by this thread only, so other threads cannot disturb the
        // result; native memory is not included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, renderer.DrawCalls);
    }
}
