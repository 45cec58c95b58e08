/*
 * Supplies the canvas elements that the UI tests share, each built on a new game object. Button
 * builds on Image and Image on Element, so they take the same anchor, size and offset. The methods
 * bear the names of the component types they return, which lets tests import them statically and
 * write short calls.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.UI;

/// <summary>Builds small canvases in reference units of 1280x720.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "canvas", int order = 0, float match = 0f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>
    /// Attaches the object to its parent before placing it, since anchor and offset are relative to
    /// the parent's rectangle.
    /// </summary>
    public static RectTransform Element(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go.AddComponent<RectTransform>().Place(anchor, size, offset);
    }

    public static Image Image(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
        => Element(parent, name, anchor, size, offset).gameObject.AddComponent<Image>();

    /// <summary>
    /// Adds the image first, as it is the graphic that pointer hits land on and that shows the
    /// button's tint.
    /// </summary>
    public static Button Button(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var image = Image(parent, name, anchor, size, offset);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Compares to two decimals, as scaled layout sums are rarely exact in floats.
    /// </summary>
    public static void AssertRect(Rect r, float x, float y, float w, float h)
    {
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
    }
}
