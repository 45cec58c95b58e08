namespace Mainline.Game;

/// <summary>
/// The settings page over the main menu. The sound switch mutes every game sound for this run (the mute flag
/// is not stored: every launch starts with sound on).
/// </summary>
public class Settingspage : MonoBehaviour
{
    static Settingspage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        isMute = false;
    }

    public const float SlideSeconds = 0.15f, SlideFromX = 1500f;

    /// <summary>All game sound muted; read by sound owners when they begin.</summary>
    public static bool isMute;

    public Menupage? _Menupage;
    /// <summary>Shown while muted.</summary>
    public GameObject? Unmutetex;
    /// <summary>Shown while sound is on.</summary>
    public GameObject? Mutetex;

    public override void Awake() => gameObject.SetActive(false);

    public void ShowSettingsPage()
    {
        gameObject.SetActive(true);
        transform.TweenLocalMoveXFrom(SlideFromX, SlideSeconds).SetEase(Ease.Linear);
        CheckMuteStatus();
    }

    public void ShowMenu()
    {
        transform.TweenLocalMoveX(SlideFromX, SlideSeconds).SetEase(Ease.Linear);
        Invoke(nameof(Disableit), SlideSeconds);
        ButtonSound();
    }

    public void Disableit()
    {
        // A slide still finishing must not move the page off its place after it is put back.
        Tweens.Kill(transform);
        transform.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
        if (_Menupage.IsAlive()) _Menupage.ShowParts(true);
    }

    /// <summary>The sound switch: flips the mute flag and applies it to the menu's own sources at once.</summary>
    public void Mutenow()
    {
        isMute = !isMute;
        CheckMuteStatus();
        if (_Menupage.IsAlive()) _Menupage.SetMenuSoundsMuted(isMute);
        ButtonSound();
    }

    public void CheckMuteStatus()
    {
        Mutetex.SetShown(!isMute);
        Unmutetex.SetShown(isMute);
    }

    public void Subscribenow() { }

    private void ButtonSound()
    {
        if (_Menupage.IsAlive()) _Menupage.ButtonSoundNow();
    }
}
