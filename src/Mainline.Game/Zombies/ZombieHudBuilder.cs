namespace Mainline.Game;

/// <summary>The zombie mode's parts of the HUD: the complete page's zombies-killed row and the shooting lesson's
/// volume and instructions.</summary>
public static class ZombieHudBuilder
{
    public const float KilledRowY = HudPagesBuilder.ModeRowY, LessonAhead = 0f;
    private const float InstructionY = 0.55f, InstructionWidth = 12.6f, InstructionRoom = 17.4f, LineHeight = 0.45f;
    /// <summary>Seconds the zombies-aboard warning stays up.</summary>
    public const float AboardSeconds = 6f;
    private const float AboardWidth = 8.6f;
    public const string AboardText = "ZOMBIES ON THE TRAIN!\nAIM WITH THE MOUSE AND FIRE (F TO ARM)";
    private const int Order = HudKit.PageOrder + 3;

    /// <summary>Adds the complete page's kill row, the aim cross, the zombie-vehicle hint and the warning that
    /// zombies have climbed on.</summary>
    public static void Build(UIcontrols ui, HudLayout layout)
    {
        KilledRow(ui);
        Crosshair.Build(ui);
        ui.carHelp = Instruction(layout, ui.transform, "Carhelp", "ZOMBIE CAR! SHOOT IT TO BLOW IT UP").gameObject;
        var aboard = Instruction(layout, ui.transform, "Zombiesaboard", AboardText, lines: 2, width: AboardWidth);
        aboard.color = HudPalette.Stop;
        aboard.gameObject.AddComponent<HudAutoHide>().Seconds = AboardSeconds;
        ui.Zombiesaboard = aboard.gameObject;
    }

    /// <summary>Adds the "ZOMBIES KILLED" row to the complete page; its figure is <see cref="UIcontrols.Totaltimetravelledtext"/>.</summary>
    public static void KilledRow(UIcontrols ui)
    {
        var page = ui.Levelcomplete;
        var card = page.IsAlive() ? page!.transform.Find("LevelcompleteCard") : null;
        var canvas = page.IsAlive() ? page!.transform.Find("Levelcompletefigures") : null;
        if (card is null || canvas is null) return;
        HudKit.Label(card, "ZombiesKilledCaption", "ZOMBIES KILLED", new Vector3(-3.5f, KilledRowY, 0f), 0.28f, HudPalette.Dim, TextAnchor.MiddleLeft, Order);
        ui.Totaltimetravelledtext = HudCanvasBuilder.Figure(canvas, "Zombieskilled", new Vector2(3.5f, KilledRowY), HudPalette.Text);
    }

    /// <summary>The lesson's volume across the way at <paramref name="at"/> and its instructions on the HUD.</summary>
    public static ShootingLesson Lesson(Transform parent, Vector3 at, Vector3 heading, Hud hud)
    {
        var go = new GameObject(ShootingLesson.VolumeName, parent, at);
        go.transform.rotation = Rotations.LookRotation(heading);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, ZombieLevelBuilder.VolumeSize.Y * 0.5f, 0f);
        box.size = ZombieLevelBuilder.VolumeSize;
        var lesson = go.AddComponent<ShootingLesson>();
        var layout = new HudLayout(hud.Root.transform, hud.Camera);
        lesson.armText = Instruction(layout, hud.Root.transform, "Lessonarm", "ZOMBIES! PRESS F OR TAP FIRE TO ARM THE TURRET");
        lesson.aimText = Instruction(layout, hud.Root.transform, "Lessonaim", "AIM WITH THE MOUSE, HOLD THE LEFT BUTTON TO SHOOT");
        lesson.driveOnText = Instruction(layout, hud.Root.transform, "Lessondriveon", ShootingLesson.DriveOnLine);
        return lesson;
    }

    // An instruction over the middle of the view; a narrower one (two lines) keeps its size in a narrower view.
    private static TextMesh Instruction(HudLayout layout, Transform parent, string name, string text, int lines = 1, float width = InstructionWidth)
    {
        var label = HudKit.Label(parent, name, text, new Vector3(0f, InstructionY, 0f), 0.32f, HudPalette.Accent);
        var back = HudKit.Panel(label.transform, name + "Back", new Vector3(0f, 0f, 0.1f), new Vector2(width, 0.85f + (lines - 1) * LineHeight), HudPalette.PanelSolid);
        var anchor = layout.Message(label.gameObject, InstructionRoom * width / InstructionWidth, HudColumn.Top);
        anchor.NarrowFitWidth = width + 0.5f;
        // In a narrow view it stacks in the HUD's column with the other messages.
        layout.Column.Add(HudColumn.Rank.Lesson, anchor, back, label.gameObject);
        label.gameObject.SetActive(false);
        return label;
    }
}
