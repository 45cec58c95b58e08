namespace Mainline.Game;

/// <summary>
/// Re-places a page's blocks between the wide frame of a landscape window and the tall frame of a portrait one
/// (see <see cref="MenuScreenFit"/>): each listed element has a spot in each. Checked as the page opens and
/// every frame after; elements are moved only when the window's shape changes.
/// </summary>
public sealed class PageLayout : MonoBehaviour
{
    /// <summary>Where an element sits: anchor (and pivot), size and offset, as <see cref="RectTransform.Place"/> takes them.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Size, Vector2 Offset)
    {
        public static Spot Of(RectTransform rt) => new(rt.anchorMin, rt.sizeDelta, rt.anchoredPosition);
    }

    public readonly record struct Entry(RectTransform Element, Spot InWide, Spot InTall);

    public List<Entry> Entries = new();

    /// <summary>Which frame the elements were last placed for: null before the first placing.</summary>
    [NonSerialized] public bool? PlacedTall;

    /// <summary>The page's layout, added on first use.</summary>
    public static PageLayout Of(GameObject page) => page.GetComponent<PageLayout>() ?? page.AddComponent<PageLayout>();

    public override void OnEnable() => Apply(MenuScreenFit.WindowIsTall);

    public override void LateUpdate() => Apply(MenuScreenFit.WindowIsTall);

    /// <summary>Gives an element, placed as it stands for the wide frame, its spot in the tall one.</summary>
    public void Tall(Component element, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var rt = element.GetComponent<RectTransform>()!;
        Entries.Add(new Entry(rt, Spot.Of(rt), new Spot(anchor, size, offset)));
        PlacedTall = null;
    }

    /// <summary>The same, keeping the element's anchor and size.</summary>
    public void Tall(Component element, Vector2 offset)
    {
        var rt = element.GetComponent<RectTransform>()!;
        Tall(rt, rt.anchorMin, rt.sizeDelta, offset);
    }

    public void Apply(bool tall)
    {
        if (PlacedTall == tall) return;
        PlacedTall = tall;
        foreach (var entry in Entries)
        {
            var spot = tall ? entry.InTall : entry.InWide;
            if (entry.Element.IsAlive()) entry.Element.Place(spot.Anchor, spot.Size, spot.Offset);
        }
    }
}
