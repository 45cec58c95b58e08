using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mainline.Engine;

/// <summary>
/// A collision shape on an object: solid, or a trigger volume that reports entry and exit. A collider belongs
/// to the nearest live <see cref="Rigidbody"/> at or above its object (moving with it), or stands still as
/// static geometry. It takes the layer of its object. Sizes are scaled by the object's lossy scale.
/// Trigger and contact callbacks go to the live MonoBehaviours on the collider's object and on its
/// rigid body's object.
/// </summary>
public abstract class Collider : Behaviour, IPoseListener
{
    public bool isTrigger;

    [NonSerialized] internal int id;
    [NonSerialized] internal ColliderShape? shape;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? staticBody;
    /// <summary>The shape and static body of the last time live, kept for the next enable.</summary>
    [NonSerialized] internal ColliderShape? spareShape;
    [NonSerialized] internal Vector3 spareScale;
    [NonSerialized] internal Jitter2.Dynamics.RigidBody? spareStaticBody;
    [NonSerialized] internal uint syncedVersion;
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal bool syncQueued;
    [NonSerialized] internal int queryStamp;

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? attachedRigidbody => body;

    public int layer => gameObject.layer;

    /// <summary>World-space axis-aligned bounds (empty when the collider is not live).</summary>
    public Bounds bounds => shape is null ? new Bounds(transform.position, Vector3.Zero) : shape.WorldBoundingBox.ToBounds();

    /// <summary>Nearest point on the collider's bounds to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position)
    {
        Bounds b = bounds;
        return Vector3.Clamp(position, b.min, b.max);
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (shape is null) return false;
        JVector origin = ray.origin.ToJ(), dir = ray.direction.ToJ();
        if (!shape.RayCast(origin, dir, out JVector normal, out float lambda) || lambda > maxDistance) return false;
        hit = new RaycastHit(this, ray.GetPoint(lambda), normal.ToV(), lambda);
        return true;
    }

    /// <summary>A static collider's object moved: its pose is synced at the next step.</summary>
    void IPoseListener.PoseChanged()
    {
        if (syncQueued || staticBody is null || world is null) return;
        syncQueued = true;
        world.StaticMoved(this);
    }

    /// <summary>The collider's shape in its own frame, scaled; the centre offset is applied by the caller.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    private Vector3 _center;

    /// <summary>The shape's centre in the object's own frame.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>Extra rotation of the base shape inside the collider's frame (capsules turn their axis).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal PhysicsWorld World => Runtime.Current.GetSystem<PhysicsWorld>();

    internal override void HandleEnable() => World.AddCollider(this);
    internal override void HandleDisable() => World.RemoveCollider(this);

    internal override void HandleDestroy()
    {
        if (shape is not null) World.RemoveCollider(this);
        World.ReleaseSpares(this);
    }

    /// <summary>A size or centre changed: the kept shape is stale, and a live one is rebuilt.</summary>
    protected void Rebuild()
    {
        spareShape = null;
        if (shape is not null) World.RebuildCollider(this);
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        shape = null;
        body = null;
        staticBody = null;
        spareShape = null;
        spareStaticBody = null;
        world = null;
        syncQueued = false;
    }
}
