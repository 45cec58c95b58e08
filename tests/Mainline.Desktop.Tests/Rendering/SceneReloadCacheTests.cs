/*
 * Looks for leaks across scene reloads. The same scene, which builds new assets each time, is
 * loaded twelve times and drawn for three frames per load, with the canvas drawn over the world.
 * After each load the sizes of the renderer's caches must equal those after the first, so anything
 * left from an earlier scene shows up as growth.
 */
using System.Numerics;
using Mainline.Desktop.Canvas;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Color = Mainline.Engine.Color;
using Image = Mainline.Engine.Image;
using Material = Mainline.Engine.Material;
using Texture2D = Mainline.Engine.Texture2D;

namespace Mainline.Desktop.Tests.Rendering;

[Collection(SharedWindowCollection.Name)]
public sealed class SceneReloadCacheTests(SharedWindow shared)
{
    // Every build makes new assets, as a level scene does: meshes, materials, textures, sprites, texts, canvas images.
    private static void Scene()
    {
        new GameObject("Sun").AddComponent<Light>();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -8);
        cam.transform.LookAt(Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            // Mesh, material and texture are all new for each box, so one load brings five of each
            // and nothing is shared between loads.
            var box = MeshObjects.Create("Box", MeshKit.Box(1, 1, 1), new Material(new Color(0.2f * i, 0.5f, 0.3f)) { mainTexture = Picture(8) },
                new Vector3(i * 1.5f - 3f, 0, 0), null, 0);
            box.transform.Rotate(0, 20 * i, 0);
        }
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(Picture(32), 32f);
        sprite.transform.position = new Vector3(0, 1.5f, 0);
        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.text = "RELOAD";
        label.transform.position = new Vector3(0, -1, 0);
        var canvas = new GameObject("Canvas").AddComponent<Mainline.Engine.Canvas>();
        var panel = new GameObject("Panel");
        // Passing false keeps the panel's local placement and does not adjust it to hold its world
        // position.
        panel.transform.SetParent(canvas.transform, false);
        panel.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(100, 40), new Vector2(60, -30));
        panel.AddComponent<Image>().sprite = Sprite.Create(Picture(16), 16f);
    }

    /// <summary>
    /// Each call returns a separate texture even for equal sizes, so a cache keyed by the object
    /// sees a new entry every time.
    /// </summary>
    private static Texture2D Picture(int size)
    {
        var t = new Texture2D(size, size);
        t.SetPixel(0, 0, Color.red);
        t.Apply();
        return t;
    }

    /// <summary>
    /// A record struct compares by value, so one assertion covers all five counts and a failure
    /// prints them by name.
    /// </summary>
    private readonly record struct Counts(int Meshes, int Materials, int Textures, int AtlasPages, int Texts);

    /// <summary>
    /// TextureCache is read through its type, so its count is not tied to this renderer as the
    /// other four are.
    /// </summary>
    private static Counts Measure(SceneRenderer renderer)
        => new(renderer.Cache.MeshCount, renderer.Cache.MaterialCount, TextureCache.Count, renderer.Atlas.PageCount, renderer.TextCount);

    [DisplayFact]
    public void Reloading_a_scene_frees_what_the_previous_one_uploaded()
    {
        var window = shared.Window;
        using var renderer = new SceneRenderer();
        var runtime = Runtime.Reset();
        runtime.Scenes.Register("Reload", Scene);
        var fonts = FontCache.Shared;
        Counts? first = null;
        for (int load = 0; load < 12; load++)
        {
            runtime.Scenes.LoadNow(0);
            // Three frames give the caches time to drop the old scene's assets and upload the new
            // ones before they are counted.
            for (int frame = 0; frame < 3; frame++)
            {
                runtime.Frame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
                CanvasDrawer.Draw(runtime, window.Width, window.Height, fonts);
                Raylib.EndDrawing();
            }
            var now = Measure(renderer);
            // The first load sets the baseline and is compared with itself; the eleven that follow
            // are the real check.
            first ??= now;
            Assert.Equal(first, now);
        }
        // Equal counts would also come from a scene that uploaded nothing. The five separate box
        // meshes give the lower bound of 5, and one atlas page must be enough for the sprites.
        Assert.True(first!.Value.Meshes >= 5 && first.Value.Textures >= 2 && first.Value.AtlasPages == 1, $"the scene should upload its assets: {first}");
        fonts.Dispose();
    }
}
