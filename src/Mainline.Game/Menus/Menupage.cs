namespace Mainline.Game;

/// <summary>
/// The main menu of the "Menupage" scene: its sliding elements, music and the two interface sounds, the
/// way to the level selection, the trains shop and the settings, and the loading screen shown while a
/// launched level's scene is built. Carries the level-result flags handed back by a level scene and makes
/// sure the stored keys exist before anything in the menu reads them. Coming back from a level opens the shop.
/// </summary>
public partial class Menupage : MonoBehaviour
{
    static Menupage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        IsLevelcomplete = false;
        IsLevelfail = false;
        IsUpgradeshown = false;
    }

    public const float SlideSeconds = 0.25f, SlideDistance = 1000f, PageDelay = 0.25f;
    public const string IncreaseTrigger = "Increasesound", DecreaseTrigger = "Decreasesound";

    public static Menupage? Obj;
    public GameObject? Upgradepage;
    /// <summary>The loading screen.</summary>
    public GameObject? LoadinSet;
    public GameObject? Levelselection;
    public Settingspage? _Settingspageref;
    public AudioSource? Buttonsound;
    public AudioSource? Bgsound;
    public AudioSource? Selectionbuttonsound;
    public AudioSource? Trainpassound1;
    public AudioSource? Trainpasssound2;
    public Text? totalscore;

    /// <summary>A level was completed since the last launch.</summary>
    public static bool IsLevelcomplete;
    /// <summary>A level-fail page has been shown in this run; cleared by every launch.</summary>
    public static bool IsLevelfail;
    /// <summary>The menu scene has been shown once this run of the app.</summary>
    public static bool IsUpgradeshown;

    public List<GameObject> Allobjs = new();
    public List<Vector3> ypos = new();

    public override void Awake()
    {
        Obj = this;
        Levelselction.Initializedata();
        LoadinSet.SetShown(false);
    }

    public override void Start()
    {
        SaveInitialpos();
        if (Settingspage.isMute) SetMenuSoundsMuted(true);
        Bgsound?.Play();
        if (IsUpgradeshown) ShowUpgradepage();
        IsUpgradeshown = true;
    }

    /// <summary>Developer keys: Up opens the menu, Down closes it.</summary>
    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) && Input.GetKey(KeyCode.LeftShift)) MenupageOpen();
        else if (Input.GetKeyDown(KeyCode.DownArrow) && Input.GetKey(KeyCode.LeftShift)) MenupageClose();
    }

    public void MenupageOpen()
    {
        if (!gameObject.activeSelf) SettoInitialpos();
        gameObject.SetActive(true);
        foreach (var element in Allobjs)
            if (element.IsAlive()) element.transform.TweenLocalMoveYFrom(SlideDistance, SlideSeconds).SetEase(Ease.Linear);
        FireMusicTrigger(IncreaseTrigger);
    }

    public void MenupageClose()
    {
        foreach (var element in Allobjs)
            if (element.IsAlive()) element.transform.TweenLocalMoveY(-SlideDistance, SlideSeconds).SetEase(Ease.Linear);
        CancelInvoke(nameof(disableitnow));
        Invoke(nameof(disableitnow), SlideSeconds);
        FireMusicTrigger(DecreaseTrigger);
    }

    public void ShowLevelSelection()
    {
        MenupageClose();
        var page = Levelselection.IsAlive() ? Levelselection.GetComponent<Levelselction>() : null;
        if (page.IsAlive()) page.Invoke(nameof(Levelselction.ShowLevelSelection), PageDelay);
        ButtonSoundNow();
    }

    public void ShowUpgradepage()
    {
        MenupageClose();
        var shop = Upgradepage.IsAlive() ? Upgradepage.GetComponent<Upgradepage>() : null;
        if (shop.IsAlive()) shop.Invoke(nameof(Game.Upgradepage.ShowUpgradepage), PageDelay);
        ButtonSoundNow();
    }

    /// <summary>Opens the settings over the menu: the menu's title, buttons and coins go while they are up, so
    /// the settings card never lies over them at any window shape.</summary>
    public void ShowSettingsPage()
    {
        if (!_Settingspageref.IsAlive()) return;
        ShowParts(false);
        _Settingspageref.ShowSettingsPage();
        ButtonSoundNow();
    }

    /// <summary>Shows or hides the menu's own parts (title board, buttons, coin total).</summary>
    public void ShowParts(bool shown)
    {
        foreach (var part in Allobjs) part.SetShown(shown);
    }

    public void ButtonSoundNow() => Buttonsound?.Play();

    public void Playselectionbuttonsound() => Selectionbuttonsound?.Play();

    public void disableitnow()
    {
        SettoInitialpos();
        gameObject.SetActive(false);
    }

    public void SaveInitialpos()
    {
        ypos.Clear();
        foreach (var element in Allobjs) ypos.Add(element.IsAlive() ? element.transform.localPosition : Vector3.Zero);
    }

    /// <summary>Puts every sliding element back at its resting place, ending any slide still under way.</summary>
    public void SettoInitialpos()
    {
        for (int i = 0; i < Allobjs.Count && i < ypos.Count; i++)
        {
            if (!Allobjs[i].IsAlive()) continue;
            Tweens.Kill(Allobjs[i].transform);
            Allobjs[i].transform.localPosition = ypos[i];
        }
    }

    /// <summary>Mutes or unmutes the five menu sources at once.</summary>
    public void SetMenuSoundsMuted(bool muted)
    {
        foreach (var source in MenuSources())
            if (source.IsAlive()) source!.mute = muted;
    }

    private IEnumerable<AudioSource?> MenuSources()
    {
        yield return Buttonsound;
        yield return Bgsound;
        yield return Selectionbuttonsound;
        yield return Trainpassound1;
        yield return Trainpasssound2;
    }

    private void FireMusicTrigger(string trigger)
    {
        var animator = Bgsound.IsAlive() ? Bgsound.GetComponent<Animator>() : null;
        animator?.SetTrigger(trigger);
    }

    /// <summary>Does nothing on purpose: there is no store page to rate the game on; kept as a named operation of the component.</summary>
    public void Showratingnow() { }
    public void Showachievements() { }
    public void Showleaderboard() { }

    /// <summary>How long the loading screen shows the route before the level's scene is built.</summary>
    public const float LoadingShowSeconds = 0.02f;

    [NonSerialized] private string _sceneToOpen = "";

    /// <summary>
    /// Shows the loading screen, so the player sees the route, then loads <paramref name="scene"/>. Scheduled by
    /// name, so it also runs while the main menu itself is hidden behind another page.
    /// </summary>
    public void ShowLoadingThenOpen(string scene)
    {
        LoadinSet.SetShown(true);
        _sceneToOpen = scene;
        CancelInvoke(nameof(OpenScene));
        Invoke(nameof(OpenScene), LoadingShowSeconds);
    }

    public void OpenScene() => SceneManager.LoadScene(_sceneToOpen);
}
