/*
 * Draws the same scene with two renderers, one keeping a still picture of what does not move and
 * one drawing everything each frame, and requires equal pictures. Open builds the scene, Frames
 * scripts the changes, and DrawAlike applies each change, steps the runtime once and captures both
 * renderers. Triangle counts show whether the kept picture really saved work. A last test checks
 * that such frames allocate no managed memory.
 */
using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;
using Camera = Mainline.Engine.Camera;
using Color = Mainline.Engine.Color;
using Material = Mainline.Engine.Material;

namespace Mainline.Desktop.Tests.Rendering;

/// <summary>A view drawn over its kept still picture looks exactly as it does drawn afresh, frame after frame.</summary>
[Collection(SharedWindowCollection.Name)]
public sealed class StillPictureTests(SharedWindow shared)
{
    /// <summary>
    /// Largest difference in a colour channel, out of 255, that still counts as the same pixel.
    /// </summary>
    private const int Tolerance = 2;

    // A lit, fogged ground and a wall that hold still, under a sky; a box that runs behind the wall and out again.
    private static Runtime Open(bool partView = false)
    {
        // Each test starts from a reset runtime, and the scene must be registered before LoadNow
        // can load it by its index.
        var runtime = Runtime.Reset();
        runtime.Scenes.Register("Still", () =>
        {
            new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(40, -60, 0);
            RenderSettings.fog = true;
            RenderSettings.fogStartDistance = 4f;
            RenderSettings.fogEndDistance = 30f;
            var cam = new GameObject("Cam").AddComponent<Camera>();
            // This leaves a margin on all four sides, so a picture copied to the window's corner
            // would show up as differing pixels.
            if (partView) cam.rect = new Rect(0.3f, 0.2f, 0.6f, 0.7f);
            cam.transform.position = new Vector3(0, 2f, -6f);
            cam.transform.LookAt(new Vector3(0, 0.5f, 3f));
            MeshObjects.Create("Ground", MeshKit.Box(20, 0.2f, 20), new Material(new Color(0.3f, 0.6f, 0.3f)), new Vector3(0, -0.1f, 5f), null, 0);
            MeshObjects.Create("Wall", MeshKit.Box(2, 1.5f, 0.3f), new Material(new Color(0.8f, 0.7f, 0.5f)), new Vector3(0, 0.75f, 1f), null, 0);
            MeshObjects.Create("Mover", MeshKit.Box(1, 1, 1), new Material(new Color(0.2f, 0.3f, 0.9f)), new Vector3(-3f, 0.5f, 2.5f), null, 0);
        });
        runtime.Input.Source = new Mainline.Desktop.Input.DesktopInputSource();
        runtime.Scenes.LoadNow(0);
        return runtime;
    }

    /// <summary>
    /// The window is cleared first because a part view does not cover all of it, and pixels left
    /// from the other renderer would blur the comparison.
    /// </summary>
    private static Raylib_cs.Image Draw(SceneRenderer renderer, GameWindow window, out FrameCounts counts)
    {
        var image = SceneShots.Capture(renderer, window, clear: true);
        counts = renderer.Counts;
        return image;
    }

    // Each frame: what changes before it, and whether the kept picture spares drawing a still mesh. The picture is
    // made in the third frame alike (a mesh holds still once drawn alike twice) and copied in from the fourth.
    private static readonly (string Change, bool Spares)[] Frames =
    [
        ("", false), ("", false), ("", false), ("", true), ("", true),
        ("camera", false), ("", false), ("", false), ("", true),
        ("wall", false), ("wall colour", true), ("", true),
        ("fog", false), ("", false), ("", false), ("", true),
    ];

    [DisplayFact]
    public void A_view_over_its_still_picture_looks_as_it_does_drawn_afresh_as_a_box_runs_behind_a_wall_and_things_change()
        => DrawAlike(partView: false);

    [DisplayFact]
    public void A_view_over_part_of_the_window_off_its_corner_is_copied_into_its_own_place() => DrawAlike(partView: true);

    private void DrawAlike(bool partView)
    {
        var window = shared.Window;
        using var kept = new SceneRenderer();
        // The reference: without still pictures it draws the meshes in view again each frame.
        using var fresh = new SceneRenderer { KeepsStillPictures = false };
        var runtime = Open(partView);
        var mover = GameObject.Find("Mover")!.transform;
        for (int f = 0; f < Frames.Length; f++)
        {
            // The change, the mover and the step all come before either capture, so both renderers
            // see the same world.
            Change(Frames[f].Change);
            // The box goes from x = -3 in frame 0 to 3.75 in frame 15. In frame 7 it is at 0.15,
            // behind the wall that spans -1 to 1.
            mover.position = new Vector3(-3f + f * 0.45f, 0.5f, 2.5f);
            runtime.Frame(1f / 60f);
            var a = Draw(kept, window, out var keptCounts);
            var b = Draw(fresh, window, out var freshCounts);
            try
            {
                int differ = SceneShots.Compare(a, b, Tolerance).Differ;
                Assert.True(differ == 0, $"frame {f}: {differ} pixels differ by more than {Tolerance}");
                // The comparison binds tighter than ==, so this reads Spares == (kept < fresh).
                // Where Spares is false, the kept renderer must not draw fewer triangles.
                Assert.True(Frames[f].Spares == keptCounts.triangles < freshCounts.triangles,
                    $"frame {f}: {keptCounts.triangles} triangles drawn over the picture, {freshCounts.triangles} afresh");
                Assert.Equal(freshCounts.skyPixels, keptCounts.skyPixels);
            }
            finally
            {
                // Captured images live in native memory, so they are freed even when an assertion
                // throws.
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
    }

    // A still mesh that changes is drawn afresh at once, and the picture is made again without it until it holds still.
    private static void Change(string what)
    {
        // A name without a case leaves the scene as it is.
        switch (what)
        {
            case "camera": GameObject.Find("Cam")!.transform.position += new Vector3(0.3f, 0f, 0f); break;
            case "wall": GameObject.Find("Wall")!.transform.position += new Vector3(0.4f, 0f, 0f); break;
            // Only the colour changes; the wall's mesh and position stay the same.
            case "wall colour": GameObject.Find("Wall")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color = new Color(0.9f, 0.2f, 0.2f); break;
            case "fog": RenderSettings.fogEndDistance = 20f; break;
        }
    }

    [DisplayFact]
    public void Frames_over_a_still_picture_allocate_nothing()
    {
        var window = shared.Window;
        using var renderer = new SceneRenderer();
        var runtime = Open();
        var mover = GameObject.Find("Mover")!.transform;
        void Frame(int f)
        {
            mover.position = new Vector3(-3f + (f % 100) * 0.06f, 0.5f, 2.5f);
            Raylib.BeginDrawing();
            renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
            Raylib.EndDrawing();
        }
        // Ten frames let the still picture, the buffers and the compiled code settle before
        // counting starts.
        for (int f = 0; f < 10; f++) Frame(f);
        // The counter belongs to this thread, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 10; f < 70; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Six faces of two triangles are the moving box alone; the ground and the wall come from
        // the picture.
        Assert.Equal(12, renderer.Counts.triangles);
    }
}
