namespace Mainline.Game;

/// <summary>
/// On a car of another train: a player's coach touching it makes the other train vanish and fails the run at
/// once, its page two seconds later, unless the run already has its outcome.
/// </summary>
public class AItrainhitcheck : MonoBehaviour
{
    public const string PlayerCoachTag = "Playerbhogies";
    public const float FailDelay = 2f;

    public override void Start()
    {
        var source = GetComponent<AudioSource>();
        if (source is not null) source.mute = Settingspage.isMute;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag(PlayerCoachTag) || CheckTrigger.IsRunOver) return;
        var parent = transform.parent;
        var anim = parent is null ? null : parent.GetComponent<Animator>();
        if (anim is not null)
        {
            anim.enabled = false;
            parent!.gameObject.SetActive(false);
        }
        GetComponent<Collider>().SetOn(false);
        var engine = Engine.Obj;
        var handler = engine.IsAlive() && engine!._Enginebodies.Count > 0 ? engine._Enginebodies[0].GetComponent<CheckTrigger>() : null;
        handler?.FailByOtherTrain(FailDelay);
    }
}
