namespace Mainline.Engine;

/// <summary>
/// Layout of a canvas element relative to its parent's rectangle, in the canvas's reference units.
/// The anchors are fractions of the parent's rectangle; <see cref="anchoredPosition"/> (the transform's local
/// x and y, so moving or tweening the transform moves the element) places the pivot relative to the anchors'
/// reference point; <see cref="sizeDelta"/> is the size beyond the anchors' spread. The transform's local scale
/// scales the element and its children about the pivot; rotation is not applied on a canvas.
/// An object without a RectTransform under a canvas fills its parent's rectangle.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    // Resolved by CanvasLayout: pixels on screen, origin bottom left.
    [NonSerialized] internal Rect resolvedRect;
    [NonSerialized] internal Rect resolvedClip;
    [NonSerialized] internal bool clipped;
    [NonSerialized] internal Vector2 parentScale = Vector2.One, ownScale = Vector2.One;
    [NonSerialized] internal Graphic? graphic;
    [NonSerialized] internal int resolvedFrame = -1;

    public Vector2 anchoredPosition
    {
        get { var p = transform.localPosition; return new Vector2(p.X, p.Y); }
        set { var p = transform.localPosition; transform.localPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Stretches the element over its whole parent (anchors 0..1, no size beyond them, centred).</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors (and pivots) the element at one point of its parent with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        anchorMin = anchorMax = pivot = anchor;
        sizeDelta = size;
        anchoredPosition = offset;
        return this;
    }

    /// <summary>The element's rectangle on screen in pixels (origin bottom left) as of the last layout.</summary>
    public Rect screenRect => resolvedRect;

    /// <summary>The element's rectangle in its own units, relative to its pivot (like a local rectangle).</summary>
    public Rect rect
    {
        get
        {
            float w = resolvedRect.width / MathF.Max(ownScale.X, 1e-6f), h = resolvedRect.height / MathF.Max(ownScale.Y, 1e-6f);
            return new Rect(-pivot.X * w, -pivot.Y * h, w, h);
        }
    }

    /// <summary>Whether a screen point lies on the visible part of the element as of the last layout.</summary>
    public bool ContainsScreenPoint(Vector2 point) => resolvedRect.Contains(point) && (!clipped || resolvedClip.Contains(point));

    /// <summary>Pixels per reference unit for this element's content (canvas scale times local scales).</summary>
    public Vector2 screenScale => ownScale;
}
