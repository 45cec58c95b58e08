using System.Collections;

namespace Mainline.Game;

/// <summary>
/// The route picker: the drop-down list of states, the start and destination arrows, the destination shuffle
/// after a state is chosen, the map icons and the route drawn on the map, and the first-visit hints.
/// </summary>
public partial class Levelselction
{
    public const string ListDownTrigger = "Listdown", ListUpTrigger = "Listup";

    public List<GameObject> Soucestates = new(), DestinationStates = new();
    public List<Button> AllStatesbtns = new();
    public GameObject? Dropdownbuttondown, Dropdownupbutton;
    public Animator? _Listanim;
    public Vector3 Startpointpos, Endpointpos;
    public GameObject? Showhand1, Showhand2;
    /// <summary>The first visit's note that LEVEL 1 of the list below is the tutorial.</summary>
    public GameObject? Tutorialhint;
    /// <summary>The chosen route drawn on the map.</summary>
    public RouteMapLines? _Routemapref;
    /// <summary>A short "not enough coins" notice shown when a purchase is refused.</summary>
    public GameObject? Nocoinsnotice;
    /// <summary>The note that the route shown carries zombies.</summary>
    public GameObject? Zombienote;
    /// <summary>A short notice, when a locked level is chosen, of how to open it.</summary>
    public GameObject? Lockednotice;
    public const int LockedNoticeSeconds = 3;

    /// <summary>Alpha of a switched-off button's words.</summary>
    public const float OffWordsAlpha = 0.35f;

    [NonSerialized] private int _shuffles;

    /// <summary>Whether a destination shuffle is still running: buying waits for it, PLAY ends it (<see cref="PlayRoute"/>).</summary>
    public bool IsShuffling => _shuffles > 0;

    /// <summary>The first visit of the page: the stored hint flag is still "false".</summary>
    public static bool IsFirstVisit => PlayerPrefs.GetString(Upgradepage.Leveltutorialcheck, "false") == "false";

    // A stopped page stops its shuffles with it.
    public override void OnDisable() => _shuffles = 0;

    /// <summary>Opens the state list with a mark on the current start.</summary>
    public void ShowList()
    {
        _Listanim?.SetTrigger(ListDownTrigger);
        for (int i = 0; i < AllStatesbtns.Count; i++)
        {
            var toggle = AllStatesbtns[i].IsAlive() ? AllStatesbtns[i].GetComponent<CheckToggle>() : null;
            if (toggle is null) continue;
            toggle.DisableToggleobj();
            if (toggle.Statename.IsAlive()) toggle.Statename!.text = i < Statnames.Count ? Statnames[i] : "";
            if (i == Startpointindex) toggle.SetToggleobj();
        }
        Dropdownbuttondown.SetShown(false);
        Dropdownupbutton.SetShown(true);
        var menu = Menu();
        if (menu.IsAlive()) menu!.Playselectionbuttonsound();
        if (!IsFirstVisit) return;
        Dropdownbuttondown.SetShown(false);
        Dropdownupbutton.SetShown(false);
        Showhand1.SetShown(false);
        Tutorialhint.SetShown(false);
        Showhand2.SetShown(true);
    }

    public void HideList()
    {
        _Listanim?.SetTrigger(ListUpTrigger);
        Dropdownbuttondown.SetShown(true);
        Dropdownupbutton.SetShown(false);
    }

    /// <summary>Chooses the start station <paramref name="Indexvalue"/> from the state list, then shuffles the destination.</summary>
    public void CheckStartpointIndex(int Indexvalue)
    {
        Startpointindex = Indexvalue;
        ShowSlot(0);
        HideList();
        StartCoroutine(RandomLevelAppearance());
        ButtonSound();
        if (!IsFirstVisit) return;
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        ShowHints();
    }

    /// <summary>The destination shuffle: ten random slots in about 0.6 s, then the first slot of the row.</summary>
    public IEnumerator RandomLevelAppearance()
    {
        _shuffles++;
        yield return null;
        for (int pick = 1; pick <= RouteSteps.ShufflePicks; pick++)
        {
            ShowSlot(Random.Shared.Next(RouteSteps.Slots));
            yield return new WaitForSeconds(RouteSteps.ShuffleWait(pick));
        }
        Settle();
        _shuffles = Math.Max(0, _shuffles - 1);
    }

    private void Settle()
    {
        ShowSlot(RouteSteps.SettleSlot(Startpointindex));
        HideMapIcons();
        ShowMapIcons();
    }

    // The shuffles stop where they would have come to rest.
    private void EndShuffles()
    {
        StopAllCoroutines();
        _shuffles = 0;
        Settle();
    }

    public void StartpointNextAction() => StepStart(1);

    public void StartpointPrevAction() => StepStart(-1);

    public void DestinationpointNextAction() => StepDestination(1);

    public void DestinationpointPrevAction() => StepDestination(-1);

    private void StepStart(int step)
    {
        Startpointindex = RouteSteps.Start(Startpointindex, Destinationpointindex, step);
        ShowSlot(0);
        RefreshMap();
        ButtonSound();
    }

    private void StepDestination(int step)
    {
        ShowSlot(RouteSteps.Slot(LevelIndexes, Startpointindex, Tempdestinationindex, step));
        RefreshMap();
        CancelInvoke(nameof(EnableTrailTimer));
        Invoke(nameof(EnableTrailTimer), TrailDelay);
        ButtonSound();
    }

    // The route shown becomes slot t of the current start's row.
    private void ShowSlot(int slot)
    {
        Tempdestinationindex = slot;
        Destinationpointindex = RouteSteps.Destination(LevelIndexes, Startpointindex, slot);
        CheckLevelStatus();
    }

    private void RefreshMap()
    {
        HideMapIcons();
        ShowMapIcons();
    }

    public void HideMapIcons()
    {
        foreach (var icon in Soucestates) icon.SetShown(false);
        foreach (var icon in DestinationStates) icon.SetShown(false);
        if (_Routemapref.IsAlive()) _Routemapref!.Hide();
    }

    public void ShowMapIcons()
    {
        var start = Icon(Soucestates, Startpointindex);
        var end = Icon(DestinationStates, Destinationpointindex);
        start.SetShown(true);
        end.SetShown(true);
        if (start.IsAlive()) Startpointpos = start!.transform.position;
        if (end.IsAlive()) Endpointpos = end!.transform.position;
        if (_Routemapref.IsAlive()) _Routemapref!.Show(Startpointindex, Destinationpointindex);
    }

    private static GameObject? Icon(List<GameObject> icons, int station) => (uint)station < (uint)icons.Count ? icons[station] : null;

    /// <summary>
    /// Plays the route shown when it is owned or free: the page slides out and the route's own run launches at the
    /// price shown. A press during the destination shuffle ends it first, on the route it comes to rest on.
    /// </summary>
    public void PlayRoute()
    {
        if (IsShuffling) EndShuffles();
        int code = Startpointindex * StationNames.Count + Destinationpointindex;
        if (!IsPlayable(code)) return;
        // A free route is kept as owned from its first run, as a bought one is.
        if (!IsRouteUnlocked(code)) RouteProgress.Unlock(code);
        var scene = LevelLaunch.PrepareRoute(code, RoutePrice());
        if (scene is null) return;
        SlideOut();
        Open(scene);
    }

    /// <summary>A click on PLAY, back or the coin store while they are still off (the first visit), or Escape: the hint points to the state list.</summary>
    public void PointToStates()
    {
        if (!IsFirstVisit) return;
        Tutorialhint.SetShown(false);
        Showhand1.SetShown(true);
        Showhand2.SetShown(true);
        ButtonSound();
    }

    // The hints follow the stored flag: hands and dead buttons on the first visit, none afterwards.
    private void ShowHints()
    {
        bool first = IsFirstVisit;
        Showhand1.SetShown(first);
        Tutorialhint.SetShown(first);
        Showhand2.SetShown(false);
        SetButtonOn(Playbtn, !first);
        SetButtonOn(Backbutton, !first);
        SetButtonOn(Storebutton, !first);
    }

    // A button that does nothing yet looks switched off: its face takes the button's off tint and its words fade too.
    private static void SetButtonOn(GameObject? holder, bool on)
    {
        var button = holder.IsAlive() ? holder!.GetComponent<Button>() : null;
        if (button is null) return;
        button.enabled = on;
        foreach (var words in holder!.GetComponentsInChildren<Text>(true)) words.color = words.color.WithAlpha(on ? 1f : OffWordsAlpha);
    }

    /// <summary>Says how a locked level opens: by finishing the level before it.</summary>
    public void ShowLocked(int level)
    {
        var text = Lockednotice.IsAlive() ? Lockednotice!.GetComponentInChildren<Text>(true) : null;
        if (text is not null) text.text = LockedWords(level);
        Flash(Lockednotice);
        ButtonSound();
    }

    public static string LockedWords(int level) => $"LEVEL {level} IS LOCKED: FINISH LEVEL {level - 1} TO OPEN IT";

    // Shown again from the start, so a notice already up restarts its timed hide.
    private static void Flash(GameObject? notice)
    {
        notice.SetShown(false);
        notice.SetShown(true);
    }
}
