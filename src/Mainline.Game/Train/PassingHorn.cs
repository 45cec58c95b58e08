namespace Mainline.Game;

/// <summary>
/// A running train that sounds its horn as it comes up to the listener: once, when it closes within
/// <see cref="HornDistance"/> while its running sound plays; it sounds again only after it has gone well away
/// or its run has ended (a scenery train's next pass). Silent while the game is muted.
/// </summary>
public class PassingHorn : MonoBehaviour
{
    public const float HornDistance = 220f, RearmDistance = 400f;

    public AudioSource? Source;
    public AudioClip? Hornclip;
    public float Volume = 0.8f;

    [NonSerialized] private float _last = float.MaxValue;
    [NonSerialized] private bool _sounded;

    /// <summary>Horns sounded so far.</summary>
    public int Sounded { get; private set; }

    public override void Update()
    {
        var listener = Runtime.Current.GetSystem<AudioSystem>().activeListener;
        if (!listener.IsAlive() || !Source.IsAlive() || Settingspage.isMute) return;
        float distance = Vector3.Distance(listener!.transform.position, Source!.transform.position);
        if (distance > RearmDistance || !Source.isPlaying) _sounded = false;
        if (!_sounded && distance < HornDistance && distance < _last && Source.isPlaying)
        {
            Source.PlayOneShot(Hornclip, Volume);
            _sounded = true;
            Sounded++;
        }
        _last = distance;
    }
}
