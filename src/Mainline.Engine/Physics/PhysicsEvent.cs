namespace Mainline.Engine;

internal enum PhysicsEventKind { TriggerEnter, TriggerExit, ContactEnter }

/// <summary>A callback owed to both colliders of a pair, queued during the step and delivered after it.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A, B;
    public Rigidbody? BodyA, BodyB;
    public Vector3 Point, Normal;
    public float Separation;
}
