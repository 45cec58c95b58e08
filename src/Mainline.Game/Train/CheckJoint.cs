namespace Mainline.Game;

/// <summary>
/// The coupling link between the locomotive and the first coach. When the locomotive's coupling trigger
/// (tag "AttachEngine") reaches it, it joins the two, freezes the train, opens the doors and sends the
/// passengers to their seats; 2 s later the controls come back, the doors close, the train is released and
/// the first savepoint is taken; 5 s after the coupling every car gets mass 10 and drag 0.
/// </summary>
public class CheckJoint : MonoBehaviour
{
    public const string AttachTag = "AttachEngine";
    public const float ControlsBackSeconds = 2f;
    public const float SettleSeconds = 5f;
    public const float SettledMass = 10f;

    public Engine? _Engineref;
    /// <summary>Element 0 joins the locomotive, element 1 the first coach.</summary>
    public List<HingeJoint> Jointobjs = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AttachTag)) return;
        Attachenginenow();
        Setcharacters();
        other.gameObject.SetActive(false);
    }

    /// <summary>Lets go of both cars (an uncoupled start).</summary>
    public void Detach()
    {
        foreach (var joint in Jointobjs) joint.connectedBody = null;
    }

    /// <summary>First half of the coupling: joints, freeze, doors, brake and idle sounds.</summary>
    public void Attachenginenow()
    {
        var engine = _Engineref;
        if (!engine.IsAlive()) return;
        var cars = engine!._Enginebodies;
        if (Jointobjs.Count >= 2 && cars.Count >= 2)
        {
            Jointobjs[0].connectedBody = cars[0];
            Jointobjs[1].connectedBody = cars[1];
        }
        var linkBody = GetComponent<Rigidbody>();
        if (linkBody is not null) linkBody.isKinematic = false;
        engine.isEngineattached = true;
        if (engine.Dooranimator.IsAlive()) engine.Dooranimator!.SetTrigger("Dooropen");
        engine.IncreaseDragValues();
        engine.BreakSound();
        if (engine._Breaksoundsource.IsAlive()) engine._Breaksoundsource!.volume = 0.95f;
        if (engine._Enginsoundsource.IsAlive()) engine._Enginsoundsource!.Stop();
        engine.Isbrake = true;
        engine.PlayIdlesound();
    }

    /// <summary>Second half: passengers board, the HUD hands over, the train faces forward.</summary>
    public void Setcharacters()
    {
        var passengers = CharactersHandler.Obj;
        if (passengers.IsAlive())
        {
            CharactersHandler.CheckCharacterLevel = 1;
            passengers!.MoveCharactersIntoBhogie();
        }
        Invoke(nameof(ResetDragvalues), SettleSeconds);
        AdvanceSliderTutorial();
        AdvanceLeverTutorial();
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive()) return;
        hud!.ResetAccelaration();
        hud.DisableControls();
        hud.Attachenginetextobj.SetShown(false);
        hud.MakeForward();
        if (InCabView()) ShowCab(hud);
        hud.IsPassengersGettingIntoTrain = true;
        Invoke(nameof(Enablecontrolsnow), ControlsBackSeconds);
    }

    // The slider tutorial waits at step 3 for the coupling: handle back at rest, then "forward" in 5 s.
    private static void AdvanceSliderTutorial()
    {
        var tutorial = Tutorial.Obj;
        if (!tutorial.IsAlive() || tutorial!.Count != 3) return;
        Controlsdrag.Dragvalue = 0f;
        if (tutorial._Controlsdragobj.IsAlive()) tutorial._Controlsdragobj!.ResetAccelaration();
        Controlsdrag.Ishold1 = false;
        tutorial.Invoke(nameof(Tutorial.ShowForward), SettleSeconds);
        tutorial.Count = 4;
    }

    // The lever tutorial waits at step 0 for the coupling: the camera lesson comes 5 s later.
    private static void AdvanceLeverTutorial()
    {
        var tutorial = TutorialControls3d.Obj;
        if (!tutorial.IsAlive() || tutorial!.Count != 0) return;
        tutorial.Count = 1;
        tutorial.Invoke(nameof(TutorialControls3d.ShowCameraNow), SettleSeconds);
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive()) return;
        hud!.Accelcollider.SetOn(false);
        hud.Turncollider.SetOn(false);
        hud.Gearbutton.SetOn(false);
    }

    private static bool InCabView() => Camfollow.Obj.IsAlive() && Camfollow.Obj!.Camview == 2;

    private void ShowCab(UIcontrols hud)
    {
        hud.Maincameracomponent.SetOn(false);
        if (_Engineref.IsAlive()) _Engineref!.InteriorObject.SetShown(true);
    }

    /// <summary>Two seconds after the coupling: controls back, doors closed, train released, savepoint.</summary>
    public void Enablecontrolsnow()
    {
        var hud = UIcontrols.Obj;
        if (!hud.IsAlive()) return;
        hud!.Enablecontrols();
        if (InCabView())
        {
            ShowCab(hud);
            hud.Verticalset.SetShown(false);
            hud.Horizontalset.SetShown(false);
            hud.Gearobj.SetShown(false);
        }
        var engine = _Engineref;
        if (engine.IsAlive() && engine!.Dooranimator.IsAlive()) engine.Dooranimator!.SetTrigger("Doorclose");
        if (engine.IsAlive()) engine!.ResetDragValues();
        hud.IsPassengersGettingIntoTrain = false;
        hud.Showdeparture();
        hud.Hidemap();
        if (engine.IsAlive()) engine!.Checksavepoint();
        CheckTrigger.OfPlayer()?.TakeStartCheckpoint();
    }

    /// <summary>Every car of the train: mass 10 and drag 0.</summary>
    public void ResetDragvalues()
    {
        if (!_Engineref.IsAlive() || !_Engineref!.Parentobj.IsAlive()) return;
        var parent = _Engineref.Parentobj!.transform;
        for (int i = 0; i < parent.childCount; i++)
        {
            var body = parent.GetChild(i).GetComponent<Rigidbody>();
            if (body is null) continue;
            body.mass = SettledMass;
            body.drag = 0f;
        }
    }
}
