using Jitter2.Collision.Shapes;

namespace Mainline.Engine;

/// <summary>A sphere of <see cref="radius"/> around <see cref="Collider.center"/>; scaled by the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
        => new SphereShape(ShapeSize.AtLeast(_radius * ShapeSize.MaxAbs(scale)));
}
