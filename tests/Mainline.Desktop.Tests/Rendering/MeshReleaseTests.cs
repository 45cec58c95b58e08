/*
 * Follows a mesh through the renderer's cache: uploaded when drawn, freed after release, and
 * uploaded again when a new object uses it. Cache counts are compared after whole frames, each of
 * which advances the runtime and then renders, so a release is judged only once the next frame has
 * run.
 */
using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Color = Mainline.Engine.Color;
using Material = Mainline.Engine.Material;
using Mesh = Mainline.Engine.Mesh;

namespace Mainline.Desktop.Tests.Rendering;

[Collection(SharedWindowCollection.Name)]
public sealed class MeshReleaseTests(SharedWindow shared)
{
    private static readonly Material Paint = new(Color.white);

    private static GameObject Box(Mesh mesh, float x) => MeshObjects.Create("Box", mesh, Paint, new Vector3(x, 0, 0), null, 0);

    [DisplayFact]
    public void A_mesh_released_within_a_scene_is_freed_by_the_next_frame_and_uploaded_again_when_drawn_again()
    {
        var window = shared.Window;
        using var renderer = new SceneRenderer();
        var runtime = Runtime.Reset();
        // Made outside the scene builder so the test keeps hold of each mesh and can release and
        // reuse the very same object.
        var meshes = Enumerable.Range(0, 4).Select(_ => MeshKit.Box(1, 1, 1)).ToArray();
        var boxes = new List<GameObject>();
        runtime.Scenes.Register("Release", () =>
        {
            var cam = new GameObject("Cam").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 2, -10);
            cam.transform.LookAt(Vector3.Zero);
            for (int i = 0; i < meshes.Length; i++) boxes.Add(Box(meshes[i], i * 1.5f - 2f));
        });
        runtime.Scenes.LoadNow(0);
        void Frame()
        {
            runtime.Frame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
            Raylib.EndDrawing();
        }
        Frame();
        // Taken as a baseline and not assumed to be 4, as the cache may hold other meshes too.
        int all = renderer.Cache.MeshCount;
        Assert.True(all >= meshes.Length, $"{all} meshes uploaded");

        // The box goes before its mesh is released; if it were still drawn, the mesh would be
        // uploaded again.
        EngineObject.Destroy(boxes[0]);
        RenderWorld.Current.ReleaseMesh(meshes[0]);
        Frame();
        Assert.Equal(all - 1, renderer.Cache.MeshCount);
        // A further frame shows that the release is handled once and the count stays put.
        Frame();
        Assert.Equal(all - 1, renderer.Cache.MeshCount);

        Box(meshes[0], -2f);
        Frame();
        Assert.Equal(all, renderer.Cache.MeshCount);
    }
}
