/*
 * Turns touches and wheel movement into calls on canvas components, one step per Dispatch. A step
 * sends the wheel first, then either looks for a new touch or follows the one it holds. Begin
 * raycasts and caches the handlers for that press; Move and End call those cached handlers,
 * wherever the pointer has gone since. The handlers share one reused event object, so they must
 * copy what they want to keep after the call.
 */
namespace Mainline.Engine;

/// <summary>Follows the primary pointer across frames and turns its phases into canvas handler calls.</summary>
internal sealed class PointerDispatcher
{
    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly PointerEventData _data = new();
    /// <summary>
    /// Finger being followed; negative means none, which makes Dispatch look for a new touch.
    /// </summary>
    private int _fingerId = -1;
    private IPointerDownHandler? _down;
    private IPointerUpHandler? _up;
    private IPointerClickHandler? _click;
    private IDragHandler? _drag;
    private bool _dragging, _eligibleForClick;

    public void Dispatch(CanvasSystem system)
    {
        Scroll(system);
        if (_fingerId < 0) { TryBegin(system); return; }
        // The touch can vanish without an Ended phase. Ending it as canceled still sends pointer
        // up and end drag, at the last known position, but no click.
        if (!Find(_fingerId, out var touch)) { End(system, null, canceled: true); return; }
        switch (touch.phase)
        {
            case TouchPhase.Moved: Move(touch); break;
            // Move runs first so the last stretch of travel reaches the drag handler, and may even
            // start the drag.
            case TouchPhase.Ended: Move(touch); End(system, touch, canceled: false); break;
            case TouchPhase.Canceled: End(system, touch, canceled: true); break;
        }
    }

    private void TryBegin(CanvasSystem system)
    {
        for (int i = 0; i < Runtime.Current.Input.touchCount; i++)
        {
            var t = Runtime.Current.Input.GetTouch(i);
            if (t.phase != TouchPhase.Began) continue;
            Begin(system, t);
            return;
        }
    }

    private void Begin(CanvasSystem system, Touch t)
    {
        _fingerId = t.fingerId;
        _data.pointerId = t.fingerId;
        _data.position = _data.pressPosition = t.position;
        _data.delta = Vector2.Zero;
        _data.dragging = _dragging = false;
        var hit = system.Raycast(t.position);
        _data.pointerPress = hit?.gameObject;
        _down = Handler<IPointerDownHandler>(hit);
        _up = Handler<IPointerUpHandler>(hit);
        _click = Handler<IPointerClickHandler>(hit);
        _drag = Handler<IDragHandler>(hit);
        _eligibleForClick = _click is not null;
        _down?.OnPointerDown(_data);
    }

    private void Move(Touch t)
    {
        _data.delta = t.position - _data.position;
        _data.position = t.position;
        if (_data.delta == Vector2.Zero || _drag is null || !Live(_drag)) return;
        if (!_dragging)
        {
            // Measured from the press point, while delta covers only the latest step. Pressed at x
            // 100, then moved to 106 and 112: 6 pixels is under the threshold, 12 starts the drag,
            // and the first OnDrag gets a delta of 6.
            if (Vector2.Distance(t.position, _data.pressPosition) < DragThreshold) return;
            StartDrag();
        }
        _drag.OnDrag(_data);
    }

    private void StartDrag()
    {
        _dragging = _data.dragging = true;
        if (_drag is IBeginDragHandler begin) begin.OnBeginDrag(_data);
        // Dragging something other than what was pressed (a list under its buttons) lets go of the press.
        if (!ReferenceEquals(_drag, _down) && !ReferenceEquals(_drag, _up))
        {
            ReleasePress();
            _eligibleForClick = false;
        }
    }

    private void End(CanvasSystem system, Touch? t, bool canceled)
    {
        if (t is { } touch) _data.position = touch.position;
        ReleasePress();
        // A click needs the release point to resolve to the same handler as the press, so sliding
        // off a button before letting go cancels it.
        if (!canceled && _eligibleForClick && _click is not null && Live(_click)
            && ReferenceEquals(Handler<IPointerClickHandler>(system.Raycast(_data.position)), _click))
            _click.OnPointerClick(_data);
        if (_dragging && _drag is IEndDragHandler end && Live(_drag)) end.OnEndDrag(_data);
        _fingerId = -1;
        _down = null; _up = null; _click = null; _drag = null;
        _dragging = _data.dragging = false;
        _data.pointerPress = null;
    }

    private void ReleasePress()
    {
        if (_up is not null && Live(_up)) _up.OnPointerUp(_data);
        // Cleared so that End does not send a second pointer up after a drag has already released
        // the press.
        _up = null;
        _down = null;
    }

    private void Scroll(CanvasSystem system)
    {
        var wheel = Runtime.Current.Input.mouseScrollDelta;
        if (wheel == Vector2.Zero) return;
        var at = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var handler = Handler<IScrollHandler>(system.Raycast(at));
        if (handler is null) return;
        _data.position = at;
        _data.scrollDelta = wheel;
        handler.OnScroll(_data);
        // Reset because the event object is shared; later drag or click events would otherwise
        // still carry this wheel movement.
        _data.scrollDelta = Vector2.Zero;
    }

    private static bool Find(int fingerId, out Touch touch)
    {
        for (int i = 0; i < Runtime.Current.Input.touchCount; i++)
        {
            touch = Runtime.Current.Input.GetTouch(i);
            if (touch.fingerId == fingerId) return true;
        }
        touch = default;
        return false;
    }

    /// <summary>The first live component implementing <typeparamref name="T"/> from the graphic's object up.</summary>
    private static T? Handler<T>(Graphic? hit) where T : class
    {
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && Live(handler)) return handler;
        }
        return null;
    }

    /// <summary>
    /// Checked again before cached handlers are called, since a component may be destroyed or
    /// disabled during the press. Handlers that are not components count as live.
    /// </summary>
    private static bool Live(object handler) => handler is not Component c || (!c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled));
}
