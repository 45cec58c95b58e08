namespace Mainline.Game;

/// <summary>
/// "Menupage", the game's first scene: the main menu over a landscape that a train crosses, with music; the
/// level list, the trains shop on its own display set, the coin store, the settings with the controls list,
/// the question before quitting, and the loading screen that shows the route while a level's scene is built.
/// Every page works with the mouse, and with the keyboard or a gamepad through <see cref="MenuFocus"/>.
/// </summary>
public static class MenupageScene
{
    public const int Rows = 9, Columns = 10;
    private static readonly Vector2 Cell = new(112f, 80f);
    private const float Gap = 6f, GridTop = -122f;
    private static readonly Color Board = new(0.98f, 0.8f, 0.16f), Panel = new(0.2f, 0.23f, 0.29f);

    public static void Register(SceneLoader scenes) => scenes.Register(SceneNames.Menu, Build);

    public static void Build()
    {
        var root = new GameObject(SceneNames.Menu);
        var canvas = MenuKit.Canvas("Menu canvas", root.transform);
        // The main menu comes first: it makes sure the stored keys exist before any page reads them.
        var menu = MainMenuPage.Create(canvas);
        var camera = MenuCamera(root.transform);
        var (rumble, horn) = MenuBackdrop.Build(root.transform, camera);
        Sounds(new GameObject("Menusounds", root.transform, Vector3.Zero), menu, rumble, horn);
        var picker = RoutePickerPage.Build(canvas, root.transform, menu);
        var levels = picker.Page;
        menu.Levelselection = levels.gameObject;
        var shop = ShopPage.Build(canvas, root.transform, menu, camera.gameObject);
        shop._Levelselectionobj = levels;
        var store = StorePageBuilder.Build(canvas, menu, shop);
        store._Levelselectionref = levels;
        var controls = ControlsPageBuilder.Build(canvas);
        var settings = SettingsPageBuilder.Build(canvas, menu, controls);
        var quit = QuitDialog.Build(canvas);
        MainMenuPage.Build(menu, () => quit.SetActive(true));
        var loadingCanvas = MenuKit.Canvas("Loading canvas", root.transform);
        loadingCanvas.GetComponent<Canvas>()!.sortingOrder = 20;
        var loading = LoadingPageBuilder.Build(loadingCanvas);
        menu.LoadinSet = loading.Page;
        Catalogue(levels, menu, loading);
        var back = Keys(root.transform, canvas);
        (back.Menu, back.Quitdialog, back.Controlspage, back.Settings, back.Shop, back.Store) = (menu, quit, controls, settings, shop, store);
        var focus = back.GetComponent<MenuFocus>()!;
        focus.sideways = shop.Stepfromkeys;
        focus.layers.AddRange(new[] { quit, controls, store.gameObject, settings.gameObject, shop.gameObject });
        picker.Focus.layers.Add(store.gameObject);
        // The level selection has keys of its own while it is shown.
        levels.gameObject.AddComponent<Covers>().Covered = back.gameObject;
        MenuServices.Build(root.transform);
    }

    private static Camera MenuCamera(Transform root)
    {
        var go = new GameObject("Main Camera", root, Vector3.Zero) { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        go.AddComponent<AudioListener>();
        return camera;
    }

    // The music, the two interface sounds and the passing train's, all muted together by the sound switch.
    // They live apart from the main menu page, which is hidden while other pages are shown.
    private static void Sounds(GameObject at, Menupage menu, AudioSource rumble, AudioSource horn)
    {
        menu.Buttonsound = Source(at, ButtonClick.Clip(ButtonClick.ButtonHz, 3), AudioGroup.Effects);
        menu.Selectionbuttonsound = Source(at, ButtonClick.Clip(ButtonClick.SelectionHz, 5), AudioGroup.Effects);
        menu.Bgsound = Source(at, MenuMusic.Clip, AudioGroup.Music);
        menu.Bgsound.loop = true;
        menu.Bgsound.volume = 0.6f;
        (menu.Trainpassound1, menu.Trainpasssound2) = (rumble, horn);
    }

    private static AudioSource Source(GameObject at, AudioClip clip, AudioGroup group)
    {
        var source = at.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.group = group;
        return source;
    }

    // Escape or B goes back a page; the arrows or the D-pad move the focus over the main canvas's buttons.
    private static MenuBack Keys(Transform root, Transform canvas)
    {
        var keys = new GameObject("Menukeys", root, Vector3.Zero);
        var back = keys.AddComponent<MenuBack>();
        var focus = keys.AddComponent<MenuFocus>();
        focus.canvases.Add(canvas.GetComponent<Canvas>()!);
        focus.onBack.AddListener(back.Back);
        return back;
    }

    /// <summary>Where a level's button sits: ten to a row, from the top left.</summary>
    public static Vector2 CellOffset(int level)
    {
        int i = level - 1, column = i % Columns, row = i / Columns;
        float width = Columns * (Cell.X + Gap) - Gap;
        return new Vector2(-width / 2f + Cell.X / 2f + column * (Cell.X + Gap), GridTop - Cell.Y / 2f - row * (Cell.Y + Gap));
    }

    /// <summary>A level button: its number, best stars, its journey's stations and conditions, the zombie badge of a zombie level, lock and select marker.</summary>
    public static Levelstatus LevelButton(Transform grid, int level)
    {
        var go = MenuKit.Element("Level" + level, grid);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), Cell, CellOffset(level));
        go.AddComponent<Image>().color = Panel;
        var button = go.AddComponent<Button>();
        MenuKit.Label(go.transform, "Number", "", 15, Color.white, new Vector2(0.5f, 1f), new Vector2(Cell.X, 18f), new Vector2(0f, -3f), bold: true);
        for (int star = 0; star < 3; star++)
            MenuKit.Label(go.transform, "Star" + (star + 1), "★", 14, Board, new Vector2(0.5f, 0f), new Vector2(16f, 16f), new Vector2((star - 1) * 16f, 0.5f));
        var route = LevelTable.Get(level);
        StationLine(go.transform, "From", LevelWords.From(route), -21f);
        StationLine(go.transform, "To", LevelWords.To(route), -33f);
        MenuKit.Label(go.transform, "Conditions", LevelWords.Short(route.Conditions), 10,
            ConditionsColour(route.Conditions), new Vector2(0.5f, 1f), new Vector2(Cell.X, 12f), new Vector2(0f, -46f));
        if (ZombieLayouts.IsZombieLevel(level)) ZombieMenuMarks.LevelBadge(go.transform);
        var locked = MenuKit.Element("Lock", go.transform);
        locked.AddComponent<RectTransform>().Stretch();
        locked.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var select = MenuKit.Element("Select", go.transform);
        select.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(5f, Cell.Y), new Vector2(2.5f, 0f));
        select.AddComponent<Image>().color = Board;
        var status = go.AddComponent<Levelstatus>();
        status.Levelnumber = level;
        status.Getlevelelements();
        status.lockimage = locked;
        status.selectBtn = select;
        button.onClick.AddListener(status.Gotolevel);
        return status;
    }

    // A station's name on a level button; the longest names take a smaller size to stay on one line.
    private static void StationLine(Transform button, string name, string text, float y)
        => MenuKit.Label(button, name, text, text.Length > 14 ? 9 : 10, new Color(0.78f, 0.82f, 0.88f), new Vector2(0.5f, 1f), new Vector2(Cell.X, 12f), new Vector2(0f, y));

    // Night and bad weather in a cooler blue, clear days in a warm sand, so the list reads at a glance.
    private static Color ConditionsColour(LevelConditions c)
        => c.Time == Daylight.Night || c.Weather is Weather.Rain or Weather.Fog ? new Color(0.55f, 0.75f, 1f) : new Color(0.95f, 0.82f, 0.5f);

    private static void Catalogue(Levelselction levels, Menupage menu, LoadingPageBuilder.LoadingPage loading)
    {
        levels._Menupageref = menu;
        levels.Startstate = loading.Start;
        levels.Endstate = loading.End;
        levels.StartstationState = loading.StartState;
        levels.EndstationState = loading.EndState;
        levels.Conditionstext = loading.Conditions;
        levels.Servicetext = loading.Service;
        levels.Watchtext = loading.Watch;
    }
}
