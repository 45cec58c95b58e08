using Mainline.Engine;

namespace Mainline.Game;

/// <summary>The cab levers' tutorial: instruction objects and the step counter the lever checks advance.</summary>
public class TutorialControls3d : MonoBehaviour
{
    static TutorialControls3d() => SharedState.Register(ResetShared);

    /// <summary>Defaults of the state this class shares across scenes; a new run starts from them.</summary>
    private static void ResetShared()
    {
        Obj = null;
    }

    public static TutorialControls3d? Obj;
    public GameObject? Cameratext;
    public GameObject? Geartext;
    public GameObject? Acceltext;
    public GameObject? Turntext;
    public GameObject? Deacceltext;
    public int Count;

    public override void Awake()
    {
        Obj = this;
        Count = 0;
        Cameratext.SetShown(false);
        Geartext.SetShown(false);
        Acceltext.SetShown(false);
        Turntext.SetShown(false);
        Deacceltext.SetShown(false);
    }

    // The HUD publishes itself in its own Awake, so its buttons are switched off once every Awake has run.
    public override void Start()
    {
        if (!UIcontrols.Obj.IsAlive()) return;
        UIcontrols.Obj!.Camerabtn.SetOn(false);
        UIcontrols.Obj.Mapbutton.SetColliderOn(false);
    }

    public void ShowCameraNow()
    {
        Cameratext.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Camerabtn.SetOn(true);
    }

    public void ShowGerarNow()
    {
        var gear = Lever(e => e._Gearobj);
        if (gear.IsAlive()) gear!.ResetVerticalDrag();
        Geartext.SetShown(true);
        if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.Camerabtn.SetOn(false);
    }

    public void ShowAccelnow() => Teach(Lever(e => e._Accelarationobj), Acceltext);

    public void ShowTurnnow() => Teach(Lever(e => e._Turnobj), Turntext);

    public void Deaccelnow() => Teach(Lever(e => e._Accelarationobj), Deacceltext);

    private static void Teach(Controls3d? lever, GameObject? text)
    {
        if (lever.IsAlive()) lever!.IsTutorial = true;
        text.SetShown(true);
    }

    private static Controls3d? Lever(Func<Engine, Controls3d?> pick) => Engine.Obj.IsAlive() ? pick(Engine.Obj!) : null;
}
