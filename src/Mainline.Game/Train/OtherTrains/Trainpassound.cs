namespace Mainline.Game;

/// <summary>A scenery train passing by on a 45-second loop, with its passing sound (silent while muted).</summary>
public class Trainpassound : MonoBehaviour
{
    public const float LoopSeconds = 45f;
    public const string SoundTriggerName = "Trainpasssoundtrigger";

    public AudioSource? Passsoundsource;
    public Animator? _Thisanimator;

    public override void Start() => InvokeRepeating(nameof(ResetAnim), 0f, LoopSeconds);

    /// <summary>Restarts the pass-by from its beginning.</summary>
    public void ResetAnim()
    {
        if (_Thisanimator.IsAlive()) _Thisanimator!.Rebind();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.name != SoundTriggerName || !Passsoundsource.IsAlive()) return;
        Passsoundsource!.mute = Settingspage.isMute;
        Passsoundsource.Play();
    }
}
