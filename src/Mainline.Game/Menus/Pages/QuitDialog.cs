namespace Mainline.Game;

/// <summary>Asks before the game closes: QUIT leaves, STAY (or Escape again) goes back to the menu.</summary>
public static class QuitDialog
{
    public static GameObject Build(Transform canvas)
    {
        var page = MenuWidgets.Page(canvas, "Quitdialog");
        MenuWidgets.Panel(page.transform, "Shade", MenuWidgets.Centre, new Vector2(4000f, 4000f), Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        var card = MenuWidgets.Panel(page.transform, "Card", MenuWidgets.Centre, new Vector2(520f, 220f), Vector2.Zero, MenuWidgets.Ink).transform;
        MenuKit.Label(card, "Question", "QUIT MAINLINE?", 32, MenuWidgets.Gold, MenuWidgets.Centre, new Vector2(480f, 50f), new Vector2(0f, 45f), bold: true);
        MenuWidgets.Button(card, "Stay", "STAY", MenuWidgets.Centre, new Vector2(180f, 56f), new Vector2(-110f, -45f), () => ButtonClick.Close(page), MenuWidgets.Gold);
        MenuWidgets.Button(card, "Quit", "QUIT", MenuWidgets.Centre, new Vector2(180f, 56f), new Vector2(110f, -45f), Application.Quit);
        page.SetActive(false);
        return page;
    }
}
