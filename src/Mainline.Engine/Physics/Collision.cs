namespace Mainline.Engine;

/// <summary>A contact reported to OnCollisionEnter. (Filled in by the physics layer.)</summary>
public sealed class Collision
{
    public Collider collider = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
