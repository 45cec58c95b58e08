namespace Mainline.Game;

public partial class UIcontrols
{
    private const float CarHelpSeconds = 3f;

    /// <summary>Puts the train in reverse and shows "R" (not in a tutorial level).</summary>
    public void MakeReverse()
    {
        if (_Tutorialobj.IsAlive()) return;
        if (_Engineref.IsAlive()) _Engineref!.Movereverse();
        ShowDirection(true);
    }

    /// <summary>Puts the train forward and shows "F" (not in a tutorial level).</summary>
    public void MakeForward()
    {
        if (_Tutorialobj.IsAlive()) return;
        if (_Engineref.IsAlive()) _Engineref!.Moveforward();
        ShowDirection(false);
    }

    /// <summary>The direction letter and picture show the train's current direction.</summary>
    public void Showtraindirection() => ShowDirection(Engine.Isreverse);

    public void Showattachenginetext() => Attachenginetextobj.SetShown(true);

    /// <summary>Takes the driving controls away (events, results): sliders and buttons hidden, main camera on.</summary>
    public void DisableControls()
    {
        ShowDriving(false);
        EnableMainCamera();
        ShowInterior(false);
        if (_Camfollow.IsAlive()) _Camfollow!.SetCameraPosition();
        Mapclosebtn.SetShown(false);
        // The map cannot stay open once its close button is gone.
        if (MapShown()) Mapcamera!.enabled = false;
    }

    /// <summary>Gives the driving controls back.</summary>
    public void Enablecontrols()
    {
        ShowDriving(true);
        EnableMainCamera();
        ShowInterior(false);
    }

    private void ShowDriving(bool shown)
    {
        Horizontalset.SetShown(shown);
        Verticalset.SetShown(shown);
        Camerabtn.SetShown(shown);
        Gearobj.SetShown(shown);
        Pausebtn.SetShown(shown);
        Hornbtn.SetShown(shown);
        Mapbutton.SetShown(shown);
        TimerText.SetShown(shown);
        // The weapon goes off whenever the driving controls do.
        ShowZombieHud(shown);
    }

    public void Showpausepopup()
    {
        ShowButtons(false);
        Horizontalset.SetShown(false);
        Verticalset.SetShown(false);
        Gearobj.SetShown(false);
        Pauseset.SetShown(true);
        IsPaused = true;
        Time.timeScale = 0f;
        Hidealltext();
    }

    public void Hidepausepopup()
    {
        if (!InteriorShown())
        {
            Horizontalset.SetShown(true);
            Verticalset.SetShown(true);
            Gearobj.SetShown(true);
        }
        ShowButtons(true);
        Pauseset.SetShown(false);
        IsPaused = false;
        BringBackJunctionBanner();
        // A tutorial's brake hold keeps time stopped until the player brakes.
        Time.timeScale = _Tutorialobj.IsAlive() && _Tutorialobj!.Holdstime ? 0f : 1f;
        if (_Engineref.IsAlive() && !_Engineref!.isEngineattached) Showattachenginetext();
        if (CheckTrigger.Finishpointobj.IsAlive() && !CheckTrigger.IsStationSkipped) _Fillamount.SetShown(true);
    }

    // The buttons pause hides and resume brings back.
    private void ShowButtons(bool shown)
    {
        Camerabtn.SetShown(shown);
        Pausebtn.SetShown(shown);
        Hornbtn.SetShown(shown);
        Mapbutton.SetShown(shown);
        TimerText.SetShown(shown);
        ShowZombieHud(shown);
    }

    /// <summary>The passengers are aboard: the boarding hint gives way to what to do to leave (the first route's
    /// tutorial says it in its own words).</summary>
    public void Showdeparture()
    {
        _passengerstext.SetShown(false);
        ShowDeparthint();
    }

    /// <summary>The hint of how to leave, once the passengers are aboard or a stop is made: in reverse it says to
    /// change to forward first (not in the tutorial, which says it in its own words).</summary>
    public void ShowDeparthint()
    {
        if (_Tutorialobj.IsAlive()) return;
        WriteDeparthint(Engine.Isreverse);
        Departhint.SetShown(true);
    }

    private void WriteDeparthint(bool reverse)
    {
        if (Departhint.IsAlive()) Departhint!.text = reverse ? DepartReverseText : DepartForwardText;
    }

    public void Hidealltext()
    {
        _GotoNextStationobj.SetShown(false);
        _Fillamount.SetShown(false);
        _MissionSkipped.SetShown(false);
        _passengerstext.SetShown(false);
        Departhint.SetShown(false);
        _TargetReachedobj.SetShown(false);
        Attachenginetextobj.SetShown(false);
        Zombiesaboard.SetShown(false);
        HideBanners();
    }

    /// <summary>Leaves the level for the menu scene.</summary>
    public void GotoHome()
    {
        Time.timeScale = 1f;
        Levelcomplete.SetShown(false);
        Levelfail.SetShown(false);
        Pauseset.SetShown(false);
        Hidealltext();
        Loadingset.SetShown(true);
        LoadMenu();
        Cleanupthemobjsnow();
    }

    /// <summary>Loads the menu scene; while a build has none (a test track alone), the first scene instead,
    /// so that the player is never left on the loading page.</summary>
    public static void LoadMenu()
    {
        if (Runtime.Current.Scenes.IndexOf(SceneNames.Menu) >= 0) SceneManager.LoadScene(SceneNames.Menu);
        else SceneManager.LoadScene(0);
    }

    /// <summary>Releases what the level's scenery left behind.</summary>
    public void Cleanupthemobjsnow() => GC.Collect();

    /// <summary>Throttle to zero: the slider back to rest and the cab throttle lever back to 0 degrees.</summary>
    public void ResetAccelaration()
    {
        Controlsdrag.Dragvalue = 0f;
        var slider = VerticalSlider();
        if (slider.IsAlive()) slider!.ResetAccelaration();
        if (_Engineref.IsAlive() && _Engineref!._Accelarationobj.IsAlive()) _Engineref._Accelarationobj!.ResetVerticalDrag();
    }

    /// <summary>Stops the train and opens the resume page, once per failure and only while the run is undecided:
    /// a crash or a missed station already on its way to the fail page keeps the run's outcome.</summary>
    public void Showsresumepagenow()
    {
        if (IsShowOnce || Outcome != RunOutcome.Running || CheckTrigger.IsRunOver) return;
        if (_Resumepagetitletext.IsAlive()) _Resumepagetitletext!.text = CheckTrigger.OverrunTitle;
        Resumepage.SetShown(true);
        HoldTaps();
        IsShowOnce = true;
        Controlsdrag.Dragvalue = 0f;
        StopTrain();
        Hidealltext();
        CancelInvoke(nameof(ShowTimer));
        DisableControls();
    }

    private void StopTrain()
    {
        if (!_Engineref.IsAlive()) return;
        _Engineref!.IncreaseDragValues();
        _Engineref.Isbrake = true;
        _Engineref.Stopallsounds();
    }

    public void ShowCarHelp()
    {
        carHelp.SetShown(true);
        CancelInvoke(nameof(HideCarHelp));
        Invoke(nameof(HideCarHelp), CarHelpSeconds);
    }

    public void HideCarHelp() => carHelp.SetShown(false);

    public void ShowStorepagenow() => Storepage.SetShown(true);

    public void HideStorepageNow() => Storepage.SetShown(false);

    /// <summary>Does nothing on purpose: the run's clock needs no separate timer; kept because the result pages cancel it by name.</summary>
    public void ShowTimer() { }

    /// <summary>Does nothing on purpose: the game has no sharing from a level; kept as a named operation of the component.</summary>
    public void share() { }

    /// <summary>Does nothing on purpose: coins are not given away from a level; kept as a named operation of the component.</summary>
    public void freecoins() { }

    private void EnableMainCamera()
    {
        if (!Maincameracomponent.IsAlive()) return;
        Maincameracomponent!.enabled = true;
        var listener = Maincameracomponent.GetComponent<AudioListener>();
        if (listener.IsAlive()) listener!.enabled = true;
    }

    private void ShowInterior(bool shown)
    {
        if (_Engineref.IsAlive()) _Engineref!.InteriorObject.SetShown(shown);
    }

    private bool InteriorShown() => _Engineref.IsAlive() && _Engineref!.InteriorObject.IsAlive() && _Engineref.InteriorObject!.activeSelf;

    private bool ControlsShown() => Camerabtn.IsShown() && !IsPaused;

    /// <summary>Whether a page is over the view: the pause, the fail, complete or resume page, or the route map.</summary>
    public bool IsPageUp => IsPaused || Levelfail.IsShown() || Levelcomplete.IsShown() || Resumepage.IsShown() || MapShown();

    private bool MapShown() => Mapcamera.IsAlive() && Mapcamera!.enabled;
}
