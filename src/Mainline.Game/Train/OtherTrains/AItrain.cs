namespace Mainline.Game;

/// <summary>
/// Another train on the route, on its root object with the animation controller that moves it. An
/// "AIStartTrigger" volume below it sets it off: the animation starts, its running sound loops from car 0
/// and its signal boards show it coming. Hit by the player's train, its cars fall under physics.
/// </summary>
public class AItrain : MonoBehaviour
{
    public const string StartTrigger = "Startnow", SignalTrigger = "Shownow";

    public List<Rigidbody> _Allbogies = new();
    public AudioClip? _Passtrainclip;
    public Animator? _Thisanim;
    public List<Animator> _Signalboards = new();

    private AudioSource? Source => _Allbogies.Count > 0 && _Allbogies[0].IsAlive() ? _Allbogies[0].GetComponent<AudioSource>() : null;

    /// <summary>The running sound, looping (silent while the game is muted), and the signal boards.</summary>
    public void StartsoundNow()
    {
        var source = Source;
        if (source is not null)
        {
            source.clip = _Passtrainclip;
            source.loop = true;
            source.mute = Settingspage.isMute;
            source.Play();
        }
        ShowSignalnow();
    }

    public void ShowSignalnow()
    {
        foreach (var board in _Signalboards)
        {
            if (!board.IsAlive()) continue;
            board.enabled = true;
            board.SetTrigger(SignalTrigger);
        }
    }

    public void StopSoundNow()
    {
        var source = Source;
        if (source is null) return;
        source.loop = true;
        source.Stop();
    }

    /// <summary>Every car dynamic: the wreck falls and tumbles.</summary>
    public void Enablerigidbodies()
    {
        foreach (var car in _Allbogies)
            if (car.IsAlive()) car.isKinematic = false;
    }

    public void Disableobjectnow() => gameObject.SetActive(false);
}
