using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The locomotive's route-event handler, on its body (element 0 of <see cref="Engine._Enginebodies"/>).
/// Once the train is coupled it arms junction choices in "Turntrigger" volumes and lets "SetorReset" volumes
/// passed in their direction set or reset their junctions; the other route events (scenery, station stops,
/// targets, savepoints, other trains, crashes) build on it.
/// </summary>
public class CheckTrigger : MonoBehaviour
{
    static CheckTrigger() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        IsCrashed = false;
        Finishpointobj = null;
        IsStationSkipped = false;
    }

    public const string JunctionTag = "Turntrigger", TrackStatusTag = "SetorReset";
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

    public override void Start()
    {
        if (Engine.Obj.IsAlive()) _Engineref = Engine.Obj;
        if (UIcontrols.Obj.IsAlive()) _UIcontrolsref = UIcontrols.Obj;
        Finishpointobj = null;
        IsStationSkipped = false;
        IsCrashed = false;
        Layermaskval = LookAheadMask;
    }

    public override void OnTriggerEnter(Collider Col)
    {
        if (!_Engineref.IsAlive() || !_Engineref!.isEngineattached) return;
        if (Col.CompareTag(JunctionTag)) _Engineref.CheckTriggerObj = Col.gameObject;
        if (Col.CompareTag(TrackStatusTag) && FacesAgainstTravel(Col.transform)) Col.GetComponent<SetTrackStatus>()?.CheckTracksStatusNow();
    }

    /// <summary>
    /// A volume is laid facing against the direction of travel: the yaw difference between the locomotive
    /// and the volume lies in (170, 271] degrees.
    /// </summary>
    public bool FacesAgainstTravel(Transform volume)
    {
        trainangles = transform.eulerAngles;
        colangles = volume.eulerAngles;
        temp = MathF.Abs(trainangles.Y - colangles.Y);
        return temp > 170f && temp <= 271f;
    }

    public override void OnTriggerExit(Collider col)
    {
        if (col.CompareTag(JunctionTag) && Engine.Obj.IsAlive()) Engine.Obj!.CheckTriggerObj = null;
    }
}
