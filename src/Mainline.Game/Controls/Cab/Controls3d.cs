/*
 * Turns a pointer drag into a cab lever's angle and its effect on the train. Each frame Update
 * sends the lever's kind to Drag, which raycasts, opens a drag in BeginDrag, follows the pointer
 * and ends it in Release. While a drag is open, RunCheck picks the kind's check method, which
 * calls Turn for the clamped angle and then acts on it. Nudge enters at RunCheck without a
 * pointer, so keys and drags share limits and effects. Throttle and direction live in the statics
 * Controlsdrag.Dragvalue and Engine.Isreverse, from which OnEnable poses the lever again.
 */
namespace Mainline.Game;

/// <summary>
/// A lever in the cab, dragged with the primary pointer: rays from the cab camera on the "Controls3d" layer
/// pick the lever by its collider's name, the drag turns it about one local axis, and its angle drives the
/// train (throttle, gear, junction turn).
/// </summary>
public class Controls3d : MonoBehaviour
{
    /// <summary>
    /// Horn has no case in Update or RunCheck, so a lever of that kind ignores both drags and
    /// nudges.
    /// </summary>
    public enum Directiontype { Horizontal = 0, Vertical = 1, RightorLeft = 2, Gear = 3, Horn = 4 }

    public Engine? _Engineref;
    public Directiontype _Directiontype;
    public bool IsTutorial;
    public int _layermaskval;
    public UIcontrols? _UIcontrolsobj;
    public Vector3 InitialCamrot;
    public Vector3 local;
    public Ray ray1;
    public Camera? Cam;
    public RaycastHit hit1;
    /// <summary>
    /// Held flag of the horizontal and turn levers; the throttle and gear levers use Ishold. Held
    /// alone turns nothing: CheckNow must be set too.
    /// </summary>
    public bool Ishold1;
    public bool Ishold;
    public Vector3 Movepos1;
    public GameObject? Button;
    /// <summary>
    /// Screen coordinate where the drag began, on the axis the lever reads; Pos2 is the latest one.
    /// </summary>
    public float Pos1;
    public float Pos2;
    public float Diff;
    public float Diff1;
    /// <summary>
    /// Pose at the start of the current drag, overwritten by each grab or nudge. The turn lever's
    /// rest pose is therefore kept apart, in Initialrot1.
    /// </summary>
    public Vector3 Initialrot;
    public Vector3 Initialrot1;
    /// <summary>
    /// True from an accepted grab until Release. It blocks a second grab and keeps Nudge from
    /// disturbing a pointer drag.
    /// </summary>
    public bool CheckNow;
    public Camrotate? _Camrotateobj;
    public Vector3 angle;

    [NonSerialized] private bool _poseRead;

    private LeverSpec Spec => LeverRules.For(_Directiontype);

    public override void Start()
    {
        ReadPose();
        if (_Directiontype == Directiontype.RightorLeft) Initialrot1 = local;
        if (_Directiontype == Directiontype.Vertical) Initialrot = local;
        if (Engine.Obj.IsAlive()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.IsAlive()) _UIcontrolsobj = UIcontrols.Obj;
        _layermaskval = LayerMask.GetMask(GameLayers.Controls3dName);
        if (Cam.IsAlive()) InitialCamrot = Cam!.transform.localEulerAngles;
    }

    /// <summary>
    /// Brings the throttle and gear levers in line with values that may have changed while the
    /// lever was disabled: a Dragvalue of 1.5 poses the throttle at 67.5 degrees. Only the pose is
    /// set, so no throttle or gear effect runs.
    /// </summary>
    public override void OnEnable()
    {
        ReadPose();
        if (_Directiontype == Directiontype.Gear)
            Pose(local with { X = Engine.Isreverse ? LeverRules.GearReverseAngle : LeverRules.GearForwardAngle });
        else if (_Directiontype == Directiontype.Vertical)
            Pose(local with { X = LeverRules.LeverAngleOf(Controlsdrag.Dragvalue) });
    }

    public override void Update()
    {
        if (MapShown()) return;
        switch (_Directiontype)
        {
            case Directiontype.Horizontal: Horizontaldrag(); break;
            case Directiontype.Vertical: Verticaldrag(); break;
            case Directiontype.RightorLeft: RightorLeft(); break;
            case Directiontype.Gear: Gear(); break;
        }
    }

    public void Horizontaldrag() => Drag(ref Ishold1);
    public void Verticaldrag() => Drag(ref Ishold);
    public void RightorLeft() => Drag(ref Ishold1);
    public void Gear() => Drag(ref Ishold);

    /// <summary>The pointer handling shared by the four lever kinds.</summary>
    private void Drag(ref bool held)
    {
        if (!Cam.IsAlive()) return;
        Vector3 pointer = Input.mousePosition;
        // The grab comes before the hold block so that Movepos1 is set in the same frame, and the
        // first displacement is 0 rather than a jump from an old position.
        if (Input.GetMouseButtonDown(0) && HitsLayer(pointer, out bool onThis) && onThis && !CheckNow) BeginDrag(pointer);
        if (Input.GetMouseButton(0))
        {
            // Leaving the layer altogether ends the drag, while sliding onto another collider of
            // the layer keeps it, because held is already true.
            if (!HitsLayer(pointer, out bool onThisLever)) Release(ref held);
            else if (onThisLever || held)
            {
                held = true;
                Movepos1 = pointer;
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            if (held) Release(ref held);
            // Cleared on any button release, held or not: a drag that ended by leaving the layer
            // has already dropped held but still blocks camera rotation until here.
            Camrotate.DontRotateNow = false;
        }
        if (held && CheckNow) RunCheck();
    }

    /// <summary>
    /// Picks by the nearest hit on the layer. The collider's name must equal the one in LeverRules,
    /// so renaming it in the scene makes the lever impossible to grab.
    /// </summary>
    private bool HitsLayer(Vector3 pointer, out bool onThisLever)
    {
        ray1 = Cam!.ScreenPointToRay(pointer);
        bool any = Physics.Raycast(ray1, out hit1, float.PositiveInfinity, _layermaskval);
        onThisLever = any && hit1.collider.name == Spec.ColliderName;
        return any;
    }

    private void BeginDrag(Vector3 pointer)
    {
        // Refuses the grab while passengers board. CheckNow stays false, so the lever will not
        // turn until a fresh press, even if boarding ends meanwhile.
        if (_UIcontrolsobj.IsAlive() && _UIcontrolsobj!.IsPassengersGettingIntoTrain)
        {
            _UIcontrolsobj._passengerstext.SetShown(true);
            return;
        }
        Pos1 = Pos2 = Spec.ReadsX ? pointer.X : pointer.Y;
        Initialrot = local;
        CheckNow = true;
        Camrotate.DontRotateNow = true;
        ShowLabel(Spec.Label ?? "");
    }

    private void Release(ref bool held)
    {
        held = false;
        CheckNow = false;
        if (_Directiontype != Directiontype.Horizontal) ShowLabel("");
        if (_Directiontype == Directiontype.RightorLeft) Pose(Initialrot1);
    }

    /// <summary>Lets go of a lever moved by <see cref="Nudge"/>: the turn lever springs back to rest.</summary>
    public void Releaselever()
    {
        if (_Directiontype == Directiontype.RightorLeft) Pose(Initialrot1);
    }

    /// <summary>Moves the lever as a drag of <paramref name="pixels"/> from its current pose would, with the same effects.</summary>
    public void Nudge(float pixels)
    {
        if (CheckNow || MapShown()) return;
        Initialrot = local;
        // With the start at 0 and the same value on x and y, the displacement equals the pixel
        // count whichever axis the lever reads. A nudge of -1000 takes the throttle from 90
        // degrees to its 0 limit.
        Pos1 = 0f;
        Movepos1 = new Vector3(pixels, pixels, 0f);
        RunCheck();
    }

    private void RunCheck()
    {
        switch (_Directiontype)
        {
            case Directiontype.Horizontal: Checkvalue(); break;
            case Directiontype.Vertical: CheckVerticalvalue(); break;
            case Directiontype.RightorLeft: CheckRightorLeft(); break;
            case Directiontype.Gear: CheckGearvalue(); break;
        }
    }

    /// <summary>
    /// Only turns the lever, between 40 and 90 degrees; the angle has no further effect here.
    /// </summary>
    public void Checkvalue() => Turn(out Diff, Spec.ReadsX);

    public void CheckVerticalvalue()
    {
        float a = Turn(out Diff1, false);
        // 45 degrees make one throttle unit, so the tutorial's 1.85 threshold below is passed just
        // above 83.25 degrees.
        Controlsdrag.Dragvalue = LeverRules.ThrottleOf(a);
        if (Tutorial.Obj.IsAlive()) Tutorial.Obj!.Throttlemoved(Controlsdrag.Dragvalue);
        var tutorial = TutorialControls3d.Obj;
        if (!IsTutorial || !tutorial.IsAlive()) return;
        if (Controlsdrag.Dragvalue > 1.85f && tutorial!.Count == 2)
        {
            tutorial.Count = 3;
            tutorial.Acceltext.SetShown(false);
            gameObject.SetColliderOn(false);
            if (_Engineref.IsAlive()) _Engineref!.ResetDragValues();
            // Written after ResetDragValues so that full throttle is the value left standing,
            // though the lever may have stopped short of 90 degrees.
            Controlsdrag.Dragvalue = 2f;
        }
        else if (Controlsdrag.Dragvalue <= 0f && tutorial!.Count == 6)
        {
            tutorial.Count = 7;
            tutorial.Deacceltext.SetShown(false);
            gameObject.SetColliderOn(false);
            Time.timeScale = 1f;
            if (Tutorial.Obj.IsAlive()) Tutorial.Obj!.Verticalcontrol.SetOn(false);
            PlayerPrefs.SetString(Upgradepage.Tutorialcheck, "true");
        }
    }

    /// <summary>
    /// Runs every frame of a held drag, so the branch request repeats while the lever stays past a
    /// threshold. From 30 to 100 degrees, both included, nothing is asked.
    /// </summary>
    public void CheckRightorLeft()
    {
        float a = Turn(out Diff, true);
        if (a > LeverRules.TurnLeftAbove) TurnLeftStep();
        if (a < LeverRules.TurnRightBelow && _Engineref.IsAlive()) _Engineref!.TunrRight();
    }

    private void TurnLeftStep()
    {
        if (_Engineref.IsAlive()) _Engineref!.TurnLeft();
        var tutorial = TutorialControls3d.Obj;
        // The branch has already been requested by now; only the tutorial's progress depends on
        // step 4.
        if (!IsTutorial || !tutorial.IsAlive() || tutorial!.Count != 4) return;
        tutorial.Count = 5;
        tutorial.Turntext.SetShown(false);
        gameObject.SetColliderOn(false);
        if (_Engineref.IsAlive()) _Engineref!.ResetDragValues();
        SetCamReturn(false);
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive()) return;
        hud!.Camerabtn.SetOn(true);
        hud.Accelcollider.SetOn(true);
        hud.Turncollider.SetOn(true);
        hud.Gearbutton.SetOn(true);
    }

    /// <summary>
    /// Comparing with Engine.Isreverse makes each change fire once per crossing, not every frame.
    /// Dragging down 150 pixels from 90 degrees gives 40, which selects reverse; 45 itself counts
    /// as forward.
    /// </summary>
    public void CheckGearvalue()
    {
        float a = Turn(out Diff1, false);
        if (IsTutorial) TutorialGear(a);
        else if (a < LeverRules.GearForwardFrom && !Engine.Isreverse)
        {
            Engine.Isreverse = true;
            if (_UIcontrolsobj.IsAlive()) _UIcontrolsobj!.MakeReverse();
        }
        else if (a >= LeverRules.GearForwardFrom && Engine.Isreverse)
        {
            Engine.Isreverse = false;
            if (_UIcontrolsobj.IsAlive()) _UIcontrolsobj!.MakeForward();
        }
    }

    /// <summary>
    /// Allows only the change from reverse to forward. From 0 degrees, 210 pixels give 70 and do
    /// nothing, while 255 give 85 and switch.
    /// </summary>
    private void TutorialGear(float a)
    {
        if (a <= LeverRules.TutorialGearForwardAbove || !Engine.Isreverse) return;
        Engine.Isreverse = false;
        if (Engine.Obj.IsAlive()) Engine.Obj!.Moveforward();
        var tutorial = TutorialControls3d.Obj;
        if (!tutorial.IsAlive() || tutorial!.Count != 1) return;
        tutorial.Count = 2;
        tutorial.Geartext.SetShown(false);
        tutorial.ShowAccelnow();
        gameObject.SetColliderOn(false);
        if (_Engineref.IsAlive()) _Engineref!.IncreaseDragValues();
    }

    /// <summary>Puts the lever at 0 degrees; in the lever tutorial also puts the train in reverse and freezes the look-around.</summary>
    public void ResetVerticalDrag()
    {
        if (TutorialControls3d.Obj.IsAlive())
        {
            // Nothing in this class sets the flag back to false, so the tutorial branches stay
            // active for this lever.
            IsTutorial = true;
            SetCamReturn(true);
            Engine.Isreverse = true;
        }
        Pose(Vector3.Zero);
    }

    public void ResetCameraAngles()
    {
        if (Cam.IsAlive()) Cam!.transform.localEulerAngles = InitialCamrot;
        SetCamReturn(true);
    }

    /// <summary>Reads the drag on the lever's axis, turns the lever and returns its new angle.</summary>
    private float Turn(out float displacement, bool readsX)
    {
        var spec = Spec;
        Pos2 = readsX ? Movepos1.X : Movepos1.Y;
        displacement = Pos2 - Pos1;
        // Measured from the pose at the start of the drag, not the last frame, so repeated calls
        // with a still pointer give the same angle. A throttle at 30 degrees dragged up 90 pixels
        // reaches 60.
        float a = spec.AngleFor(spec.Read(Initialrot), displacement);
        Pose(spec.Write(local, a));
        return a;
    }

    /// <summary>
    /// Every angle change after the first read goes through here, which keeps local, angle and the
    /// transform equal.
    /// </summary>
    private void Pose(Vector3 euler)
    {
        local = angle = euler;
        if (Button.IsAlive()) Button!.transform.localEulerAngles = euler;
    }

    // The transform reads its angles back in 0..360; the working copy keeps them as the lever set them.
    private void ReadPose()
    {
        // Reads the transform only once, since local is the reference afterwards; without a Button
        // the flag stays unset and a later call tries again.
        if (_poseRead || !Button.IsAlive()) return;
        local = LeverSpec.Unwrap(Button!.transform.localEulerAngles);
        _poseRead = true;
    }

    private void ShowLabel(string text)
    {
        if (_Camrotateobj.IsAlive() && _Camrotateobj!.Controltext.IsAlive()) _Camrotateobj.Controltext!.text = text;
    }

    private void SetCamReturn(bool value)
    {
        var look = Cam.IsAlive() ? Cam!.GetComponent<Camrotate>() : null;
        if (look.IsAlive()) look!.Isreturn = value;
    }

    private bool MapShown()
    {
        // Falls back to the shared HUD because Start may not have run yet or may have found none.
        var hud = _UIcontrolsobj.IsAlive() ? _UIcontrolsobj : UIcontrols.Obj;
        return hud.IsAlive() && hud!.Mapcamera.IsAlive() && hud.Mapcamera!.enabled;
    }
}
