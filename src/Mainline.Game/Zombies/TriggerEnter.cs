namespace Mainline.Game;

/// <summary>An object that stands still until something strikes it, then falls and tumbles.</summary>
public class TriggerEnter : MonoBehaviour
{
    public Rigidbody? _rigidBody;

    public override void Awake() => _rigidBody = GetComponent<Rigidbody>();

    public override void OnCollisionEnter(Collision collision)
    {
        if (_rigidBody.IsAlive()) _rigidBody!.isKinematic = false;
    }
}
