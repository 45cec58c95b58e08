using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The first zombie level's shooting lesson: where zombies first come at the train, it holds the train and
/// asks the player to arm the turret, then to aim and shoot; the death of any zombie (the weapon's or the
/// train's) ends the hold and the train drives on. It holds only a coupled train and only while the run is live.
/// </summary>
public class ShootingLesson : MonoBehaviour
{
    public const string VolumeName = "Shootinglesson";

    public static ShootingLesson? Obj;
    public TextMesh? armText;
    public TextMesh? aimText;

    [NonSerialized] private bool _holding;

    public bool Holding => _holding;

    public override void Awake() => Obj = this;

    public override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    public override void Start()
    {
        armText.SetShown(false);
        aimText.SetShown(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var engine = Engine.Obj;
        if (_holding || !other.CompareTag(TrainCars.PlayerBodyTag) || !engine.IsAlive() || !engine!.isEngineattached || !ZombieBehaviour.RunLive()) return;
        var volume = GetComponent<Collider>();
        if (volume.IsAlive()) volume!.enabled = false;
        _holding = true;
        Controlsdrag.Dragvalue = 0f;
        engine.IncreaseDragValues();
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.ResetAccelaration();
    }

    public override void Update()
    {
        armText.SetShown(_holding && !ZombiesHandler.FireEnabled);
        aimText.SetShown(_holding && ZombiesHandler.FireEnabled);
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
        if (ZombieBehaviour.RunLive() && Engine.Obj.IsAlive()) Engine.Obj!.ResetDragValues();
    }
}
