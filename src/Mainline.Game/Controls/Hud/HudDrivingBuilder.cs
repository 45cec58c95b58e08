namespace Mainline.Game;

/// <summary>The driving part of the HUD: sliders, buttons, direction, speed.</summary>
public static class HudDrivingBuilder
{
    private const float Top = HudBuilder.HalfHeight;
    private static readonly Vector2 SmallButton = new(1.25f, 0.9f);
    /// <summary>Smallest caption: about 10 pixels in a window 400 pixels tall.</summary>
    public const float SmallCaption = 0.25f;
    // In a narrow view the direction, horn and brake buttons make a column at the left edge, a little smaller, the
    // junction slider goes across the view just above them and the throttle, below the view's centre, and the
    // speed readout takes a second row at the top right.
    private const float ColumnInset = 1.1f, NarrowTurnY = -1.05f, NarrowColumnY = -1.05f, NarrowBrakeY = -4.35f, NarrowColumnScale = 0.9f;
    // The throttle's pad, from under its caption (below the travel) to just over the handle at the top.
    private const float ThrottlePadBottom = SliderRules.Bottom - 0.68f, ThrottlePadTop = SliderRules.Top + 0.35f, ThrottlePadWidth = 2.7f;
    // The speed the throttle holds, beside the handle on the side away from the scale's marks.
    private const float HoldReadoutX = -0.72f;
    // The junction slider's pad holds its line and knob low and its captions above them.
    private const float TurnLineY = -0.25f, TurnCaptionY = 0.38f;
    private const float ThrottleInset = 1.6f, BrakeInset = 3.9f, BrakeY = -4.05f;
    // In a narrow view the top buttons are a little smaller, leaving room at their right for the health bar; the fire
    // button stands at the left of the second row, left of the clock.
    private const float NarrowTopScale = 0.8f, NarrowFireSize = 0.85f, NarrowFireInset = 0.12f + NarrowFireSize / 2f, NarrowFireY = NarrowSpeedY - 0.05f;
    // The speed group in a narrow view: its second row, at 0.8 of its size, its panel 0.2 from the right edge.
    private const float NarrowSpeedInset = 0.76f, NarrowSpeedY = Top - 1.8f, NarrowSpeedScale = 0.8f;
    // The clock at the left of the speed readout (from the level label); in a narrow view the sign goes under it.
    private static readonly Vector3 ClockAt = new(-2.35f, 0.55f, 0f), NarrowClockAt = new(-2.75f, 0.58f, 0f), NarrowSignAt = new(-2.75f, -0.05f, 0f),
        MediumSignAt = new(-4.8f, 0.55f, 0f);

    public static (Controlsdrag throttle, Controlsdrag turn) Build(UIcontrols ui, HudLayout layout)
    {
        BuildTopButtons(ui, layout);
        var throttle = BuildThrottle(ui, layout);
        var turn = BuildTurnSlider(ui, layout);
        BuildDirectionAndHorn(ui, layout);
        BuildSpeed(ui, layout);
        return (throttle, turn);
    }

    private static void BuildTopButtons(UIcontrols ui, HudLayout layout)
    {
        var bar = layout.Left("Topbuttons", 0f, Top - 0.75f);
        HudLayout.Narrow(bar, -1, 0f, Top - 0.75f);
        bar.GetComponent<HudAnchor>()!.NarrowScale = NarrowTopScale;
        var pause = HudKit.Button(bar.transform, HudNames.Pause, "II", new Vector3(0.85f, 0f, 0f), new Vector2(0.95f, 0.9f), HudPalette.Button, 0.4f);
        var cam = HudKit.Button(bar.transform, HudNames.Camview, "CAMERA", new Vector3(2.35f, 0f, 0f), new Vector2(1.75f, 0.9f), HudPalette.Button, 0.26f);
        ui.Mapbutton = HudKit.Button(bar.transform, HudNames.Showmap, "MAP", new Vector3(3.95f, 0f, 0f), SmallButton, HudPalette.Button, 0.26f);
        ui.Pausebtn = pause.GetComponent<Collider>();
        ui.Camerabtn = cam.GetComponent<Collider>();
    }

    /// <summary>The throttle: a pad that keeps a drag alive, the track and the handle "Verticalbutton".</summary>
    private static Controlsdrag BuildThrottle(UIcontrols ui, HudLayout layout)
    {
        var set = layout.Right("Verticalset", ThrottleInset, 0f);
        ui.Verticalset = set;
        var t = set.transform;
        float mid = (SliderRules.Bottom + SliderRules.Top) / 2f;
        var padSize = new Vector2(ThrottlePadWidth, ThrottlePadTop - ThrottlePadBottom);
        var pad = HudKit.Node("Throttlepad", t, new Vector3(0f, (ThrottlePadTop + ThrottlePadBottom) / 2f, 0.2f));
        HudKit.Collider(pad, padSize);
        HudKit.Panel(pad.transform, "Throttlepadface", Vector3.Zero, padSize, HudPalette.Panel);
        HudKit.Panel(t, "Throttletrack", new Vector3(0f, mid, 0.1f), new Vector2(0.22f, 2.25f), HudPalette.Track, HudKit.ButtonOrder, 0.1f);
        HudKit.Label(t, "Throttlecaption", "THROTTLE", new Vector3(0f, SliderRules.Bottom - 0.45f, 0f), 0.26f, HudPalette.Text);
        HudKit.Label(t, "Throttlemax", "MAX", new Vector3(0.7f, SliderRules.Top, 0f), SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        HudKit.Label(t, "Throttlehalf", "1/2", new Vector3(0.7f, mid, 0f), SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        HudKit.Label(t, "Throttleidle", "IDLE", new Vector3(0.7f, SliderRules.Bottom, 0f), SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        var handle = HudKit.Button(t, Controlsdrag.VerticalbuttonName, "", new Vector3(0f, SliderRules.Bottom, -0.2f), new Vector2(1.3f, 0.5f), HudPalette.Accent, 0.2f, HudKit.LabelOrder + 1);
        ui.Accelcollider = handle.GetComponent<Collider>();
        var hold = set.AddComponent<ThrottleHold>();
        hold.Readout = HudKit.Label(handle.transform, "Throttlehold", "", new Vector3(HoldReadoutX, 0f, 0f), SmallCaption, HudPalette.Text, TextAnchor.MiddleRight);
        // The brake shows and hides with the throttle but has a place of its own.
        var brake = HudKit.Button(t, HudNames.Diskbrake, "BRAKE", new Vector3(-(BrakeInset - ThrottleInset), BrakeY, 0f), new Vector2(1.5f, 0.95f), HudPalette.Stop, 0.28f);
        layout.Pin(brake, 1, BrakeInset);
        HudLayout.Narrow(brake, -1, ColumnInset, NarrowBrakeY);
        brake.GetComponent<HudAnchor>()!.NarrowScale = NarrowColumnScale;
        set.AddComponent<HudSwitchLook>().Watched = ui.Accelcollider;
        var slider = set.AddComponent<Controlsdrag>();
        slider.Button = handle;
        slider.Cam = layout.Camera;
        layout.Follow(set, slider);
        return slider;
    }

    /// <summary>The spring-back junction slider: the track "Horizontaltrack" and its knob.</summary>
    private static Controlsdrag BuildTurnSlider(UIcontrols ui, HudLayout layout)
    {
        var set = layout.Left("Horizontalset", 3.1f, -4.05f);
        HudLayout.Narrow(set, 0, 0f, NarrowTurnY);
        ui.Horizontalset = set;
        var t = set.transform;
        var track = HudKit.Node(Controlsdrag.HorizontaltrackName, t, new Vector3(0f, 0f, 0.1f));
        ui.Turncollider = HudKit.Collider(track, new Vector2(5.4f, 1.3f));
        HudKit.Panel(track.transform, "Turnpad", Vector3.Zero, new Vector2(5.4f, 1.3f), HudPalette.Panel);
        HudKit.Panel(track.transform, "Turnline", new Vector3(0f, TurnLineY, 0f), new Vector2(4.3f, 0.16f), HudPalette.Track, HudKit.ButtonOrder, 0.08f);
        var cue = set.AddComponent<PointsCue>();
        cue.Pad = HudKit.Panel(t, "Turncaptionback", new Vector3(0f, TurnCaptionY, 0.05f), new Vector2(5.2f, 0.42f), HudPalette.Panel, HudKit.ButtonOrder);
        cue.Caption = HudKit.Label(t, "Turncaption", PointsCue.IdleText, new Vector3(0f, TurnCaptionY, 0f), 0.26f, HudPalette.Text);
        HudKit.Label(t, "Turnleft", "< LEFT", new Vector3(-2.5f, TurnCaptionY, 0f), SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        HudKit.Label(t, "Turnright", "RIGHT >", new Vector3(2.5f, TurnCaptionY, 0f), SmallCaption, HudPalette.Dim, TextAnchor.MiddleRight);
        var knob = HudKit.Node("Turnknob", t, new Vector3(0f, TurnLineY, -0.2f));
        HudKit.Panel(knob.transform, "Turnknobface", Vector3.Zero, new Vector2(0.8f, 0.8f), HudPalette.Accent, HudKit.LabelOrder + 1, 0.4f);
        set.AddComponent<HudSwitchLook>().Watched = ui.Turncollider;
        var slider = set.AddComponent<Controlsdrag>();
        slider.Ishorizontal = true;
        slider.Button = knob;
        slider.Cam = layout.Camera;
        layout.Follow(set, slider);
        return slider;
    }

    /// <summary>The direction button "Reverse" (arrow picture and the letter F or R) and the horn.</summary>
    private static void BuildDirectionAndHorn(UIcontrols ui, HudLayout layout)
    {
        var column = layout.Right("Drivebuttons", 4.1f, 0f);
        HudLayout.Narrow(column, -1, ColumnInset, NarrowColumnY);
        column.GetComponent<HudAnchor>()!.NarrowScale = NarrowColumnScale;
        var gear = HudKit.Node(HudNames.Reverse, column.transform, new Vector3(-0.35f, -1.3f, 0f));
        var box = HudKit.Collider(gear, new Vector2(1.8f, 1.05f));
        box.center = new Vector3(0.35f, 0f, 0f);
        ui.Gearbutton = box;
        HudKit.Panel(gear.transform, "Reverseface", new Vector3(0.35f, 0f, 0.05f), new Vector2(1.8f, 1.05f), HudPalette.Button, HudKit.ButtonOrder);
        var picture = gear.AddComponent<SpriteRenderer>();
        picture.sortingOrder = HudKit.LabelOrder;
        ui.Forwardspr = HudIcons.Arrow(0);
        ui.Reversespr = HudIcons.Arrow(180);
        picture.sprite = ui.Forwardspr;
        picture.color = HudPalette.Accent;
        ui._Traindirection = HudKit.Label(gear.transform, "Direction", "F", new Vector3(0.85f, 0f, 0f), 0.55f, HudPalette.Text);
        ui.Gearobj = gear;
        gear.AddComponent<HudSwitchLook>();
        ui.Hornbtn = HudKit.Button(column.transform, HudNames.Horn, "HORN", new Vector3(0f, -2.55f, 0f), new Vector2(1.8f, 0.95f), HudPalette.Info, 0.28f);
    }

    /// <summary>The speed readout with the level label at the top right; the label's object carries the whole
    /// group, so it shows and hides with the driving controls. In a narrow view the group takes a second row,
    /// a little smaller, with the clock and the posted-speed sign stacked at its left.</summary>
    private static void BuildSpeed(UIcontrols ui, HudLayout layout)
    {
        var group = layout.Right("Speed", 1.4f, Top - 0.75f);
        HudLayout.Narrow(group, 1, NarrowSpeedInset, NarrowSpeedY);
        group.GetComponent<HudAnchor>()!.NarrowScale = NarrowSpeedScale;
        var label = HudKit.Label(group.transform, "Levellabel", LevelLaunch.Caption(UIcontrols.LevelNumber), new Vector3(-0.6f, -0.33f, 0f), SmallCaption, HudPalette.Dim);
        var t = label.transform;
        HudKit.Panel(t, "Speedpanel", new Vector3(0f, 0.28f, 0.1f), new Vector2(2.6f, 1.1f), HudPalette.Panel);
        var readout = HudKit.Label(t, "Speedvalue", "0", new Vector3(0.5f, 0.43f, 0f), 0.6f, HudPalette.Text, TextAnchor.MiddleRight);
        HudKit.Label(t, "Speedunit", "km/h", new Vector3(0.6f, 0.31f, 0f), SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        var speed = label.gameObject.AddComponent<Speedometer>();
        speed.Readout = readout;
        ui.TimerText = label;
        BuildClock(label, layout);
        BuildSpeedLimit(t, layout);
    }

    /// <summary>The level's clock in its own small panel at the left of the speed readout.</summary>
    private static void BuildClock(TextMesh level, HudLayout layout)
    {
        var clock = Spot("Levelclock", level.transform, layout, ClockAt, NarrowClockAt);
        HudKit.Panel(clock.transform, "Levelclockpanel", new Vector3(0f, 0f, 0.1f), new Vector2(1.9f, 0.55f), HudPalette.Panel);
        var watch = level.gameObject.AddComponent<LevelClock>();
        watch.Text = HudKit.Label(clock.transform, "Levelclocktext", "", Vector3.Zero, SmallCaption, HudPalette.Dim);
    }

    /// <summary>The posted-speed sign under the speed readout (in a narrow view under the clock, in a view between
    /// narrow and wide beside it), hidden until a caution board is passed.</summary>
    private static void BuildSpeedLimit(Transform speed, HudLayout layout)
    {
        var sign = Spot("Speedlimit", speed, layout, new Vector3(0f, -0.62f, 0f), NarrowSignAt);
        // Between narrow and wide a banner reaches under the readout: the sign takes the top row, left of the clock.
        var spot = sign.GetComponent<HudSpot>()!;
        (spot.MediumAt, spot.MediumBelow) = (MediumSignAt, HudMessagesBuilder.BadgesBetweenAspect);
        var watch = speed.gameObject.AddComponent<SpeedWatch>();
        watch.Sign = sign;
        watch.SignFace = HudKit.Panel(sign.transform, "Speedlimitface", new Vector3(0f, 0f, 0.1f), new Vector2(2.7f, 0.55f), HudPalette.PanelSolid);
        watch.SignText = HudKit.Label(sign.transform, "Speedlimittext", "", Vector3.Zero, SmallCaption, HudPalette.Text);
        sign.SetActive(false);
    }

    private static GameObject Spot(string name, Transform parent, HudLayout layout, Vector3 wide, Vector3 narrow)
    {
        var go = HudKit.Node(name, parent, wide);
        var spot = go.AddComponent<HudSpot>();
        (spot.Cam, spot.WideAt, spot.NarrowAt) = (layout.Camera, wide, narrow);
        return go;
    }

    /// <summary>The fire button of zombie levels, with its on (a red disc) and off (a slate square) pictures.</summary>
    public static void BuildFireButton(UIcontrols ui, HudLayout layout)
    {
        // Between the stop cue over it and the throttle under it.
        const float scale = 1.05f;
        var column = layout.Right("Firecolumn", 1.45f, -0.77f);
        HudLayout.Narrow(column, -1, NarrowFireInset, NarrowFireY);
        column.GetComponent<HudAnchor>()!.NarrowScale = NarrowFireSize / scale;
        var fire = HudKit.Node(HudNames.FireButton, column.transform, Vector3.Zero);
        HudKit.Collider(fire, Vector2.One);
        var picture = fire.AddComponent<SpriteRenderer>();
        picture.sortingOrder = HudKit.ButtonOrder;
        fire.transform.localScale = new Vector3(scale, scale, 1f);
        ui.shootOn = HudIcons.Disc();
        ui.shootOff = HudIcons.Panel(1f, 1f, 0.2f);
        picture.sprite = ui.shootOff;
        picture.color = UIcontrols.WeaponOffColor;
        // On the button itself, so it hides with it under a page.
        HudKit.Label(fire.transform, "Firecaption", "FIRE", Vector3.Zero, 0.3f / scale, HudPalette.Text, order: HudKit.LabelOrder + 1);
        ui.shootBtn = picture;
    }
}
