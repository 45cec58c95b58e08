namespace Mainline.Game;

public partial class UIcontrols
{
    /// <summary>A page that comes up by itself (fail, complete, the resume page) takes taps only this long after it
    /// did, so a click meant for the driving view (firing, the throttle) does not land on its buttons.</summary>
    public const float PageTapDelaySeconds = 0.5f;

    private float _tapsFrom;

    // Called as such a page comes up.
    private void HoldTaps() => _tapsFrom = Time.unscaledTime + PageTapDelaySeconds;

    private bool TakesTaps => Time.unscaledTime >= _tapsFrom;

    /// <summary>Runs the action of the HUD object named <paramref name="name"/> (a tap on its collider).</summary>
    public void Clickcontrols(string name)
    {
        switch (name)
        {
            case HudNames.Camview: Camviewclicked(); break;
            case HudNames.Reverse: Reverseclicked(); break;
            case HudNames.Retry: PauseRetryFunc(); break;
            case HudNames.Next: LevelCompleteNextfunc(); break;
            case HudNames.LevelfailRetry: LevelfailRetryFunc(); break;
            case HudNames.LevelfailHome: Back(LevelfailHomeclicked); break;
            case HudNames.Retryfrom: Retryfromcheckpoint(); break;
            case HudNames.Pause: Showpausepopup(); break;
            case HudNames.Resume: Back(Hidepausepopup); break;
            case HudNames.PauseHome: Back(PauseHomeClicked); break;
            case HudNames.Horn: if (_Engineref.IsAlive()) _Engineref!.HornSound(); break;
            case HudNames.Showmap: Showmap(); break;
            case HudNames.Closemap: Back(Hidemap); break;
            case HudNames.Zoomin: Zoommap(1f); break;
            case HudNames.Zoomout: Zoommap(-1f); break;
            case HudNames.Diskbrake: Diskbrakeclicked(); break;
            case HudNames.FireButton: Fireclicked(); break;
        }
    }

    private void Back(Action leave)
    {
        if (Buttonsound.IsAlive()) Buttonsound!.Play();
        leave();
    }

    private void Camviewclicked()
    {
        MouseOrbitImproved.normalVew = !MouseOrbitImproved.normalVew;
        Showorbitview();
        if (_Tutorialobj.IsAlive()) _Tutorialobj!.Viewchanged();
    }

    /// <summary>Back to the orbit view: main camera on, sliders shown, cab interior hidden.</summary>
    private void Showorbitview()
    {
        if (_Camfollow.IsAlive()) _Camfollow!.Camview = Camfollow.OrbitView;
        MouseOrbitImproved.isRotatenow = false;
        EnableMainCamera();
        Horizontalset.SetShown(true);
        Verticalset.SetShown(true);
        ShowInterior(false);
        Gearobj.SetShown(true);
        if (_Camfollow.IsAlive()) _Camfollow!.SetCameraPosition();
        ShowDirection(Engine.Isreverse);
    }

    /// <summary>The cab view: the cab interior with its camera replaces the main camera and the HUD sliders.</summary>
    private void Showcabview()
    {
        if (!_Engineref.IsAlive() || !_Engineref!.InteriorObject.IsAlive()) return;
        if (_Camfollow.IsAlive()) _Camfollow!.Camview = Camfollow.CabView;
        if (Maincameracomponent.IsAlive()) Maincameracomponent!.enabled = false;
        ShowInterior(true);
        Horizontalset.SetShown(false);
        Verticalset.SetShown(false);
        Gearobj.SetShown(false);
        if (Leverlesson.IsAlive()) Leverlesson!.Opencab();
    }

    // Developer key: alternates the orbit and cab views. Paused or with the map open it does nothing; while the
    // driving controls are down (boarding, events) it only records the view they come back in.
    private void Switchcabview()
    {
        if (!_Camfollow.IsAlive() || IsPaused || MapShown()) return;
        bool toCab = _Camfollow!.Camview < Camfollow.CabView;
        _Camfollow.Camview = toCab ? Camfollow.CabView : Camfollow.OrbitView;
        if (!ControlsShown() || MapShown()) return;
        if (toCab) Showcabview();
        else Showorbitview();
    }

    private void Reverseclicked()
    {
        if (!_Engineref.IsAlive()) return;
        if (Engine.Isreverse) _Engineref!.Moveforward();
        else _Engineref!.Movereverse();
        ShowDirection(Engine.Isreverse);
    }


    private void LevelfailHomeclicked()
    {
        Time.timeScale = 1f;
        Hidepausepopup();
        GotoHome();
        ShowInterstitial();
    }

    private void Diskbrakeclicked()
    {
        Controlsdrag.Dragvalue = 0f;
        if (_Engineref.IsAlive()) _Engineref!.Dragvaluefactor = 75;
        var slider = VerticalSlider();
        if (slider.IsAlive()) slider!.ResetAccelaration();
        // The brake answers a tutorial's brake hold as the throttle pulled down would.
        if (_Tutorialobj.IsAlive()) _Tutorialobj!.Braked();
    }

    private void Fireclicked()
    {
        ToggleWeapon();
        var scene = SceneManager.GetActiveScene();
        if (scene is null || scene.name != SceneNames.Tutorial || !_Tutorialobj.IsAlive()) return;
        _Tutorialobj!.ShowAimZombieHelp();
        _Tutorialobj.Firetapped();
    }

    private static void ReloadLevel()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene is not null) SceneManager.LoadScene(scene.name);
    }

    /// <summary>The throttle slider (the Controlsdrag under the vertical set).</summary>
    public Controlsdrag? VerticalSlider() => SliderUnder(Verticalset);

    /// <summary>The turn slider (the Controlsdrag under the horizontal set).</summary>
    public Controlsdrag? HorizontalSlider() => SliderUnder(Horizontalset);

    private static Controlsdrag? SliderUnder(GameObject? set) => set.IsAlive() ? set!.GetComponentInChildren<Controlsdrag>(true) : null;
}
