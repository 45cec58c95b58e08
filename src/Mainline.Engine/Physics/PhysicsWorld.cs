using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mainline.Engine;

/// <summary>
/// The physics of one runtime, stepped after every FixedUpdate. Jitter2 simulates free bodies and joints and
/// holds every collider in its dynamic tree; on top of it this class moves rail cars along the rail network,
/// keeps kinematic bodies on their poses, and finds trigger and contact pairs itself by querying the tree for
/// each collider that moved (Jitter2 never pairs kinematic or static bodies with static ones).
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IDisposable
{
    internal readonly World Jitter = new();
    internal readonly LayerMatrix Layers = new();
    internal readonly ContactTracker Contacts;
    internal readonly RailNetwork Rails;
    internal readonly PhysicsQueries Queries;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _staticsToSync = new();
    private readonly List<Collider> _movedStatics = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly List<Collider> _fresh = new();
    private readonly List<Collider> _released = new();
    private int _nextColliderId;
    private int _step;

    public PhysicsWorld()
    {
        Jitter.BroadPhaseFilter = new SolverPairFilter(Layers);
        Jitter.Gravity = new Vector3(0f, -9.81f, 0f).ToJ();
        Jitter.SubstepCount = 2;
        // Extra points between resting flat faces help tall stacks, which no level builds; they double the cost of awake bodies.
        Jitter.EnableAuxiliaryContactPoints = false;
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        Rails = new RailNetwork(this);
    }

    public Vector3 gravity
    {
        get => Jitter.Gravity.ToV();
        set => Jitter.Gravity = value.ToJ();
    }

    /// <summary>Fixed steps taken so far.</summary>
    public int StepCount => _step;

    internal int BodyCount => _bodies.Count;

    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        _step++;
        Contacts.BeginStep(_step);
        SyncStatics();
        for (int i = 0; i < _bodies.Count; i++) BodyMotion.BeforeStep(_bodies[i], dt);
        Rails.Step(dt, _bodies);
        RebuildJoints();
        Jitter.Step(dt, false);
        for (int i = 0; i < _bodies.Count; i++) BodyMotion.AfterStep(_bodies[i]);
        FindPairs();
        Contacts.EndStep();
    }

    /// <summary>A static collider's transform changed: it is re-posed at the next step.</summary>
    internal void StaticMoved(Collider c) => _staticsToSync.Add(c);

    /// <summary>Re-poses moved static colliders for a query, so rays meet them where their transforms are even while no
    /// step runs (time stopped). They stay queued, so the next step still looks at their contacts.</summary>
    internal void PoseStaticsForQuery()
    {
        for (int i = 0; i < _staticsToSync.Count; i++)
        {
            var c = _staticsToSync[i];
            var t = c.transform;
            if (c.staticBody is not { } jb || t.version == c.syncedVersion) continue;
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
        }
    }

    /// <summary>Re-poses the static colliders whose transforms changed since the last step, and only those.</summary>
    private void SyncStatics()
    {
        _movedStatics.Clear();
        for (int i = 0; i < _staticsToSync.Count; i++)
        {
            var c = _staticsToSync[i];
            c.syncQueued = false;
            var t = c.transform;
            if (c.staticBody is not { } jb || t.version == c.syncedVersion) continue;
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
            c.syncedVersion = t.version;
            _movedStatics.Add(c);
        }
        _staticsToSync.Clear();
    }

    private void FindPairs()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!BodyMotion.IsMoving(rb)) continue;
            for (int k = 0; k < rb.colliders.Count; k++) Contacts.Query(rb.colliders[k]);
        }
        for (int i = 0; i < _movedStatics.Count; i++) Contacts.Query(_movedStatics[i]);
        for (int i = 0; i < _fresh.Count; i++) Contacts.Query(_fresh[i]);
        _fresh.Clear();
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c.shape is not null) return;
        if (c.id == 0) c.id = ++_nextColliderId;
        Attach(c, FindBody(c.transform));
        _fresh.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.shape is null) return;
        Detach(c);
        if (c.body is { } rb) ApplyMass(rb);
        c.body = null;
    }

    /// <summary>Takes the collider's shape out of the world, keeping the shape and its static body for its next
    /// enable, so pooled objects come and go without allocating.</summary>
    private void Detach(Collider c)
    {
        Contacts.Forget(c);
        if (c.body is { } rb)
        {
            rb.jitter!.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
            rb.colliders.Remove(c);
        }
        else
        {
            c.staticBody!.RemoveShape(c.shape!, MassInertiaUpdateMode.Preserve);
            c.spareStaticBody = c.staticBody;
            c.transform.RemovePoseListener(c);
        }
        c.spareShape = c.shape;
        c.shape = null;
        c.staticBody = null;
    }

    internal void RebuildCollider(Collider c)
    {
        RemoveCollider(c);
        c.spareShape = null;
        if (c.isActiveAndEnabled) AddCollider(c);
    }

    /// <summary>A destroyed collider's kept static body leaves the world.</summary>
    internal void ReleaseSpares(Collider c)
    {
        if (c.spareStaticBody is { } jb && !Jitter.IsDisposed) Jitter.Remove(jb);
        c.spareStaticBody = null;
        c.spareShape = null;
    }

    private static Rigidbody? FindBody(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.jitter is not null) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        Vector3 scale = t.lossyScale;
        Vector3 centre = c.center * scale;
        if (rb is null)
        {
            c.shape = TakeShape(c, scale, centre.ToJ(), JitterMath.RotationMatrix(c.ShapeRotation));
            var jb = c.spareStaticBody ?? Jitter.CreateRigidBody();
            c.spareStaticBody = null;
            jb.Tag = c;
            jb.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
            jb.MotionType = MotionType.Static;
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
            c.staticBody = jb;
            c.syncedVersion = t.version;
            c.world = this;
            t.AddPoseListener(c);
            return;
        }
        Quaternion inv = Quaternion.Inverse(rb.transform.rotation);
        Vector3 offset = Vector3.Transform(t.position + Vector3.Transform(centre, t.rotation) - rb.transform.position, inv);
        Quaternion rel = Quaternion.Normalize(inv * t.rotation * c.ShapeRotation);
        c.shape = TakeShape(c, scale, offset.ToJ(), JitterMath.RotationMatrix(rel));
        rb.jitter!.AddShape(c.shape, MassInertiaUpdateMode.Preserve);
        rb.colliders.Add(c);
        c.body = rb;
        ApplyMass(rb);
    }

    /// <summary>The collider's kept shape placed anew, or a fresh one when its scale changed since.</summary>
    private static ColliderShape TakeShape(Collider c, Vector3 scale, JVector offset, JMatrix rotation)
    {
        var shape = c.spareShape;
        c.spareShape = null;
        if (shape is null || c.spareScale != scale)
        {
            c.spareScale = scale;
            return new ColliderShape(c, c.CreateShape(scale), offset, rotation);
        }
        shape.Translation = offset;
        shape.Transformation = rotation;
        return shape;
    }

    // ---- bodies ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.jitter is not null) return;
        var jb = rb.parkedJitter ?? Jitter.CreateRigidBody();
        rb.parkedJitter = null;
        jb.Tag = rb;
        jb.Damping = (0f, 0f);
        jb.Position = rb.transform.position.ToJ();
        jb.Orientation = rb.transform.rotation.ToJ();
        rb.jitter = jb;
        rb.syncedVersion = rb.transform.version;
        _bodies.Add(rb);
        Runtime.Current.Interpolation.Add(rb.drawnPose ??= new InterpolatedPose(rb.transform, rb));
        ApplyMotionType(rb);
        ApplyConstraints(rb);
        ApplyMass(rb);
        AdoptColliders(rb);
        MarkJoints(rb);
        rb.railCar?.BodyAttached();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.jitter is null) return;
        MarkJoints(rb);
        for (int i = 0; i < _joints.Count; i++) _joints[i].ReleaseIfUses(rb);
        _released.Clear();
        _released.AddRange(rb.colliders);
        for (int i = 0; i < _released.Count; i++) { Detach(_released[i]); _released[i].body = null; }
        Park(rb);
        _bodies.Remove(rb);
        Runtime.Current.Interpolation.Remove(rb.drawnPose);
        Rails.BodyRemoved(rb);
        // Colliders still live (the body alone was disabled) stand on as static geometry.
        for (int i = 0; i < _released.Count; i++)
            if (_released[i].isActiveAndEnabled && _released[i].gameObject.activeInHierarchy) AddCollider(_released[i]);
        _released.Clear();
    }

    /// <summary>Keeps a shapeless body out of the simulation, static and asleep, for the next enable.</summary>
    private static void Park(Rigidbody rb)
    {
        var jb = rb.jitter!;
        jb.MotionType = MotionType.Static;
        rb.parkedJitter = jb;
        rb.jitter = null;
    }

    /// <summary>A destroyed body's parked Jitter body leaves the world.</summary>
    internal void ReleaseParked(Rigidbody rb)
    {
        if (rb.parkedJitter is { } jb && !Jitter.IsDisposed) Jitter.Remove(jb);
        rb.parkedJitter = null;
    }

    /// <summary>Colliders already live below a body that just arrived now move with it.</summary>
    private void AdoptColliders(Rigidbody rb)
    {
        AdoptColliders(rb, rb.transform);
    }

    private void AdoptColliders(Rigidbody rb, Transform t)
    {
        var components = t.gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider c || c.shape is null || c.body == rb) continue;
            if (FindBody(c.transform) != rb) continue;
            RemoveCollider(c);
            Attach(c, rb);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) AdoptColliders(rb, children[i]);
    }

    internal void ApplyMotionType(Rigidbody rb)
    {
        var jb = rb.jitter!;
        bool kinematic = rb.isKinematic || rb.railCar is not null;
        if (kinematic)
        {
            jb.MotionType = MotionType.Kinematic;
            jb.Velocity = default;
            jb.AngularVelocity = default;
        }
        else
        {
            jb.MotionType = MotionType.Dynamic;
            jb.SetActivationState(true);
        }
        jb.AffectedByGravity = rb.useGravity && rb.railCar is null;
        rb.syncedVersion = rb.transform.version;
    }

    internal static void ApplyConstraints(Rigidbody rb)
    {
        var c = rb.constraints;
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        rb.jitter!.AllowedMotion = axes;
    }

    internal static void ApplyMass(Rigidbody rb)
    {
        var jb = rb.jitter!;
        if (jb.Shapes.Count == 0) { jb.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, rb.mass); return; }
        try { jb.SetMassInertia(rb.mass); }
        catch (InvalidOperationException) { jb.SetMassInertia(Jitter2.LinearMath.JSymmetricMatrix.Identity, rb.mass); }
    }

    /// <summary>Angular velocity change for a torque under <paramref name="mode"/>.</summary>
    internal Vector3 AngularChange(Rigidbody rb, Vector3 torque, ForceMode mode)
    {
        bool scaled = mode is ForceMode.Force or ForceMode.Impulse;
        bool timed = mode is ForceMode.Force or ForceMode.Acceleration;
        Vector3 w = torque;
        if (scaled)
            w = rb.jitter is { } jb
                ? Jitter2.LinearMath.JVector.Transform(torque.ToJ(), jb.Data.InverseInertiaWorld).ToV()
                : torque / rb.mass;
        return timed ? w * Time.fixedDeltaTime : w;
    }

    // ---- joints ----

    internal void AddJoint(HingeJoint j)
    {
        if (!_joints.Contains(j)) _joints.Add(j);
        j.dirty = true;
        Rails.JointsChanged();
    }

    internal void RemoveJoint(HingeJoint j)
    {
        j.Release();
        _joints.Remove(j);
        Rails.JointsChanged();
    }

    internal IReadOnlyList<HingeJoint> Joints => _joints;

    private void MarkJoints(Rigidbody rb)
    {
        bool joined = false;
        for (int i = 0; i < _joints.Count; i++)
        {
            if (!_joints[i].Uses(rb)) continue;
            _joints[i].dirty = true;
            joined = true;
        }
        // Consists are made of cars and the joints between them: a loose body coming or going leaves them be.
        if (joined || rb.railCar is not null) Rails.JointsChanged();
    }

    private void RebuildJoints()
    {
        for (int i = 0; i < _joints.Count; i++)
            if (_joints[i].dirty) _joints[i].Rebuild(Jitter);
    }


    public void Dispose() => Jitter.Dispose();
}
