using static Mainline.Game.RoutePickerKit;

namespace Mainline.Game;

/// <summary>
/// The level list of the page: the 90 level buttons in a sideways scroll view with its scroll bar, ten in
/// view at a time, and above it the strip of nine pages (a block of ten levels each: their numbers, price
/// and stars) moved by its arrows, which bring the list to the block named.
/// </summary>
public static class RoutePickerLevels
{
    public const int PerBlock = 10;
    public static readonly Vector2 Cell = new(112f, 80f);
    public const float Step = 118f, Margin = 30f;

    public static void Build(RectTransform block, Levelselction page)
    {
        var back = Panel(block, "Levelsback", RoutePickerKit.Board, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        back.Stretch();
        var bar = Bar(block);
        page._scrollbar = bar;
        page._Setlevelstatus = List(block, bar);
        Strip(block, page, bar);
        var help = Label(block, "Levelhelp", "TAB OR THE ARROW KEYS MOVE THE FRAME, ENTER CHOOSES, ESC GOES BACK", 14, Soft, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Row(help.GetComponent<RectTransform>()!, Margin, 22f, 186f);
    }

    private static Setlevelvalues List(RectTransform block, Scrollbar bar)
    {
        var view = Row(Rect(block, "Levelview", Vector2.Zero, Vector2.Zero, Vector2.Zero), Margin, Cell.Y + 8f, 64f);
        view.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.25f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Rect(view, "Levelcontent", new(0f, 0.5f), new(LevelLaunch.LastLevel * Step - (Step - Cell.X), Cell.Y), new(0f, 0f));
        var group = content.gameObject.AddComponent<Setlevelvalues>();
        FocusStop.Put(content.gameObject, RoutePickerTabs.Levels, () => RoutePickerTabs.NextLevel(group));
        for (int level = 1; level <= LevelLaunch.LastLevel; level++)
        {
            var button = MenupageScene.LevelButton(content.transform, level);
            button.gameObject.name = "Pickerlevel" + level;
            button.GetComponent<RectTransform>()!.Place(new(0f, 0.5f), Cell, new((level - 1) * Step, 0f));
            group.Alllevelstatus.Add(button);
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        scroll.horizontalScrollbar = bar;
        view.gameObject.AddComponent<ScrollToFocus>().Scroll = scroll;
        return group;
    }

    private static Scrollbar Bar(RectTransform block)
    {
        var track = Row(Rect(block, "Levelscrollbar", Vector2.Zero, Vector2.Zero, Vector2.Zero), Margin, 14f, 158f);
        track.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        var handle = Rect(track, "Handle", new(0f, 0.5f), Vector2.Zero, Vector2.Zero).Stretch();
        handle.gameObject.AddComponent<Image>().color = Gold;
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.size = PerBlock / (float)LevelLaunch.LastLevel;
        return bar;
    }

    // Nine pages 1200 apart on a strip behind a mask, with the arrows either side.
    private static void Strip(RectTransform block, Levelselction page, Scrollbar bar)
    {
        var view = Row(Rect(block, "Stripview", Vector2.Zero, Vector2.Zero, Vector2.Zero), 80f, 48f, 8f);
        view.gameObject.AddComponent<RectMask2D>();
        var strip = Rect(view, "Strip", new(0.5f, 0.5f), new(10, 48), Vector2.Zero);
        for (int i = 0; i <= Levelselction.LastPage; i++) page.Levelsets.Add(PageCard(strip, i));
        page.Containerobj = strip.gameObject;
        strip.anchoredPosition = new Vector2(Levelselction.StripX(Levelselction.indexvalue), 0f);
        void Follow() => bar.value = Levelselction.indexvalue / (float)Levelselction.LastPage;
        page.Prevbtn = Button(block, "Pageprev", "←", 28, Key, new(0f, 1f), new(60, 48), new(14, -8), () => { page.ClickedPrev(); Follow(); }).gameObject;
        page.Nextbtn = Button(block, "Pagenext", "→", 28, Key, new(1f, 1f), new(60, 48), new(-14, -8), () => { page.ClickedNext(); Follow(); }).gameObject;
        FocusStop.Put(page.Prevbtn, RoutePickerTabs.PagePrev);
        FocusStop.Put(page.Nextbtn, RoutePickerTabs.PageNext);
    }

    private static GameObject PageCard(RectTransform strip, int index)
    {
        var card = Panel(strip, "Page" + (index + 1), Key, new(0.5f, 0.5f), new(540, 44), new(Levelselction.StripX(index) * -1f, 0f));
        Label(card, "Pagetext", PageText(index), 18, Color.white, new(0.5f, 0.5f), new(540, 44), Vector2.Zero, bold: true);
        return card.gameObject;
    }

    /// <summary>A page's heading: its levels, what each of their stops pays and the stars won of the thirty.
    /// (A level opens by finishing the one before it; nothing is bought here.)</summary>
    public static string PageText(int index)
    {
        int first = index * PerBlock + 1, last = first + PerBlock - 1, stars = 0;
        for (int level = first; level <= last; level++) stars += Math.Min(3, Levelselction.GetLevelStarstatus(level));
        int perStop = Levelselction.RewardFor(LevelPrices.Of(first), 0);
        return $"LEVELS {first} – {last}   ·   {perStop} COINS A STOP   ·   ★ {stars} / {PerBlock * 3}";
    }
}
