namespace Mainline.Engine;

/// <summary>The radius and full height (caps included) shared by capsule-shaped colliders.</summary>
public abstract class CapsuleColliderBase : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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
}
