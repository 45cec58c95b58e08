namespace Mainline.Game;

/// <summary>
/// The click of the wheels over the rail joints: as each car rolls over a joint its leading bogie's two axles
/// clack, then its trailing bogie's, and the next car's after one car length, so the rhythm is set by the
/// train's speed and the length of its cars. Louder with speed, ducked with the rest of the train under a
/// station announcement (<see cref="TrainSoundShaping.DuckFor"/>).
/// </summary>
public class RailJoints : MonoBehaviour
{
    /// <summary>Distance between the two axles of a bogie.</summary>
    public const float AxleSpacing = 2.4f;
    /// <summary>Share of a car's length between its bogie centres.</summary>
    public const float BogieShare = 0.7f;
    /// <summary>Slowest speed (units per second) at which a joint is heard.</summary>
    public const float SilentBelow = 0.5f;

    private static readonly float[] AxleLevels = { 1f, 0.8f, 0.9f, 0.75f };

    public Engine? _Engineref;
    public AudioSource? Clacksource;
    public AudioClip? Clackclip;
    /// <summary>Length of the cars whose bogies pass the joints.</summary>
    public float CarLength = CoachBodies.Length;

    private readonly float[] _axles = new float[4];
    private float _travelled;
    private int _next;

    /// <summary>Joints clacked over so far (each joint is four clacks).</summary>
    public int Clacks { get; private set; }

    public override void Start()
    {
        float bogies = CarLength * BogieShare;
        _axles[0] = 0f;
        _axles[1] = AxleSpacing;
        _axles[2] = bogies;
        _axles[3] = bogies + AxleSpacing;
        if (Clacksource.IsAlive() && Settingspage.isMute) Clacksource!.mute = true;
    }

    public override void Update()
    {
        var e = _Engineref;
        if (!e.IsAlive() || !Clacksource.IsAlive()) return;
        float speed = e!.Enginespeed;
        if (speed < SilentBelow) return;
        _travelled += speed * Time.deltaTime;
        float level = (0.35f + 0.65f * Mathx.Clamp01(speed / MathF.Max(e.Maxspeed, 1f))) * TrainSoundShaping.DuckFor(speed);
        while (_travelled >= _axles[_next])
        {
            Clacksource!.PlayOneShot(Clackclip, level * AxleLevels[_next]);
            Clacks++;
            if (++_next < _axles.Length) continue;
            _next = 0;
            _travelled -= CarLength + TrainLayout.LinkLength;
        }
    }
}
