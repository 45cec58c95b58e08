/*
 * Tests copying an object tree made by Templates.Build with EngineObject.Instantiate.
 * BuildTemplate wires a root and its wheel to each other and to an object outside, using single
 * references, an array and a list. The tests then check that links inside the tree point into the
 * copy, links outside are kept, and data is not shared. The template itself must stay asleep while
 * its copies wake.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Scenes;

public class CloneTests
{
    /// <summary>
    /// Its fields cover the different kinds of data a clone must handle: references to components
    /// and objects, collections of them, plain values and a field marked as not serialized.
    /// </summary>
    public class Wired : MonoBehaviour
    {
        public Transform? target;
        public GameObject? outside;
        public Wired? peer;
        public Transform[] path = Array.Empty<Transform>();
        public List<GameObject> items = new();
        public float[] numbers = Array.Empty<float>();
        public int awakeCount;
        /// <summary>
        /// The attribute keeps this out of cloning: the template holds 9, the clone starts at 0.
        /// </summary>
        [NonSerialized] public int runtimeOnly;
        public override void Awake() => awakeCount++;
    }

    private static GameObject BuildTemplate(GameObject outside)
    {
        return Templates.Build(() =>
        {
            var root = new GameObject("Car");
            var wheel = new GameObject("Wheel");
            wheel.transform.SetParent(root.transform, false);
            wheel.transform.localPosition = new Vector3(0, 0, 2);
            var a = root.AddComponent<Wired>();
            var b = wheel.AddComponent<Wired>();
            a.target = wheel.transform;
            a.outside = outside;
            a.peer = b;
            // Holds both the root's and the child's transform, so remapping must work for the
            // cloned object itself as well as for what lies below it.
            a.path = new[] { root.transform, wheel.transform };
            a.items.Add(wheel);
            a.numbers = new[] { 1f, 2f };
            a.runtimeOnly = 9;
            // The wheel is switched off last, so its copy is inactive and its Awake must not run.
            wheel.SetActive(false);
            return root;
        });
    }

    [Fact]
    public void Templates_never_wake_and_are_invisible_to_find()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("World"));
        // Gives the template a frame in which it would wake if it were treated as part of the
        // scene.
        host.Step();
        Assert.Equal(0, template.GetComponent<Wired>()!.awakeCount);
        Assert.Null(GameObject.Find("Car"));
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void Clone_remaps_references_inside_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var world = new GameObject("World");
        var template = BuildTemplate(world);
        var clone = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var a = clone.GetComponent<Wired>()!;
        var wheel = clone.transform.Find("Wheel")!;

        Assert.Equal("Car(Clone)", clone.name);
        Assert.Same(wheel, a.target);
        Assert.Same(world, a.outside);
        Assert.Same(wheel.GetComponent<Wired>(), a.peer);
        // Compared element by element: each entry must be the clone's own transform, in the
        // template's order.
        Assert.Equal(new[] { clone.transform, wheel }, a.path);
        Assert.Same(wheel.gameObject, Assert.Single(a.items));
        Assert.NotSame(template.GetComponent<Wired>()!.numbers, a.numbers);
        Assert.Equal(new[] { 1f, 2f }, a.numbers);
        Assert.Equal(0, a.runtimeOnly);
        // The wheel's local offset (0, 0, 2) is added to the clone's position (10, 0, 0).
        Assert.Equal(new Vector3(10, 0, 2), wheel.position);
        Assert.False(wheel.gameObject.activeSelf);
        // The template's count is 0, so this 1 comes from the clone's own Awake and is not a
        // copied value.
        Assert.Equal(1, a.awakeCount);
        Assert.Equal(0, wheel.GetComponent<Wired>()!.awakeCount);
    }

    [Fact]
    public void Clones_are_independent()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("World"));
        var first = EngineObject.Instantiate(template);
        var second = EngineObject.Instantiate(template);
        // Empties one copy's list in place; a list shared with the template or the other copy
        // would lose its wheel too.
        first.GetComponent<Wired>()!.items.Clear();
        Assert.Single(second.GetComponent<Wired>()!.items);
        Assert.Single(template.GetComponent<Wired>()!.items);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        using var host = new HeadlessHost();
        var template = BuildTemplate(new GameObject("World"));
        var wheelPart = template.transform.Find("Wheel")!.GetComponent<Wired>()!;
        // Passing a component clones the whole object that holds it, which is why the copy has a
        // peer of its own and its object bears the clone name.
        var copy = EngineObject.Instantiate(template.GetComponent<Wired>()!);
        Assert.NotSame(wheelPart, copy.peer);
        Assert.Equal("Car(Clone)", copy.gameObject.name);
    }
}
