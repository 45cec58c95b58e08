namespace Mainline.Game;

/// <summary>
/// Builds the tutorials onto a built HUD (call after <see cref="HudBuilder.Build"/>, in the same scene build):
///
/// <code>
/// Hud hud = HudBuilder.Build(new HudOptions { TutorialOverlays = true });
/// Tutorial first = TutorialBuilder.BuildLevel1(hud);        // the first route's HUD tutorial
/// TutorialControls3d levers = TutorialBuilder.BuildLevers(hud); // the cab levers' tutorial
/// </code>
///
/// Each instruction is a HUD text in the middle of the view, hidden until its step shows it; the tutorials take
/// the HUD's button and slider colliders to switch them on one at a time. <see cref="BuildRoute"/> lays the
/// tutorial's holds along the first route.
/// </summary>
public static class TutorialBuilder
{
    // Instructions sit over the middle of the view, clear of the direction button under them; the second line
    // of a lesson goes below the first. They keep room for the buttons at the sides, and in a narrow view stack in
    // the HUD's column under the speed readout, in two lines when one would not fit.
    private const float InstructionY = 0.55f, SecondLineY = -0.33f;
    // How far the first line moves up when it breaks in two beside the stop cue.
    private const float WrapUp = 0.2f;
    // In a narrow view a long instruction takes two lines of at most this width (units), shrinking only below it.
    private const float InstructionWidth = 12.6f, InstructionRoom = 17.4f, NarrowWidth = 6.2f;
    /// <summary>How far past the start the turn lesson holds the train (still along the platform, short of any
    /// junction, so the lesson's push chooses nothing), how far before the first stop it asks to slow down (a
    /// faster train is held earlier, as the stop cue first says BRAKE), and how
    /// far before the last stop's beacon it asks to stop (a train braking from there stands within the stop's reach
    /// of the beacon).</summary>
    public const float TurnLessonAhead = 90f, BrakeLessonBefore = 180f, StopLessonBefore = 8f;
    private static readonly Vector3 VolumeSize = new(12f, 6f, 4f);

    public static Tutorial BuildLevel1(Hud hud)
    {
        var ui = hud.Controls;
        var tutorial = HudKit.Node("Tutorial", hud.Root.transform, Vector3.Zero).AddComponent<Tutorial>();
        var at = tutorial.transform;
        var layout = new HudLayout(hud.Root.transform, hud.Camera);
        var cue = CueFace(ui);
        tutorial.Pausebtn = ui.Pausebtn;
        tutorial.Camerabtn = ui.Camerabtn;
        tutorial.Horizontalcontrol = ui.Turncollider;
        tutorial.Verticalcontrol = ui.Accelcollider;
        tutorial.Gearcontrol = ui.Gearbutton;
        tutorial.Mapbutton = ui.Mapbutton.IsAlive() ? ui.Mapbutton!.GetComponent<Collider>() : null;
        tutorial.Swipetochangecameratext = Instruction(layout, at, cue, "Swipetochangecamera", Tutorial.SwipeText);
        tutorial.Reversenow = Instruction(layout, at, cue, "Reversenow", "TAP THE DIRECTION BUTTON TO GO IN REVERSE");
        tutorial.Reversaccelaratetext = Instruction(layout, at, cue, "Reversaccelarate", Tutorial.MoveText);
        tutorial.Forwardnowtext = Instruction(layout, at, cue, "Forwardnow", "TAP THE DIRECTION BUTTON TO GO FORWARD");
        tutorial.Turntext = Instruction(layout, at, cue, "Turn", "AT A JUNCTION THE KNOB CHOOSES THE TRACK: SLIDE IT RIGHT (D)");
        tutorial.Deaccelnow = Instruction(layout, at, cue, "Deaccel", Tutorial.SlowText);
        tutorial.shootinText = Instruction(layout, at, cue, "Shooting", "TAP FIRE (F) TO ARM THE TURRET");
        tutorial.shootinText1 = Instruction(layout, at, cue, "Shooting1", "ZOMBIES AHEAD!", true);
        tutorial.shootinText2 = Instruction(layout, at, cue, "Shooting2", "AIM AT A ZOMBIE AND SHOOT IT", true);
        tutorial.Stoptext = Instruction(layout, at, cue, "Stophint", Tutorial.BeaconText, true);
        tutorial._Controlsdragobj = hud.Throttle;
        return tutorial;
    }

    /// <summary>The cab levers' lesson, switched off until the cab view first opens (it then switches itself on).</summary>
    public static TutorialControls3d BuildLevers(Hud hud)
    {
        var node = HudKit.Node("TutorialControls3d", hud.Root.transform, Vector3.Zero);
        node.SetActive(false);
        var at = node.transform;
        var layout = new HudLayout(hud.Root.transform, hud.Camera);
        var tutorial = node.AddComponent<TutorialControls3d>();
        var cue = CueFace(hud.Controls);
        tutorial.Cameratext = Instruction(layout, at, cue, "Cameratext", "THAT IS THE CAB: TAP CAMERA (C) TO LEAVE IT").gameObject;
        tutorial.Geartext = Instruction(layout, at, cue, "Geartext", "IN THE CAB: PUSH THE REVERSER LEVER FORWARD (R)").gameObject;
        tutorial.Acceltext = Instruction(layout, at, cue, "Acceltext", "DRAG THE THROTTLE LEVER UP (HOLD W) TO MOVE").gameObject;
        tutorial.Turntext = Instruction(layout, at, cue, "Turntext", "AT A JUNCTION THE JUNCTION LEVER (A / D) CHOOSES THE WAY").gameObject;
        tutorial.Deacceltext = Instruction(layout, at, cue, "Deacceltext", "PULL THE THROTTLE LEVER BACK (HOLD S) TO SLOW AND STOP").gameObject;
        hud.Controls.Leverlesson = tutorial;
        return tutorial;
    }

    /// <summary>
    /// The first route's holds, as named volumes across the track: the turn lesson <see cref="TurnLessonAhead"/>
    /// units past the start (<paramref name="start"/>'s forward is the way out), and the brake lessons
    /// <see cref="BrakeLessonBefore"/> units before the first stop ("HelpFinishTrigger": slow down) and
    /// <see cref="StopLessonBefore"/> before the last one's beacon ("HelpFinishTriggerFinal": stop by it), each on the
    /// side the train comes from (<paramref name="cameFrom"/>, <paramref name="lastCameFrom"/>).
    /// </summary>
    public static void BuildRoute(Transform start, Transform firstStop, Vector3 cameFrom, Transform lastStop, Vector3 lastCameFrom)
    {
        Volume(start, CheckTrigger.HelpTurn, TurnLessonAhead);
        Volume(firstStop, CheckTrigger.HelpFinish, Approach(firstStop, cameFrom) * BrakeLessonBefore);
        Volume(lastStop, CheckTrigger.HelpFinishFinal, Approach(lastStop, lastCameFrom) * StopLessonBefore);
    }

    // +1 when the train comes in along the station's forward side, -1 from behind it.
    private static float Approach(Transform station, Vector3 from)
        => Vector3.Dot(from - station.position, station.forward) >= 0f ? 1f : -1f;

    private static void Volume(Transform station, string name, float along)
    {
        var go = new GameObject(name, station, new Vector3(0f, 2f, along));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = VolumeSize;
    }

    private static SpriteRenderer? CueFace(UIcontrols ui)
        => ui.Stopcue.IsAlive() && ui.Stopcue!.Panel.IsAlive() ? ui.Stopcue.Panel!.GetComponentInChildren<SpriteRenderer>(true) : null;

    // The text's own object is the one the tutorials show and hide; its backdrop rides under it.
    private static TextMesh Instruction(HudLayout layout, Transform parent, SpriteRenderer? cue, string name, string text, bool second = false)
    {
        var label = HudKit.Label(parent, name, text, new Vector3(0f, second ? SecondLineY : InstructionY, 0f), 0.32f, HudPalette.Accent);
        var back = HudKit.Panel(label.transform, name + "Back", new Vector3(0f, 0f, 0.1f), new Vector2(InstructionWidth, 0.85f), HudPalette.PanelSolid);
        var anchor = layout.Message(label.gameObject, InstructionRoom, HudColumn.Top);
        anchor.NarrowFitWidth = NarrowWidth + 0.5f;
        layout.Column.Add(HudColumn.Rank.Lesson, anchor, back, label.gameObject);
        var wrap = label.gameObject.AddComponent<HudTextWrap>();
        (wrap.Label, wrap.Back, wrap.Cam, wrap.NarrowWidth) = (label, back, layout.Camera, NarrowWidth);
        // The stop cue comes up at the right of the first line's height: the lines keep clear of it.
        (wrap.Avoid, wrap.Anchor, wrap.WrapShift) = (cue, anchor, second ? 0f : WrapUp);
        label.gameObject.SetActive(false);
        return label;
    }
}
