namespace Mainline.Game;

/// <summary>
/// The developer bomb: with the developer option, Left Shift held and a click throws a bomb from 1.5 units above
/// the locomotive in a 45-degree arc towards the point clicked. The click is read in the frame and thrown in the
/// next physics step.
/// </summary>
public class WeaponHandler : MonoBehaviour
{
    public const float ThrowRay = 100f, ThrowHeight = 1.5f, BombSeconds = 6f;

    public GameObject? bombRef;
    public GameObject? bomb;

    [NonSerialized] private bool _clicked;
    [NonSerialized] private Vector2 _clickAt;

    public override void Update()
    {
        if (!DeveloperOptions.Enabled || !Input.GetKey(KeyCode.LeftShift) || !Input.GetMouseButtonDown(0)) return;
        _clicked = true;
        _clickAt = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
    }

    public override void FixedUpdate()
    {
        if (!_clicked) return;
        _clicked = false;
        var camera = Camera.main;
        var engine = Engine.Obj;
        if (!camera.IsAlive() || !engine.IsAlive() || engine!._Enginebodies.Count == 0 || !bombRef.IsAlive()) return;
        if (!Physics.Raycast(camera!.ScreenPointToRay(new Vector3(_clickAt, 0f)), out var hit, ThrowRay)) return;
        Throw(engine._Enginebodies[0].position + new Vector3(0f, ThrowHeight, 0f), hit.point);
    }

    /// <summary>Throws a bomb from <paramref name="from"/> to land at <paramref name="target"/>.</summary>
    public void Throw(Vector3 from, Vector3 target)
    {
        bomb = Instantiate(bombRef!, from, Quaternion.Identity);
        bomb.SetActive(true);
        Destroy(bomb, BombSeconds);
        var body = bomb.GetComponent<Rigidbody>();
        if (body.IsAlive()) body!.velocity = LaunchVelocity(target - from, MathF.Abs(Physics.gravity.Y));
    }

    /// <summary>
    /// The velocity that carries a body by <paramref name="d"/> under <paramref name="gravity"/>, launched 45 degrees
    /// up towards it: speed^2 = g r^2 / (r - h) for a horizontal distance r and a rise h, which holds for any target
    /// below the thrower. A target too high for a 45-degree throw gets a steep lob short of it, one straight below
    /// is dropped; the velocity is never NaN.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 d, float gravity)
    {
        float h = d.Y, r = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (r < 1e-3f) return Vector3.Zero;
        Vector3 direction = Vector3.Normalize(new Vector3(d.X, r, d.Z));
        float reach = r - h;
        float speed = reach > 0.1f * r ? MathF.Sqrt(gravity * r * r / reach) : MathF.Sqrt(gravity * r * 10f);
        return direction * speed;
    }
}
