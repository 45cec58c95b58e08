namespace Mainline.Game;

// The run's outcome: crashes, the failure page, target counting and the level's completion.
// The first outcome decides the run: once it is failed or complete, later events leave it alone.
public partial class CheckTrigger
{
    /// <summary>The resume page's titles: a crash, a missed station, the zombies' stopping the train.</summary>
    public const string CrashedTitle = "CRASHED!", MissedTitle = "STATION MISSED!", OverrunTitle = "TRAIN OVERRUN!";
    public const float CrashResumeSeconds = 3f, MissedResumeSeconds = 1f;
    /// <summary>Speed (units per second) below which meeting a buffer stop or an obstacle is only a bump.</summary>
    public const float WalkingPace = 1.5f;
    public const float TargetCountDelay = 3f, LevelFailDelay = 2f;
    private const float OtherTrainBlast = 50f, OtherTrainBlastRadius = 10f, WreckVanishDelay = 3f;

    [NonSerialized] private Rigidbody? _body;
    [NonSerialized] private float _approachSpeed;

    public override void Awake() => _body = GetComponent<Rigidbody>();

    /// <summary>True once the run has an outcome (failed, missed a station or completed).</summary>
    public static bool IsRunOver => IsCrashed || IsStationSkipped || IsTargetReached;

    // The speed measured before this step's contact stopped the locomotive.
    private bool MetAboveWalkingPace() => _approachSpeed > WalkingPace;

    private void HitOtherTrain(Collision col1)
    {
        var parent = col1.transform.parent;
        var anim = parent is null ? null : parent.GetComponent<Animator>();
        if (anim is null) return;
        anim.enabled = false;
        var train = parent!.GetComponent<AItrain>();
        if (train is not null)
        {
            train.Enablerigidbodies();
            train.Invoke(nameof(AItrain.Disableobjectnow), WreckVanishDelay);
        }
        var touched = col1.rigidbody;
        if (touched is not null) touched.AddExplosionForce(OtherTrainBlast, col1.transform.position, OtherTrainBlastRadius);
        CrashSequence(FailReason.OtherTrain);
    }

    /// <summary>A crash: the failure page, traction stopped, the crash sound, the camera at the crash view.</summary>
    public void CrashSequence(FailReason reason)
    {
        if (IsRunOver) return;
        Fail(CrashedTitle, CrashResumeSeconds, reason);
        if (!_Engineref.IsAlive()) return;
        _Engineref!.IsEngingIdle = true;
        _Engineref.Crashsound();
        PutCameraAt(_Engineref.Crashpos);
    }

    // A crash or an obstacle volume: the run is failed with that title and reason.
    private void Fail(string title, float resumeSeconds, FailReason reason)
    {
        if (IsRunOver) return;
        IsCrashed = true;
        NameFailure(reason);
        Resumetimer = resumeSeconds;
        SetResumeTitle(title);
        ShowResumepage();
    }

    private void SetResumeTitle(string title)
    {
        if (_UIcontrolsref.IsAlive() && _UIcontrolsref!._Resumepagetitletext.IsAlive()) _UIcontrolsref._Resumepagetitletext!.text = title;
    }

    /// <summary>Another train touched one of the coaches: the run is failed now, its page opens after
    /// <paramref name="delay"/> seconds.</summary>
    public void FailByOtherTrain(float delay)
    {
        if (IsRunOver) return;
        IsCrashed = true;
        NameFailure(FailReason.OtherTrain);
        SetResumeTitle(CrashedTitle);
        Invoke(nameof(ShowResumepage), delay);
    }

    private void NameFailure(FailReason reason)
    {
        if (_UIcontrolsref.IsAlive()) _UIcontrolsref!.NameFailure(reason);
    }

    /// <summary>Opens the failure page unless it is up already or the run was completed.</summary>
    public void ShowResumepage()
    {
        if (Menupage.IsLevelfail || IsTargetReached || !_UIcontrolsref.IsAlive()) return;
        _UIcontrolsref!.ShowLevelFail();
    }

    /// <summary>Stops the train and fails the run; the failure page follows after two seconds.</summary>
    public void ShowLevelFail()
    {
        if (IsTargetReached) return;
        Controlsdrag.Dragvalue = 0f;
        if (_Engineref.IsAlive()) _Engineref!.IncreaseDragValues();
        IsCrashed = true;
        if (Camfollow.Obj.IsAlive()) Camfollow.Obj!.Camview = Camfollow.OrbitView;
        if (!_UIcontrolsref.IsAlive()) return;
        _UIcontrolsref!.DisableControls();
        _UIcontrolsref.Invoke(nameof(UIcontrols.ShowLevelFail), LevelFailDelay);
    }

    private void EnterFinishTrigger(GameObject volume)
    {
        volume.SetActive(false);
        var parent = volume.transform.parent;
        if (parent is not null && parent.GetComponent<RemoveObject>() is not null) Stopobject = parent.gameObject;
        Invoke(nameof(CheckForCrash), TargetCountDelay);
    }

    /// <summary>Counts a "FinishTrigger" target; the last one completes the level.</summary>
    public void CheckForCrash()
    {
        if (IsRunOver || !_UIcontrolsref.IsAlive()) return;
        _UIcontrolsref!.CheckTargetCount += 1;
        if (!LastTargetMet())
        {
            if (Stopobject.IsAlive()) Stopobject!.SetActive(false);
            return;
        }
        IsTargetReached = true;
        if (_Engineref.IsAlive()) _Engineref!.IncreaseDragValues();
        _UIcontrolsref.DisableControls();
        _UIcontrolsref.ShowLevelcomplete();
    }

    /// <summary>The level's targets met so far: station stops and "FinishTrigger" volumes together.</summary>
    public int TargetsMet => stationsReached + (_UIcontrolsref.IsAlive() ? _UIcontrolsref!.CheckTargetCount : 0);

    /// <summary>The level's one target count (element LevelNumber - 1 of the HUD's table, at least 1).</summary>
    public int LevelTargetCount
    {
        get
        {
            int[] table = _UIcontrolsref.IsAlive() ? _UIcontrolsref!.LevelTarget : Array.Empty<int>();
            int index = UIcontrols.LevelNumber - 1;
            return (uint)index < (uint)table.Length ? Math.Max(1, table[index]) : 1;
        }
    }

    private bool LastTargetMet() => TargetsMet >= LevelTargetCount;
}
