/*
 * Guards the batching of HUD drawing. A scene of 20 sprite panels and 13 text labels is loaded
 * into a fresh runtime and rendered into the shared window, and the renderer's draw call count
 * must come to two. That holds only while pictures of different sizes are packed together and the
 * pieces that share a texture are drawn in unbroken runs.
 */
using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Color = Mainline.Engine.Color;
using Texture2D = Mainline.Engine.Texture2D;

namespace Mainline.Desktop.Tests.Rendering;

[Collection(SharedWindowCollection.Name)]
public sealed class HudBatchTests(SharedWindow shared)
{
    private const int Layer = 5;

    // A HUD as the game builds one: an orthographic camera, panels of several sizes (a picture each) under labels.
    private static void Hud(int sprites, int labels)
    {
        var cam = new GameObject("HUD Camera") { layer = Layer }.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        // The mask holds only bit 5, so every panel and label must be put on Layer to be drawn at
        // all.
        cam.cullingMask = 1 << Layer;
        cam.transform.position = new Vector3(0, 0, -10);
        for (int i = 0; i < sprites; i++)
        {
            var panel = new GameObject("Panel " + i) { layer = Layer }.AddComponent<SpriteRenderer>();
            // Widths cycle through 32, 48, 64, 80 and 96 pixels, and each panel has a texture of
            // its own, so without an atlas each would need its own call.
            panel.sprite = Sprite.Create(new Texture2D(32 + i % 5 * 16, 32), 64f);
            // Integer division makes rows of eight: panel 9 is in column 1 of row 1, at (-4.4,
            // -1.5).
            panel.transform.position = new Vector3(-6 + i % 8 * 1.6f, -3 + i / 8 * 1.5f, 0);
        }
        for (int i = 0; i < labels; i++)
        {
            var label = new GameObject("Label " + i) { layer = Layer }.AddComponent<TextMesh>();
            label.text = "LABEL " + i;
            // Sorting above the panels keeps all labels after all panels; interleaved, they would
            // switch texture again and again.
            label.sortingOrder = 2;
            label.color = Color.white;
            label.transform.position = new Vector3(-6 + i % 8 * 1.6f, -3 + i / 8 * 1.5f, -0.1f);
        }
    }

    [DisplayFact]
    public void Panels_and_labels_go_to_the_GPU_in_a_few_calls()
    {
        var window = shared.Window;
        using var renderer = new SceneRenderer();
        var runtime = Runtime.Reset();
        runtime.Scenes.Register("HUD", () => Hud(sprites: 20, labels: 13));
        runtime.Scenes.LoadNow(0);
        for (int frame = 0; frame < 2; frame++)
        {
            runtime.Frame(1f / 60f);
            Raylib.BeginDrawing();
            renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
            Raylib.EndDrawing();
        }
        // 33 pieces: the panels share one atlas page and the labels one font atlas.
        Assert.Equal(2, renderer.DrawCalls);
    }
}
