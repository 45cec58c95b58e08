/*
 * Tests scene loading through SceneManager and the template cache in Resources. TwoScenes
 * registers a menu and a level whose Recorder components write their life-cycle calls into one
 * shared log, so a test can read the order across a scene change. Requests made through
 * SceneManager are carried out by the host's next step.
 */
using Mainline.Engine.Tests.Core;

namespace Mainline.Engine.Tests.Scenes;

public class SceneTests
{
    public class Loader : MonoBehaviour
    {
        public string next = "";
        public override void Update()
        {
            // Asks for the load in the middle of a frame, then clears the name so the request is
            // made once.
            if (next.Length > 0) SceneManager.LoadScene(next);
            next = "";
        }
    }

    private static HeadlessHost TwoScenes(List<string> log)
    {
        return new HeadlessHost(s =>
        {
            // Registration order sets the build index: Menu is 0 and Level is 1.
            s.Register("Menu", () =>
            {
                var r = new GameObject("menu").AddComponent<Recorder>();
                r.log = log;
                new GameObject("loader").AddComponent<Loader>();
            });
            s.Register("Level", () =>
            {
                var r = new GameObject("level").AddComponent<Recorder>();
                // The log is set after AddComponent, yet the test expects level.Awake in it, so
                // waking must wait until the build function has finished.
                r.log = log;
            });
        });
    }

    [Fact]
    public void Load_takes_effect_at_the_end_of_the_frame_and_starts_before_the_frame_is_drawn()
    {
        var log = new List<string>();
        using var host = TwoScenes(log);
        host.LoadScene("Menu");
        host.Step();
        GameObject.Find("loader")!.GetComponent<Loader>()!.next = "Level";
        // Drops the menu's start-up entries so the log holds just the frame of the change.
        log.Clear();
        host.Step();
        // One step holds the whole change: the old scene is disabled and destroyed before the new
        // one wakes, and Start has run by the end of that step.
        Assert.Equal(new[] { "menu.OnDisable", "menu.OnDestroy", "level.Awake", "level.OnEnable", "level.Start" }, log);
        Assert.Equal("Level", SceneManager.GetActiveScene()!.name);
        Assert.Equal(1, SceneManager.GetActiveScene()!.buildIndex);
        GameObject.Find("level")!.GetComponent<Recorder>()!.recordUpdates = true;
        host.Step();
        // Skips the five entries of the loading frame; a Start after them would mean it ran twice.
        Assert.DoesNotContain("level.Start", log.Skip(5));
        Assert.Contains("level.Update", log);
    }

    [Fact]
    public void Load_by_index_and_kept_objects_survive()
    {
        var log = new List<string>();
        using var host = TwoScenes(log);
        host.LoadScene("Menu");
        var keeper = new GameObject("keeper");
        var child = new GameObject("child");
        child.transform.SetParent(keeper.transform);
        // Just the parent is marked; the child must survive through it.
        EngineObject.DontDestroyOnLoad(keeper);
        SceneManager.LoadScene(1);
        host.Step();
        Assert.True(keeper.IsAlive() && child.IsAlive());
        Assert.Null(GameObject.Find("menu"));
        Assert.NotNull(GameObject.Find("level"));
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_changes()
    {
        var log = new List<string>();
        using var host = TwoScenes(log);
        host.LoadScene("Menu");
        var lines = new List<string>();
        var previous = Debug.Sink;
        // The sink is static, so it is swapped to catch the messages and put back in the finally
        // block even when a step throws.
        Debug.Sink = (_, text) => lines.Add(text);
        try
        {
            SceneManager.LoadScene("Nowhere");
            // Two scenes are registered, so 7 is out of range; it and the unknown name must give
            // one line each.
            SceneManager.LoadScene(7);
            host.Step();
        }
        finally { Debug.Sink = previous; }
        Assert.Equal("Menu", SceneManager.GetActiveScene()!.name);
        Assert.Equal(2, lines.Count);
    }

    [Fact]
    public void Resources_build_templates_once_and_unload_on_request()
    {
        using var host = new HeadlessHost();
        int builds = 0;
        Resources.RegisterTemplate("Tests/Crate", () => { builds++; return new GameObject("Crate"); });
        var first = Resources.Load("Tests/Crate");
        var again = Resources.Load<GameObject>("Tests/Crate");
        Assert.Same(first, again);
        // The counter shows that the second load came from the cache, whichever overload was used.
        Assert.Equal(1, builds);
        Resources.UnloadUnusedAssets();
        // The local variable still refers to the first template, but that does not keep it cached:
        // the next load builds another.
        Assert.NotSame(first, Resources.Load("Tests/Crate"));
        Assert.Null(Resources.Load("Tests/Missing"));
    }
}
