namespace Mainline.Engine;

/// <summary>
/// Root of a screen-space interface. Its children are laid out over the whole window in reference units
/// (scaled by a <see cref="CanvasScaler"/> on the same object) and drawn over the 3D view after the cameras,
/// canvases with a higher <see cref="sortingOrder"/> on top. A disabled canvas is neither drawn nor hit.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    [NonSerialized] internal readonly List<RectTransform> elements = new();
    [NonSerialized] internal readonly List<ScrollRect> scrollRects = new();
    [NonSerialized] internal int enableOrder;

    /// <summary>Pixels per reference unit as of the last layout.</summary>
    [NonSerialized] public float scaleFactor = 1f;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (live) System.Sort();
        }
    }

    /// <summary>Elements in drawing order (parents before children, siblings in order) as of the last layout.</summary>
    public IReadOnlyList<RectTransform> drawOrder => elements;

    private static CanvasSystem System => Runtime.Current.GetSystem<CanvasSystem>();

    internal override void HandleEnable() => System.Add(this);
    internal override void HandleDisable() => System.Remove(this);

    /// <summary>Pixels per reference unit for a window of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        return scaler is not null && scaler.enabled ? scaler.ScaleFor(screenWidth, screenHeight) : 1f;
    }

    /// <summary>Whether pointers reach this canvas (a disabled <see cref="GraphicRaycaster"/> on it blocks them).</summary>
    internal bool ReceivesPointer
    {
        get
        {
            if (!live) return false;
            var raycaster = GetComponent<GraphicRaycaster>();
            return raycaster is null || raycaster.enabled;
        }
    }
}
