/*
 * Loads a scene once as a baseline and then five more times, comparing object and renderer counts
 * after each load. Weak references taken from the first run show, after a forced collection,
 * whether its objects were let go.
 */
using System.Runtime.CompilerServices;
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Content;

/// <summary>Restarting a scene again and again must not pile up what the earlier runs of it built.</summary>
public sealed class SceneReloadTests : GameHostFixture
{
    private void Load(string scene)
    {
        _host.LoadScene(scene);
        _host.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(SceneNames.ProvingGround)]
    [InlineData(SceneNames.Showcase)]
    public void Reloads_free_the_objects_of_the_last_run_and_keep_only_meshes_still_drawn(string scene)
    {
        Load(scene);
        int objects = CountObjects(), renderers = RenderWorld.Current.renderers.Count;
        var (objectRefs, meshRefs) = Track();

        for (int i = 0; i < 5; i++)
        {
            Load(scene);
            Assert.Equal(objects, CountObjects());
            Assert.Equal(renderers, RenderWorld.Current.renderers.Count);
        }

        // The first collection finds unreachable objects, the wait lets their finalizers finish,
        // and the second collection reclaims what those finalizers were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(objectRefs, w => Assert.False(w.IsAlive, $"{w.Target} outlived its scene"));
        var drawn = MeshesDrawn();
        // A mesh may outlive its first scene only if the present scene draws that same instance,
        // as a shared mesh would be.
        Assert.All(meshRefs, w => Assert.True(!w.IsAlive || drawn.Contains((Mesh)w.Target!), $"{w.Target} is kept but no longer drawn"));
    }

    private static int CountObjects()
        => SceneManager.GetActiveScene()!.GetRootGameObjects().Sum(r => r.GetComponentsInChildren<Transform>(true).Length);

    private static HashSet<Mesh> MeshesDrawn()
        => RenderWorld.Current.renderers.Select(r => r.GetComponent<MeshFilter>()?.sharedMesh).OfType<Mesh>().ToHashSet();

    /// <summary>
    /// Kept out of line so that the strong references used here end with this call; inlined, they
    /// could linger in the test's own frame and keep the old scene alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (List<WeakReference> Objects, List<WeakReference> Meshes) Track()
    {
        var objects = SceneManager.GetActiveScene()!.GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<Transform>(true))
            .Select(t => new WeakReference(t.gameObject)).ToList();
        var meshes = MeshesDrawn().Select(m => new WeakReference(m)).ToList();
        return (objects, meshes);
    }
}
