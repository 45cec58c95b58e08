using Jitter2.Collision.Shapes;

namespace Mainline.Engine;

/// <summary>
/// A capsule around <see cref="Collider.center"/>: <see cref="CapsuleColliderBase.height"/> is the full length including both caps, along
/// the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : CapsuleColliderBase
{
    private int _direction = 1;

    public int direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "the capsule direction is 0 (x), 1 (y) or 2 (z)");
            _direction = value;
            Rebuild();
        }
    }

    internal override Quaternion ShapeRotation => CapsuleAxis.Rotation(_direction);

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleAxis.Create(radius, height, _direction, scale);
}
