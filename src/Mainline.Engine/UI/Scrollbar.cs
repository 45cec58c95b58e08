namespace Mainline.Engine;

/// <summary>
/// A bar with a handle showing which part of a longer content is in view: <see cref="value"/> 0..1 is the
/// position and <see cref="size"/> 0..1 the handle's share of the bar. Dragging the handle, or pressing the bar,
/// moves the value. The handle is laid out inside its parent (the sliding area) from value and size.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value, _size = 0.2f;
    private int _numberOfSteps;
    private float _grabOffset;

    /// <summary>Counts value assignments (by code or pointer), so a scroll view can tell a new position was asked for.</summary>
    [NonSerialized] internal int valueVersion;

    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public UIEvent<float> onValueChanged = new();

    public float value
    {
        get => _numberOfSteps > 1 ? MathF.Round(_value * (_numberOfSteps - 1)) / (_numberOfSteps - 1) : _value;
        set => Set(value, notify: true);
    }

    public float size { get => _size; set => _size = Mathx.Clamp01(value); }

    /// <summary>0 or 1 for a continuous bar, otherwise the number of positions the value snaps to.</summary>
    public int numberOfSteps { get => _numberOfSteps; set => _numberOfSteps = Math.Max(0, value); }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        float old = value;
        _value = float.IsNaN(v) ? 0f : Mathx.Clamp01(v);
        valueVersion++;
        if (notify && value != old) onValueChanged.Invoke(value);
    }

    private bool Vertical => direction is Direction.BottomToTop or Direction.TopToBottom;
    private bool Reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Places the handle from value and size (before the handle is laid out).</summary>
    internal void LayoutHandle()
    {
        if (handleRect is null) return;
        float start = (Reversed ? 1f - value : value) * (1f - _size);
        var min = Vertical ? new Vector2(0f, start) : new Vector2(start, 0f);
        var max = Vertical ? new Vector2(1f, start + _size) : new Vector2(start + _size, 1f);
        handleRect.anchorMin = min;
        handleRect.anchorMax = max;
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        _grabOffset = 0f;
        if (handleRect is not null && handleRect.ContainsScreenPoint(e.position))
            _grabOffset = Along(e.position) - Along(handleRect.screenRect.center);
        else MoveTo(e.position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) MoveTo(e.position);
    }

    private void MoveTo(Vector2 pointer)
    {
        var track = TrackRect();
        float length = Vertical ? track.height : track.width;
        float handle = length * _size, free = length - handle;
        if (free <= 0f) return;
        float start = Vertical ? track.y : track.x;
        float t = Mathx.Clamp01((Along(pointer) - _grabOffset - start - handle / 2f) / free);
        value = Reversed ? 1f - t : t;
    }

    private Rect TrackRect()
    {
        var area = handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        return area?.screenRect ?? default;
    }

    private float Along(Vector2 p) => Vertical ? p.Y : p.X;

    internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = onValueChanged.Copy();
    }
}
