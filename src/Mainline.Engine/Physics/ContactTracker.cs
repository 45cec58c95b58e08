using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Mainline.Engine;

/// <summary>
/// Finds which colliders touch, once per fixed step, and turns changes into callbacks: trigger enter and
/// exit, contact enter. Each collider that moved this step queries Jitter2's dynamic tree with its bounds and
/// tests the candidates with the narrow phase; a pair whose colliders both stood still keeps its state, and
/// a pair with a collider that was disabled, deactivated or destroyed ends (a trigger pair with an exit).
/// At least one collider of a pair must move with a rigid body (or be a character controller).
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Solid pairs stay in contact until they are this far apart, so resting bodies do not flicker.</summary>
    private const float ContactKeepDistance = 0.02f;

    private struct Pair
    {
        public Collider A, B;
        public Rigidbody? BodyA, BodyB;
        public bool Trigger;
        public int Stamp;
    }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _ended = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly CallbackDelivery _delivery = new();
    private int _step;

    public ContactTracker(PhysicsWorld world) => _world = world;

    public int PairCount => _pairs.Count;

    public void BeginStep(int step) => _step = step;

    public void Query(Collider c)
    {
        var shape = c.shape;
        if (shape is null || c.queryStamp == _step) return;
        c.queryStamp = _step;
        var jb = shape.RigidBody;
        JQuaternion orientation = jb.Orientation;
        JVector position = jb.Position;
        shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, box);
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is ColliderShape other) Test(c, other.Owner);
    }

    private void Test(Collider a, Collider b)
    {
        if (!Eligible(a, b)) return;
        long key = Key(a, b);
        bool known = _pairs.TryGetValue(key, out Pair pair);
        if (known && pair.Stamp == _step) return;
        bool trigger = a.isTrigger || b.isTrigger;
        if (!Touching(a, b, keep: known && !trigger)) return;
        if (known)
        {
            pair.Stamp = _step;
            _pairs[key] = pair;
            return;
        }
        _pairs[key] = new Pair { A = a, B = b, BodyA = a.body, BodyB = b.body, Trigger = trigger, Stamp = _step };
        _events.Add(trigger ? Event(PhysicsEventKind.TriggerEnter, a, b) : ContactEvent(a, b));
    }

    private bool Eligible(Collider a, Collider b)
    {
        if (a == b || b.shape is null) return false;
        if (a.body is not null && a.body == b.body) return false;
        if (!Moves(a) && !Moves(b)) return false;
        if (!_world.Layers.Collide(a.gameObject.layer, b.gameObject.layer)) return false;
        return !HingeJoint.Connects(a.body, b.body);
    }

    private static bool Moves(Collider c) => c.body is not null || c is CharacterController;

    private static bool Touching(Collider a, Collider b, bool keep)
    {
        ColliderShape sa = a.shape!, sb = b.shape!;
        JQuaternion oa = sa.RigidBody.Orientation, ob = sb.RigidBody.Orientation;
        JVector pa = sa.RigidBody.Position, pb = sb.RigidBody.Position;
        if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)) return true;
        if (!keep) return false;
        return NarrowPhase.Distance(sa, sb, oa, ob, pa, pb, out _, out _, out _, out float distance)
               && distance <= ContactKeepDistance;
    }

    public void EndStep()
    {
        CloseEndedPairs();
        for (int i = 0; i < _events.Count; i++) _delivery.Deliver(_events[i]);
        _events.Clear();
    }

    private void CloseEndedPairs()
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Stamp == _step) continue;
            bool gone = pair.A.shape is null || pair.B.shape is null;
            bool retested = pair.A.queryStamp == _step || pair.B.queryStamp == _step;
            bool ignored = !_world.Layers.Collide(pair.A.gameObject.layer, pair.B.gameObject.layer);
            if (!gone && !retested && !ignored) continue;
            _ended.Add(key);
            if (pair.Trigger) _events.Add(Event(PhysicsEventKind.TriggerExit, pair.A, pair.B, pair.BodyA, pair.BodyB));
        }
        for (int i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
        _ended.Clear();
    }

    /// <summary>A collider left the world: its pairs end at the next step's close.</summary>
    public void Forget(Collider c) => c.queryStamp = 0;

    /// <summary>Queues a contact that the rail network found (a car stopped by a buffer or a barred switch).</summary>
    public void RailStop(Collider car, Collider stop, Vector3 point, Vector3 normal)
        => _events.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.ContactEnter, A = car, B = stop, BodyA = car.body, BodyB = stop.body,
            Point = point, Normal = normal,
        });

    private static PhysicsEvent Event(PhysicsEventKind kind, Collider a, Collider b)
        => Event(kind, a, b, a.body, b.body);

    private static PhysicsEvent Event(PhysicsEventKind kind, Collider a, Collider b, Rigidbody? ba, Rigidbody? bb)
        => new() { Kind = kind, A = a, B = b, BodyA = ba, BodyB = bb };

    private static PhysicsEvent ContactEvent(Collider a, Collider b)
    {
        var e = Event(PhysicsEventKind.ContactEnter, a, b);
        ColliderShape sa = a.shape!, sb = b.shape!;
        JQuaternion oa = sa.RigidBody.Orientation, ob = sb.RigidBody.Orientation;
        JVector pa = sa.RigidBody.Position, pb = sb.RigidBody.Position;
        if (NarrowPhase.MprEpa(sa, sb, oa, ob, pa, pb, out JVector pointA, out JVector pointB, out JVector normal, out float depth, 0.01f))
        {
            e.Point = ((pointA + pointB) * 0.5f).ToV();
            e.Normal = (-normal).ToV();
            e.Separation = -depth;
        }
        else e.Point = ((pa + pb) * 0.5f).ToV();
        return e;
    }

    private static long Key(Collider a, Collider b)
    {
        int lo = Math.Min(a.id, b.id), hi = Math.Max(a.id, b.id);
        return ((long)lo << 32) | (uint)hi;
    }
}
