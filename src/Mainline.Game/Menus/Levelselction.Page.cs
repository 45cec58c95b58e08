namespace Mainline.Game;

/// <summary>Entering and leaving the level-selection page, the coin store over it, and its strip of pages.</summary>
public partial class Levelselction
{
    public const float PageSlideSeconds = 0.15f, PageSlideFromX = -1500f, MapDelay = 0.25f, TrailDelay = 0.25f;
    public const int LastPage = 8;
    public const float PageSpacing = -1200f;

    /// <summary>Read by no operation; kept with its first value.</summary>
    public static int Targettimervalue = 180;

    public Storepage? _Storepageref;
    public Upgradepage? _upgradepageref;
    /// <summary>The strip of pages moved by the page arrows.</summary>
    public GameObject? Containerobj;
    public List<GameObject> Levelsets = new();
    public GameObject? Listobj, Trainobj, Mapobj, Nextbtn, Prevbtn;
    public GameObject? Backbutton, Storebutton;
    public bool Shownow;
    public GameObject? Helpset;
    public Scrollbar? _scrollbar;
    public int Startnumber, DestinationNumber;
    public Camera? UIcam;

    /// <summary>Opens the page on the block of ten levels that holds the last one unlocked, showing the last route chosen.</summary>
    public void ShowLevelSelection()
    {
        gameObject.SetActive(true);
        transform.TweenLocalMoveXFrom(PageSlideFromX, PageSlideSeconds).SetEase(Ease.Linear);
        if (_scrollbar is not null) _scrollbar.value = ScrollFor(GetHighestlevelunlocked());
        HideList();
        ShowHints();
        CheckLevelStatus();
        RefreshMap();
        CancelInvoke(nameof(Showtotalmapnow));
        Invoke(nameof(Showtotalmapnow), MapDelay);
        CheckCash();
    }

    /// <summary>The list's scroll position for <paramref name="unlocked"/> levels: 0 for up to ten, then an eighth per ten more.</summary>
    public static float ScrollFor(int unlocked) => Math.Clamp((unlocked - 1) / 10, 0, 8) * 0.125f;

    /// <summary>Back to the main menu.</summary>
    public void ShowMenu()
    {
        SlideOut();
        var menu = Menu();
        if (menu.IsAlive()) menu!.Invoke(nameof(Menupage.MenupageOpen), PageSlideSeconds);
        ButtonSound();
    }

    /// <summary>
    /// Escape or B, while the page is open: closes the coin store over it, else the state list, else goes back
    /// to the main menu when the back button is live; during the first-visit hint, points to the state list instead.
    /// </summary>
    public void Back()
    {
        if (!gameObject.activeInHierarchy) return;
        var store = Store();
        if (store.IsAlive() && store!.gameObject.activeInHierarchy) store.ShowLevelSelectionpage();
        else if (Listobj.IsAlive() && Listobj!.activeInHierarchy && Dropdownupbutton.IsAlive() && Dropdownupbutton!.activeSelf) HideList();
        else if (BackIsLive()) ShowMenu();
        else PointToStates();
    }

    private bool BackIsLive()
    {
        var back = Backbutton.IsAlive() ? Backbutton!.GetComponent<Button>() : null;
        return back is null || back.IsInteractable();
    }

    private Storepage? Store() => _Storepageref.IsAlive() ? _Storepageref : Storepage.Obj;

    /// <summary>On to the trains shop.</summary>
    public void Showupgradepage()
    {
        SlideOut();
        var shop = _upgradepageref.IsAlive() ? _upgradepageref : Upgradepage.Obj;
        if (shop.IsAlive()) shop!.Invoke(nameof(Upgradepage.ShowUpgradepage), PageSlideSeconds);
        ButtonSound();
    }

    /// <summary>Leaves the page and launches the level chosen in the level list; with none chosen, stays.</summary>
    public void Showupgrade()
    {
        if (Selectedlevlenumber is < LevelLaunch.FirstLevel or > LevelLaunch.LastLevel) return;
        SlideOut();
        ButtonSound();
        Playbuttonclicked();
    }

    /// <summary>Opens the coin store over the page (closing the state list); its back button returns here and turns the map back on.</summary>
    public void ShowStorePage()
    {
        // The store takes the keys: an open state list would keep them.
        if (Listobj.IsShown()) HideList();
        Maincam.SetOn(false);
        var store = Store();
        if (store.IsAlive())
        {
            store!.OpenOver(store.Levelbackbtn);
        }
        ButtonSound();
    }

    /// <summary>The page strip one page on, up to the last page.</summary>
    public void ClickedNext()
    {
        if (indexvalue <= LastPage - 1) indexvalue++;
        MoveStrip();
    }

    /// <summary>The page strip one page back, down to the first page.</summary>
    public void ClickedPrev()
    {
        if (indexvalue > 0) indexvalue--;
        MoveStrip();
    }

    /// <summary>Where the strip rests on page <paramref name="page"/>.</summary>
    public static float StripX(int page) => page * PageSpacing;

    private void MoveStrip()
    {
        if (Containerobj.IsAlive()) Containerobj!.transform.TweenLocalMoveX(StripX(indexvalue), PageSlideSeconds).SetEase(Ease.Linear);
    }

    public void Enableshownow()
    {
        Shownow = true;
        HideMapIcons();
        ShowMapIcons();
    }

    public void Showtotalmapnow() => Maincam.SetOn(true);

    public void Disableit()
    {
        // A slide still finishing must not move the page off its place after it is put back.
        Tweens.Kill(transform);
        transform.localPosition = Vector3.Zero;
        gameObject.SetActive(false);
        Maincam.SetOn(false);
    }

    /// <summary>Does nothing on purpose: no trial runs out in this game; kept because the picker schedules it by name.</summary>
    public void EnableTrailTimer() { }

    /// <summary>Does nothing on purpose: the game shows no advertisements; kept as a named operation of the component.</summary>
    public void Showad() { }

    /// <summary>Does nothing on purpose: a level is chosen by its button (<see cref="Levelstatus"/>); kept as a named operation of the component.</summary>
    public void SelectLevelNow(int LevelNumber) { }

    private void SlideOut()
    {
        var store = Store();
        if (store.IsAlive()) store!.Close();
        transform.TweenLocalMoveX(PageSlideFromX, PageSlideSeconds).SetEase(Ease.Linear);
        CancelInvoke(nameof(Disableit));
        Invoke(nameof(Disableit), PageSlideSeconds);
    }

    private void ButtonSound()
    {
        var menu = Menu();
        if (menu.IsAlive()) menu!.ButtonSoundNow();
    }
}
