/*
 * Builds the opening page in two steps. Create makes the page root with its Menupage, which the
 * scene passes to the other pages while they are built; Build then fills that root with three
 * panels, wires the buttons to the Menupage methods and registers the panels with it. Build runs
 * once for each menu, since a second call would add a second set of panels.
 */
namespace Mainline.Game;

/// <summary>The main menu page: its sliding elements are the title board, the column of buttons and the coin total.</summary>
public static class MainMenuPage
{
    /// <summary>The page root carrying <see cref="Menupage"/>; built first so the stored keys exist before any page reads them.</summary>
    public static Menupage Create(Transform canvas) => MenuWidgets.Page(canvas, "Mainmenu").AddComponent<Menupage>();

    /// <summary>
    /// The quit action comes from the caller because the dialog it shows lives outside this page.
    /// </summary>
    public static void Build(Menupage menu, Action quit)
    {
        // This is the page's own root, not the shared canvas, so the panels are shown and hidden
        // with the page.
        var canvas = menu.transform;
        var title = MenuWidgets.Panel(canvas, "Titleboard", new Vector2(0.5f, 1f), new Vector2(560f, 120f), new Vector2(0f, -90f), MenuWidgets.Gold);
        MenuKit.Label(title.transform, "Title", "MAINLINE", 64, MenuWidgets.Ink, MenuWidgets.Centre, new Vector2(540f, 80f), new Vector2(0f, 10f), bold: true);
        MenuKit.Label(title.transform, "Tagline", "PASSENGER TRAINS ACROSS INDIA", 18, MenuWidgets.Ink, MenuWidgets.Centre, new Vector2(540f, 24f), new Vector2(0f, -38f));
        var buttons = MenuWidgets.Panel(canvas, "Menubuttons", MenuWidgets.Centre, new Vector2(360f, 330f), new Vector2(0f, -80f), MenuWidgets.PanelBack);
        var column = buttons.transform;
        // Play is taller than the rest: it covers 84 to 146 and Trains ends at 69, a gap of 15,
        // while the lower buttons step by 66 and leave 12.
        MenuWidgets.Button(column, "Play", "PLAY", MenuWidgets.Centre, new Vector2(300f, 62f), new Vector2(0f, 115f), menu.ShowLevelSelection, MenuWidgets.Gold, 28)
            .gameObject.AddComponent<DefaultButton>();
        MenuWidgets.Button(column, "Trains", "TRAINS", MenuWidgets.Centre, new Vector2(300f, 54f), new Vector2(0f, 42f), menu.ShowUpgradepage);
        MenuWidgets.Button(column, "Settings", "SETTINGS", MenuWidgets.Centre, new Vector2(300f, 54f), new Vector2(0f, -24f), menu.ShowSettingsPage);
        MenuWidgets.Button(column, "Quit", "QUIT", MenuWidgets.Centre, new Vector2(300f, 54f), new Vector2(0f, -90f), quit);
        var coins = MenuWidgets.Panel(canvas, "Coinpanel", new Vector2(1f, 1f), new Vector2(230f, 56f), new Vector2(-20f, -20f), MenuWidgets.PanelBack);
        MenuKit.Label(coins.transform, "Coinslabel", "COINS", 18, Color.white, new Vector2(0f, 0.5f), new Vector2(80f, 40f), new Vector2(14f, 0f));
        var total = CoinsLabel.Follow(MenuKit.Label(coins.transform, "Coins", "", 26, MenuWidgets.Gold, new Vector2(1f, 0.5f), new Vector2(120f, 40f), new Vector2(-14f, 0f), bold: true));
        coins.gameObject.AddComponent<Showcoins>()._Currettext = total;
        // Only the panels are listed; their labels and buttons are children and move with them.
        menu.Allobjs.AddRange(new[] { title.gameObject, buttons.gameObject, coins.gameObject });
    }
}
