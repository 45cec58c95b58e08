namespace Mainline.Game;

/// <summary>
/// The first zombie level's shooting lesson: where zombies first come at the train, it holds the train and
/// asks the player to arm the turret, then to aim and shoot; the death of any zombie (the weapon's or the
/// train's) ends the hold and the train drives on. It holds only a coupled train and only while the run is live.
/// Its own zombie stands beside the line ahead of the halted train, in the armed view and within the barrel's
/// reach, shown when the hold begins. Once the hold ends, a line tells the player to drive on until the throttle
/// is opened.
/// </summary>
public class ShootingLesson : MonoBehaviour
{
    public const string VolumeName = "Shootinglesson";

    /// <summary>How far ahead of the volume's centre and to the right of the line the lesson's zombie stands.</summary>
    public const float TargetAhead = 16f, TargetSide = 3.5f;
    public const string DriveOnLine = "WELL SHOT: SLIDE THE THROTTLE UP (W) TO DRIVE ON";

    public static ShootingLesson? Obj;
    public TextMesh? armText;
    public TextMesh? aimText;
    public TextMesh? driveOnText;

    [NonSerialized] private bool _holding;
    [NonSerialized] private bool _drivingOn;
    [NonSerialized] private ZombieBehaviour? _target;

    public bool Holding => _holding;

    /// <summary>True from the end of the hold until the player opens the throttle.</summary>
    public bool DrivingOn => _drivingOn;

    /// <summary>The zombie the lesson asks the player to shoot; null without zombie templates.</summary>
    public ZombieBehaviour? Target => _target;

    public override void Awake() => Obj = this;

    public override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    public override void Start()
    {
        armText.SetShown(false);
        aimText.SetShown(false);
        driveOnText.SetShown(false);
        PlaceTarget();
    }

    private void PlaceTarget()
    {
        var handler = ZombiesHandler.Instance;
        if (!handler.IsAlive()) return;
        Vector3 at = transform.position + transform.forward * TargetAhead + transform.right * TargetSide;
        _target = handler!.Spawn(handler.RandomTemplate(), at, Rotations.LookRotation(-transform.forward));
        if (_target is null) return;
        _target.Owner = this;
        _target.gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var engine = Engine.Obj;
        if (_holding || !other.CompareTag(TrainCars.PlayerBodyTag) || !engine.IsAlive() || !engine!.isEngineattached || !ZombieBehaviour.RunLive()) return;
        var volume = GetComponent<Collider>();
        if (volume.IsAlive()) volume!.enabled = false;
        _holding = true;
        if (_target is not null && _target.HeldBy(this)) _target.gameObject.SetActive(true);
        Controlsdrag.Dragvalue = 0f;
        engine.IncreaseDragValues();
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.ResetAccelaration();
    }

    public override void Update()
    {
        armText.SetShown(_holding && !ZombiesHandler.FireEnabled);
        aimText.SetShown(_holding && ZombiesHandler.FireEnabled);
        if (_drivingOn && (Controlsdrag.Dragvalue > 0f || !ZombieBehaviour.RunLive())) _drivingOn = false;
        driveOnText.SetShown(_drivingOn);
    }

    /// <summary>A zombie died: the lesson's hold ends, if it holds the train.</summary>
    public static void ZombieDied()
    {
        if (Obj.IsAlive()) Obj!.HideFireAndContinue();
    }

    public void HideFireAndContinue()
    {
        if (!_holding) return;
        _holding = false;
        armText.SetShown(false);
        aimText.SetShown(false);
        if (!ZombieBehaviour.RunLive() || !Engine.Obj.IsAlive()) return;
        Engine.Obj!.ResetDragValues();
        _drivingOn = true;
    }
}
