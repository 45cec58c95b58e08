namespace Mainline.Game;

/// <summary>
/// Look-around in the cab: a finger drag turns the cab camera within limits, unless a lever is being
/// dragged (<see cref="DontRotateNow"/>) or a lever operation froze it (<see cref="Isreturn"/>).
/// <see cref="Controltext"/> shows the name of the lever being dragged.
/// </summary>
public class Camrotate : MonoBehaviour
{
    static Camrotate() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        DontRotateNow = false;
        Highlightcontroltext = "";
    }

    private const float DegreesPerPixelUnit = 0.02f;

    public float Xval;
    public float Yval;
    public float speed = 1f;
    public static bool DontRotateNow;
    public static string Highlightcontroltext = "";
    public TextMesh? Controltext;
    public bool Isreturn;
    public float rotationY;
    public float rotationX;
    public bool Ishold;
    public float Multiplier;
    public float rotationSpeed = 10f;

    public override void Start() => Multiplier = 20f;

    public override void OnEnable() => DontRotateNow = false;

    public override void LateUpdate()
    {
        if (DontRotateNow || Isreturn) return;
        int count = Input.touchCount;
        for (int i = 0; i < count; i++) Look(Input.GetTouch(i));
        if (Ishold)
            transform.localRotation = Mathx.Lerp(transform.localRotation, Rotations.Euler(-rotationY, rotationX, 0f),
                rotationSpeed * Time.deltaTime);
    }

    private void Look(Touch touch)
    {
        if (touch.phase == TouchPhase.Began) Ishold = true;
        if (Ishold)
        {
            rotationX = Mathx.Clamp(rotationX + touch.deltaPosition.X * Multiplier * DegreesPerPixelUnit, -50f, 50f);
            rotationY = Mathx.Clamp(rotationY + touch.deltaPosition.Y * Multiplier * DegreesPerPixelUnit, -30f, -8f);
        }
        if (touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled)
        {
            Ishold = false;
            DontRotateNow = false;
        }
    }

    /// <summary>Look step driven by the pointer axes instead of touches.</summary>
    public void RotateNow()
    {
        Xval = Mathx.Clamp(Xval + Input.GetAxis("Mouse X") * speed, -50f, 50f);
        Yval = Mathx.Clamp(Yval - Input.GetAxis("Mouse Y") * speed, 6f, 30f);
        var current = LeverSpec.Unwrap(transform.localEulerAngles);
        transform.localEulerAngles = Mathx.Lerp(current, new Vector3(Yval, Xval, 0f), speed);
    }
}
