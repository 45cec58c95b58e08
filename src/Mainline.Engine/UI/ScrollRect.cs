namespace Mainline.Engine;

/// <summary>
/// A scroll view: moves its <see cref="content"/> inside the <see cref="viewport"/> (this element when not set)
/// by pointer drags and the mouse wheel, kept within the content's bounds, and keeps linked scroll bars in step
/// both ways (setting a bar's value scrolls the view). Normalized positions run 0 (left, bottom) to 1 (right,
/// top). Put a <see cref="RectMask2D"/> on the viewport to clip the content.
/// </summary>
public sealed class ScrollRect : Behaviour, IDragHandler, IScrollHandler
{
    /// <summary>Reference units scrolled per wheel notch at a sensitivity of 1.</summary>
    public const float UnitsPerNotch = 40f;

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public Scrollbar? horizontalScrollbar;
    public Scrollbar? verticalScrollbar;
    public float scrollSensitivity = 1f;

    [NonSerialized] private Vector2 _normalized;
    [NonSerialized] private Vector2? _requested;
    [NonSerialized] private Vector2 _pendingPixels;
    [NonSerialized] private int _seenH, _seenV;

    public Vector2 normalizedPosition
    {
        get => _requested ?? _normalized;
        set => _requested = new Vector2(Mathx.Clamp01(value.X), Mathx.Clamp01(value.Y));
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => normalizedPosition = new Vector2(value, normalizedPosition.Y);
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => normalizedPosition = new Vector2(normalizedPosition.X, value);
    }

    public void OnDrag(PointerEventData e) => _pendingPixels += e.delta;

    public void OnScroll(PointerEventData e)
    {
        var rt = content ?? GetComponent<RectTransform>();
        float scale = rt?.parentScale.Y ?? 1f;
        var d = e.scrollDelta * UnitsPerNotch * scrollSensitivity * scale;
        // The wheel's "up" shows what is above, so the content moves down; a sideways wheel moves it left.
        _pendingPixels += vertical ? new Vector2(-d.X, -d.Y) : new Vector2(-d.Y - d.X, 0f);
    }

    /// <summary>Applies drags, wheel and bar moves to the content after a layout pass; true when the content or a bar changed.</summary>
    internal bool Sync()
    {
        var view = viewport ?? GetComponent<RectTransform>();
        if (content is null || view is null) return false;
        Rect v = view.screenRect, c = content.screenRect;
        var hidden = new Vector2(c.width - v.width, c.height - v.height);
        var current = new Vector2(Normalized(v.x - c.x, hidden.X), Normalized(v.y - c.y, hidden.Y));
        var target = Target(current, hidden);
        target = new Vector2(horizontal ? target.X : current.X, vertical ? target.Y : current.Y);
        var move = new Vector2(
            hidden.X > 0f ? (current.X - target.X) * hidden.X : 0f,
            hidden.Y > 0f ? (current.Y - target.Y) * hidden.Y : 0f);
        _normalized = target;
        bool barsChanged = UpdateBars(v, c);
        if (MathF.Abs(move.X) < 1e-3f && MathF.Abs(move.Y) < 1e-3f) return barsChanged;
        var s = content.parentScale;
        content.anchoredPosition += new Vector2(move.X / MathF.Max(s.X, 1e-6f), move.Y / MathF.Max(s.Y, 1e-6f));
        return true;
    }

    private Vector2 Target(Vector2 current, Vector2 hidden)
    {
        Vector2 target = current;
        if (_requested is { } requested) target = requested;
        else
        {
            if (horizontalScrollbar is { } h && h.valueVersion != _seenH) target.X = h.value;
            if (verticalScrollbar is { } v && v.valueVersion != _seenV) target.Y = v.value;
        }
        _requested = null;
        if (hidden.X > 0f) target.X -= _pendingPixels.X / hidden.X;
        if (hidden.Y > 0f) target.Y -= _pendingPixels.Y / hidden.Y;
        _pendingPixels = Vector2.Zero;
        return new Vector2(Mathx.Clamp01(target.X), Mathx.Clamp01(target.Y));
    }

    private static float Normalized(float offset, float hidden) => hidden > 0f ? Mathx.Clamp01(offset / hidden) : 0f;

    private bool UpdateBars(Rect v, Rect c)
    {
        bool changed = false;
        if (horizontalScrollbar is { } h) changed |= UpdateBar(h, v.width, c.width, _normalized.X, ref _seenH);
        if (verticalScrollbar is { } bar) changed |= UpdateBar(bar, v.height, c.height, _normalized.Y, ref _seenV);
        return changed;
    }

    private static bool UpdateBar(Scrollbar bar, float view, float content, float position, ref int seen)
    {
        float size = content > 0f ? Mathx.Clamp01(view / content) : 1f;
        bool changed = bar.size != size || bar.value != position;
        bar.size = size;
        bar.value = position;
        seen = bar.valueVersion;
        return changed;
    }
}
