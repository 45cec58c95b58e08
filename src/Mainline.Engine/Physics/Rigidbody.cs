using JBody = Jitter2.Dynamics.RigidBody;

namespace Mainline.Engine;

/// <summary>
/// A body moved by physics. Dynamic bodies fall, slide and tumble under gravity, forces and contacts;
/// kinematic bodies hold their pose (moved only by code, which they follow) and push dynamic ones.
/// Next to a <see cref="RailCar"/> the body runs on the rail network instead of flying free.
/// <para>Drag law, per fixed step dt: v ← v / (1 + drag·dt), ω ← ω / (1 + angularDrag·dt). Drag 1 takes a speed of 10
/// to 3.715 in one second at dt = 0.02; drag 50 halves the
/// speed every step, so it stops a car within a second or two.</para>
/// </summary>
public sealed class Rigidbody : Behaviour, IPoseOwner
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;

    public float drag;
    public float angularDrag = 0.05f;
    /// <summary>Largest angular speed in radians per second.</summary>
    public float maxAngularVelocity = 7f;

    [NonSerialized] internal JBody? jitter;
    /// <summary>The Jitter body kept out of the simulation while this body is disabled.</summary>
    [NonSerialized] internal JBody? parkedJitter;
    [NonSerialized] internal readonly List<Collider> colliders = new();
    [NonSerialized] internal readonly List<HingeJoint> joints = new();
    [NonSerialized] internal RailCar? railCar;
    [NonSerialized] internal uint syncedVersion;
    [NonSerialized] internal Vector3 pendingVelocity;
    [NonSerialized] internal Vector3 pendingAngular;
    [NonSerialized] internal Vector3? moveTarget;
    [NonSerialized] internal Quaternion? rotateTarget;
    [NonSerialized] internal bool movedThisStep;
    [NonSerialized] internal InterpolatedPose? drawnPose;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 1e-7f && float.IsFinite(value) ? value : 1e-7f;
            if (jitter is not null) PhysicsWorld.ApplyMass(this);
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (jitter is not null) World.ApplyMotionType(this);
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (jitter is not null) jitter.AffectedByGravity = value && railCar is null;
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (jitter is not null) PhysicsWorld.ApplyConstraints(this);
        }
    }

    public Vector3 velocity
    {
        get => railCar is not null ? railCar.worldVelocity : jitter is not null ? jitter.Velocity.ToV() : _velocity;
        set
        {
            if (railCar is not null) { railCar.SetVelocity(value); return; }
            _velocity = value;
            if (jitter is not null) { jitter.Velocity = value.ToJ(); jitter.SetActivationState(true); }
        }
    }

    public Vector3 angularVelocity
    {
        get => railCar is not null ? Vector3.Zero : jitter is not null ? jitter.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (railCar is not null) return;
            _angularVelocity = value;
            if (jitter is not null) { jitter.AngularVelocity = value.ToJ(); jitter.SetActivationState(true); }
        }
    }

    /// <summary>The body's pivot (its object's position); setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Bodies turn about their pivot, so the centre of mass is the local origin.</summary>
    public Vector3 centerOfMass => Vector3.Zero;

    public Vector3 worldCenterOfMass => transform.position;

    public bool IsSleeping() => jitter is not null && railCar is null && !jitter.IsActive && !_isKinematic;

    public void Sleep()
    {
        if (jitter is null || railCar is not null) return;
        jitter.Velocity = default;
        jitter.AngularVelocity = default;
        jitter.SetActivationState(false);
    }

    public void WakeUp() => jitter?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        pendingVelocity += ToVelocityChange(force, mode);
        jitter?.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque) || railCar is not null) return;
        pendingAngular += World.AngularChange(this, torque, mode);
        jitter?.SetActivationState(true);
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> of <paramref name="explosionForce"/>, falling off
    /// linearly to nothing at <paramref name="explosionRadius"/> (no fall-off with a radius of 0). The centre is
    /// taken <paramref name="upwardsModifier"/> below the given point, which lifts the push.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        Vector3 offset = transform.position - centre;
        float distance = offset.Length();
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        Vector3 dir = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to <paramref name="target"/> over the next step (pushing what is in the way).
    /// A dynamic body is teleported.</summary>
    public void MovePosition(Vector3 target)
    {
        if (_isKinematic && jitter is not null && railCar is null) moveTarget = target;
        else transform.position = target;
    }

    public void MoveRotation(Quaternion target)
    {
        if (_isKinematic && jitter is not null && railCar is null) rotateTarget = Quaternion.Normalize(target);
        else transform.rotation = target;
    }

    private Vector3 ToVelocityChange(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * (Time.fixedDeltaTime / _mass),
        ForceMode.Acceleration => v * Time.fixedDeltaTime,
        ForceMode.Impulse => v / _mass,
        _ => v,
    };

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Drawing moved the transform between steps and put it back: it is where physics left it.</summary>
    void IPoseOwner.PoseRestored(uint versionBefore, uint versionAfter)
    {
        if (syncedVersion == versionBefore) syncedVersion = versionAfter;
        railCar?.PoseRestored(versionBefore, versionAfter);
    }

    private PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    internal override void HandleEnable() => World.AddBody(this);
    internal override void HandleDisable() => World.RemoveBody(this);

    internal override void HandleDestroy()
    {
        if (jitter is not null) World.RemoveBody(this);
        World.ReleaseParked(this);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        jitter = null;
        parkedJitter = null;
        railCar = null;
        drawnPose = null;
        pendingVelocity = pendingAngular = default;
        moveTarget = null;
        rotateTarget = null;
    }
}
