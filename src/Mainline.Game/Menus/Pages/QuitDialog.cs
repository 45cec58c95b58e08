/*
 * Builds the quit confirmation as a hidden page: a shaded card over the canvas, holding a question
 * and two buttons wired to close the page or end the application.
 */
namespace Mainline.Game;

/// <summary>Asks before the game closes: QUIT leaves, STAY (or Escape again, or Enter) goes back to the menu.</summary>
public static class QuitDialog
{
    public static GameObject Build(Transform canvas)
    {
        var page = MenuWidgets.Page(canvas, "Quitdialog");
        var card = MenuWidgets.ShadedCard(page.transform, new Vector2(520f, 220f), MenuWidgets.Ink, MenuWidgets.Dim).transform;
        MenuKit.Label(card, "Question", "QUIT MAINLINE?", 32, MenuWidgets.Gold, MenuWidgets.Centre, new Vector2(480f, 50f), new Vector2(0f, 45f), bold: true);
        // The two buttons are 180 wide and centred 110 either side of the middle, which leaves a
        // gap of 40 between them.
        MenuWidgets.Button(card, "Stay", "STAY", MenuWidgets.Centre, new Vector2(180f, 56f), new Vector2(-110f, -45f), () => ButtonClick.Close(page), MenuWidgets.Gold)
            .gameObject.AddComponent<DefaultButton>();
        MenuWidgets.Button(card, "Quit", "QUIT", MenuWidgets.Centre, new Vector2(180f, 56f), new Vector2(110f, -45f), Application.Quit);
        // Left hidden, so nothing asks until the holder of the returned page activates it.
        page.SetActive(false);
        return page;
    }
}
