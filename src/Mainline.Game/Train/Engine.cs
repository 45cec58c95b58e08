/*
 * Start couples or detaches the locomotive and places it; FixedUpdate then runs
 * MoveallEnginebodies for the coupled train or MoveMainEngine for the lone locomotive, as
 * isEngineattached says. Both ease the shared Applyspeed towards a share of Speed times the
 * throttle and push cars along their forward axis, so a negative Speed drives them backwards.
 * IsEngingIdle, or a time scale other than 1, suspends that step. IncreaseDragValues freezes the
 * train and ResetDragValues releases it with an immediate throttle response, which lasts until
 * Resetvalue restores the slow ramp.
 */
namespace Mainline.Game;

/// <summary>
/// The player's train: its cars, coupling links and hinged parts, the traction step that turns the throttle
/// (<see cref="Controlsdrag.Dragvalue"/>) into force and drag, the braking state its sounds follow, the
/// direction of travel, the junction hand-off, freezing and releasing, and the savepoint.
/// Traction lives in Engine.Traction.cs, sounds in Engine.Sounds.cs, savepoints in Engine.Savepoints.cs.
/// </summary>
public partial class Engine : MonoBehaviour
{
    static Engine() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Isreverse = false;
        Obj = null;
    }

    /// <summary>
    /// Index 0 is the locomotive. The coupled step stops one short of the end, so the last car gets
    /// neither push nor drag from it, and a list of one car is not driven at all while coupled.
    /// </summary>
    public List<Rigidbody> _Enginebodies = new();
    public List<Rigidbody> _Jointobjs = new();
    public List<Rigidbody> _Allhingejointobjs = new();
    /// <summary>
    /// Acceleration along a car's forward axis, since Push multiplies it by the car's mass. The
    /// coupled step eases it once per driven car, so with five cars it moves up to four times in
    /// one physics step.
    /// </summary>
    public float Applyspeed;
    public float Enginespeed;
    public float Maxspeed;
    public float Speed;
    /// <summary>
    /// Remembers which throttle change was handled last, so the sounds start once per change.
    /// Because it starts as true, a train standing with the throttle closed does not set off the
    /// brake sound.
    /// </summary>
    public bool Isbrake = true;
    public bool isEngineattached;
    public static bool Isreverse;
    public GameObject? MainEngineJoint;
    public GameObject? Jointpos;
    public GameObject? Parentobj;
    public int Speedfactor = 1;
    public static Engine? Obj;
    public bool IsEngingIdle;
    public float Instantspeedtimevalue = 0.25f;
    public GameObject? InteriorObject;
    public GameObject? Interiorobjpos;
    public GameObject? Lookobj, Lookobj1;
    public GameObject? Campoint, Campoint2;
    public GameObject? Body_Target;
    public GameObject? MainEnginepositionobject;
    public GameObject? InteriorCamera;
    public GameObject? CheckTriggerObj;
    /// <summary>The junction whose warning the train passed last, until it has run past the junction.</summary>
    [NonSerialized] public CheckJunction? JunctionAhead;
    public GameObject? Crashparticle;
    public Controls3d? _Accelarationobj;
    public Controls3d? _Gearobj;
    public Controls3d? _Turnobj;
    public List<GameObject> Paths = new();
    public List<GameObject> Seats = new();
    public List<GameObject> PathSets = new();
    public List<Animator> _Allanimators = new();
    public Animator? Dooranimator;
    public AudioSource? _Enginsoundsource;
    public AudioSource? _Bhogiesoundsource;
    public AudioSource? _EngineIdlesoundsource;
    public AudioSource? _Breaksoundsource;
    public AudioSource? _Breaksoundtypesource;
    public AudioSource? _HornSoundsource;
    public AudioSource? _TrainTurnsoundsource;
    public AudioSource? _Suddenbrakesoundsource;
    public AudioSource? _Crashsoundsource;
    public List<AudioClip> _Allsounds = new();
    public Vector3 Direction;
    public int Dragvaluefactor = 70;
    public float DistancebetweenEngineandBogie;
    public GameObject? Crashpos;
    public GameObject? Finishpos;
    public bool EngineDefault;
    public GameObject? engineJointTrigger;
    public Vector3 Enginepos;
    public List<Vector3> Savepointpos = new();
    public List<Vector3> Savepointrot = new();
    public List<Vector3> Jointobjpos = new();
    public List<Vector3> Jointobjrot = new();
    public List<Vector3> Allhingejointpos = new();
    public List<Vector3> Allhingejointrot = new();

    // Developer keys seen by a frame, taken by the next physics step.
    [NonSerialized] private bool _saveKeyPending, _restoreKeyPending;

    public override void Awake()
    {
        // Set in Awake because passengers copy it in their Start, which would otherwise depend on
        // script order.
        Obj = this;
    }

    public override void Start()
    {
        var joint = MainEngineJoint.IsAlive() ? MainEngineJoint!.GetComponent<CheckJoint>() : null;
        if (EngineDefault) StartCoupled(joint);
        else joint?.Detach();
        Applyspeed = 0f;
        BrakingModel.Fit(this);
        PlaceLocomotive();
        CheckTriggerObj = null;
        if (InteriorObject.IsAlive()) InteriorObject!.SetActive(false);
        int model = UIcontrols.Engineselected - 1;
        // The cast turns -1, from a selection of 0, into a huge number, so one comparison rejects
        // both ends of the range.
        Dooranimator = (uint)model < (uint)_Allanimators.Count ? _Allanimators[model] : null;
        SetUpSounds();
        TakeModelPaths(model);
        AllocateSavepoint();
    }

    private void StartCoupled(CheckJoint? joint)
    {
        isEngineattached = true;
        if (joint is not null)
        {
            // Attaching waits a second, but isEngineattached is already true, so the coupled step
            // can run in the meantime.
            joint.Invoke(nameof(CheckJoint.Attachenginenow), 1f);
            joint.Invoke(nameof(CheckJoint.Setcharacters), 1f);
        }
        var linkBody = MainEngineJoint.IsAlive() ? MainEngineJoint!.GetComponent<Rigidbody>() : null;
        if (linkBody is not null) linkBody.isKinematic = true;
        Isreverse = false;
    }

    private void PlaceLocomotive()
    {
        if (!MainEnginepositionobject.IsAlive() || _Enginebodies.Count == 0) return;
        var marker = MainEnginepositionobject!.transform;
        _Enginebodies[0].transform.SetPositionAndRotation(marker.position, marker.rotation);
    }

    private void TakeModelPaths(int model)
    {
        if ((uint)model >= (uint)PathSets.Count || !PathSets[model].IsAlive()) return;
        var set = PathSets[model].transform;
        if (set.childCount < 2) return;
        // Order matters when Paths is empty: SetPath then appends, so child 0 has to go in before
        // child 1.
        SetPath(0, set.GetChild(0).gameObject);
        SetPath(1, set.GetChild(1).gameObject);
    }

    private void SetPath(int index, GameObject path)
    {
        if (index < Paths.Count) Paths[index] = path;
        else Paths.Add(path);
    }

    public override void Update()
    {
        if (!DeveloperOptions.Enabled) return;
        // A key press is reported for one frame only, and a frame may hold no physics step, so the
        // press is kept until a step takes it.
        if (Input.GetKeyDown(KeyCode.LeftAlt)) _saveKeyPending = true;
        if (Input.GetKeyDown(KeyCode.RightControl)) _restoreKeyPending = true;
    }

    public override void FixedUpdate()
    {
        // Comes before the idle check, so the keys also work on a frozen train.
        RunDeveloperKeys();
        if (Time.timeScale != 1f || IsEngingIdle) return;
        if (isEngineattached) MoveallEnginebodies();
        else MoveMainEngine();
    }

    private void RunDeveloperKeys()
    {
        if (_saveKeyPending) Checksavepoint();
        if (_restoreKeyPending) ResetEngineAtSavepoint();
        _saveKeyPending = _restoreKeyPending = false;
    }

    public override void LateUpdate()
    {
        if (!InteriorObject.IsAlive() || !Interiorobjpos.IsAlive()) return;
        var marker = Interiorobjpos!.transform;
        InteriorObject!.transform.SetPositionAndRotation(marker.position, marker.rotation);
    }

    /// <summary>Freeze: every car kinematic; the traction step stops driving.</summary>
    public void IncreaseDragValues()
    {
        MakeAllBhogiesStatic(true);
        IsEngingIdle = true;
    }

    /// <summary>Release: every car dynamic, traction resumes at once with what the throttle asks for.</summary>
    public void ResetDragValues()
    {
        MakeAllBhogiesStatic(false);
        IsEngingIdle = false;
        // With a 0.02 s step the easing factor is 50 x 0.02 = 1, against 0.005 at the usual 0.25,
        // so Applyspeed reaches its target in one go.
        Instantspeedtimevalue = 50f;
        Applyspeed = Speed * (Controlsdrag.Dragvalue / CoupledThrottleShare);
    }

    /// <summary>Every car kinematic (true) or dynamic (false); the traction step is left running.</summary>
    public void MakeAllBhogiesStatic(bool _Status)
    {
        for (int i = 0; i < _Enginebodies.Count; i++) _Enginebodies[i].isKinematic = _Status;
    }

    public void Resetvalue() => Instantspeedtimevalue = 0.25f;

    public void Movereverse()
    {
        Speed *= -Speedfactor;
        Isreverse = true;
    }

    public void Moveforward()
    {
        // Taking the absolute value rather than flipping the sign means a call while already going
        // forward changes nothing.
        Speed = MathF.Abs(Speed);
        Isreverse = false;
    }

    public void TurnLeft() => PassJunctionChoice(CheckJunction.Direction.Left);

    public void TunrRight() => PassJunctionChoice(CheckJunction.Direction.Right);

    private void PassJunctionChoice(CheckJunction.Direction choice)
    {
        if (!CheckTriggerObj.IsAlive()) return;
        var junction = CheckTriggerObj!.GetComponent<CheckJunction>();
        if (junction is null) return;
        junction.CheckTurnNow(choice);
        // Clearing the trigger lets it take a single choice: a second press returns at the first
        // check until the field is set again.
        CheckTriggerObj = null;
    }
}
