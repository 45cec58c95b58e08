using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Mainline.Engine;

/// <summary>
/// Joins the rigid body on this object to <see cref="connectedBody"/> (or to a fixed point in the world when
/// it is null) so that they may only turn about <see cref="axis"/> through <see cref="anchor"/> (both in this
/// object's frame). The connected body can be set and cleared at run time. Jointed bodies do not collide
/// with each other. Rail cars joined by hinges, directly or through one coupling-link body between them,
/// run as one coupled consist (see <see cref="RailCar"/>).
/// </summary>
public sealed class HingeJoint : Behaviour
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;

    [NonSerialized] internal bool dirty;
    [NonSerialized] private JHinge? _joint;
    [NonSerialized] private Rigidbody? _ownBody;

    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Changed();
        }
    }

    public Vector3 anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    public Vector3 axis
    {
        get => _axis;
        set { _axis = value; Changed(); }
    }

    /// <summary>The anchor in the connected body's frame (world space when there is none).</summary>
    public Vector3 connectedAnchor
    {
        get
        {
            Vector3 world = transform.TransformPoint(_anchor);
            return _connectedBody.IsAlive() ? _connectedBody!.transform.InverseTransformPoint(world) : world;
        }
    }

    /// <summary>The body this joint belongs to (the one on its own object).</summary>
    public Rigidbody? body => _ownBody;

    /// <summary>Whether a joint of this world currently holds the two bodies together.</summary>
    public bool isConnected => _joint is not null;

    private void Changed()
    {
        if (!live) return;
        dirty = true;
        Runtime.Current.GetSystem<PhysicsWorld>().Rails.JointsChanged();
    }

    internal bool Uses(Rigidbody rb) => _ownBody == rb || _connectedBody == rb;

    internal void ReleaseIfUses(Rigidbody rb)
    {
        if (!Uses(rb)) return;
        Release();
        dirty = true;
    }

    internal void Release()
    {
        if (_joint is null) return;
        _joint.Remove();
        _joint = null;
    }

    internal void Rebuild(Jitter2.World world)
    {
        Release();
        dirty = false;
        if (!live || _ownBody?.jitter is null) return;
        Jitter2.Dynamics.RigidBody? other = _connectedBody is null ? world.NullBody : _connectedBody.jitter;
        if (other is null || other == _ownBody.jitter) return;
        Vector3 centre = transform.TransformPoint(_anchor);
        Vector3 worldAxis = Mathx.NormalizeSafe(transform.TransformDirection(_axis));
        if (worldAxis == Vector3.Zero) worldAxis = Vector3.UnitX;
        _joint = new JHinge(world, _ownBody.jitter, other, centre.ToJ(), worldAxis.ToJ(), Jitter2.Dynamics.Constraints.JointDrive.None);
    }

    /// <summary>Whether a live hinge joins these two bodies (in either direction).</summary>
    internal static bool Connects(Rigidbody? a, Rigidbody? b)
    {
        if (a is null || b is null) return false;
        return Holds(a, b) || Holds(b, a);
    }

    private static bool Holds(Rigidbody owner, Rigidbody other)
    {
        var joints = owner.joints;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i]._connectedBody == other) return true;
        return false;
    }

    internal override void HandleEnable()
    {
        _ownBody = GetComponent<Rigidbody>();
        _ownBody?.joints.Add(this);
        Runtime.Current.GetSystem<PhysicsWorld>().AddJoint(this);
    }

    internal override void HandleDisable()
    {
        _ownBody?.joints.Remove(this);
        _ownBody = null;
        Runtime.Current.GetSystem<PhysicsWorld>().RemoveJoint(this);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        _joint = null;
        _ownBody = null;
        dirty = false;
    }
}
