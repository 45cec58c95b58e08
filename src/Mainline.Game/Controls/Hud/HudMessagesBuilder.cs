namespace Mainline.Game;

/// <summary>Route messages, warnings, the station-stop bar and the tutorial overlays of the HUD.</summary>
public static class HudMessagesBuilder
{
    private const float BarWidth = 4f;
    // The stop cue: right-aligned with the speed readout, under the alert icons and over the driving buttons.
    private const float CueInset = 2.25f, CueY = 0.3f, CueWidth = 3.1f;
    private static readonly Vector2 CueSize = new(CueWidth, 1.05f);
    private const float WarningSeconds = 5f;
    // Badge spacing; the row fits between the top-left buttons and the speed readout of a window this wide
    // (width over height), and in narrower ones takes the banners' place.
    private const float BadgeStep = 2.75f;
    public const float BadgesBetweenAspect = 1.75f;
    // The row's height and size: between the banner under it and the clock over its right end.
    private const float BadgesY = 3.92f, BadgeHeight = 0.54f;
    // Where the row goes in a view narrower than that, under the banners (a narrow view stacks it in its column).
    private const float BadgesUnderY = 1.7f;
    // Hints of the moment (coupling, boarding, choosing a way) share the line under the banners.
    private const float HintY = 1.45f;
    private const float BannerY = 2.85f, BannerWidth = 9.6f, BannerHeight = 1.35f;
    // In a narrow view the messages shrink to its width and stack in the HUD's column under the speed readout.
    private const float NarrowY = HudColumn.Top, Margin = 0.5f, MessageWidth = 11f;
    // In a narrow view a banner is at most this size, leaving room in the column for the stop cue under it.
    private const float NarrowBannerScale = 0.66f;
    // In a narrow view the stop cue stands in the column, smaller and at its right, leaving the line ahead in the
    // middle of the view clear.
    private const float NarrowCueScale = 0.65f, NarrowCueInset = 0.2f + NarrowCueScale * CueWidth / 2f;
    // Widest line of a hint in a narrow view (units); a longer one takes two lines.
    private const float NarrowHintWidth = 6.2f;

    public static void Build(UIcontrols ui, HudLayout layout)
    {
        ui._TargetReachedobj = Message(layout, "TargetReached", "STATION REACHED!", 3.05f, 0.42f, HudPalette.Go, 1.2f);
        ui._GotoNextStationobj = Message(layout, "GotoNextStation", "STATION REACHED\nRESUME JOURNEY TO NEXT STATION", 3.05f, 0.32f, HudPalette.Go, 1.2f);
        ui._MissionSkipped = Message(layout, "MissionSkipped", "STATION MISSED!", 3.05f, 0.42f, HudPalette.Stop, 1.2f);
        ui._passengerstext = Message(layout, "Passengers", "PASSENGERS ARE BOARDING - PLEASE WAIT", HintY, 0.3f, HudPalette.Text, 0.9f);
        ui.Attachenginetextobj = Message(layout, "Attachengine", "BACK THE ENGINE ONTO THE COACHES TO COUPLE", HintY, 0.3f, HudPalette.Accent, 0.9f);
        ui.Decideyourwaytext = Message(layout, "Decideyourway", "CHOOSE YOUR WAY BEFORE THE JUNCTION", HintY, 0.3f, HudPalette.Accent, 0.9f);
        ui.Decideyourwaytext.gameObject.AddComponent<HudAutoHide>().Seconds = WarningSeconds;
        ui.Departhint = Message(layout, "Departhint", "ALL ABOARD: SLIDE THE THROTTLE UP (W) TO LEAVE", HintY, 0.3f, HudPalette.Go, 0.9f);
        ui.Departhint.gameObject.AddComponent<HudAutoHide>().Seconds = WarningSeconds;
        // The coupling hint is up from the start; the coupling takes it down.
        ui.Attachenginetextobj.SetShown(true);
        BuildWarnings(ui, layout);
        BuildBanners(ui, layout);
        BuildStopBar(ui, layout);
        BuildStopCue(ui, layout);
    }

    /// <summary>The large warnings of what is coming, in one place over the view: the junction ahead with the branch
    /// to take (arrow, words and how), and the station ahead.</summary>
    private static void BuildBanners(UIcontrols ui, HudLayout layout)
    {
        var junction = Banner(layout, "Junctionbanner", "JUNCTION AHEAD", HudPalette.Accent);
        var t = junction.transform;
        ui.Junctionbannertext = HudKit.Label(t, "Junctionbannertext", UIcontrols.TurnWords[2], new Vector3(0.5f, 0.02f, 0f), 0.46f, HudPalette.Accent);
        ui.Junctionbannerhint = HudKit.Label(t, "Junctionbannerhint", "", new Vector3(0.5f, -0.42f, 0f), HudDrivingBuilder.SmallCaption, HudPalette.Text);
        var arrow = HudKit.Node("Junctionbannerarrow", t, new Vector3(-BannerWidth / 2f + 0.75f, -0.05f, 0f)).AddComponent<SpriteRenderer>();
        arrow.sprite = ui.turningTypes.Length > 2 ? ui.turningTypes[2] : HudIcons.Arrow(0);
        arrow.color = HudPalette.Accent;
        arrow.sortingOrder = HudKit.LabelOrder;
        arrow.transform.localScale = new Vector3(1.05f, 1.05f, 1f);
        ui.Junctionbannerarrow = arrow;
        ui.Junctionbanner = junction;
        var station = Banner(layout, "Stationbanner", "STATION AHEAD", HudPalette.Info);
        HudKit.Label(station.transform, "Stationbannertext", "SLOW DOWN AND STOP AT THE PLATFORM", new Vector3(0f, 0.02f, 0f), 0.4f, HudPalette.Text);
        HudKit.Label(station.transform, "Stationbannerhint", "PULL THE THROTTLE DOWN (S) AND STAND BY THE STOP MARKER", new Vector3(0f, -0.42f, 0f), HudDrivingBuilder.SmallCaption, HudPalette.Text);
        ui.Stationbanner = station;
    }

    // A banner: dark panel with a coloured edge and a title line; hidden until its warning shows it.
    private static GameObject Banner(HudLayout layout, string name, string title, Color color)
    {
        var banner = layout.Message(name, new Vector3(0f, BannerY, 0f), BannerWidth + Margin, NarrowY);
        banner.GetComponent<HudAnchor>()!.NarrowScale = NarrowBannerScale;
        var t = banner.transform;
        var edge = HudKit.Panel(t, name + "Edge", new Vector3(0f, 0f, 0.2f), new Vector2(BannerWidth + 0.12f, BannerHeight + 0.12f), color);
        layout.Column.Add(HudColumn.Rank.Banner, banner.GetComponent<HudAnchor>()!, edge, banner);
        HudKit.Panel(t, name + "Face", new Vector3(0f, 0f, 0.1f), new Vector2(BannerWidth, BannerHeight), HudPalette.PanelSolid, HudKit.ButtonOrder);
        HudKit.Label(t, name + "Title", title, new Vector3(0f, 0.45f, 0f), HudDrivingBuilder.SmallCaption, color);
        banner.SetActive(false);
        return banner;
    }

    /// <summary>Badges for a station, a train and a junction ahead; each hides itself after a few seconds.</summary>
    private static void BuildWarnings(UIcontrols ui, HudLayout layout)
    {
        var group = layout.Message("Warnings", new Vector3(0f, BadgesY, 0f), 3f * BadgeStep + Margin, BadgesUnderY, BadgesBetweenAspect);
        var row = group.transform;
        ui.Stationreachindication = Warning(row, "Stationahead", "STATION AHEAD", -BadgeStep, HudPalette.Info);
        ui.Trainjunctionindication = Warning(row, "Trainahead", "TRAIN AHEAD", 0f, HudPalette.Stop);
        ui.Trackjunctionindication = Warning(row, "Junctionahead", "JUNCTION AHEAD", BadgeStep, HudPalette.Accent);
        var face = ui.Stationreachindication.GetComponentInChildren<SpriteRenderer>(true)!;
        layout.Column.Add(HudColumn.Rank.Badges, group.GetComponent<HudAnchor>()!, face,
            ui.Stationreachindication, ui.Trainjunctionindication, ui.Trackjunctionindication);
    }

    private static GameObject Warning(Transform row, string name, string text, float x, Color color)
    {
        var badge = HudKit.Node(name, row, new Vector3(x, 0f, 0f));
        HudKit.Panel(badge.transform, name + "Face", Vector3.Zero, new Vector2(BadgeStep - 0.15f, BadgeHeight), color);
        HudKit.Label(badge.transform, name + "Text", text, Vector3.Zero, 0.26f, HudPalette.Text);
        badge.AddComponent<HudAutoHide>().Seconds = WarningSeconds;
        badge.SetActive(false);
        return badge;
    }

    /// <summary>The dwell progress at the top centre, where the station messages that follow it appear: the
    /// percentage (the object shown and hidden) with a bar under it that grows from its left end (x scale 0 to 1).</summary>
    private static void BuildStopBar(UIcontrols ui, HudLayout layout)
    {
        const float half = BarWidth / 2f;
        var node = layout.Message("Fillamount", new Vector3(half, 3.3f, 0f), BarWidth + 0.6f + Margin, NarrowY);
        var percent = Text(node, "0", 0.3f, HudPalette.Text, TextAnchor.MiddleRight);
        var t = percent.transform;
        var face = HudKit.Panel(t, "Stationstopface", new Vector3(-half, -0.3f, 0.2f), new Vector2(BarWidth + 0.6f, 1.3f), HudPalette.Panel);
        layout.Column.Add(HudColumn.Rank.StopBar, node.GetComponent<HudAnchor>()!, face, node);
        HudKit.Label(t, "Stationstopcaption", "STATION STOP", new Vector3(-BarWidth, 0f, 0f), HudDrivingBuilder.SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        HudKit.Label(t, "Stationstoppercent", "%", new Vector3(0.05f, 0f, 0f), HudDrivingBuilder.SmallCaption, HudPalette.Dim, TextAnchor.MiddleLeft);
        HudKit.Panel(t, "Fillbarback", new Vector3(-half, -0.57f, 0.1f), new Vector2(BarWidth, 0.3f), HudPalette.Track, HudKit.ButtonOrder, 0.1f);
        var bar = HudKit.Node("Fillbar", t, new Vector3(-BarWidth, -0.57f, 0f));
        HudKit.Panel(bar.transform, "Fillbarface", new Vector3(half, 0f, 0f), new Vector2(BarWidth, 0.3f), HudPalette.Go, HudKit.LabelOrder, 0.1f);
        bar.transform.localScale = new Vector3(0f, 1f, 1f);
        ui.Fillbar = bar.transform;
        ui._Fillamount = percent;
        percent.gameObject.SetActive(false);
    }

    /// <summary>The stop cue at the right, over the driving buttons (in a narrow view, in the column under the
    /// banners): the distance to the next stop's marker and the speed to be under, or BRAKE. It shows only while the
    /// driving controls do.</summary>
    private static void BuildStopCue(UIcontrols ui, HudLayout layout)
    {
        var group = layout.Right("Stopcue", CueInset, CueY);
        HudLayout.Narrow(group, 1, NarrowCueInset, NarrowY);
        var anchor = group.GetComponent<HudAnchor>()!;
        anchor.NarrowScale = NarrowCueScale;
        var cue = group.AddComponent<StopCue>();
        var panel = HudKit.Node("Stopcuepanel", group.transform, Vector3.Zero);
        var t = panel.transform;
        var face = HudKit.Panel(t, "Stopcueface", new Vector3(0f, 0f, 0.1f), CueSize, HudPalette.Panel);
        layout.Column.Add(HudColumn.Rank.StopCue, anchor, face, panel);
        cue.Distancetext = HudKit.Label(t, "Stopcuedistance", "", new Vector3(0f, 0.24f, 0f), HudDrivingBuilder.SmallCaption, HudPalette.Text);
        cue.Cuetext = HudKit.Label(t, "Stopcueadvice", "", new Vector3(0f, -0.2f, 0f), 0.38f, HudPalette.Accent);
        cue.Panel = panel;
        cue.Driving = ui.TimerText.IsAlive() ? ui.TimerText!.gameObject : null;
        panel.SetActive(false);
        ui.Stopcue = cue;
    }

    private static TextMesh Text(GameObject node, string text, float height, Color color, TextAnchor anchor)
    {
        var label = node.AddComponent<TextMesh>();
        label.text = text;
        label.fontSize = 48;
        label.characterSize = height * 10f / 48f;
        label.anchor = anchor;
        label.alignment = anchor == TextAnchor.MiddleRight ? TextAlignment.Right : TextAlignment.Center;
        label.color = color;
        label.sortingOrder = HudKit.LabelOrder;
        return label;
    }

    private static TextMesh Message(HudLayout layout, string name, string text, float y, float height, Color color, float backHeight)
    {
        bool hint = y == HintY;
        var node = layout.Message(name, new Vector3(0f, y, 0f), MessageWidth + Margin, NarrowY);
        var back = HudKit.Panel(node.transform, name + "Back", new Vector3(0f, 0f, 0.1f), new Vector2(MessageWidth, backHeight), HudPalette.Panel);
        var label = Text(node, text, height, color, TextAnchor.MiddleCenter);
        if (hint) Wrap(layout, node, label, back);
        layout.Column.Add(hint ? HudColumn.Rank.Hint : HudColumn.Rank.StationMessage, node.GetComponent<HudAnchor>()!, back, node);
        node.SetActive(false);
        return label;
    }

    // A hint of the moment keeps its size in a narrow view: it breaks in two lines rather than shrink to the width.
    private static void Wrap(HudLayout layout, GameObject node, TextMesh label, SpriteRenderer back)
    {
        node.GetComponent<HudAnchor>()!.NarrowFitWidth = NarrowHintWidth + Margin;
        var wrap = node.AddComponent<HudTextWrap>();
        (wrap.Label, wrap.Back, wrap.Cam, wrap.NarrowWidth) = (label, back, layout.Camera, NarrowHintWidth);
    }

    /// <summary>The overlays the first route's tutorial shows over the HUD, in the banners' place (no warning is up then).</summary>
    public static void BuildTutorialOverlays(UIcontrols ui, HudLayout layout)
    {
        ui.Tutorialobj = Overlay(layout, "Tutorialobj", "WELCOME, DRIVER!\nFOLLOW THE INSTRUCTIONS ON SCREEN", BannerY);
        ui.Tutorialobj2 = Overlay(layout, "Tutorialobj2", "TIP: CAMERA BRINGS THE VIEW NEAR OR FAR,\nA SWIPE LOOKS AROUND", BannerY);
    }

    private static GameObject Overlay(HudLayout layout, string name, string text, float y)
    {
        var node = layout.Message(name, new Vector3(0f, y, 0f), 10f + Margin, NarrowY);
        var back = HudKit.Panel(node.transform, name + "Back", new Vector3(0f, 0f, 0.1f), new Vector2(10f, 1.6f), HudPalette.Panel);
        layout.Column.Add(HudColumn.Rank.Overlay, node.GetComponent<HudAnchor>()!, back, node);
        HudKit.Label(node.transform, name + "Text", text, Vector3.Zero, 0.32f, HudPalette.Text);
        node.AddComponent<HudAutoHide>().Seconds = 6f;
        node.SetActive(false);
        return node;
    }
}
