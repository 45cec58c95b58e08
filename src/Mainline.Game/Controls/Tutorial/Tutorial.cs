namespace Mainline.Game;

/// <summary>
/// The first route's tutorial: switches the HUD controls on one at a time and shows one instruction per step.
/// The controls, the orbit camera and the route events advance <see cref="Count"/>.
///
/// Each hold releases on the input it asks for, whatever the step count says: the turn hold (its
/// <see cref="Turntext"/> up) on the junction slider pushed right, the brake holds (<see cref="Deaccelnow"/> up,
/// time stopped) on the throttle pulled to the bottom or the brake, the shooting hold on any zombie's death or,
/// with none left to shoot, on the fire button. Once its lesson is done the throttle stays in the player's hand
/// (outside the turn hold), so a train braked anywhere, or stopped short of the last marker, can always drive on.
/// Pause comes back once the camera step is done. A run that starts uncoupled is put in reverse to back onto the
/// coaches, then faces forward and takes the throttle lesson again.
/// </summary>
public class Tutorial : MonoBehaviour
{
    static Tutorial() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
    }

    public const string FireButtonName = HudNames.FireButton;
    public const string ZombieTag = "Zombie";
    /// <summary>Steps of the throttle lesson: waiting for the handle at the top, and done.</summary>
    public const int ThrottleStep = 5, ThrottleDone = 6;
    /// <summary>Step after the turn, after the first brake hold, and at the end of the run.</summary>
    public const int TurnDone = 7, BrakeDone = 8, FinalStep = 9, Finished = 10;
    /// <summary>Throttle opening that ends the throttle lesson: any push that moves the train.</summary>
    public const float OpenThrottle = 0.05f;
    /// <summary>The brake's drag once a brake hold is answered, whether the throttle or the brake button answered
    /// it: the strong brake that the stop cue counts on, so a train held as the cue said BRAKE stands by the beacon.</summary>
    public const int LessonBrakeDrag = Engine.DiskBrakeDrag;

    /// <summary>The stop lesson's instructions: the first hold slows the train for the station, the second stops it
    /// by the beacon; the running hint under them says what the beacon means and what to do next.</summary>
    public const string SlowText = "STATION AHEAD: THROTTLE ALL THE WAY DOWN (HOLD S) TO SLOW";
    public const string BeaconText = "THE ORANGE BEACON MARKS WHERE THE ENGINE MUST STOP";
    public const string CreepText = "NOW CREEP ON TO THE BEACON WITH A LITTLE THROTTLE (W)";
    public const string StopText = "STOP BY THE BEACON: PRESS BRAKE (B) OR HOLD S";
    public const string CloseText = "THE ENGINE MUST STAND WITHIN 20 M OF THE BEACON";
    public const string CloserText = "NOT THERE YET: CREEP ON (W), THEN THROTTLE DOWN (S)";
    public const string DwellText = "WELL STOPPED! WAIT HERE TILL THE STOP BAR IS FULL";
    /// <summary>Said by the beacon while the train still moves with the throttle open.</summary>
    public const string HereText = "BY THE BEACON NOW: PRESS BRAKE (B) OR HOLD S";

    /// <summary>The camera lesson, and what it says when the throttle is tried before it is done.</summary>
    public const string SwipeText = "SWIPE THE SCREEN OR PRESS CAMERA (C) TO CHANGE THE VIEW";
    public const string CameraFirstText = "THE THROTTLE COMES NEXT: FIRST SWIPE OR PRESS CAMERA (C)";
    /// <summary>The throttle lesson, coupled and (backing onto the coaches) uncoupled.</summary>
    public const string MoveText = "SLIDE THE THROTTLE UP (OR HOLD W) TO MOVE";
    public const string BackText = "SLIDE THE THROTTLE UP (OR HOLD W) TO BACK ONTO THE COACHES";
    // Throttle key axis past which the throttle counts as tried.
    private const float TriedAxis = 0.5f;

    public Collider? Pausebtn;
    public Collider? Camerabtn;
    public Collider? Horizontalcontrol;
    public Collider? Verticalcontrol;
    public Collider? Gearcontrol;
    public Collider? Mapbutton;
    public TextMesh? Swipetochangecameratext;
    public TextMesh? Reversenow;
    public TextMesh? Reversaccelaratetext;
    public TextMesh? Forwardnowtext;
    public TextMesh? Turntext;
    public TextMesh? Deaccelnow;
    public TextMesh? shootinText;
    public TextMesh? shootinText1;
    public TextMesh? shootinText2;
    /// <summary>The stop lesson's running hint, under its instruction.</summary>
    public TextMesh? Stoptext;
    public static Tutorial? Obj;
    public int Count;
    public Controlsdrag? _Controlsdragobj;

    [NonSerialized] private bool _shootHold;
    [NonSerialized] private bool _watching;
    [NonSerialized] private bool _coupled;
    [NonSerialized] private bool _throttlePending;
    [NonSerialized] private CruiseHints? _cruise;
    [NonSerialized] private float _cruisingFor;
    [NonSerialized] private string? _cruiseHint;

    public override void Awake() => Obj = this;

    public override void Start()
    {
        Pausebtn.SetOn(false);
        Camerabtn.SetOn(false);
        Horizontalcontrol.SetOn(false);
        Verticalcontrol.SetOn(false);
        Gearcontrol.SetOn(false);
        Mapbutton.SetOn(false);
        Swipetochangecameratext.SetShown(false);
        Invoke(nameof(ShowChangecameratext), 2f);
        GameObject.Find(FireButtonName).SetColliderOn(false);
    }

    // Every Start has run by the first Update, so the coupling state read here is the level's own.
    public override void Update()
    {
        var engine = Engine.Obj;
        if (!engine.IsAlive()) return;
        bool coupled = engine!.isEngineattached;
        if (!_watching)
        {
            _watching = true;
            if (!coupled) Backontocoaches(engine);
        }
        else if (coupled && !_coupled) Coupled(engine);
        _coupled = coupled;
        if (!coupled) Couplingline();
        if (Count == 0 && Swipetochangecameratext.IsShown() && Input.GetAxisRaw("Vertical") > TriedAxis) Cameracomesfirst();
        if (_throttlePending && Throttlehanded()) ShowReversaccelarationnow();
        if (Count >= BrakeDone && !Holdstime) Stophint(engine);
        Cruise();
        Mapgivesway();
    }

    // A lesson that asks for a control shows it: the route map (which hides the driving controls) gives way.
    private void Mapgivesway()
    {
        var hud = UIcontrols.Obj;
        if (Asking != Ask.None && hud.IsAlive() && hud!.Mapclosebtn.IsShown()) hud.Hidemap();
    }

    // One instruction at a time: the coupling line gives way to the camera and throttle lessons.
    private void Couplingline()
    {
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive() || hud!.IsPaused || hud.Mapclosebtn.IsShown()) return;
        bool lesson = Count == 0 || Reversaccelaratetext.IsShown();
        if (hud.Attachenginetextobj.IsShown() == lesson) hud.Attachenginetextobj.SetShown(!lesson);
    }

    private void Cameracomesfirst()
    {
        if (Swipetochangecameratext!.text != CameraFirstText) Swipetochangecameratext.text = CameraFirstText;
    }

    // The long run from the junction lesson to the stop lesson: a hint now and then on the clock, the map, the horn
    // and pause, and the stop ahead. Any hold ends it.
    private void Cruise()
    {
        bool cruising = _cruise is not null && Count == TurnDone && Asking == Ask.None && !Holdstime;
        string? hint = cruising ? _cruise!.At(_cruisingFor += Time.deltaTime) : null;
        if (hint is not null) Showstophint(hint);
        // A brake hold puts its own hint on the line: that one stays.
        else if (_cruiseHint is not null && !Holdstime) Stoptext.SetShown(false);
        _cruiseHint = hint;
        if (!cruising && Count > TurnDone) _cruise = null;
    }

    // The throttle lesson waits for the throttle to be on screen (it is down while the passengers board).
    private bool Throttlehanded()
        => UIcontrols.Obj.IsAlive() && UIcontrols.Obj!.Verticalset.IsAlive() && UIcontrols.Obj.Verticalset!.activeInHierarchy;

    /// <summary>What the tutorial waits for from the player.</summary>
    public enum Ask { None, Swipe, ThrottleUp, TurnRight, ThrottleDown, Shoot }

    /// <summary>The input the shown instruction asks for (a driver that plays the run reads it).</summary>
    public Ask Asking
    {
        get
        {
            if (Swipetochangecameratext.IsShown()) return Ask.Swipe;
            if (Deaccelnow.IsShown()) return Ask.ThrottleDown;
            if (Turntext.IsShown()) return Ask.TurnRight;
            if (_shootHold) return Ask.Shoot;
            return Count == ThrottleStep && Reversaccelaratetext.IsShown() ? Ask.ThrottleUp : Ask.None;
        }
    }

    /// <summary>True while a brake hold keeps time stopped; a resumed pause must keep it so.</summary>
    public bool Holdstime => Deaccelnow.IsShown();

    /// <summary>The first finished swipe (or the camera button): the throttle lesson begins and pause and the map come back.</summary>
    public void Swipedone()
    {
        if (Count != 0) return;
        Count = ThrottleStep;
        Swipetochangecameratext.SetShown(false);
        ShowReversaccelarationnow();
        Pausebtn.SetOn(true);
        Mapbutton.SetOn(true);
    }

    /// <summary>The camera button changed the view: it answers the camera lesson as a swipe does.</summary>
    public void Viewchanged()
    {
        if (Swipetochangecameratext.IsShown()) Swipedone();
    }

    /// <summary>The throttle (slider, keys, gamepad or cab lever) now stands at <paramref name="throttle"/>: any
    /// opening ends the throttle lesson, and the bottom ends a brake hold.</summary>
    public void Throttlemoved(float throttle)
    {
        if (throttle >= OpenThrottle) Throttleup();
        if (throttle <= 0f) Braked();
    }

    /// <summary>The throttle opened at the throttle lesson: the lesson is done and the throttle follows the hand.</summary>
    public bool Throttleup()
    {
        if (Count != ThrottleStep || _throttlePending) return false;
        Count = ThrottleDone;
        Reversaccelaratetext.SetShown(false);
        return true;
    }

    /// <summary>The throttle reached the bottom (or the brake was pressed): a brake hold ends, time runs again and the
    /// throttle stays free; at the end of the run the tutorial is stored as done.</summary>
    public bool Braked()
    {
        if (!Deaccelnow.IsShown()) return false;
        Time.timeScale = 1f;
        Controlsdrag.Dragvalue = 0f;
        Deaccelnow.SetShown(false);
        Gearcontrol.SetOn(false);
        Verticalcontrol.SetOn(true);
        Count = Count >= FinalStep ? Finished : Math.Max(Count, BrakeDone);
        if (Engine.Obj.IsAlive()) Engine.Obj!.Dragvaluefactor = LessonBrakeDrag;
        if (Count == Finished) Finish();
        return true;
    }

    /// <summary>A brake hold of the stop lesson: <see cref="SlowText"/> before the station, <see cref="StopText"/> by
    /// its beacon; the hint under it says what the beacon means.</summary>
    public void ShowBrakehold(bool final)
    {
        if (Deaccelnow.IsAlive()) Deaccelnow!.text = final ? StopText : SlowText;
        Showstophint(final ? CloseText : BeaconText);
        Deaccelnow.SetShown(true);
    }

    // After a brake hold: the beacon while the train slows, on to it once it stands (or drives), then wait by it
    // (or creep closer) until the stop is complete.
    private void Stophint(Engine engine)
    {
        var marker = CheckTrigger.Finishpointobj;
        if (Count == BrakeDone) Showstophint(Slowing(engine) ? BeaconText : CreepText);
        else if (!marker.IsAlive() || CheckTrigger.IsStationSkipped || engine._Enginebodies.Count == 0) Stoptext.SetShown(false);
        else
        {
            float dist = Vector3.Distance(marker!.transform.position, engine._Enginebodies[0].transform.position);
            Showstophint(Byhint(dist, engine._Enginebodies[0].velocity.Length(), Controlsdrag.Dragvalue));
        }
    }

    /// <summary>The stop lesson's hint <paramref name="distance"/> from the beacon at <paramref name="speed"/> with the
    /// throttle at <paramref name="throttle"/>: praise only for a train standing within the stop's reach; one still
    /// moving there is told to stand.</summary>
    public static string Byhint(float distance, float speed, float throttle)
    {
        if (distance >= CheckTrigger.DwellRadius) return CloserText;
        if (speed < StopCue.StandingSpeed) return DwellText;
        return throttle > 0f ? HereText : CloseText;
    }

    private static bool Slowing(Engine engine)
        => Controlsdrag.Dragvalue <= 0f && engine._Enginebodies.Count > 0 && engine._Enginebodies[0].velocity.Length() >= StopCue.StandingSpeed;

    private void Showstophint(string text)
    {
        if (!Stoptext.IsAlive()) return;
        if (Stoptext!.text != text) Stoptext.text = text;
        Stoptext.SetShown(true);
    }

    /// <summary>The junction slider pushed right: a turn hold ends and the train moves on.</summary>
    public void Turntaken()
    {
        if (!Turntext.IsShown()) return;
        Turntext.SetShown(false);
        Verticalcontrol.SetOn(true);
        if (Count < TurnDone && UIcontrols.Obj.IsAlive()) _cruise = new CruiseHints(UIcontrols.Obj!.Targetseconds);
        Count = Math.Max(Count, TurnDone);
        if (Engine.Obj.IsAlive()) Engine.Obj!.ResetDragValues();
    }

    /// <summary>The fire button tapped: with no zombie left to shoot, the shooting hold ends.</summary>
    public void Firetapped()
    {
        if (_shootHold && !GameObject.FindWithTag(ZombieTag).IsAlive()) HideFireAndContinue();
    }

    private void Finish()
    {
        if (TutorialControls3d.Obj.IsAlive() && Engine.Obj.IsAlive() && Engine.Obj!._Accelarationobj.IsAlive())
            Engine.Obj._Accelarationobj!.gameObject.SetColliderOn(true);
        PlayerPrefs.SetString(Upgradepage.Tutorialcheck, "true");
    }

    // An uncoupled start: the train backs onto its coaches, so it starts in reverse.
    private static void Backontocoaches(Engine engine)
    {
        if (!Engine.Isreverse) engine.Movereverse();
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Showtraindirection();
    }

    // Coupled: the train faces forward and the throttle lesson runs again (its handle answers once the controls are back).
    private void Coupled(Engine engine)
    {
        if (Engine.Isreverse) engine.Moveforward();
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Showtraindirection();
        if (Count != ThrottleDone) return;
        Count = ThrottleStep;
        _throttlePending = true;
    }

    /// <summary>Releases the orbit camera and the camera button, and asks the player to swipe or press CAMERA.</summary>
    public void ShowChangecameratext()
    {
        var orbit = Camfollow.Obj.IsAlive() ? Camfollow.Obj!.GetComponent<MouseOrbitImproved>() : null;
        if (orbit.IsAlive()) orbit!.IsRestrictCamera = false;
        Camerabtn.SetOn(true);
        Swipetochangecameratext.SetShown(true);
    }

    public void ShowReversaccelarationnow()
    {
        _throttlePending = false;
        bool backing = Engine.Obj.IsAlive() && !Engine.Obj!.isEngineattached;
        if (Reversaccelaratetext.IsAlive()) Reversaccelaratetext!.text = backing ? BackText : MoveText;
        Reversaccelaratetext.SetShown(true);
        Verticalcontrol.SetOn(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.shootBtn.SetShown(false);
    }

    public void ShowReversenow()
    {
        Gearcontrol.SetOn(true);
        Reversenow.SetShown(true);
    }

    public void ShowForward()
    {
        Forwardnowtext.SetShown(true);
        Gearcontrol.SetOn(true);
    }

    public void ShowFireButton()
    {
        _shootHold = true;
        shootinText.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.shootBtn.SetShown(true);
        shootinText2.SetShown(false);
    }

    public void ShowAimZombieHelp()
    {
        shootinText2.SetShown(true);
        shootinText1.SetShown(false);
    }

    /// <summary>A zombie died, whatever killed it (the turret or the train's body): the shooting hold ends.</summary>
    public void HideFireAndContinue()
    {
        shootinText.SetShown(false);
        shootinText2.SetShown(false);
        if (!_shootHold) return;
        _shootHold = false;
        if (Engine.Obj.IsAlive()) Engine.Obj!.ResetDragValues();
    }
}
