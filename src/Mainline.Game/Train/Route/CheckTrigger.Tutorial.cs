namespace Mainline.Game;

// The tutorial run's named volumes: holds that freeze the train and show the step's hint.
public partial class CheckTrigger
{
    public const string HelpTurn = "HelpTurnTrigger", HelpTurn2 = "HelpTurnTrigger2", Shoot = "shootTrigger";
    public const string HelpFinish = "HelpFinishTrigger", HelpFinishFinal = "HelpFinishTriggerFinal";
    public const string Level2Help = "Level2help", Level3Help = "Level3help";
    public const float Tutorial3dDelay = 4f;
    public const int FinalTutorialStep = 9;

    private void TutorialVolumes(Collider Col)
    {
        switch (Col.name)
        {
            case HelpTurn or HelpTurn2: TurnHold(); break;
            case Shoot: ShootHold(Col); break;
            case HelpFinish: FinishHold(); break;
            case Level2Help or Level3Help: ShowChooseYourWay(); break;
            case HelpFinishFinal: TutorialEnd(); break;
        }
    }

    private static void Freeze()
    {
        if (Engine.Obj.IsAlive()) Engine.Obj!.IncreaseDragValues();
    }

    private static void TurnHold()
    {
        Freeze();
        var t = Tutorial.Obj;
        if (!t.IsAlive()) return;
        t!.Verticalcontrol.SetOn(false);
        t.Gearcontrol.SetOn(false);
        t.Horizontalcontrol.SetOn(true);
        t.Turntext.SetShown(true);
    }

    private static void ShootHold(Collider volume)
    {
        volume.enabled = false;
        Freeze();
        if (Tutorial.Obj.IsAlive()) Tutorial.Obj!.ShowFireButton();
        GameObject.Find(Tutorial.FireButtonName).SetColliderOn(true);
    }

    /// <summary>How far short of the beacon the slow-down hold stands a train: the lesson's creep on to it.</summary>
    public const float LessonCreepRun = 80f;

    // The stop lesson's holds come at their volumes, or earlier, as the stop cue foretells the brake: the slow-down
    // hold once the brake would stand the train LessonCreepRun short of the beacon, the last hold once
    // it would stand it by the beacon (as the cue says BRAKE). A train at line speed is so held while the brake can
    // still stand it there, wherever the line curves before the station.
    private void BrakeCueHolds()
    {
        var t = Tutorial.Obj;
        if (!t.IsAlive() || Time.timeScale != 1f || t!.Deaccelnow.IsShown()) return;
        if (t.Count == Tutorial.TurnDone && BrakeCued(LessonCreepRun)) FinishHold();
        else if (t.Count == Tutorial.BrakeDone && BrakeCued(0f)) TutorialEnd();
    }

    // The cue shows a stop ahead of a moving train, and the brake put on now would stand it within shortBy of the marker, or past it.
    private bool BrakeCued(float shortBy)
    {
        var cue = _UIcontrolsref.IsAlive() ? _UIcontrolsref!.Stopcue : null;
        return cue.IsAlive() && cue!.Shown is StopCue.Advice.BrakeIn or StopCue.Advice.Under or StopCue.Advice.Brake
               && cue.StoppingDistance >= cue.DistanceLeft - shortBy;
    }

    private void FinishHold()
    {
        var t = Tutorial.Obj;
        if (!t.IsAlive() || t!.Count >= Tutorial.BrakeDone) return;
        Time.timeScale = 0f;
        t.Verticalcontrol.SetOn(true);
        t.Gearcontrol.SetOn(false);
        t.Horizontalcontrol.SetOn(true);
        t.ShowBrakehold(final: false);
        Invoke(nameof(EnableTutorial3d), Tutorial3dDelay);
    }

    // The hint names the branch the last junction warning asked for.
    private void ShowChooseYourWay()
    {
        if (_UIcontrolsref.IsAlive()) _UIcontrolsref!.ShowDecideyourway(_UIcontrolsref.TurnToTake);
    }

    // The end of the tutorial run: the last hint. The stars, the reward and level 2 follow from the level's result, as for every level.
    private void TutorialEnd()
    {
        var t = Tutorial.Obj;
        if (!t.IsAlive() || t!.Count >= FinalTutorialStep) return;
        Time.timeScale = 0f;
        if (_UIcontrolsref.IsAlive()) _UIcontrolsref!.Camerabtn.SetOn(false);
        t.Count = FinalTutorialStep;
        t.Verticalcontrol.SetOn(true);
        t.ShowBrakehold(final: true);
        if (_Engineref!._Accelarationobj.IsAlive()) _Engineref._Accelarationobj!.GetComponent<Collider>().SetOn(true);
    }

    public void EnableTutorial3d()
    {
        if (_UIcontrolsref.IsAlive()) _UIcontrolsref!.Tutorialobj2.SetShown(true);
        if (TutorialControls3d.Obj.IsAlive()) TutorialControls3d.Obj!.ShowCameraNow();
    }
}
