using Jitter2.Collision.Shapes;

namespace Mainline.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(_size * scale);
        return new BoxShape(ShapeSize.AtLeast(s.X), ShapeSize.AtLeast(s.Y), ShapeSize.AtLeast(s.Z));
    }
}
