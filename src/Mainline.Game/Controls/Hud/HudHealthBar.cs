namespace Mainline.Game;

/// <summary>
/// Places the train's health bar (a canvas panel: caption, dark track, filled bar) by the window's shape, in room
/// the rest of the HUD leaves free. A wide view has it in the top row left of the clock; a view between narrow and
/// wide, where that row holds the posted-speed sign, under the clock; a narrow view in the top row at the right
/// (the fire button stands in the second row there), the caption over the bar. Distances in canvas units from
/// the top right corner (one HUD unit is <see cref="HudCanvasBuilder.UnitsToReference"/>).
/// </summary>
public sealed class HudHealthBar : MonoBehaviour
{
    private const float Unit = HudCanvasBuilder.UnitsToReference;
    // The row: its height, the caption's width, the margin inside the panel and the track's height.
    private const float RowHeight = 0.44f * Unit, CaptionWidth = 74f, Margin = 8f, TrackHeight = 14f;
    private static readonly Vector2 WideAt = new(-5.45f * Unit, -0.31f * Unit), MediumAt = new(-3.4f * Unit, -0.88f * Unit);
    private const float WideWidth = 3.6f * Unit, MediumWidth = 2.8f * Unit;
    // The narrow place: the caption over the bar, between the top buttons and the right edge.
    private static readonly Vector2 NarrowAt = new(-0.08f * Unit, -0.35f * Unit), NarrowSize = new(1.78f * Unit, 0.8f * Unit);

    public Camera? Cam;
    public RectTransform? Back, Caption, Track, Fill;

    [NonSerialized] private int _shape = -1;

    public override void Start() => Place();

    public override void LateUpdate() => Place();

    /// <summary>0 narrow, 1 between narrow and wide, 2 wide.</summary>
    public static int ShapeOf(float aspect) => aspect < HudAnchor.NarrowAspect ? 0 : aspect < HudMessagesBuilder.BadgesBetweenAspect ? 1 : 2;

    private void Place()
    {
        if (!Cam.IsAlive() || !Back.IsAlive() || !Caption.IsAlive() || !Track.IsAlive() || !Fill.IsAlive()) return;
        int shape = ShapeOf(Cam!.aspect);
        if (shape == _shape) return;
        _shape = shape;
        if (shape == 0) Stack();
        else Row(shape == 1 ? MediumAt : WideAt, shape == 1 ? MediumWidth : WideWidth);
    }

    private void Row(Vector2 at, float width)
    {
        Back!.Place(Vector2.One, new Vector2(width, RowHeight), at);
        Caption!.Place(new Vector2(0f, 0.5f), new Vector2(CaptionWidth, RowHeight), new Vector2(Margin, 0f));
        Caption.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        PlaceTrack(new Vector2(1f, 0.5f), new Vector2(width - CaptionWidth - 2f * Margin, TrackHeight), new Vector2(-Margin, 0f));
    }

    private void Stack()
    {
        Back!.Place(Vector2.One, NarrowSize, NarrowAt);
        Caption!.Place(new Vector2(0.5f, 1f), new Vector2(NarrowSize.X, NarrowSize.Y / 2f), new Vector2(0f, -Margin / 2f));
        Caption.GetComponent<Text>()!.alignment = TextAnchor.MiddleCenter;
        PlaceTrack(new Vector2(0.5f, 0f), new Vector2(NarrowSize.X - 2f * Margin, TrackHeight + 4f), new Vector2(0f, Margin + 2f));
    }

    // The fill lies over the track, two units in from its edges.
    private void PlaceTrack(Vector2 anchor, Vector2 size, Vector2 offset)
    {
        Track!.Place(anchor, size, offset);
        Fill!.Place(anchor, size - new Vector2(4f, 4f), offset + (new Vector2(0.5f, 0.5f) - anchor) * 4f);
    }
}
