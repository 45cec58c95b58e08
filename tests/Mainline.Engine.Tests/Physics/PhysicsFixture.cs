/*
 * Shared helpers for the physics tests: a component that logs callbacks as text, and builders for
 * boxes and bodies. Tests build a scene with Make, attach a Recorder, advance with FixedSteps and
 * compare the log. The builders take no host, so one must be created before they are called.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Physics;

/// <summary>Records the physics callbacks its object receives.</summary>
public sealed class Recorder : MonoBehaviour
{
    /// <summary>
    /// Entries stay in the order received, as "enter", "exit" or "contact" followed by the other
    /// side's name.
    /// </summary>
    public readonly List<string> Log = new();
    public readonly List<Collision> Contacts = new();
    public Collider? LastContact;

    public override void OnTriggerEnter(Collider other) => Log.Add("enter " + other.name);
    public override void OnTriggerExit(Collider other) => Log.Add("exit " + other.name);

    public override void OnCollisionEnter(Collision collision)
    {
        Log.Add("contact " + collision.gameObject.name);
        LastContact = collision.collider;
    }

    public int Count(string entry) => Log.Count(e => e == entry);
}

internal static class Make
{
    /// <summary>
    /// Adds no Rigidbody, so the box is static scenery or, with trigger set, a volume.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody Body(string name, Vector3 position, bool kinematic = false, bool gravity = true, float size = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        return rb;
    }

    /// <summary>
    /// A frame of 0.02 seconds equals one fixed step, so frames and steps match one to one. The
    /// host keeps this frame time afterwards.
    /// </summary>
    public static void FixedSteps(HeadlessHost host, int steps)
    {
        host.FrameTime = 0.02f;
        host.Step(steps);
    }
}
