using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// "Menupage": the plain menu scene. A title, the coin total and the 90 level buttons of the level list
/// (locked, open, best stars), played with the mouse or the keyboard, and the loading screen that shows the
/// route while a level's scene is built.
/// </summary>
public static class MenupageScene
{
    public const string Name = UIcontrols.MenuScene;
    public const int Rows = 9;
    private static readonly Vector2 Cell = new(112f, 52f);
    private const float Gap = 6f, GridTop = -122f;
    private static readonly Color Board = new(0.98f, 0.8f, 0.16f), Panel = new(0.2f, 0.23f, 0.29f), Night = new(0.07f, 0.09f, 0.13f);

    public static void Register(SceneLoader scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        var root = new GameObject(Name);
        // The menu comes first: it makes sure the stored keys exist before the level buttons read them.
        var menu = new GameObject("Menupage", root.transform, Vector3.Zero).AddComponent<Menupage>();
        menu.Buttonsound = ButtonSound(menu.gameObject);
        Backdrop(root.transform);
        var canvas = MenuKit.Canvas("Menu canvas", root.transform);
        var main = MenuKit.Element("Mainmenu", canvas);
        main.AddComponent<RectTransform>().Stretch();
        var canvasRoot = canvas;
        canvas = main.transform;
        MenuKit.Label(canvas, "Title", "MAINLINE", 46, Board, new Vector2(0f, 1f), new Vector2(420f, 60f), new Vector2(250f, -46f), bold: true);
        MenuKit.Label(canvas, "Subtitle", "CHOOSE A LEVEL", 20, Color.white, new Vector2(0f, 1f), new Vector2(420f, 30f), new Vector2(250f, -92f));
        MenuKit.Label(canvas, "Coinslabel", "COINS", 20, Color.white, new Vector2(1f, 1f), new Vector2(120f, 30f), new Vector2(-250f, -50f));
        var coins = MenuKit.Label(canvas, "Coins", "", 30, Board, new Vector2(1f, 1f), new Vector2(200f, 40f), new Vector2(-110f, -50f), bold: true);
        var result = MenuKit.Label(canvas, "Result", "", 20, Board, new Vector2(1f, 1f), new Vector2(400f, 30f), new Vector2(-210f, -92f));
        MenuKit.Label(canvas, "Help", "Click a level, or choose one with the arrow keys and press Enter", 16, new Color(0.8f, 0.82f, 0.86f),
            new Vector2(0.5f, 0f), new Vector2(900f, 26f), new Vector2(0f, 24f));
        var list = LevelList(canvas, result);
        coins.gameObject.AddComponent<Showcoins>()._Currettext = coins;
        var picker = RoutePickerPage.Build(canvasRoot, root.transform, menu);
        picker.Page.gameObject.AddComponent<Covers>().Covered = main;
        menu.Levelselection = picker.Page.gameObject;
        RoutesButton(canvas, menu);
        var loading = Loading(canvasRoot);
        menu.LoadinSet = loading.Page;
        Catalogue(picker.Page, loading);
    }

    // The way to the route picker and the level list of its own.
    private static void RoutesButton(Transform canvas, Menupage menu)
    {
        var go = MenuKit.Element("Routes", canvas);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(260f, 50f), new Vector2(0f, -40f));
        go.AddComponent<Image>().color = new Color(0.12f, 0.56f, 0.26f);
        go.AddComponent<Button>().onClick.AddListener(menu.ShowLevelSelection);
        MenuKit.Label(go.transform, "Caption", "ROUTE PICKER  →", 20, Color.white, new Vector2(0.5f, 0.5f), new Vector2(260f, 50f), Vector2.Zero, bold: true);
    }

    // A short wooden click.
    private static AudioSource ButtonSound(GameObject at)
    {
        var source = at.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var click = Synth.Decay(Synth.Sum(Synth.Tone(Waveform.Sine, 1320f, 0.06f, 0.5f), Synth.Noise(NoiseColor.Pink, 0.06f, 3, 0.25f)), 0.012f);
        source.clip = Synth.ToClip("Button", Synth.Normalize(Synth.BandPass(click, 1500f, 1.2f), 0.6f));
        return source;
    }

    private static void Backdrop(Transform root)
    {
        var go = new GameObject("Main Camera", root, Vector3.Zero) { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Night;
        camera.cullingMask = 0;
        go.AddComponent<AudioListener>();
    }

    private static LevelListPage LevelList(Transform canvas, Text result)
    {
        var grid = MenuKit.Element("Levels", canvas);
        grid.AddComponent<RectTransform>().Stretch();
        var frame = MenuKit.Element("Focusframe", grid.transform);
        var frameRect = frame.AddComponent<RectTransform>();
        frameRect.Place(new Vector2(0.5f, 1f), Cell + new Vector2(8f, 8f), Vector2.Zero);
        frame.AddComponent<Image>().color = Color.white;
        var group = grid.AddComponent<Setlevelvalues>();
        for (int level = 1; level <= LevelLaunch.LastLevel; level++) group.Alllevelstatus.Add(LevelButton(grid.transform, level));
        var page = grid.AddComponent<LevelListPage>();
        page.Buttons = group;
        page.Focusframe = frameRect;
        page.Resulttext = result;
        return page;
    }

    /// <summary>Where a level's button sits: ten to a row, from the top left.</summary>
    public static Vector2 CellOffset(int level)
    {
        int i = level - 1, column = i % LevelListPage.Columns, row = i / LevelListPage.Columns;
        float width = LevelListPage.Columns * (Cell.X + Gap) - Gap;
        return new Vector2(-width / 2f + Cell.X / 2f + column * (Cell.X + Gap), GridTop - Cell.Y / 2f - row * (Cell.Y + Gap));
    }

    /// <summary>A level button: its number, best stars, route codes, lock and select marker.</summary>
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
        MenuKit.Label(go.transform, "Route", StationCodes.Of(route.Start) + " → " + StationCodes.Of(route.Destination), 11,
            new Color(0.78f, 0.82f, 0.88f), new Vector2(0.5f, 1f), new Vector2(Cell.X, 14f), new Vector2(0f, -21f));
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

    private readonly record struct LoadingPage(GameObject Page, Text Start, Text End, Text StartState, Text EndState);

    private static LoadingPage Loading(Transform canvas)
    {
        var page = MenuKit.Element("Loading", canvas);
        page.AddComponent<RectTransform>().Stretch();
        page.AddComponent<Image>().color = Night;
        var centre = new Vector2(0.5f, 0.5f);
        MenuKit.Label(page.transform, "Loadingtext", "LOADING", 24, Color.white, centre, new Vector2(600f, 40f), new Vector2(0f, 120f));
        var start = MenuKit.Label(page.transform, "Startstate", "", 40, Board, centre, new Vector2(1100f, 56f), new Vector2(0f, 50f), bold: true);
        var startState = MenuKit.Label(page.transform, "StartstationState", "", 20, Color.white, centre, new Vector2(800f, 30f), new Vector2(0f, 10f));
        MenuKit.Label(page.transform, "To", "TO", 20, Color.white, centre, new Vector2(200f, 30f), new Vector2(0f, -30f));
        var end = MenuKit.Label(page.transform, "Endstate", "", 40, Board, centre, new Vector2(1100f, 56f), new Vector2(0f, -76f), bold: true);
        var endState = MenuKit.Label(page.transform, "EndstationState", "", 20, Color.white, centre, new Vector2(800f, 30f), new Vector2(0f, -116f));
        return new LoadingPage(page, start, end, startState, endState);
    }

    private static void Catalogue(Levelselction levels, LoadingPage loading)
    {
        levels.Startstate = loading.Start;
        levels.Endstate = loading.End;
        levels.StartstationState = loading.StartState;
        levels.EndstationState = loading.EndState;
    }
}
