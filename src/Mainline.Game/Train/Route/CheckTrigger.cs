namespace Mainline.Game;

/// <summary>
/// The locomotive's route-event handler, on its body (element 0 of <see cref="Engine._Enginebodies"/>): turns
/// the route's tagged and named volumes and solid objects into game events (scenery, station stops, targets,
/// junction choices, savepoints, warnings, other trains, tutorial steps, crashes) and runs the station-stop
/// rule each physics step. Stops live in CheckTrigger.Stops.cs, the run's outcome in CheckTrigger.Outcome.cs,
/// checkpoints in CheckTrigger.Checkpoint.cs, the tutorial's volumes in CheckTrigger.Tutorial.cs and scenery in
/// CheckTrigger.Scenery.cs.
/// </summary>
public partial class CheckTrigger : MonoBehaviour
{
    static CheckTrigger() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        IsCrashed = false;
        Finishpointobj = null;
        IsStationSkipped = false;
        IsTargetReached = false;
    }

    public const string JunctionTag = "Turntrigger", TrackStatusTag = "SetorReset", ThemePieceTag = "ThemePiece";
    public const string FinishStationTag = "FinishStation", FinishTriggerTag = "FinishTrigger", ObstacleTag = "Obstacle";
    public const string SavepointTag = "Savepoint", StationReachTag = "StationReach", AIStartTag = "AIStartTrigger", AITrainTag = "AITrain";
    /// <summary>Solid objects on this layer are harmless: touching them is no crash.</summary>
    public const int HarmlessLayer = 15;
    /// <summary>Look-ahead ray mask: layers 3, 6, 7 and 18 to 31.</summary>
    public const int LookAheadMask = -261944;

    public static bool IsCrashed;
    public GameObject? Junctionobj;
    public GameObject? Stopobject;
    public Engine? _Engineref;
    public UIcontrols? _UIcontrolsref;
    public Vector3 trainangles;
    public Vector3 colangles;
    public float temp;
    public static GameObject? Finishpointobj;
    public static bool IsStationSkipped;
    public float Resumetimer;
    public RaycastHit hit;
    public int Layermaskval;
    public float dist;
    public float Fillamount;
    public Vector3 _scalevalues;
    public string stationname = "";
    public string destinationstationname = "";
    public int stationsReached;
    /// <summary>The level's last target has been met: the run is complete and no later event can fail it.</summary>
    public static bool IsTargetReached;

    public override void Start()
    {
        if (Engine.Obj.IsAlive()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.IsAlive()) _UIcontrolsref = UIcontrols.Obj;
        Finishpointobj = null;
        IsStationSkipped = false;
        IsCrashed = false;
        IsTargetReached = false;
        Layermaskval = LookAheadMask;
    }

    public override void OnTriggerEnter(Collider Col)
    {
        if (Col.CompareTag(ThemePieceTag)) BuildThemePiece(Col.gameObject);
        if (!_Engineref.IsAlive() || !_Engineref!.isEngineattached) return;
        TutorialVolumes(Col);
        RouteVolumes(Col);
    }

    // Steps 8 to 16 of the route table: targets, obstacles, junctions, savepoints, warnings, other trains, stops;
    // then the boards of posted speeds.
    private void RouteVolumes(Collider Col)
    {
        var volume = Col.gameObject;
        if (Col.CompareTag(FinishTriggerTag)) EnterFinishTrigger(volume);
        if (Col.CompareTag(ObstacleTag) && !IsCrashed) Fail(CrashedTitle, CrashResumeSeconds, FailReason.CrashInto(volume.name));
        if (Col.CompareTag(JunctionTag)) EnterJunction(Col);
        if (Col.CompareTag(TrackStatusTag) && FacesAgainstTravel(Col.transform)) Col.GetComponent<SetTrackStatus>()?.CheckTracksStatusNow();
        if (Col.CompareTag(SavepointTag)) EnterSavepoint(Col);
        if (Col.CompareTag(StationReachTag) && FacesAgainstTravel(Col.transform) && _UIcontrolsref.IsAlive()) _UIcontrolsref!.Stationreachindication.SetShown(true);
        if (Col.CompareTag(AIStartTag)) StartOtherTrain(volume);
        if (Col.CompareTag(FinishStationTag)) ArmStop(volume);
        if (Col.CompareTag(SpeedBoard.Tag)) PassSpeedBoard(Col);
    }

    private void EnterSavepoint(Collider Col)
    {
        if (FacesAgainstTravel(Col.transform))
        {
            _Engineref!.Checksavepoint();
            TakeCheckpoint(PlaceOf(Col.name));
        }
        if (!_UIcontrolsref.IsAlive()) return;
        string name = Col.name;
        bool train = name.Contains("SavepointTrain", StringComparison.Ordinal);
        bool junction = name.Contains("SavepointJunction", StringComparison.Ordinal);
        if (train || junction)
        {
            _UIcontrolsref!.Trainjunctionindication.SetShown(train);
            _UIcontrolsref.Trackjunctionindication.SetShown(junction);
        }
    }

    private static void StartOtherTrain(GameObject volume)
    {
        var parent = volume.transform.parent;
        var train = parent is null ? null : parent.GetComponent<AItrain>();
        if (train is null) return;
        train._Thisanim.SetOn(true);
        var anim = parent!.GetComponent<Animator>();
        if (anim is null) return;
        anim.SetTrigger(AItrain.StartTrigger);
        volume.SetActive(false);
        train.StartsoundNow();
    }

    /// <summary>
    /// A volume is laid facing against the direction of travel: it fires when its heading is more than
    /// 90 degrees from the locomotive's, measured as the signed yaw difference so that the same deviation
    /// gives the same answer on every world heading.
    /// </summary>
    public bool FacesAgainstTravel(Transform volume)
    {
        trainangles = transform.eulerAngles;
        colangles = volume.eulerAngles;
        temp = Mathx.DeltaAngle(trainangles.Y, colangles.Y);
        return MathF.Abs(temp) > 90f;
    }

    public override void OnTriggerExit(Collider col)
    {
        if (!col.CompareTag(JunctionTag)) return;
        if (Engine.Obj.IsAlive()) Engine.Obj!.CheckTriggerObj = null;
        LeaveJunction(col);
    }

    public override void FixedUpdate()
    {
        _approachSpeed = _body.IsAlive() ? _body!.velocity.Length() : 0f;
        StopRule();
        BrakeCueHolds();
    }

    public override void OnCollisionEnter(Collision col1)
    {
        var other = col1.gameObject;
        if (IsCrashed || other.layer == HarmlessLayer) return;
        if (other.CompareTag(ObstacleTag) && MetAboveWalkingPace()) CrashSequence(FailReason.CrashInto(other.name));
        else if (other.CompareTag(AITrainTag)) HitOtherTrain(col1);
    }
}
