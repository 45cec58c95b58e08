namespace Mainline.Game;

/// <summary>
/// Wheel physics set-up: wheels spin at up to 50 rad/s, and wheels (layer 8) touch only objects that are
/// not on the default layer, each other included.
/// </summary>
public class Tyrecheck : MonoBehaviour
{
    public const int WheelLayer = 8;

    public override void Start()
    {
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.maxAngularVelocity = 50f;
        Physics.IgnoreLayerCollision(0, WheelLayer);
        Physics.IgnoreLayerCollision(WheelLayer, WheelLayer, false);
    }
}
