using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mainline.Engine;

/// <summary>A collider's Jitter2 shape, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Owner;

    public ColliderShape(Collider owner, RigidBodyShape shape, JVector offset, JMatrix rotation)
        : base(shape, offset, rotation) => Owner = owner;
}
