/*
 * Turns a canvas's object tree into pixel rectangles by a depth-first walk that hands each
 * parent's Frame down to its children. Resolve starts the walk, Visit computes and records one
 * object, and WalkChildren recurses with the frame Visit returned. Results land on the
 * RectTransforms and in the canvas's elements list, which CanvasSystem.Raycast later reads
 * backwards to find the topmost hit. Each walk rebuilds both canvas lists, so they describe only
 * the latest layout.
 */
namespace Mainline.Engine;

/// <summary>
/// Lays a canvas out for a window size, without a window: every active element's screen rectangle (pixels,
/// origin bottom left), its clipping by masks, and the drawing order. Scroll views are brought in step with
/// their bars and drags in the same pass. Allocation-free once the canvas's lists have grown.
/// </summary>
public static class CanvasLayout
{
    /// <summary>
    /// What children inherit: rect and clip are in pixels, scale is pixels per unit on each axis,
    /// and clip means something only while clipped is true.
    /// </summary>
    private readonly struct Frame(Rect rect, Vector2 scale, Rect clip, bool clipped)
    {
        public readonly Rect rect = rect;
        public readonly Vector2 scale = scale;
        public readonly Rect clip = clip;
        public readonly bool clipped = clipped;
    }

    public static void Resolve(Canvas canvas, int screenWidth, int screenHeight)
    {
        Walk(canvas, screenWidth, screenHeight);
        bool moved = false;
        // The non-short-circuiting |= lets every scroll view sync even after one has reported
        // movement. A single repeat walk then applies the changes.
        foreach (var scroll in canvas.scrollRects) moved |= scroll.Sync();
        if (moved) Walk(canvas, screenWidth, screenHeight);
    }

    private static void Walk(Canvas canvas, int width, int height)
    {
        float scale = canvas.ScaleFor(width, height);
        canvas.scaleFactor = scale;
        canvas.elements.Clear();
        canvas.scrollRects.Clear();
        var screen = new Frame(new Rect(0, 0, width, height), new Vector2(scale), default, false);
        var frame = Visit(canvas, canvas.gameObject, screen, isRoot: true);
        WalkChildren(canvas, canvas.transform, frame);
    }

    private static void WalkChildren(Canvas canvas, Transform parent, in Frame frame)
    {
        var children = parent.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            if (!go.activeSelf) continue;
            var nested = go.GetComponent<Canvas>();
            // Skipping here drops the whole subtree; an enabled nested canvas instead adds its
            // elements to the outer canvas's list.
            if (nested is not null && !nested.enabled) continue;
            var own = Visit(canvas, go, frame, isRoot: false);
            WalkChildren(canvas, go.transform, own);
        }
    }

    private static Frame Visit(Canvas canvas, GameObject go, in Frame parent, bool isRoot)
    {
        var rt = go.GetComponent<RectTransform>();
        var scrollbar = go.GetComponent<Scrollbar>();
        if (scrollbar is not null && scrollbar.isActiveAndEnabled) scrollbar.LayoutHandle();
        Frame own = isRoot ? parent : rt is not null ? Place(rt, parent) : PassThrough(go.transform, parent);
        // Recorded before the mask below is applied, so a mask clips its descendants but not its
        // own graphic.
        if (rt is not null) Record(canvas, rt, own, parent);
        var scroll = go.GetComponent<ScrollRect>();
        if (scroll is not null && scroll.isActiveAndEnabled) canvas.scrollRects.Add(scroll);
        var selectable = go.GetComponent<Selectable>();
        selectable?.ApplyTint();
        var mask = go.GetComponent<RectMask2D>();
        if (mask is null || !mask.isActiveAndEnabled) return own;
        // Nested masks can only narrow the visible area.
        var clip = own.clipped ? Intersect(own.clip, own.rect) : own.rect;
        return new Frame(own.rect, own.scale, clip, true);
    }

    private static void Record(Canvas canvas, RectTransform rt, in Frame own, in Frame parent)
    {
        rt.resolvedRect = own.rect;
        rt.resolvedClip = own.clip;
        rt.clipped = own.clipped;
        rt.ownScale = own.scale;
        rt.parentScale = parent.scale;
        rt.resolvedFrame = Runtime.Current.Clock.frameCount;
        rt.graphic = LiveGraphic(rt.gameObject);
        canvas.elements.Add(rt);
    }

    private static Graphic? LiveGraphic(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled && !g.destroyed) return g;
        return null;
    }

    private static Frame Place(RectTransform rt, in Frame parent)
    {
        Vector2 ps = parent.scale;
        // Worked example: a 1280x720 px parent at scale 2 is 640x360 units. With anchors and pivot
        // at 0.5, sizeDelta (100, 40) and anchoredPosition (10, 0), the pivot lands at pixel (660,
        // 360), the size is 200x80 px and the lower left corner is (560, 320).
        var parentSize = new Vector2(parent.rect.width / ps.X, parent.rect.height / ps.Y);
        var spread = rt.anchorMax - rt.anchorMin;
        var size = spread * parentSize + rt.sizeDelta;
        var reference = parentSize * (rt.anchorMin + spread * rt.pivot);
        var pivotPx = new Vector2(parent.rect.x, parent.rect.y) + (reference + rt.anchoredPosition) * ps;
        var local = rt.transform.localScale;
        var scale = ps * new Vector2(local.X, local.Y);
        var sizePx = size * scale;
        var min = pivotPx - rt.pivot * sizePx;
        return new Frame(new Rect(min.X, min.Y, sizePx.X, sizePx.Y), scale, parent.clip, parent.clipped);
    }

    /// <summary>
    /// Without a RectTransform, the parent's rectangle is shifted by localPosition and keeps its
    /// size; localScale is not applied.
    /// </summary>
    private static Frame PassThrough(Transform t, in Frame parent)
    {
        var p = t.localPosition;
        var r = parent.rect;
        return new Frame(new Rect(r.x + p.X * parent.scale.X, r.y + p.Y * parent.scale.Y, r.width, r.height),
            parent.scale, parent.clip, parent.clipped);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Disjoint spans, such as 0..100 and 150..200, give zero width instead of -50.
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
