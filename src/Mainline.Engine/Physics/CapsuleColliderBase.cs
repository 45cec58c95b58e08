namespace Mainline.Engine;

/// <summary>The centre, radius and full height (caps included) shared by capsule-shaped colliders.</summary>
public abstract class CapsuleColliderBase : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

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

    internal override Vector3 LocalCenter => _center;
}
