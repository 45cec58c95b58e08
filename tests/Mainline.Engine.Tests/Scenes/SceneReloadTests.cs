/*
 * Loads a scene again and again and checks that nothing of the earlier load stays behind. Build
 * fills the scene with objects that leave entries in the scheduler, coroutines, tweens, audio,
 * physics, rendering and canvases. Counts reads the size of each of these for comparison between
 * loads, and Track keeps weak references that show whether the old objects can be collected. A
 * second test watches the unload event and the generation number.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mainline.Engine.Tests.Scenes;

/// <summary>A scene that holds a bit of everything the engine keeps for an object.</summary>
public sealed class SceneReloadTests
{
    private const string Level = "Level";

    /// <summary>
    /// Starts work that does not finish by itself during the test: a repeating call, an endless
    /// coroutine and a 60-second tween. The scene's unload has to end them.
    /// </summary>
    public sealed class Busy : MonoBehaviour
    {
        public override void Start()
        {
            // The call is made by method name, so Tick must exist although it does nothing.
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Forever());
            transform.TweenMoveX(100f, 60f);
        }

        public void Tick() { }

        private static IEnumerator Forever()
        {
            while (true) yield return new WaitForSeconds(30f);
        }
    }

    private static void Build()
    {
        for (int i = 0; i < 4; i++)
        {
            var go = MeshObjects.Create("Crate" + i, MeshKit.Box(1, 1, 1), new Material(Color.red), new Vector3(i, 0, 0));
            go.AddComponent<Busy>();
            go.AddComponent<Animator>().AddClip((_, _) => { });
            go.AddComponent<BoxCollider>();
            go.AddComponent<Rigidbody>();
            var source = go.AddComponent<AudioSource>();
            source.loop = true;
            // The clip is 4,410 samples at 44,100 a second, a tenth of a second long, so looping
            // is what keeps the source counted as playing.
            source.clip = AudioClip.Create("Hum" + i, 4410, 1, 44100);
            // The 600-second delay leaves a destruction pending when the scene unloads; the unload
            // must drop it along with the object.
            EngineObject.Destroy(new GameObject("Spark", go.transform, Vector3.Zero), 600f);
        }
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var label = new GameObject("Label", canvas.transform, Vector3.Zero);
        label.AddComponent<RectTransform>();
        label.AddComponent<Text>().text = "Speed";
    }

    /// <summary>
    /// A record compares by value, so one equality check covers each count. It holds just numbers
    /// and so keeps no scene object alive.
    /// </summary>
    private sealed record Counts(int Objects, int Renderers, int Scheduled, int Routines, int Tweens, int Playing,
        int Bodies, int Canvases)
    {
        public static Counts Of(Runtime r) => new(r.Objects.All.Count, r.GetSystem<RenderWorld>().renderers.Count,
            r.Scheduler.Count, r.Coroutines.Count, r.GetSystem<TweenRunner>().ActiveCount,
            r.GetSystem<AudioSystem>().playingCount, r.GetSystem<PhysicsWorld>().BodyCount,
            r.GetSystem<CanvasSystem>().canvases.Count);
    }

    [Fact]
    public void Reloading_a_scene_keeps_the_same_counts_and_frees_every_object_and_mesh_of_the_last_one()
    {
        using var host = new HeadlessHost(s => s.Register(Level, Build));
        host.LoadScene(Level);
        // Frames must pass before counting, since the timers, coroutines and tweens come into
        // being in Start.
        host.Step(10);
        var first = Counts.Of(host.Runtime);
        // Taken from the first load, before the reloads, so the references point at objects that
        // should be gone by the end.
        var kept = Track(host.Runtime);

        for (int i = 0; i < 8; i++)
        {
            host.LoadScene(Level);
            host.Step(10);
            Assert.Equal(first, Counts.Of(host.Runtime));
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes what finalizers let go of during the wait.
        GC.Collect();
        Assert.All(kept, w => Assert.False(w.IsAlive, $"{w.Target} is still held after the reloads"));
    }

    [Fact]
    public void A_load_bumps_the_generation_and_reports_the_scene_it_unloaded()
    {
        var unloaded = new List<string>();
        using var host = new HeadlessHost(s => s.Register(Level, Build));
        host.Runtime.Scenes.Unloaded += scene =>
        {
            // Runs inside the event: by the time it is raised the old scene's root objects are
            // already gone, and the new ones not yet built.
            Assert.Empty(host.Runtime.Objects.SceneRoots());
            unloaded.Add(scene.name);
        };
        int before = host.Runtime.Scenes.Generation;

        host.LoadScene(Level);
        // The first load has no scene before it, so nothing is reported.
        Assert.Empty(unloaded);
        // This call just asks for the load; the step that follows carries it out.
        SceneManager.LoadScene(Level);
        host.Step();

        Assert.Equal([Level], unloaded);
        // The two loads each add one, including the first, which unloaded nothing.
        Assert.Equal(before + 2, host.Runtime.Scenes.Generation);
    }

    /// <summary>Weak references to the scene's objects, components, meshes, materials and clips (kept out of
    /// the test's own frame so that nothing there holds them).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Track(Runtime runtime)
    {
        var refs = new List<WeakReference>();
        foreach (var go in runtime.Objects.All)
        {
            refs.Add(new WeakReference(go));
            foreach (var c in go.components) refs.Add(new WeakReference(c));
            // The pattern skips objects without a mesh filter or with no mesh set, so no weak
            // reference starts out empty and passes by default.
            if (go.GetComponent<MeshFilter>()?.sharedMesh is { } mesh) refs.Add(new WeakReference(mesh));
            if (go.GetComponent<MeshRenderer>()?.sharedMaterial is { } material) refs.Add(new WeakReference(material));
            if (go.GetComponent<AudioSource>()?.clip is { } clip) refs.Add(new WeakReference(clip));
        }
        return refs;
    }
}
