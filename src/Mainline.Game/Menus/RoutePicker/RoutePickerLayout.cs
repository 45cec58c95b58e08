namespace Mainline.Game;

/// <summary>
/// Keeps the route picker readable in any window: the page is laid out on a frame of fixed size, wide
/// (1280 x 720) in a landscape window and tall (720 x 1280) in a portrait one, which is scaled as a whole
/// to the largest size that fits the canvas and centred in it. Each listed element has a place in each frame.
/// </summary>
public sealed class RoutePickerLayout : MonoBehaviour
{
    public static readonly Vector2 Wide = new(1280f, 720f), Tall = new(720f, 1280f);

    /// <summary>Where an element sits in a frame: anchor (and pivot), size and offset, as <see cref="RectTransform.Place"/> takes them.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Size, Vector2 Offset);

    public readonly record struct Entry(RectTransform Element, Spot InWide, Spot InTall);

    /// <summary>The frame every element of the page is laid on.</summary>
    public RectTransform? Frame;
    public List<Entry> Entries = new();
    public bool IsTall;
    public float Scale = 1f;

    private RectTransform? _page;
    private bool _placed;

    public override void Awake() => _page = GetComponent<RectTransform>();

    public override void LateUpdate()
    {
        if (_page is null) return;
        var r = _page.rect;
        if (r.width > 1f && r.height > 1f) Fit(new Vector2(r.width, r.height));
    }

    /// <summary>Lays the page out for a canvas of <paramref name="available"/> reference units.</summary>
    public void Fit(Vector2 available)
    {
        bool tall = available.Y > available.X;
        var size = tall ? Tall : Wide;
        Scale = MathF.Min(available.X / size.X, available.Y / size.Y);
        if (Frame.IsAlive())
        {
            Frame!.sizeDelta = size;
            Frame.transform.localScale = new Vector3(Scale, Scale, 1f);
        }
        if (_placed && tall == IsTall) return;
        IsTall = tall;
        _placed = true;
        foreach (var entry in Entries)
        {
            var spot = tall ? entry.InTall : entry.InWide;
            if (entry.Element.IsAlive()) entry.Element.Place(spot.Anchor, spot.Size, spot.Offset);
        }
    }

    public void Add(RectTransform element, Spot wide, Spot tall)
    {
        Entries.Add(new Entry(element, wide, tall));
        element.Place(wide.Anchor, wide.Size, wide.Offset);
    }
}
