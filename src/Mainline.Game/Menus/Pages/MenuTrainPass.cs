namespace Mainline.Game;

/// <summary>
/// The train that crosses the menu's landscape: it runs along its track from one side of the view to the
/// other, pauses out of sight, and comes back the other way. Its rumble rides with it (heard as it passes
/// the camera) and it sounds its horn as each pass begins.
/// </summary>
public sealed class MenuTrainPass : MonoBehaviour
{
    public float Speed = 22f;
    public float HalfRun = 260f;
    public float RestSeconds = 3f;
    public AudioSource? Rumble, Horn;

    [NonSerialized] private int _direction = 1;
    [NonSerialized] private float _rest;

    public override void Start()
    {
        Rumble?.Play();
        Begin();
    }

    public override void Update()
    {
        if (_rest > 0f)
        {
            _rest -= Time.deltaTime;
            if (_rest <= 0f) Begin();
            return;
        }
        var p = transform.localPosition;
        p.X += _direction * Speed * Time.deltaTime;
        transform.localPosition = p;
        if (_direction * p.X < HalfRun) return;
        _direction = -_direction;
        _rest = RestSeconds;
    }

    // Each pass starts off one side, facing the way it runs.
    private void Begin()
    {
        var p = transform.localPosition;
        transform.localPosition = p with { X = -_direction * HalfRun };
        transform.localRotation = Rotations.Euler(0f, _direction > 0 ? 90f : -90f, 0f);
        Horn?.Play();
    }
}
