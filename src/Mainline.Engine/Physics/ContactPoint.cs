namespace Mainline.Engine;

/// <summary>Where two colliders touch: a world point and the normal pointing towards the receiver.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}
