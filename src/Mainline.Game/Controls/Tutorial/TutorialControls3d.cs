namespace Mainline.Game;

/// <summary>
/// The cab levers' tutorial: instruction objects and the step counter the lever checks advance. Every level's
/// HUD carries one, switched off; the first time the player opens the cab view it comes on
/// (<see cref="Opencab"/>) and walks through the levers one at a time, each instruction giving way when the
/// player has done it (reverser forward, throttle lever up, the junction lever, throttle lever back, CAMERA to
/// leave), without holding the train or switching a control off. It is stored as seen once done, and sleeps
/// while the cab view is closed, taking up where it left off when the cab opens again.
/// </summary>
public class TutorialControls3d : MonoBehaviour
{
    static TutorialControls3d() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
    }

    public static TutorialControls3d? Obj;
    public GameObject? Cameratext;
    public GameObject? Geartext;
    public GameObject? Acceltext;
    public GameObject? Turntext;
    public GameObject? Deacceltext;
    public int Count;

    /// <summary>The stored key that says the cab lesson has been seen ("true").</summary>
    public const string SeenKey = "Cablessonseen";
    /// <summary>The step count of the cab lesson: past every step the lever checks act on.</summary>
    public const int LessonCount = 7;
    /// <summary>Throttle opening that answers the throttle step, and seconds each of the last two steps stays up
    /// when the player does not act on it.</summary>
    public const float OpenThrottle = 1f, StepSeconds = 8f;

    /// <summary>The lesson's steps, in order.</summary>
    public enum Lesson { Gear, Throttle, Turn, Brake, Leave, Done }

    [NonSerialized] private Lesson _step;
    [NonSerialized] private float _shownFor;
    [NonSerialized] private bool _lesson;

    /// <summary>The step the cab lesson is at.</summary>
    public Lesson Lessonstep => _step;

    public override void Awake()
    {
        Obj = this;
        Count = 0;
        HideAll();
    }

    public override void OnEnable() => Obj = this;

    public override void OnDisable()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>The cab view opened: the first time on this save, the lesson comes on (or goes on where it was).</summary>
    public void Opencab()
    {
        if (PlayerPrefs.GetString(SeenKey, "false") == "true" || _step == Lesson.Done) return;
        if (!_lesson)
        {
            _lesson = true;
            _step = Engine.Isreverse ? Lesson.Gear : Lesson.Throttle;
        }
        gameObject.SetActive(true);
        Count = LessonCount;
        _shownFor = 0f;
        ShowStep();
    }

    public override void Update()
    {
        if (!_lesson) return;
        if (!InCab())
        {
            HideAll();
            gameObject.SetActive(false);
            return;
        }
        _shownFor += Time.unscaledDeltaTime;
        if (StepDone()) Next();
    }

    private bool StepDone() => _step switch
    {
        Lesson.Gear => !Engine.Isreverse,
        Lesson.Throttle => Controlsdrag.Dragvalue >= OpenThrottle,
        Lesson.Turn => _shownFor >= StepSeconds,
        Lesson.Brake => Controlsdrag.Dragvalue <= 0f,
        _ => _shownFor >= StepSeconds,
    };

    private void Next()
    {
        _step++;
        _shownFor = 0f;
        if (_step == Lesson.Done)
        {
            PlayerPrefs.SetString(SeenKey, "true");
            HideAll();
            gameObject.SetActive(false);
        }
        else ShowStep();
    }

    private void ShowStep()
    {
        HideAll();
        TextOf(_step).SetShown(true);
    }

    private GameObject? TextOf(Lesson step) => step switch
    {
        Lesson.Gear => Geartext,
        Lesson.Throttle => Acceltext,
        Lesson.Turn => Turntext,
        Lesson.Brake => Deacceltext,
        Lesson.Leave => Cameratext,
        _ => null,
    };

    private void HideAll()
    {
        Cameratext.SetShown(false);
        Geartext.SetShown(false);
        Acceltext.SetShown(false);
        Turntext.SetShown(false);
        Deacceltext.SetShown(false);
    }

    private static bool InCab() => Camfollow.Obj.IsAlive() && Camfollow.Obj!.Camview == Camfollow.CabView;

    public void ShowCameraNow()
    {
        Cameratext.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Camerabtn.SetOn(true);
    }

    public void ShowGerarNow()
    {
        var gear = Lever(e => e._Gearobj);
        if (gear.IsAlive()) gear!.ResetVerticalDrag();
        Geartext.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Camerabtn.SetOn(false);
    }

    public void ShowAccelnow() => Teach(Lever(e => e._Accelarationobj), Acceltext);

    public void ShowTurnnow() => Teach(Lever(e => e._Turnobj), Turntext);

    public void Deaccelnow() => Teach(Lever(e => e._Accelarationobj), Deacceltext);

    private static void Teach(Controls3d? lever, GameObject? text)
    {
        if (lever.IsAlive()) lever!.IsTutorial = true;
        text.SetShown(true);
    }

    private static Controls3d? Lever(Func<Engine, Controls3d?> pick) => Engine.Obj.IsAlive() ? pick(Engine.Obj!) : null;
}
