namespace Mainline.Game;

/// <summary>
/// Makers of HUD pieces: every object lands on the HUD layer, faces the HUD camera (which looks along +z) and
/// sizes itself in HUD units (the HUD camera shows 10 units from the bottom of the window to the top).
/// </summary>
public static class HudKit
{
    private const int FontSize = 48;
    private const float ColliderDepth = 0.2f;

    /// <summary>Draw order of the HUD's layers: panels under buttons under labels; pages over the driving HUD.</summary>
    public const int PanelOrder = 0, ButtonOrder = 1, LabelOrder = 2, PageOrder = 10;

    public static GameObject Node(string name, Transform? parent, Vector3 localPosition)
        => new(name, parent, localPosition) { layer = GameLayers.Hud };

    /// <summary>A rounded panel <paramref name="size"/> units big, centred on its position.</summary>
    public static SpriteRenderer Panel(Transform parent, string name, Vector3 position, Vector2 size, Color color,
        int order = PanelOrder, float radius = 0.16f)
    {
        var sprite = HudIcons.Panel(size.X, size.Y, radius);
        var renderer = Node(name, parent, position).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = color;
        renderer.sortingOrder = order;
        Fit(renderer.transform, sprite, size);
        return renderer;
    }

    /// <summary>A text line <paramref name="height"/> units tall.</summary>
    public static TextMesh Label(Transform parent, string name, string text, Vector3 position, float height, Color color,
        TextAnchor anchor = TextAnchor.MiddleCenter, int order = LabelOrder)
    {
        var label = Node(name, parent, position).AddComponent<TextMesh>();
        label.text = text;
        label.fontSize = FontSize;
        label.characterSize = height * 10f / FontSize;
        label.anchor = anchor;
        label.alignment = AlignmentOf(anchor);
        label.color = color;
        label.sortingOrder = order;
        return label;
    }

    /// <summary>A tap target: an object named <paramref name="name"/> with a collider over a panel and a caption,
    /// greyed while its collider is switched off.</summary>
    public static GameObject Button(Transform parent, string name, string caption, Vector3 position, Vector2 size,
        Color color, float captionHeight = 0.3f, int order = ButtonOrder)
    {
        var button = Node(name, parent, position);
        Collider(button, size);
        Panel(button.transform, name + "Face", Vector3.Zero, size, color, order);
        if (caption.Length > 0) Label(button.transform, name + "Caption", caption, Vector3.Zero, captionHeight, HudPalette.Text, order: order + 1);
        button.AddComponent<HudSwitchLook>();
        return button;
    }

    public static BoxCollider Collider(GameObject target, Vector2 size)
    {
        var box = target.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, size.Y, ColliderDepth);
        return box;
    }

    private static void Fit(Transform t, Sprite sprite, Vector2 size)
    {
        Vector2 natural = sprite.worldSize;
        t.localScale = new Vector3(size.X / natural.X, size.Y / natural.Y, 1f);
    }

    private static TextAlignment AlignmentOf(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => TextAlignment.Left,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => TextAlignment.Right,
        _ => TextAlignment.Center,
    };
}
