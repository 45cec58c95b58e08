namespace Mainline.Game;

/// <summary>
/// The HUD slider. Vertical mode is the throttle: the handle's height above its rest height is
/// <see cref="Dragvalue"/>. Horizontal mode is a spring-back turn slider that asks the locomotive for the left
/// or right branch while pushed past its threshold. Touches are cast as rays from the HUD camera.
/// In the first route's tutorial the throttle follows the handle from its lesson on (the handle never shows idle
/// while the train pulls), and any opening or the bottom answers the tutorial's step or hold.
/// </summary>
public class Controlsdrag : MonoBehaviour
{
    static Controlsdrag() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Ishold = false;
        Ishold1 = false;
        Dragvalue = 0f;
        Obj = null;
    }

    public const string VerticalbuttonName = "Verticalbutton";
    public const string HorizontaltrackName = "Horizontaltrack";
    private const float RayLength = 100f;
    private const float SpringBackSeconds = 0.25f;

    public GameObject? Button;
    public float Diff;
    public float Pos1;
    public float Pos2;
    public Camera? Cam;
    public Vector3 Initialpos;
    public Vector3 Movepos;
    public Vector3 Movepos1;
    public bool Ishorizontal;
    public int Fingercount;
    public int Fingercount1;
    public Tutorial? _Tutorial;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsobj;
    public bool Istutorial;
    public float Horizontalxvlaue;
    public float Verticalxvalue;
    public RaycastHit hit;
    public Ray ray;
    public RaycastHit hit1;
    public Ray ray1;

    public static bool Ishold;
    public static bool Ishold1;
    public static float Dragvalue;
    public static Controlsdrag? Obj;

    [NonSerialized] private Tween? _springBack;

    public override void Awake()
    {
        Obj = this;
        Dragvalue = 0f;
        Horizontalxvlaue = Verticalxvalue = 0f;
    }

    public override void Start()
    {
        if (Button.IsAlive()) Initialpos = Button!.transform.position;
        if (!Ishorizontal) Pos1 = Initialpos.Y;
        Ishold = Ishold1 = false;
        Input.multiTouchEnabled = true;
        if (Tutorial.Obj.IsAlive())
        {
            Istutorial = true;
            _Tutorial = Tutorial.Obj;
        }
        if (Engine.Obj.IsAlive()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.IsAlive()) _UIcontrolsobj = UIcontrols.Obj;
        Invoke(nameof(Getvaluenow), 0.1f);
    }

    public override void OnEnable()
    {
        if (Ishorizontal || Initialpos == Vector3.Zero || !Button.IsAlive()) return;
        var t = Button!.transform;
        t.position = new Vector3(Horizontalxvlaue, SliderRules.ClampHeight(Initialpos.Y + Dragvalue), t.position.Z);
    }

    public override void Update()
    {
        if (MouseOrbitImproved.isRotatenow && !Istutorial) return;
        if (Ishorizontal) Horizontaldrag();
        else Verticaldrag();
    }

    /// <summary>Records the handle's rest x and y.</summary>
    public void Getvaluenow()
    {
        if (!Button.IsAlive()) return;
        var p = Button!.transform.position;
        Horizontalxvlaue = p.X;
        Verticalxvalue = p.Y;
    }

    /// <summary>Puts the throttle handle back at rest (callers zero the throttle first).</summary>
    public void ResetAccelaration()
    {
        if (Ishorizontal || !Button.IsAlive()) return;
        var t = Button!.transform;
        t.position = new Vector3(Horizontalxvlaue, SliderRules.ClampHeight(Initialpos.Y), t.position.Z);
    }

    /// <summary>Drags the throttle towards the top of its travel once, as a finger high on the screen would.</summary>
    public void SlideUpFull()
    {
        Movepos1 = new Vector3(2100f, 518f, 0f);
        Checkvalue();
    }

    /// <summary>Moves the throttle handle by <paramref name="delta"/> world units through the same mapping as a drag.</summary>
    public void Nudgethrottle(float delta)
    {
        if (Ishorizontal || !Button.IsAlive() || !Cam.IsAlive()) return;
        var p = Button!.transform.position;
        Movepos1 = Cam!.WorldToScreenPoint(new Vector3(p.X, SliderRules.ClampHeight(p.Y + delta), p.Z)) with { Z = 0f };
        Checkvalue();
    }

    public void Verticaldrag()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Moved) VerticalMoved(touch);
            else if (IsLift(touch.phase) && touch.fingerId == Fingercount1 && Ishold1) Ishold1 = false;
        }
        if (Ishold1) Checkvalue();
        if (Button.IsAlive()) Button!.transform.localPosition = new Vector3(0f, Button.transform.localPosition.Y, 0f);
    }

    private void VerticalMoved(Touch touch)
    {
        if (!Cam.IsAlive()) return;
        ray1 = Cam!.ScreenPointToRay(new Vector3(touch.position, 0f));
        if (!Physics.Raycast(ray1, out hit1, RayLength))
        {
            if (touch.fingerId == Fingercount1) Ishold1 = false;
            return;
        }
        if (hit1.collider.name == VerticalbuttonName && !Ishold1)
        {
            Ishold1 = true;
            Fingercount1 = touch.fingerId;
        }
        if (Ishold1) Movepos1 = new Vector3(touch.position, 0f);
    }

    /// <summary>Maps the vertical drag point to the handle height and the throttle.</summary>
    public void Checkvalue()
    {
        if (!Cam.IsAlive() || !Button.IsAlive()) return;
        Pos2 = Cam!.ScreenToWorldPoint(Movepos1).Y;
        Diff = Pos2 - Pos1;
        float height = SliderRules.ClampHeight(Diff + Initialpos.Y);
        var tutorial = _Tutorial.IsAlive() ? _Tutorial : null;
        MoveHandle(height);
        if (!Istutorial || tutorial is null || tutorial.Count >= Tutorial.ThrottleStep) Dragvalue = height - Initialpos.Y;
        if (tutorial is not null) tutorial.Throttlemoved(Dragvalue);
    }

    private void MoveHandle(float height)
    {
        var t = Button!.transform;
        t.position = new Vector3(t.position.X, height, t.position.Z);
    }

    public void Horizontaldrag()
    {
        int count = Input.touchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (touch.phase == TouchPhase.Moved) HorizontalMoved(touch);
            else if (IsLift(touch.phase) && touch.fingerId == Fingercount && Ishold) Releaseturn();
        }
        if (!Ishold || !Cam.IsAlive()) return;
        Pos2 = Cam!.ScreenToWorldPoint(Movepos).X;
        Diff = Pos2 - Pos1;
        Applyturn(SliderRules.HorizontalX(Horizontalxvlaue, Diff));
    }

    private void HorizontalMoved(Touch touch)
    {
        if (!Cam.IsAlive()) return;
        var screen = new Vector3(touch.position, 0f);
        ray = Cam!.ScreenPointToRay(screen);
        if (!Physics.Raycast(ray, out hit, RayLength))
        {
            if (touch.fingerId == Fingercount && Ishold) Releaseturn();
            return;
        }
        if (hit.collider.name == HorizontaltrackName && !Ishold)
        {
            _springBack?.Kill();
            Ishold = true;
            Pos1 = Cam.ScreenToWorldPoint(screen).X;
            Fingercount = touch.fingerId;
        }
        if (Ishold) Movepos = screen;
    }

    /// <summary>Holds the turn handle pushed fully to one side (-1 left, +1 right), as a held drag would.</summary>
    public void Pushturn(int side)
    {
        if (!Ishorizontal || side == 0) return;
        _springBack?.Kill();
        Applyturn(Horizontalxvlaue + MathF.Sign(side) * SliderRules.HorizontalReach);
    }

    /// <summary>Lets the turn handle go: it springs back to rest.</summary>
    public void Releaseturn()
    {
        Ishold = false;
        Pos1 = Pos2 = 0f;
        if (!Button.IsAlive()) return;
        _springBack?.Kill();
        _springBack = Button!.transform.TweenMoveX(Horizontalxvlaue, SpringBackSeconds).SetEase(Ease.Linear);
    }

    private void Applyturn(float x)
    {
        if (Button.IsAlive())
        {
            var t = Button!.transform;
            t.position = new Vector3(x, t.position.Y, t.position.Z);
        }
        int turn = SliderRules.TurnOf(x, Horizontalxvlaue);
        if (turn < 0 && _Engineref.IsAlive()) _Engineref!.TurnLeft();
        if (turn > 0) TurnRightStep();
    }

    private void TurnRightStep()
    {
        if (_Engineref.IsAlive()) _Engineref!.TunrRight();
        if (Istutorial && _Tutorial.IsAlive()) _Tutorial!.Turntaken();
    }

    private static bool IsLift(TouchPhase phase) => phase == TouchPhase.Ended || phase == TouchPhase.Canceled;
}
