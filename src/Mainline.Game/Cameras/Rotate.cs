namespace Mainline.Game;

/// <summary>Turns its object once by a full turn about z over 15 seconds, then stops.</summary>
public class Rotate : MonoBehaviour
{
    public const float TurnSeconds = 15f;

    public Vector3 angle;

    public override void Start()
    {
        angle = transform.eulerAngles;
        Tweens.To(angle.Z, angle.Z - 360f, TurnSeconds, RotateAmount).SetEase(Ease.Linear);
    }

    public void RotateAmount(float value) => transform.eulerAngles = new Vector3(angle.X, angle.Y, value);
}
