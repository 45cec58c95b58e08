/*
 * Pins down the lifecycle of game objects and behaviours: callback order, when Start is held back,
 * how activation, disabling and destruction spread through the hierarchy, and what lookups return.
 * Many tests attach Recorder behaviours through Make, drive frames with HeadlessHost.Step and
 * compare the exact list of logged calls. One log shared by several recorders makes their relative
 * order visible. Where only the effect of a later change matters, the test clears the log once its
 * setup is done.
 */
namespace Mainline.Engine.Tests.Core;

public class LifecycleTests
{
    private static Recorder Make(string name, List<string> log, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<Recorder>();
        // Outside a scene build, AddComponent on an active object has already run Awake and
        // OnEnable by this point. Those two calls land in the recorder's own default list, which
        // is why some expected logs below begin with OnDisable.
        r.log = log;
        return r;
    }

    [Fact]
    public void Scene_load_awakes_everything_before_any_start()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(s => s.Register("Test", () =>
        {
            var a = Make("a", log);
            Make("b", log, a.gameObject);
            Make("c", log);
        }));
        host.LoadScene("Test");
        host.Step();
        // Awake and OnEnable come as a pair for each object, in creation order with the parent
        // before its child. Start begins only once all three objects have been enabled.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable",
            "a.Start", "b.Start", "c.Start",
        }, log);
    }

    [Fact]
    public void Fields_set_by_the_builder_are_visible_in_awake()
    {
        int seen = -1;
        using var host = new HeadlessHost(s => s.Register("Test", () =>
        {
            var probe = new GameObject("p").AddComponent<FieldProbe>();
            probe.value = 7;
            probe.report = v => seen = v;
        }));
        host.LoadScene("Test");
        Assert.Equal(7, seen);
    }

    public class FieldProbe : MonoBehaviour
    {
        public int value;
        /// <summary>
        /// The default does nothing, so an Awake that ran before the builder assigned report would
        /// leave seen at -1 and fail the test.
        /// </summary>
        public Action<int> report = _ => { };
        public override void Awake() => report(value);
    }

    [Fact]
    public void Frame_order_is_fixed_then_update_then_late()
    {
        var log = new List<string>();
        // One frame of 0.02 s is as long as one fixed step, so a single FixedUpdate falls into the
        // first frame.
        using var host = new HeadlessHost { FrameTime = 0.02f };
        // Build holds Awake back until the builder has returned, as a scene load does. Without
        // that, r.Awake would run before Make assigns the log and would be missing from it.
        host.Build(() => Make("r", log).recordUpdates = true);
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, log);
    }

    [Theory]
    // action on the parent, expected calls on the child behaviour
    [InlineData("deactivate-parent", "c.OnDisable")]
    [InlineData("disable-behaviour", "c.OnDisable")]
    [InlineData("destroy-parent", "c.OnDisable,c.OnDestroy")]
    [InlineData("reparent-under-inactive", "c.OnDisable")]
    public void Changes_up_the_hierarchy_reach_the_child(string action, string expected)
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        var child = Make("c", log, parent);
        // Stepping gets Start out of the way, and the clear then leaves only the calls that the
        // action causes.
        host.Step();
        log.Clear();
        switch (action)
        {
            case "deactivate-parent": parent.SetActive(false); break;
            case "disable-behaviour": child.enabled = false; break;
            // Destruction is carried out during a frame, so OnDestroy needs a step; the other
            // actions reach the child at once.
            case "destroy-parent": EngineObject.Destroy(parent); host.Step(); break;
            case "reparent-under-inactive": child.transform.SetParent(inactive.transform); break;
        }
        Assert.Equal(expected.Split(','), log);
    }

    [Fact]
    public void An_object_created_inactive_awakes_when_first_activated()
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.SetActive(false);
        Make("c", log, root);
        // An object under an inactive parent gets no Awake however many frames pass, unlike one
        // that is created active and switched off later.
        host.Step(3);
        Assert.Empty(log);
        root.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start" }, log);
        root.SetActive(false);
        root.SetActive(true);
        // Another frame after the second activation would reveal a repeated Start. Awake and Start
        // run once in a behaviour's life, while OnDisable and OnEnable follow each change.
        host.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.OnDisable", "c.OnEnable" }, log);
    }

    [Theory]
    [InlineData("deactivate-self")]
    [InlineData("deactivate-parent")]
    [InlineData("disable-behaviour")]
    public void Start_waits_for_a_behaviour_turned_off_before_its_first_frame(string how)
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var c = Make("c", log, root);
        // Three ways to switch the same behaviour off and on: by its own object, by its parent, or
        // by its enabled flag. Each must hold Start back and give the same log.
        Action<bool> turn = how switch
        {
            "deactivate-self" => on => c.gameObject.SetActive(on),
            "deactivate-parent" => on => root.SetActive(on),
            _ => on => c.enabled = on,
        };
        turn(false);
        host.Step(3);
        Assert.DoesNotContain("c.Start", log);
        turn(true);
        // Two frames, so that a Start running once per frame would show up as a duplicate.
        host.Step(2);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Start" }, log);
    }

    [Fact]
    public void Activating_a_parent_leaves_an_inactive_child_alone()
    {
        var log = new List<string>();
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = Make("c", log, root);
        // The child has its own active flag, separate from the root's. Switching the root on again
        // restores only what the root itself had turned off, so no callback may fire here.
        child.gameObject.SetActive(false);
        root.SetActive(false);
        log.Clear();
        root.SetActive(true);
        Assert.Empty(log);
        Assert.False(child.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Destroyed_object_is_dead_at_once_and_gone_after_the_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        host.Step();
        EngineObject.Destroy(go);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        // OnDestroy has not run yet although IsAlive is already false. The recorder is still an
        // ordinary managed object, so its log can be read after destruction.
        Assert.True(r.log.Contains("x.Start") && !r.log.Contains("x.OnDestroy"));
        host.Step();
        Assert.Contains("x.OnDestroy", r.log);
        Assert.Null(GameObject.Find("x"));
        // Calling this on null without a null reference exception works only because IsAlive is an
        // extension method; null counts as not alive.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var go = new GameObject("x");
        EngineObject.Destroy(go, 0.5f);
        // Four frames give 0.4 s of the 0.5 s delay. The 20 paused frames add nothing, and two
        // more frames bring scaled time to 0.6 s.
        host.Step(4);
        Assert.True(go.IsAlive());
        Time.timeScale = 0f;
        host.Step(20);
        Assert.True(go.IsAlive());
        Time.timeScale = 1f;
        host.Step(2);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("x");
        var r = go.AddComponent<Recorder>();
        host.Step();
        EngineObject.Destroy(r);
        host.Step();
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
        // OnDestroy has to be the last call, so nothing may reach the recorder after it.
        Assert.Equal("x.OnDestroy", r.log[^1]);
    }

    [Fact]
    public void Find_sees_only_active_objects_and_tags()
    {
        using var host = new HeadlessHost();
        // Both objects share the tag, so the count falls from 2 to 1 when B is switched off.
        var a = new GameObject("A") { tag = "Player" };
        var b = new GameObject("B") { tag = "Player" };
        var child = new GameObject("Child");
        child.transform.SetParent(a.transform);
        Assert.Same(a, GameObject.Find("A"));
        // A slash in the name walks from parent to child.
        Assert.Same(child, GameObject.Find("A/Child"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Player").Length);
        b.SetActive(false);
        Assert.Null(GameObject.Find("B"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Same(a.transform, a.transform.Find("Child")?.parent);
    }

    [Fact]
    public void Get_component_variants_search_the_hierarchy()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var r = leaf.AddComponent<Recorder>();
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        Assert.Same(r, leaf.GetComponentInParent<Recorder>());
        // The parent search starts at mid and only goes up, so the recorder on leaf below it is
        // not found.
        Assert.Null(mid.GetComponentInParent<Recorder>());
        // This makes leaf inactive in the hierarchy though its own flag is still on, and the
        // default search skips it.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_fault_in_one_behaviour_does_not_stop_the_others()
    {
        // The host has to swallow the exception for this test; otherwise the first Update of
        // Thrower would end the step.
        using var host = new HeadlessHost { ThrowOnGameException = false };
        new GameObject("bad").AddComponent<Thrower>();
        var counter = new GameObject("good").AddComponent<Counter>();
        host.Step(3);
        // Thrower fails in each frame, so three updates in three steps mean the counter was still
        // reached in every faulty frame.
        Assert.Equal(3, counter.updates);
    }

    public class Thrower : MonoBehaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    public class Counter : MonoBehaviour
    {
        public int updates;
        public override void Update() => updates++;
    }
}
