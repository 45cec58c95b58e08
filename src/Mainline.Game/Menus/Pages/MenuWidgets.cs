namespace Mainline.Game;

/// <summary>The menu pages' shared pieces: page roots, panels and captioned buttons in the menu's colours.</summary>
public static class MenuWidgets
{
    public static readonly Color Gold = new(0.98f, 0.8f, 0.16f), Slate = new(0.2f, 0.23f, 0.29f), Ink = new(0.07f, 0.09f, 0.13f);
    public static readonly Color PanelBack = new(0.07f, 0.09f, 0.13f, 0.86f), Mist = new(0.8f, 0.82f, 0.86f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A page over the whole canvas, to be shown and hidden as one.</summary>
    public static GameObject Page(Transform canvas, string name)
    {
        var page = MenuKit.Element(name, canvas);
        page.AddComponent<RectTransform>().Stretch();
        return page;
    }

    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color)
    {
        var go = MenuKit.Element(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, size, offset);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>
    /// An opaque card over a page that dims everything round it: the shade is four pieces hung on the card's
    /// edges, so it follows the card's size and place and leaves out the card itself (a software rasteriser
    /// pays for every pixel it blends, and those under the card would not show). Together they take every click.
    /// </summary>
    public static Image ShadedCard(Transform page, Vector2 size, Color card, Color shade)
    {
        var image = Panel(page, "Card", Centre, size, Vector2.Zero, card);
        var t = image.transform;
        Edge(t, "Shade above", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(2f * ShadeReach, ShadeReach), shade);
        Edge(t, "Shade below", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * ShadeReach, ShadeReach), shade);
        Edge(t, "Shade left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(ShadeReach, 0f), shade);
        Edge(t, "Shade right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(ShadeReach, 0f), shade);
        return image;
    }

    /// <summary>How far the shade reaches past the card each way, in reference pixels: past any window's edge.</summary>
    private const float ShadeReach = 4000f;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    private static void Edge(Transform card, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Color color)
    {
        var go = MenuKit.Element(name, card);
        var rt = go.AddComponent<RectTransform>();
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta) = (anchorMin, anchorMax, pivot, size);
        go.AddComponent<Image>().color = color;
    }

    /// <summary>A button with its caption; <paramref name="onClick"/> runs on a click, Enter or A.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Action onClick,
        Color? color = null, int fontSize = 22)
    {
        var image = Panel(parent, name, anchor, size, offset, color ?? Slate);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var label = MenuKit.Label(image.transform, "Caption", caption, fontSize, color == Gold ? Ink : Color.white, Centre, size, Vector2.Zero, bold: true);
        label.raycastTarget = false;
        return button;
    }

    /// <summary>A short notice that hides itself after two seconds each time it is shown.</summary>
    public static GameObject Notice(Transform parent, string name, string message, Vector2 offset)
    {
        var panel = Panel(parent, name, Centre, new Vector2(520f, 56f), offset, new Color(0.55f, 0.12f, 0.1f, 0.92f));
        panel.raycastTarget = false;
        MenuKit.Label(panel.transform, "Message", message, 22, Color.white, Centre, new Vector2(500f, 50f), Vector2.Zero, bold: true).raycastTarget = false;
        panel.gameObject.AddComponent<Disableit>();
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
