namespace Mainline.Game;

/// <summary>
/// The page that offers to go on after the train was stopped (the train's health ran out in a zombie level): a
/// countdown ring empties over <see cref="CountdownSeconds"/> real seconds, whatever the frame rate, and then the
/// level fails, unless the player resumes first.
/// </summary>
public class Resumepage : MonoBehaviour
{
    static Resumepage() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
    }

    /// <summary>How long the ring takes to empty: 667 frames at 60 frames a second.</summary>
    public const float CountdownSeconds = 1f / 0.0015f / 60f;

    public GameObject? Watchvideobtn;
    public static Resumepage? Obj;
    public Canvas? _Thiscanvas;
    public CanvasScaler? _Thiscanvasscaler;
    public GraphicRaycaster? _Thisgraphicraycaster;
    public Image? colorround;
    public bool crashed;

    public override void Awake() => Obj = this;

    public override void OnEnable()
    {
        crashed = true;
        _Thiscanvas.SetOn(true);
        _Thiscanvasscaler.SetOn(true);
        _Thisgraphicraycaster.SetOn(true);
        SetRing(1f);
        Watchvideobtn.SetShown(RewardedReady());
    }

    public override void Update()
    {
        // A house card over the page stops the countdown; the button is there only while a card can be shown.
        if (AdManager.CardShowing) return;
        Watchvideobtn.SetShown(RewardedReady());
        if (!colorround.IsAlive()) return;
        if (crashed) colorround!.fillAmount -= Time.unscaledDeltaTime / CountdownSeconds;
        if (colorround!.fillAmount > 0f) return;
        crashed = false;
        gameObject.SetActive(false);
        if (UIcontrols.Obj.IsAlive())
        {
            UIcontrols.Obj!.NameFailure(FailReason.ZombiesOverran);
            UIcontrols.Obj.ShowLevelFail();
        }
        SetRing(1f);
    }

    /// <summary>
    /// Goes on from where the train stopped: driving and the HUD come back, and a missed station can be
    /// stopped at again. Ignored once the run is decided.
    /// </summary>
    public void Resumenow()
    {
        var hud = UIcontrols.Obj;
        if (hud.IsAlive() && hud!.Outcome != UIcontrols.RunOutcome.Running) return;
        if (ZombiesHandler.Instance.IsAlive()) ZombiesHandler.Instance!.ResetHealth();
        if (Engine.Obj.IsAlive()) Engine.Obj!.ResetDragValues();
        crashed = false;
        if (!hud.IsAlive()) return;
        hud!.Enablecontrols();
        if (CheckTrigger.IsStationSkipped) ReopenMissedStation();
        else if (CheckTrigger.Finishpointobj.IsAlive()) hud._Fillamount.SetShown(true);
        if (hud._Camfollow.IsAlive()) hud._Camfollow!.IsCameraEnable = false;
        hud.IsShowOnce = false;
        CheckTrigger.IsCrashed = false;
        SetRing(0f);
        gameObject.SetActive(false);
    }

    // The missed station's stop comes back, so its volume can be entered again.
    private static void ReopenMissedStation()
    {
        CheckTrigger.IsStationSkipped = false;
        var target = CheckTrigger.Finishpointobj;
        if (!target.IsAlive()) return;
        var parent = target!.transform.parent;
        var check = parent is not null ? parent.gameObject.GetComponent<CheckStation>() : null;
        if (check.IsAlive()) check!.EnableColliderobj();
        CheckTrigger.Finishpointobj = null;
    }

    /// <summary>Does nothing on purpose: going on is <see cref="Resumenow"/>; kept as a named operation of the component.</summary>
    public void Resumebuttonclicked() { }

    private static bool RewardedReady()
    {
        var ads = AdManager.Instance;
        return ads.IsAlive() && ads.RewardedReady;
    }

    private void SetRing(float fill)
    {
        if (colorround.IsAlive()) colorround!.fillAmount = fill;
    }
}
