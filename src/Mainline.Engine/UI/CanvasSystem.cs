namespace Mainline.Engine;

/// <summary>
/// The runtime's canvases in drawing order, laid out at the end of every frame for the current screen size,
/// and the primary pointer (mouse or touch) dispatched to them: the topmost raycast target under the pointer
/// gets the press; its handlers (the first live one from it up through its parents) get down, up, click,
/// drag and scroll events. Focus loss cancels a press without a click. Allocation-free per frame.
/// </summary>
public sealed class CanvasSystem : IFrameSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly PointerDispatcher _pointer = new();
    private int _enableCounter;

    /// <summary>Live root canvases, lowest sorting order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    internal void Add(Canvas canvas)
    {
        canvas.enableOrder = ++_enableCounter;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Sort();
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Sort()
    {
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b)
        => a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : a.enableOrder < b.enableOrder;

    public void FrameEnd()
    {
        LayoutAll(Screen.width, Screen.height);
        // A faulty handler is reported like any game callback; the pointer is followed again next frame.
        try { _pointer.Dispatch(this); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Lays out every root canvas for a window of this size.</summary>
    public void LayoutAll(int screenWidth, int screenHeight)
    {
        for (int i = 0; i < _canvases.Count; i++)
            if (IsRoot(_canvases[i])) CanvasLayout.Resolve(_canvases[i], screenWidth, screenHeight);
    }

    /// <summary>A canvas inside another is laid out and drawn as part of the outer one.</summary>
    public static bool IsRoot(Canvas canvas) => canvas.transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The topmost raycast-target graphic at a screen point, as of the last layout; null over no canvas element.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int c = _canvases.Count - 1; c >= 0; c--)
        {
            var canvas = _canvases[c];
            if (!canvas.ReceivesPointer || !IsRoot(canvas)) continue;
            var elements = canvas.elements;
            for (int i = elements.Count - 1; i >= 0; i--)
            {
                var rt = elements[i];
                var g = rt.graphic;
                if (g is null || !g.raycastTarget || !g.isActiveAndEnabled || rt.destroyed) continue;
                if (rt.ContainsScreenPoint(screenPoint)) return g;
            }
        }
        return null;
    }

    /// <summary>Whether a screen point is over a canvas element that takes pointer hits (so a tap there is the UI's).</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;
}
