using static Mainline.Game.RoutePickerKit;

namespace Mainline.Game;

/// <summary>
/// Builds the level-selection page on a menu canvas: the top bar (back, coins, coin store), the map of the
/// network with its own camera, the route picker (state list, start and destination arrows, price, buy and
/// play, first-visit hands) and the level list with its strip of pages. The page starts hidden;
/// <see cref="Levelselction.ShowLevelSelection"/> opens it.
/// </summary>
public static class RoutePickerPage
{
    /// <summary>What the scene wires: the page, its map camera, and the keyboard and gamepad focus of the page.</summary>
    public readonly record struct Parts(Levelselction Page, Camera MapCamera, MenuFocus Focus);

    private static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), TopRight = new(1f, 1f), Bottom = new(0.5f, 0f);

    /// <param name="canvas">The menu canvas the page is laid on.</param>
    /// <param name="world">Where the map and its camera go (outside the canvas).</param>
    /// <param name="menu">The main menu: its sounds, loading screen and the way back.</param>
    public static Parts Build(Transform canvas, Transform world, Menupage? menu)
    {
        var root = MenuKit.Element("Levelselection", canvas);
        root.AddComponent<RectTransform>().Stretch();
        var layout = root.AddComponent<RoutePickerLayout>();
        var frame = Rect(root.transform, "Frame", new Vector2(0.5f, 0.5f), RoutePickerLayout.Wide, Vector2.Zero);
        layout.Frame = frame;
        var page = root.AddComponent<Levelselction>();
        page._Menupageref = menu;
        page.LevelIndexes = RoutePickerGrid.Build();
        Backdrop(world, root);
        TopBar(frame, layout, page);
        var map = MapBlock(frame, layout, world, page);
        RoutePickerControls.Build(Block(frame, layout, "Picker", new(TopRight, new(620, 420), new(-20, -74)), new(Top, new(620, 420), new(0, -556))), page);
        RoutePickerLevels.Build(Block(frame, layout, "Levellist", new(Bottom, new(1240, 212), new(0, 12)), new(Bottom, new(700, 212), new(0, 12))), page);
        return new Parts(page, map, Focus(world, canvas, page, root));
    }

    private static RectTransform Block(RectTransform frame, RoutePickerLayout layout, string name, RoutePickerLayout.Spot wide, RoutePickerLayout.Spot tall)
    {
        var block = Rect(frame, name, wide.Anchor, wide.Size, wide.Offset);
        layout.Add(block, wide, tall);
        return block;
    }

    private static void TopBar(RectTransform frame, RoutePickerLayout layout, Levelselction page)
    {
        var bar = Block(frame, layout, "Topbar", new(Top, new(1280, 64), Vector2.Zero), new(Top, new(720, 116), Vector2.Zero));
        var back = Button(bar, "Back", "← MENU", 20, Key, TopLeft, new(140, 46), new(16, -9), page.ShowMenu);
        layout.Add(back.GetComponent<RectTransform>()!, new(TopLeft, new(140, 46), new(16, -9)), new(TopLeft, new(140, 46), new(16, -62)));
        page.Backbutton = back.gameObject;
        FocusStop.Put(back.gameObject, RoutePickerTabs.Back);
        back.gameObject.AddComponent<OffButtonHint>().Hint = page.PointToStates;
        back.enabled = false;   // as on a first visit, until the page reads the stored hint flag
        var title = Label(bar, "Pickertitle", "CHOOSE YOUR ROUTE", 30, Gold, Top, new(440, 46), new(0, -9), bold: true);
        layout.Add(title.GetComponent<RectTransform>()!, new(Top, new(440, 46), new(0, -9)), new(Top, new(600, 46), new(0, -8)));
        var coins = Rect(bar, "Coinsbox", TopRight, new(230, 46), new(-176, -9));
        layout.Add(coins, new(TopRight, new(230, 46), new(-176, -9)), new(TopRight, new(230, 46), new(-176, -62)));
        Label(coins, "Coinslabel", "COINS", 16, Soft, new(0f, 0.5f), new(70, 40), new(0, 0));
        var total = Label(coins, "Coinstotal", "", 26, Gold, new(1f, 0.5f), new(160, 40), new(0, 0), bold: true);
        total.alignment = TextAnchor.MiddleRight;
        page.Availabelcashtext = CoinsLabel.Follow(total);
        var store = Button(bar, "Store", "+ COINS", 18, Buy, TopRight, new(150, 46), new(-16, -9), page.ShowStorePage);
        layout.Add(store.GetComponent<RectTransform>()!, new(TopRight, new(150, 46), new(-16, -9)), new(TopRight, new(150, 46), new(-16, -62)));
        page.Storebutton = store.gameObject;
        FocusStop.Put(store.gameObject, RoutePickerTabs.Store);
        store.gameObject.AddComponent<OffButtonHint>().Hint = page.PointToStates;
        store.enabled = false;
    }

    // The map shows through a bare area (the map camera draws there), inside a thin frame.
    private static Camera MapBlock(RectTransform frame, RoutePickerLayout layout, Transform world, Levelselction page)
    {
        var block = Block(frame, layout, "Mapblock", new(TopLeft, new(600, 420), new(20, -74)), new(Top, new(600, 420), new(0, -126)));
        var area = Rect(block, "Maparea", new(0.5f, 0.5f), new(588, 408), Vector2.Zero);
        foreach (var (name, anchor, size) in new[] { ("Edgetop", Top, new Vector2(600, 6)), ("Edgebottom", Bottom, new Vector2(600, 6)),
                     ("Edgeleft", new Vector2(0f, 0.5f), new Vector2(6, 420)), ("Edgeright", new Vector2(1f, 0.5f), new Vector2(6, 420)) })
            Panel(block, name, Key, anchor, size, Vector2.Zero);
        var caption = Panel(block, "Mapcaption", new Color(0f, 0f, 0f, 0.45f), new(1f, 1f), new(200, 30), new(-6, -6));
        Label(caption, "Mapcaptiontext", "ROUTE MAP", 15, Color.white, new(0.5f, 0.5f), new(200, 30), Vector2.Zero, bold: true);
        var map = RouteMap.Build(world, area);
        page.Maincam = map.Camera;
        page.Mapobj = area.gameObject;
        page._Routemapref = map.Route;
        page.Soucestates = map.Starts;
        page.DestinationStates = map.Ends;
        return map.Camera;
    }

    // A plain backdrop over the menu's world while the page is shown; the map camera draws over it.
    private static void Backdrop(Transform world, GameObject root)
    {
        var go = new GameObject("Levelselection backdrop", world, Vector3.Zero);
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Night;
        camera.cullingMask = 0;
        camera.depth = 4f;
        root.AddComponent<Enablenow>().Enableobj = go;
    }

    // The arrows, Tab, Enter and Escape for the page, live only while the page is open; the level list keeps the
    // focus in view, and the open state list keeps it to itself.
    private static MenuFocus Focus(Transform world, Transform canvas, Levelselction page, GameObject root)
    {
        var holder = new GameObject("Levelselection focus", world, Vector3.Zero);
        holder.SetActive(false);
        var focus = holder.AddComponent<MenuFocus>();
        var pageCanvas = canvas.GetComponent<Canvas>();
        if (pageCanvas is not null) focus.canvases.Add(pageCanvas);
        focus.onBack.AddListener(page.Back);
        root.AddComponent<Enablenow>().Enableobj = holder;
        var follow = root.GetComponentInChildren<ScrollToFocus>(true);
        if (follow is not null) follow.Focus = focus;
        // The open state list holds the focus until it closes.
        focus.layers.Add(page.Listobj!);
        return focus;
    }
}
