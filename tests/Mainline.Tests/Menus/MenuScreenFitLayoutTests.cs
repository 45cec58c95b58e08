using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>Every menu page laid out at every window shape: text and buttons inside the window, readable, and apart.</summary>
public sealed class MenuScreenFitLayoutTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    public static readonly TheoryData<int, int> Shapes = new()
    {
        { 1280, 720 }, { 1920, 1080 }, { 1280, 800 }, { 1024, 768 }, { 2560, 1080 }, { 720, 1280 }, { 500, 700 },
    };

    // A page, and the buttons that open it from the main menu.
    private static readonly (string Page, string Steps)[] Pages =
    {
        ("Mainmenu", ""), ("Levelselection", "Play"), ("Upgradepage", "Trains"), ("Storepage", "Trains,Store"),
        ("Settingspage", "Settings"), ("Controlspage", "Settings,Controls"), ("Quitdialog", "Escape"), ("Loading", "Loading"),
    };

    public static readonly TheoryData<string, int, int> PagesAtShapes = Table();

    private static TheoryData<string, int, int> Table()
    {
        var table = new TheoryData<string, int, int>();
        foreach (var (page, _) in Pages)
            foreach (var shape in Shapes)
                table.Add(page, (int)shape[0], (int)shape[1]);
        return table;
    }

    private GameObject Shown(string page, int width, int height)
    {
        _menu.Input.ScreenSize = new Vector2(width, height);
        _menu.Host.Step(2);
        // Every canvas laid out for the window, as a frame's end does, so clicks are tested on what is on top.
        _menu.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(width, height);
        return GameObject.Find(page)!;
    }

    [Theory]
    [MemberData(nameof(PagesAtShapes))]
    public void Every_text_and_button_of_the_page_shows_whole_readable_and_apart(string page, int width, int height)
    {
        _menu.Press(Array.Find(Pages, p => p.Page == page).Steps);
        var root = Shown(page, width, height);
        // The route picker scales its own frame and sizes its own text: here only its places are checked.
        var faults = CanvasLayoutCheck.Faults(root, width, height, readability: page != "Levelselection");
        Assert.True(faults.Count == 0, Report(faults));
    }

    private static string Report(List<string> faults) => string.Join("\n", faults);

    [Fact]
    public void A_page_follows_the_window_from_wide_to_tall_and_back()
    {
        _menu.Press("Settings,Controls");
        var card = GameObject.Find("Controlspage")!.transform.Find("Card")!.GetComponent<RectTransform>()!;
        Shown("Controlspage", 500, 700);
        Assert.True(card.sizeDelta.Y > card.sizeDelta.X);
        Assert.Empty(CanvasLayoutCheck.Faults(GameObject.Find("Controlspage")!, 500, 700));
        Shown("Controlspage", 1280, 720);
        Assert.True(card.sizeDelta.X > card.sizeDelta.Y);
        Assert.Empty(CanvasLayoutCheck.Faults(GameObject.Find("Controlspage")!, 1280, 720));
    }
}
