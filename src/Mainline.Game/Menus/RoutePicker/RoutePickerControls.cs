/*
 * Lays the panel's widgets on the block and wires them to the page: the buttons run methods of
 * Levelselction, and the objects made are stored in its fields. Build calls its helpers in drawing
 * order, since later children of a canvas element lie over earlier ones: the board first, then the
 * rows, the purchase part, the state list and the hands, with the locked notice on top. Purchase
 * must also come before Build's last step, which needs the Play button it stores.
 */
using static Mainline.Game.RoutePickerKit;

namespace Mainline.Game;

/// <summary>
/// The route picker's panel: the state list's drop-down, the start and destination rows with their arrows,
/// the price, buy and play, the notices, and the first-visit hands.
/// </summary>
public static class RoutePickerControls
{
    /// <summary>
    /// Each anchor also serves as the element's pivot, with y pointing up: offsets from the top are
    /// negative, those from the bottom positive, and x of -24 at TopRight mirrors 24 at TopLeft.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);

    public static void Build(RectTransform block, Levelselction page)
    {
        Panel(block, "Pickerback", RoutePickerKit.Board, new(0.5f, 0.5f), new(620, 420), Vector2.Zero);
        page.Dropdownbuttondown = Button(block, "Dropdown", "CHOOSE A STATE  ↓", 20, Key, Top, new(360, 44), new(40, -14), page.ShowList).gameObject;
        // Has the same place and tab stop as the button above, so only one of the two may be
        // active at a time; this one starts switched off.
        page.Dropdownupbutton = Button(block, "Dropup", "CLOSE THE LIST  ↑", 20, Key, Top, new(360, 44), new(40, -14), page.HideList).gameObject;
        FocusStop.Put(page.Dropdownbuttondown, RoutePickerTabs.Dropdown);
        FocusStop.Put(page.Dropdownupbutton, RoutePickerTabs.Dropdown);
        page.Dropdownupbutton.SetActive(false);
        (page.Startpointtext, var startStation) = Row(block, "From", "FROM", 72, RoutePickerTabs.FromPrev, page.StartpointPrevAction, page.StartpointNextAction);
        (page.Endpointext, var endStation) = Row(block, "To", "TO", 172, RoutePickerTabs.ToPrev, page.DestinationpointPrevAction, page.DestinationpointNextAction);
        // The page's fields take only the two state texts; the station texts go to this component
        // instead.
        block.gameObject.AddComponent<RouteStationNames>().Set(startStation, endStation);
        Purchase(block, page);
        RoutePickerStates.Build(block, page);
        Hands(block, page);
        // Over the hands, so it is read even while the first visit's hint is up.
        page.Lockednotice = Notice(block, "Locked", "", Warn, Bottom, new(560, 40), new(0, 14));
        // Replaces the 2 that Notice sets for its notices.
        page.Lockednotice.GetComponent<Disableit>()!.Timetodisable = Levelselction.LockedNoticeSeconds;
        page.Playbtn!.GetComponent<Button>()!.enabled = false;   // live once the page has read the stored hint flag
    }

    // A caption, the state and station shown, and the arrows either side (the left one at tab place prevTab, the right one next).
    private static (Text State, Text Station) Row(RectTransform block, string name, string caption, float top, int prevTab, Action prev, Action next)
    {
        Label(block, name + "caption", caption, 16, Soft, TopLeft, new(100, 22), new(24, -top)).alignment = TextAnchor.MiddleLeft;
        // The right arrow takes prevTab + 1, so the two places must stay consecutive in
        // RoutePickerTabs. Offsets count down from top: for the first row, at 72, the arrows span
        // 96 to 156 and stay clear of the second row at 172.
        FocusStop.Put(Button(block, name + "prev", "←", 30, Key, TopLeft, new(60, 60), new(24, -top - 24), prev).gameObject, prevTab);
        FocusStop.Put(Button(block, name + "next", "→", 30, Key, TopRight, new(60, 60), new(-24, -top - 24), next).gameObject, prevTab + 1);
        var state = Label(block, name + "state", "", 26, Gold, Top, new(400, 34), new(0, -top - 22), bold: true);
        var station = Label(block, name + "station", "", 17, Color.white, Top, new(400, 26), new(0, -top - 58));
        return (state, station);
    }

    private static void Purchase(RectTransform block, Levelselction page)
    {
        Label(block, "Pricecaption", "PRICE", 16, Soft, TopLeft, new(100, 22), new(24, -284)).alignment = TextAnchor.MiddleLeft;
        var price = Label(block, "Price", "", 30, Gold, TopLeft, new(220, 40), new(24, -306), bold: true);
        price.alignment = TextAnchor.MiddleLeft;
        page.Pricetext = price;
        page.Buybtn = Button(block, "Buy", "BUY ROUTE", 24, Buy, TopRight, new(230, 60), new(-24, -288), page.PurchaseLevel).gameObject;
        // Shares its place, size and tab stop with Buy; being made later, it lies over Buy while
        // both are active.
        page.Playbtn = Button(block, "Play", "PLAY  →", 26, Go, TopRight, new(230, 60), new(-24, -288), page.PlayRoute).gameObject;
        // Runs only for a click that arrives while Play is not interactable; otherwise
        // OffButtonHint returns early.
        page.Playbtn.AddComponent<OffButtonHint>().Hint = page.PointToStates;
        FocusStop.Put(page.Buybtn, RoutePickerTabs.PlayOrBuy);
        FocusStop.Put(page.Playbtn, RoutePickerTabs.PlayOrBuy);
        page.Zombienote = ZombieMenuMarks.RouteNote(block, new(24, -350));
        page.Nocoinsnotice = Notice(block, "Nocoins", "NOT ENOUGH COINS", Warn, Bottom, new(400, 40), new(0, 14));
    }

    /// <summary>
    /// The text box gets the panel's own size, so the caption is centred in the whole notice. It is
    /// returned switched off.
    /// </summary>
    private static GameObject Notice(RectTransform block, string name, string caption, Color color, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var notice = Panel(block, name, color, anchor, size, offset);
        Label(notice, name + "text", caption, 18, Color.white, new(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        notice.gameObject.AddComponent<Disableit>().Timetodisable = 2;
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }

    // The first visit: a hand at the drop-down and a note pointing down to the tutorial, then a hand pointing into the list.
    private static void Hands(RectTransform block, Levelselction page)
    {
        // In a block 620 wide the drop-down runs from 170 to 530 and this hand from 8 to 158, so
        // it ends 12 short of the button it points at.
        page.Showhand1 = Hand(block, "Hand1", "START HERE →", TopLeft, new(150, 44), new(8, -14), new Vector2(1f, 0f));
        page.Showhand2 = Hand(block, "Hand2", "↑  CHOOSE THE STATE TO START FROM", Bottom, new(560, 44), new(0, 14), new Vector2(0f, 1f));
        page.Tutorialhint = Hand(block, "Tutorialhint", "↓  NEW HERE? LEVEL 1 (TUTORIAL) IS IN THE LIST BELOW", Bottom, new(560, 44), new(0, 14), new Vector2(0f, -1f));
    }

    /// <summary>
    /// The direction given to HandBob agrees with the arrow in the caption: (1, 0) is right, (0, 1)
    /// up and (0, -1) down.
    /// </summary>
    private static GameObject Hand(RectTransform block, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 towards)
    {
        var hand = Panel(block, name, new Color(0.05f, 0.05f, 0.08f, 0.85f), anchor, size, offset);
        // Neither the panel nor its text catches the pointer, so a hand lying over a button does
        // not block clicks on it.
        hand.gameObject.GetComponent<Image>()!.raycastTarget = false;
        var text = Label(hand, name + "text", caption, 18, Gold, new(0.5f, 0.5f), size, Vector2.Zero, bold: true);
        text.raycastTarget = false;
        var bob = hand.gameObject.AddComponent<HandBob>();
        bob.Direction = towards;
        hand.gameObject.SetActive(false);
        return hand.gameObject;
    }
}
