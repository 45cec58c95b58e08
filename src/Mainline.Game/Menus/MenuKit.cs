/*
 * Builds menu objects in code: Canvas returns a root transform scaled from one shared reference
 * size, and Label puts its text on a bare object from Element, parented to whatever transform the
 * caller passes.
 */
namespace Mainline.Game;

/// <summary>Canvas pieces of the menu pages: a canvas fitted to the window's shape, bare elements and labels.</summary>
public static class MenuKit
{
    public static readonly Vector2 Reference = new(1280f, 720f);

    public static Transform Canvas(string name, Transform parent)
    {
        var go = new GameObject(name, parent, Vector3.Zero);
        go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = Reference;
        // Scaler is set only after AddComponent returns, so anything MenuScreenFit runs while
        // being added still finds it unset.
        go.AddComponent<MenuScreenFit>().Scaler = scaler;
        return go.transform;
    }

    public static GameObject Element(string name, Transform parent)
    {
        var go = new GameObject(name);
        // Passing false keeps the local position, rotation and scale, so the element follows its
        // parent instead of holding its world pose.
        go.transform.SetParent(parent, false);
        return go;
    }

    public static Text Label(Transform parent, string name, string caption, int size, Color color, Vector2 anchor, Vector2 box, Vector2 offset,
        bool bold = false)
    {
        var go = Element(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, box, offset);
        var text = go.AddComponent<Text>();
        text.text = caption;
        text.fontSize = size;
        text.color = color;
        text.fontStyle = bold ? Text.FontStyle.Bold : Text.FontStyle.Normal;
        text.alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
