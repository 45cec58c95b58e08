namespace Mainline.Game;

/// <summary>A menu ornament on a rigid body, spun by a steady torque about its own x axis from its second frame.</summary>
public sealed class Menumove : MonoBehaviour
{
    public const int OrnamentLayer = 8;
    private static readonly Vector3 SpinTorque = new(5000f, 0f, 0f);

    public bool isstart;
    private Rigidbody? _body;

    public override void Start()
    {
        isstart = false;
        _body = GetComponent<Rigidbody>();
        if (_body is not null) _body.maxAngularVelocity = 50f;
        Physics.IgnoreLayerCollision(0, OrnamentLayer, true);
        Physics.IgnoreLayerCollision(OrnamentLayer, OrnamentLayer, false);
    }

    public override void Update()
    {
        if (!isstart)
        {
            isstart = true;
            return;
        }
        _body?.AddRelativeTorque(SpinTorque);
    }
}
