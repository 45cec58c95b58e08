using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The first route's tutorial: switches the HUD controls on one at a time and shows one instruction per step.
/// The controls, the orbit camera and the route events advance <see cref="Count"/>.
/// </summary>
public class Tutorial : MonoBehaviour
{
    static Tutorial() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
    }

    public const string FireButtonName = HudNames.FireButton;

    public Collider? Pausebtn;
    public Collider? Camerabtn;
    public Collider? Horizontalcontrol;
    public Collider? Verticalcontrol;
    public Collider? Gearcontrol;
    public Collider? Mapbutton;
    public TextMesh? Swipetochangecameratext;
    public TextMesh? Reversenow;
    public TextMesh? Reversaccelaratetext;
    public TextMesh? Forwardnowtext;
    public TextMesh? Turntext;
    public TextMesh? Deaccelnow;
    public TextMesh? shootinText;
    public TextMesh? shootinText1;
    public TextMesh? shootinText2;
    public static Tutorial? Obj;
    public int Count;
    public Controlsdrag? _Controlsdragobj;

    public override void Awake() => Obj = this;

    public override void Start()
    {
        Pausebtn.SetOn(false);
        Camerabtn.SetOn(false);
        Horizontalcontrol.SetOn(false);
        Verticalcontrol.SetOn(false);
        Gearcontrol.SetOn(false);
        Mapbutton.SetOn(false);
        Swipetochangecameratext.SetShown(false);
        Invoke(nameof(ShowChangecameratext), 2f);
        GameObject.Find(FireButtonName).SetColliderOn(false);
    }

    /// <summary>Releases the orbit camera and asks the player to swipe.</summary>
    public void ShowChangecameratext()
    {
        var orbit = Camfollow.Obj.IsAlive() ? Camfollow.Obj!.GetComponent<MouseOrbitImproved>() : null;
        if (orbit.IsAlive()) orbit!.IsRestrictCamera = false;
        Swipetochangecameratext.SetShown(true);
    }

    public void ShowReversaccelarationnow()
    {
        Reversaccelaratetext.SetShown(true);
        Verticalcontrol.SetOn(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.shootBtn.SetShown(false);
    }

    public void ShowReversenow()
    {
        Gearcontrol.SetOn(true);
        Reversenow.SetShown(true);
    }

    public void ShowForward()
    {
        Forwardnowtext.SetShown(true);
        Gearcontrol.SetOn(true);
    }

    public void ShowFireButton()
    {
        shootinText.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.shootBtn.SetShown(true);
        shootinText2.SetShown(false);
    }

    public void ShowAimZombieHelp()
    {
        shootinText2.SetShown(true);
        shootinText1.SetShown(false);
    }

    public void HideFireAndContinue()
    {
        shootinText.SetShown(false);
        if (Engine.Obj.IsAlive()) Engine.Obj!.ResetDragValues();
    }
}
