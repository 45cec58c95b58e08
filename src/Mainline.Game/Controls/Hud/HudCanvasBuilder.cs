namespace Mainline.Game;

/// <summary>
/// The HUD's canvas parts: alert icons (and the train health bar in zombie mode) over the view, and the
/// figures of the result pages. Canvas units follow the window height like the HUD camera: one HUD unit
/// is <see cref="UnitsToReference"/> reference units.
/// </summary>
public static class HudCanvasBuilder
{
    public const float UnitsToReference = 72f;
    private const int FigureSize = 30;
    /// <summary>Smallest caption: 10 pixels in a window 400 pixels tall.</summary>
    private const int CaptionSize = 18;

    public static void Build(UIcontrols ui, Transform root, Camera camera, bool zombieMode)
    {
        var canvas = Canvas(root, "HUDCanvas", 0);
        ui.stationAlert = Alert(canvas, "Stationalert", HudIcons.Panel(1f, 1f, 0.25f), "STATION", HudPalette.Info, 0);
        ui._junctionAlert = Alert(canvas, "Junctionalert", HudIcons.Arrow(0), "JUNCTION", HudPalette.Accent, 1);
        ui.healthAlert = Alert(canvas, "Healthalert", HudIcons.Panel(1f, 1f, 0.25f), "HEALTH", HudPalette.Stop, 2);
        ui.Healthalertfigure = AlertFigure(ui.healthAlert);
        ui.Healthalertcaption = ui.healthAlert.transform.Find("HealthalertCaption")!.GetComponent<Text>();
        ui.turningTypes = new Sprite?[] { HudIcons.Arrow(-90), HudIcons.Arrow(90), HudIcons.Arrow(0) };
        if (zombieMode) BuildHealthBar(ui, canvas, camera);
    }

    /// <summary>A canvas scaled with the window height, drawn over the HUD camera.</summary>
    public static Transform Canvas(Transform parent, string name, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 1f;
        return go.transform;
    }

    /// <summary>A right-aligned number whose right edge is at <paramref name="at"/> (HUD units from the centre).</summary>
    public static Text Figure(Transform canvas, string name, Vector2 at, Color color)
    {
        var size = new Vector2(360f, 44f);
        var text = Element<Text>(canvas, name, new Vector2(0.5f), size, at * UnitsToReference - new Vector2(size.X / 2f, 0f));
        text.alignment = TextAnchor.MiddleRight;
        text.fontSize = FigureSize;
        text.fontStyle = Text.FontStyle.Bold;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    public static Text Title(Transform canvas, string name, string caption, Vector2 at, Color color)
    {
        var text = Element<Text>(canvas, name, new Vector2(0.5f), new Vector2(460f, 60f), at * UnitsToReference);
        text.text = caption;
        text.alignment = TextAnchor.MiddleCenter;
        text.fontSize = 40;
        text.fontStyle = Text.FontStyle.Bold;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    /// <summary>A countdown disc emptying clockwise from the top.</summary>
    public static Image Ring(Transform canvas, string name, Vector2 at, Color color)
    {
        var ring = Element<Image>(canvas, name, new Vector2(0.5f), new Vector2(110f, 110f), at * UnitsToReference);
        ring.sprite = HudIcons.Disc();
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = Image.Origin.Third;
        ring.color = color;
        ring.raycastTarget = false;
        return ring;
    }

    /// <summary>A canvas button with a caption.</summary>
    public static Button Button(Transform canvas, string name, string caption, Vector2 at, Color color)
    {
        var face = Element<Image>(canvas, name, new Vector2(0.5f), new Vector2(200f, 60f), at * UnitsToReference);
        face.sprite = HudIcons.Panel(2.8f, 0.85f, 0.16f);
        face.color = color;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Element<Text>(face.transform, name + "Caption", new Vector2(0.5f), new Vector2(200f, 60f), Vector2.Zero);
        label.text = caption;
        label.alignment = TextAnchor.MiddleCenter;
        label.fontSize = 22;
        label.color = HudPalette.Text;
        label.raycastTarget = false;
        return button;
    }

    /// <summary>An alert icon at the right edge under the speed readout, with its caption under it.</summary>
    private static Image Alert(Transform canvas, string name, Sprite sprite, string caption, Color color, int slot)
    {
        // Low enough to clear the speed readout on its second row in a narrow view.
        var offset = new Vector2(-70f - slot * 96f, -200f);
        var icon = Element<Image>(canvas, name, Vector2.One, new Vector2(64f, 64f), offset);
        icon.sprite = sprite;
        icon.color = color;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var label = Element<Text>(icon.transform, name + "Caption", new Vector2(0.5f, 0f), new Vector2(120f, 24f), new Vector2(0f, -6f));
        label.rectTransform!.pivot = new Vector2(0.5f, 1f);
        label.text = caption;
        label.alignment = TextAnchor.UpperCenter;
        label.fontSize = CaptionSize;
        label.fontStyle = Text.FontStyle.Bold;
        label.color = HudPalette.Text;
        label.raycastTarget = false;
        icon.gameObject.SetActive(false);
        return icon;
    }

    // The figure in the middle of an alert icon (the health alert's per cent).
    private static Text AlertFigure(Image icon)
    {
        var figure = Element<Text>(icon.transform, icon.name + "Figure", new Vector2(0.5f), new Vector2(64f, 64f), Vector2.Zero);
        figure.alignment = TextAnchor.MiddleCenter;
        figure.fontSize = 22;
        figure.fontStyle = Text.FontStyle.Bold;
        figure.color = HudPalette.Text;
        figure.raycastTarget = false;
        return figure;
    }

    /// <summary>The train's health: a panel with its caption and a filled bar over a dark track, placed by
    /// <see cref="HudHealthBar"/> for the window's shape.</summary>
    private static void BuildHealthBar(UIcontrols ui, Transform canvas, Camera camera)
    {
        var back = Element<Image>(canvas, "Healthback", Vector2.One, new Vector2(200f, 32f), Vector2.Zero);
        back.sprite = HudIcons.Panel(1f, 0.44f, 0.1f);
        back.color = HudPalette.Panel;
        back.raycastTarget = false;
        var track = Element<Image>(back.transform, "Healthtrack", new Vector2(0.5f), new Vector2(100f, 14f), Vector2.Zero);
        track.color = HudPalette.Track;
        track.raycastTarget = false;
        var bar = Element<Image>(back.transform, "Healthbar", new Vector2(0.5f), new Vector2(96f, 10f), Vector2.Zero);
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.color = HudPalette.Go;
        bar.raycastTarget = false;
        ui.trainHealthBar = bar;
        var label = Element<Text>(back.transform, "Healthcaption", new Vector2(0.5f), new Vector2(74f, 32f), Vector2.Zero);
        label.text = "HEALTH";
        label.fontSize = CaptionSize;
        label.fontStyle = Text.FontStyle.Bold;
        label.color = HudPalette.Text;
        label.raycastTarget = false;
        var place = back.gameObject.AddComponent<HudHealthBar>();
        (place.Cam, place.Back, place.Caption, place.Track, place.Fill) = (camera, back.rectTransform!, label.rectTransform!, track.rectTransform!, bar.rectTransform!);
    }

    private static T Element<T>(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset) where T : Graphic, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        return go.AddComponent<T>();
    }
}
