namespace Mainline.Game;

/// <summary>
/// Keeps a HUD object a fixed distance from the left or right edge of the HUD camera's view (or from its
/// centre), so the HUD fits any window shape. A narrow window (a portrait one, or one not much wider than
/// tall) may give the object another place: another edge, distance and height. The distances are measured
/// in the HUD root's frame, so an object inside another anchored object lands right too. A wide message may
/// also shrink to the view's width. A slider under the
/// object re-records its rest position when the object moves.
/// </summary>
public class HudAnchor : MonoBehaviour
{
    /// <summary>Views narrower than this (width over height) take the narrow places, unless the object says otherwise.</summary>
    public const float NarrowAspect = 1.1f;

    public Camera? Cam;
    /// <summary>-1 measures from the left edge, +1 from the right edge, 0 from the centre.</summary>
    public int Side;
    /// <summary>Local x offset from that edge, in HUD units (positive to the right).</summary>
    public float Offset;
    /// <summary>Local height.</summary>
    public float Y;
    /// <summary>Whether a narrow view gives the object the place below instead.</summary>
    public bool HasNarrow;
    public int NarrowSide;
    public float NarrowOffset, NarrowY;
    public float NarrowBelow = NarrowAspect;
    public Controlsdrag? Slider;
    /// <summary>When above 0: the object's width in units, margins included; a narrower view scales it down to fit.</summary>
    public float FitWidth;
    /// <summary>When above 0: the width to fit in a narrow view instead (less room kept beside it there).</summary>
    public float NarrowFitWidth;
    /// <summary>When above 0: the object's largest scale in a narrow view (its scale there unless it must shrink
    /// further to fit).</summary>
    public float NarrowScale;
    /// <summary>A canvas whose figures go with the object: it shrinks with it about the view's centre.</summary>
    public CanvasScaler? FitCanvas;
    [NonSerialized] private Vector2 _canvasReference;

    public override void Start() => Place();

    public override void LateUpdate() => Place();

    /// <summary>Places the object now (after its narrow place was changed).</summary>
    public void Refresh() => Place();

    /// <summary>Gives the object its place in a narrow view.</summary>
    public void Narrow(int side, float offset, float y) => (HasNarrow, NarrowSide, NarrowOffset, NarrowY) = (true, side, offset, y);

    private void Place()
    {
        if (!Cam.IsAlive()) return;
        float halfWidth = Cam!.orthographicSize * Cam.aspect;
        bool narrow = HasNarrow && Cam.aspect < NarrowBelow;
        float x = (narrow ? NarrowSide : Side) * halfWidth + (narrow ? NarrowOffset : Offset) - ParentX();
        float y = narrow ? NarrowY : Y;
        float fit = narrow && NarrowFitWidth > 0f ? NarrowFitWidth : FitWidth;
        float scale = fit > 0f ? MathF.Min(1f, 2f * halfWidth / fit) : 1f;
        if (narrow && NarrowScale > 0f) scale = MathF.Min(scale, NarrowScale);
        if (fit > 0f || NarrowScale > 0f) Fit(scale);
        var p = transform.localPosition;
        if (MathF.Abs(p.X - x) < 1e-4f && p.Y == y) return;
        transform.localPosition = new Vector3(x, y, p.Z);
        if (Slider.IsAlive() && !Controlsdrag.Ishold && !Controlsdrag.Ishold1) Slider!.Getvaluenow();
    }

    private void Fit(float scale)
    {
        var s = transform.localScale;
        if (s.X != scale)
        {
            transform.localScale = new Vector3(scale, scale, s.Z);
            ResizeColliders();
        }
        if (!FitCanvas.IsAlive()) return;
        if (_canvasReference == Vector2.Zero) _canvasReference = FitCanvas!.referenceResolution;
        FitCanvas!.referenceResolution = _canvasReference / scale;
    }

    // A collider takes its object's scale when it is switched on: switched off and on again, the tap areas
    // shrink with what they cover.
    private void ResizeColliders()
    {
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            if (!collider.enabled) continue;
            collider.enabled = false;
            collider.enabled = true;
        }
    }

        // Where the parent sits across the view, from the view's centre (the HUD camera is centred on the HUD root).
    private float ParentX()
    {
        var parent = transform.parent;
        return parent is null ? 0f : parent.position.X - Cam!.transform.position.X;
    }
}
