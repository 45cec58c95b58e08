using Jitter2.Collision.Shapes;

namespace Mainline.Engine;

/// <summary>
/// A capsule around <see cref="center"/>: <see cref="height"/> is the full length including both caps, along
/// the local axis <see cref="direction"/> (0 = x, 1 = y, 2 = z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; Rebuild(); }
    }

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

    internal override Vector3 LocalCenter => _center;

    internal override Quaternion ShapeRotation => CapsuleAxis.Rotation(_direction);

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleAxis.Create(_radius, _height, _direction, scale);
}
