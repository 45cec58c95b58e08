namespace Mainline.Game;

/// <summary>The route picker's canvas pieces: panels, captioned buttons and the page's colours.</summary>
public static class RoutePickerKit
{
    public static readonly Color Gold = new(0.98f, 0.8f, 0.16f), Board = new(0.15f, 0.18f, 0.24f, 0.94f), Key = new(0.26f, 0.3f, 0.38f),
        Go = new(0.12f, 0.56f, 0.26f), Buy = new(0.85f, 0.5f, 0.08f), Warn = new(0.72f, 0.12f, 0.12f), Soft = new(0.8f, 0.83f, 0.88f),
        Night = new(0.07f, 0.09f, 0.13f);

    public static RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
        => MenuKit.Element(name, parent.transform).AddComponent<RectTransform>().Place(anchor, size, offset);

    /// <summary>A plain coloured panel.</summary>
    public static RectTransform Panel(Component parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rect = Rect(parent, name, anchor, size, offset);
        rect.gameObject.AddComponent<Image>().color = color;
        return rect;
    }

    /// <summary>A button with a centred caption that runs <paramref name="click"/>.</summary>
    public static Button Button(Component parent, string name, string caption, int fontSize, Color color, Vector2 anchor, Vector2 size,
        Vector2 offset, Action click)
    {
        var rect = Panel(parent, name, color, anchor, size, offset);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = rect.gameObject.GetComponent<Image>();
        var label = MenuKit.Label(rect.transform, "Caption", caption, fontSize, Color.white, new Vector2(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        label.raycastTarget = false;
        button.onClick.AddListener(click);
        return button;
    }

    public static Text Label(Component parent, string name, string caption, int size, Color color, Vector2 anchor, Vector2 box, Vector2 offset,
        bool bold = false) => MenuKit.Label(parent.transform, name, caption, size, color, anchor, box, offset, bold);

    /// <summary>Stretches an element across its parent's width less <paramref name="margin"/> a side, at a height and a drop from the top.</summary>
    public static RectTransform Row(RectTransform rect, float margin, float height, float top)
    {
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(-2f * margin, height);
        rect.anchoredPosition = new Vector2(0f, -top);
        return rect;
    }
}
