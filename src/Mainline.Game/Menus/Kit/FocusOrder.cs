namespace Mainline.Game;

/// <summary>
/// The Tab order of the live buttons of a page: by the order of their <see cref="FocusStop"/>, the unplaced
/// ones last, then top to bottom and left to right; and where the focus lands when it comes into a group.
/// </summary>
public static class FocusOrder
{
    // Buttons whose tops fall in one band this many pixels high read as one row.
    private const float RowBand = 16f;
    private static readonly Comparison<Button> ByOrder = Compare;

    /// <summary>Sorts <paramref name="buttons"/> into Tab order.</summary>
    public static void Sort(List<Button> buttons) => buttons.Sort(ByOrder);

    /// <summary>The next place after <paramref name="from"/> (<paramref name="step"/> +1) or before it (-1), round the
    /// ends; with no focus, the first place (or the last going back); inside the only live group, its next button.
    /// <paramref name="sorted"/> is in Tab order.</summary>
    public static Button? Step(List<Button> sorted, Button? from, int step)
    {
        int count = sorted.Count;
        if (count == 0) return null;
        int at = from is null ? -1 : sorted.IndexOf(from);
        if (at < 0) return Land(sorted, sorted[step > 0 ? 0 : count - 1]);
        var own = StopOf(from!);
        for (int k = 1; k < count; k++)
        {
            var candidate = sorted[((at + k * step) % count + count) % count];
            if (own is null || StopOf(candidate) != own) return Land(sorted, candidate);
        }
        // Only one group is live (an open list): Tab steps through it.
        return sorted[((at + step) % count + count) % count];
    }

    /// <summary>Where the focus lands when it comes to <paramref name="target"/> from <paramref name="from"/>: a button
    /// in a group it was not in yet takes the group's entry.</summary>
    public static Button Enter(List<Button> candidates, Button? from, Button target)
    {
        var stop = StopOf(target);
        if (stop is null || (from is not null && StopOf(from) == stop)) return target;
        return Land(candidates, target);
    }

    /// <summary>The group a button belongs to, or its own place; null when it has none.</summary>
    public static FocusStop? StopOf(Button button) => button.GetComponentInParent<FocusStop>();

    private static bool IsGroup(FocusStop stop, Button button) => stop.gameObject != button.gameObject;

    private static Button Land(List<Button> candidates, Button target)
    {
        var stop = StopOf(target);
        if (stop is null || !IsGroup(stop, target)) return target;
        var entry = stop.Entry?.Invoke();
        if (entry is not null && candidates.Contains(entry)) return entry;
        Button? first = null;
        foreach (var candidate in candidates)
            if (StopOf(candidate) == stop && (first is null || Compare(candidate, first) < 0)) first = candidate;
        return first ?? target;
    }

    private static int Compare(Button a, Button b)
    {
        int order = Order(a).CompareTo(Order(b));
        if (order != 0) return order;
        var ra = Rect(a);
        var rb = Rect(b);
        int row = Row(rb).CompareTo(Row(ra));
        return row != 0 ? row : ra.x.CompareTo(rb.x);
    }

    private static int Order(Button button) => StopOf(button)?.Order ?? int.MaxValue;

    private static float Row(Rect r) => MathF.Round(r.yMax / RowBand);

    private static Rect Rect(Button button) => button.GetComponent<RectTransform>()!.screenRect;
}
