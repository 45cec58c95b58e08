namespace Mainline.Engine;

/// <summary>
/// A contact reported to OnCollisionEnter: the other collider, its object, transform and rigid body, the
/// relative velocity (the receiver's minus the other's) and the first contact point. Instances are pooled
/// and reused after the callback returns: copy what you need, do not keep the object.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts = new ContactPoint[1];

    public Collider collider { get; private set; } = null!;
    public Rigidbody? rigidbody { get; private set; }
    public Vector3 relativeVelocity { get; private set; }

    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public int contactCount => 1;
    public ContactPoint[] contacts => _contacts;

    public ContactPoint GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), index, "a collision reports one contact point");
        return _contacts[0];
    }

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 relative, Vector3 point, Vector3 normal, float separation)
    {
        collider = other;
        rigidbody = otherBody;
        relativeVelocity = relative;
        _contacts[0] = new ContactPoint { point = point, normal = normal, separation = separation, thisCollider = self, otherCollider = other };
    }
}
