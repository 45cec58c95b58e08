namespace Mainline.Game;

/// <summary>
/// The HUD controller of a level: sets the HUD up, resolves taps on the HUD's named colliders (rays from the
/// HUD camera), pauses and resumes, leaves or reloads the level, switches the driving controls around events,
/// shows alerts, the direction and the train's health, and owns the result pages and the route map.
/// </summary>
public partial class UIcontrols : MonoBehaviour
{
    static UIcontrols() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
        Engineselected = 1;
        LevelNumber = 2;
    }

    private const float TapRayLength = 1000f;
    private const int LastDevEngine = 10;
    /// <summary>While Space is held the locomotive model changes once per this many real seconds.</summary>
    public const float EngineCycleSeconds = 0.4f;

    public static UIcontrols? Obj;
    public Camera? Cam;
    public RaycastHit hit;
    public Ray ray;
    public Camfollow? _Camfollow;
    public TextMesh? _Traindirection;
    public TextMesh? _Fillamount;
    public TextMesh? _GotoNextStationobj;
    public TextMesh? _TargetReachedobj;
    public TextMesh? _MissionSkipped;
    public TextMesh? _passengerstext;
    public TextMesh? NoofStopstext;
    public TextMesh? Noofpassengerstext;
    public TextMesh? Totaltimetext;
    public TextMesh? Rewardtext;
    public TextMesh? TimerText;
    public TextMesh? Attachenginetextobj;
    public TextMesh? Decideyourwaytext;
    /// <summary>The hint once the passengers are aboard: what to do to leave (it hides itself after a few seconds).</summary>
    public TextMesh? Departhint;
    /// <summary>The departure hint, in forward and in reverse.</summary>
    public const string DepartForwardText = "ALL ABOARD: SLIDE THE THROTTLE UP (W) TO LEAVE",
        DepartReverseText = "ALL ABOARD: PRESS R FOR FORWARD, THEN THE THROTTLE UP (W)";
    public Transform? Fillbar;
    public Engine? _Engineref;
    public GameObject? Parentobj;
    public Tutorial? _Tutorialobj;
    public int[] LevelTarget = Array.Empty<int>();
    public int CheckTargetCount;
    public static int Engineselected;
    public GameObject? Maincam;
    public GameObject? Horizontalset;
    public GameObject? Verticalset;
    public GameObject? Gearobj;
    public GameObject? Tutorialobj;
    public GameObject? Tutorialobj2;
    public GameObject? Hornbtn;
    public GameObject? Mapbutton;
    public GameObject? Mapclosebtn;
    public GameObject? Stationreachindication;
    public GameObject? Trainjunctionindication;
    public GameObject? Trackjunctionindication;
    public static int LevelNumber;
    public Collider? Camerabtn;
    /// <summary>The cab levers' lesson, switched off until the cab view first opens.</summary>
    public TutorialControls3d? Leverlesson;
    public Collider? Accelcollider;
    public Collider? Turncollider;
    public Collider? Gearbutton;
    public Collider? Pausebtn;
    public Camera? Maincameracomponent;
    public Camera? Mapcamera;
    public GameObject? Levelcomplete;
    public GameObject? Levelfail;
    public GameObject? Pauseset;
    /// <summary>The click of the pages' back buttons (resume, close the map, back to the menu).</summary>
    public AudioSource? Buttonsound;
    public GameObject? Loadingset;
    public GameObject? Storepage;
    public GameObject? Resumepage;
    public bool IsPassengersGettingIntoTrain;
    public Sprite? Forwardspr;
    public Sprite? Reversespr;
    public SpriteRenderer? _Gearspriterenderobj;
    public int Totalstops;
    public int Totalmins;
    public int Totalsecs;
    public int TotaltimeSpendonLevel;
    public Text? Totalpassengertravelledtext;
    public Text? Totalstationtext;
    public Text? Totaltimetravelledtext;
    public Text? Totalrewardtext;
    public Text? Totalcoinstext;
    /// <summary>The complete page's stars, first to third, lit up to the stars the run earned.</summary>
    public List<Text> Resultstars = [];
    /// <summary>The complete page's word on the coins: none paid when the stars did not rise.</summary>
    public TextMesh? Coinsnote;
    /// <summary>The complete page's line under the stars: the run's time and the times the stars ask for.</summary>
    public TextMesh? Starsreasontext;
    /// <summary>The route map's line on the next stop and the next junction.</summary>
    public TextMesh? Mapinfotext;
    public bool IsTimerstopped;
    public bool IsShowOnce;
    public Text? _Resumepagetitletext;
    public int Starscollected = 1;
    public int Targetseconds = 120;
    public bool Dragnow;
    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 Currentpos;
    public Vector3 Initialpos;
    public bool IsPaused;
    public float orthoZoomSpeed = 10f;
    public float valuetobadded;
    public Image? trainHealthBar;
    public Image? stationAlert;
    public Image? healthAlert;
    public Image? _junctionAlert;
    public SpriteRenderer? shootBtn;
    public Sprite?[] turningTypes = Array.Empty<Sprite?>();
    public Sprite? shootOn;
    public Sprite? shootOff;
    public GameObject? carHelp;

    [NonSerialized] private float _engineCycleHeld;

    public override void Awake()
    {
        Obj = this;
        ZombiesHandler.BeginLevel();
        if (Parentobj.IsAlive()) Parentobj!.transform.localPosition = Vector3.Zero;
        if (LevelNumber == 1)
        {
            Tutorialobj.SetShown(true);
            Pausebtn.SetOn(false);
        }
        stationAlert.SetShown(false);
        healthAlert.SetShown(false);
        _junctionAlert.SetShown(false);
        carHelp.SetShown(false);
    }

    public override void Start()
    {
        TakeInstances();
        // Level 1 keeps pause for its tutorial to give back; played without one (launched by number), it has it at once.
        if (LevelNumber == 1 && !_Tutorialobj.IsAlive()) Pausebtn.SetOn(true);
        _Fillamount.SetShown(false);
        _GotoNextStationobj.SetShown(false);
        _TargetReachedobj.SetShown(false);
        _MissionSkipped.SetShown(false);
        _passengerstext.SetShown(false);
        TakeMapCamera();
        if (Gearobj.IsAlive()) _Gearspriterenderobj = Gearobj!.GetComponent<SpriteRenderer>();
        ShowDirection(false);
        MuteResultSounds();
        BeginTotals();
        if (!_Tutorialobj.IsAlive()) MakeReverse();
    }

    public override void Update()
    {
        if (DeveloperOptions.Enabled) Cycleengine();
        if (Input.GetKeyDown(KeyCode.LeftControl)) Switchcabview();
        FollowHealth();
    }

    public override void LateUpdate()
    {
        if (Input.GetMouseButtonDown(0) && Cam.IsAlive() && TakesTaps)
        {
            ray = Cam!.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out hit, TapRayLength)) Clickcontrols(hit.collider.name);
        }
        Movemapcamera();
        Stationalertgivesway();
    }

    // Developer key: the press shows the next model at once, a held key moves on at a readable rate.
    private void Cycleengine()
    {
        if (Input.GetKeyDown(KeyCode.Space))
        {
            _engineCycleHeld = 0f;
            Nextengine();
            return;
        }
        if (!Input.GetKey(KeyCode.Space)) return;
        _engineCycleHeld += Time.unscaledDeltaTime;
        if (_engineCycleHeld < EngineCycleSeconds) return;
        _engineCycleHeld -= EngineCycleSeconds;
        Nextengine();
    }

    private static void Nextengine() => Engineselected = Engineselected >= LastDevEngine ? 1 : Engineselected + 1;

    private void TakeInstances()
    {
        if (Tutorial.Obj.IsAlive()) _Tutorialobj = Tutorial.Obj;
        if (Engine.Obj.IsAlive()) _Engineref = Engine.Obj;
        if (!Camfollow.Obj.IsAlive()) return;
        _Camfollow = Camfollow.Obj;
        Maincam = _Camfollow!.gameObject;
        Maincameracomponent = Maincam.GetComponent<Camera>();
    }

    private void MuteResultSounds()
    {
        if (!Settingspage.isMute) return;
        MuteSound(Levelfail);
        MuteSound(Levelcomplete);
    }

    private static void MuteSound(GameObject? page)
    {
        var source = page.IsAlive() ? page!.GetComponent<AudioSource>() : null;
        if (source.IsAlive()) source!.mute = true;
    }

    /// <summary>The direction letter and the direction button's picture.</summary>
    private void ShowDirection(bool reverse)
    {
        if (Departhint.IsShown()) WriteDeparthint(reverse);
        if (_Traindirection.IsAlive()) _Traindirection!.text = reverse ? "R" : "F";
        if (_Gearspriterenderobj.IsAlive()) _Gearspriterenderobj!.sprite = reverse ? Reversespr : Forwardspr;
    }
}
