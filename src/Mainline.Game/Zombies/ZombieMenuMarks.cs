namespace Mainline.Game;

/// <summary>How the menus mark zombie mode: a badge on a zombie level's button and, in the route picker, a note
/// under the price of a route whose run carries zombies.</summary>
public static class ZombieMenuMarks
{
    public const string BadgeName = "Zombies", NoteName = "Zombienote", NoteText = "ZOMBIES ON THIS ROUTE";
    public static readonly Color Sickly = new(0.45f, 0.78f, 0.25f), Rot = new(0.05f, 0.09f, 0.03f);
    private static readonly Vector2 TopLeft = new(0f, 1f), BottomRight = new(1f, 0f), BadgeSize = new(20f, 18f);
    public const int BadgeLetterSize = 15;

    /// <summary>The "Z" badge in the bottom right corner of a level button: a dark letter on a bright green
    /// patch, large enough to read in the list.</summary>
    public static GameObject LevelBadge(Transform button)
    {
        var badge = MenuKit.Element(BadgeName, button);
        badge.AddComponent<RectTransform>().Place(BottomRight, BadgeSize, new Vector2(-3f, 3f));
        var back = badge.AddComponent<Image>();
        back.color = Sickly;
        back.raycastTarget = false;
        var letter = MenuKit.Label(badge.transform, "Letter", "Z", BadgeLetterSize, Rot, new Vector2(0.5f, 0.5f), BadgeSize, Vector2.Zero, bold: true);
        letter.raycastTarget = false;
        return badge;
    }

    /// <summary>The route picker's note under the price, hidden until a route that carries zombies is shown.</summary>
    public static GameObject RouteNote(RectTransform block, Vector2 offset)
    {
        var note = MenuKit.Label(block.transform, NoteName, NoteText, 15, Sickly, TopLeft, new Vector2(330f, 22f), offset, bold: true);
        note.alignment = TextAnchor.MiddleLeft;
        note.gameObject.SetActive(false);
        return note.gameObject;
    }
}
