/*
 * Lays out a page of input help as rows of three text cells, all built once and left hidden until
 * another page shows it. Build makes the card and passes the heading and then each entry of the
 * table to Line, which makes the cells through Cell and gives every one a second position for the
 * tall frame. The table is display text only: it binds no input, so a changed key has to be edited
 * here as well.
 */
namespace Mainline.Game;

/// <summary>The controls list of the settings: what each key, the mouse and the gamepad do while driving and in the menus.</summary>
public static class ControlsPageBuilder
{
    /// <summary>
    /// The order here is the order on the page, and an empty Pad string still makes a label, just a
    /// blank one. One more entry brings the last row 26 units nearer the mouse line in the wide
    /// frame and 53 in the tall one.
    /// </summary>
    private static readonly (string Action, string Keys, string Pad)[] Rows =
    {
        ("Throttle up / down", "W S or Up Down (hold)", "Left stick, RT / LT"),
        ("Brake", "B or X", "B"),
        ("Reverse / forward", "R", "X"),
        ("Junction: left / right branch", "A D or Left Right (hold)", "Stick left / right, LB / RB"),
        ("Horn", "H", "A"),
        ("Camera: far / near", "C", "Y"),
        ("Route map (drag, wheel to zoom)", "M", "View"),
        ("Pause", "Escape or P", "Menu"),
        ("Page's main button", "Enter", "A"),
        ("Retry from (fail page)", "K", "Y"),
        ("Menu (pause and fail pages)", "Backspace or Home", ""),
        ("Turret on / off (zombie routes)", "F", "Left stick click"),
        ("Aim / fire (turret on)", "Mouse pointer, left button", "Right stick, RT"),
        ("Menus: move / press / back", "Arrows, Enter, Escape", "D-pad, A, B"),
        ("Fullscreen", "F11", ""),
    };

    // The tall frame stacks each row: the action on one line, its keys and gamepad input under it.
    private const float RowTop = -108f, WideStep = 26f, TallStep = 53f, TallUnder = -28f, TallColumn = 165f;
    private static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    // The mouse line over the back button, clear of the last row.
    private const float MouseY = 100f;

    /// <summary>
    /// Returns the page root, which the settings page opens and MenuBack closes.
    /// </summary>
    public static GameObject Build(Transform canvas)
    {
        var page = MenuWidgets.Page(canvas, "Controlspage");
        var layout = PageLayout.Of(page);
        var cardImage = MenuWidgets.ShadedCard(page.transform, new Vector2(1000f, 660f), MenuWidgets.Ink, MenuWidgets.Dim);
        layout.Tall(cardImage, MenuWidgets.Centre, new Vector2(700f, 1080f), Vector2.Zero);
        var card = cardImage.transform;
        MenuKit.Label(card, "Title", "CONTROLS", 34, MenuWidgets.Gold, Top, new Vector2(600f, 46f), new Vector2(0f, -34f), bold: true);
        Line(layout, card, -80f, -80f, "", "KEYBOARD", "GAMEPAD", MenuWidgets.Gold);
        // Both frames start at -108 and differ only in step: the row at index 2 sits at -160 wide
        // and at -214 tall.
        for (int i = 0; i < Rows.Length; i++)
            Line(layout, card, RowTop - i * WideStep, RowTop - i * TallStep, Rows[i].Action, Rows[i].Keys, Rows[i].Pad, Color.white);
        var mouse = MenuKit.Label(card, "Mouse", "Mouse: drag the THROTTLE handle and the JUNCTION knob, click the buttons, drag the view to look round the train. Turret on: aim with the pointer, hold the left button to fire.",
            16, MenuWidgets.Mist, Bottom, new Vector2(900f, 44f), new Vector2(0f, MouseY));
        layout.Tall(mouse, Bottom, new Vector2(640f, 60f), new Vector2(0f, MouseY));
        MenuWidgets.Button(card, "Back", "BACK", Bottom, new Vector2(220f, 52f), new Vector2(0f, 44f), () => ButtonClick.Close(page));
        // MenuBack reads the page's active flag to choose what to close, so a page left active
        // would take the first Escape.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Takes two heights, y for the wide frame and tallY for the tall one; the x positions are
    /// fixed here, so every row shares the same columns.
    /// </summary>
    private static void Line(PageLayout layout, Transform card, float y, float tallY, string action, string keys, string pad, Color color)
    {
        // On the 1000 wide card the cells span -470 to -110, -100 to 200 and 200 to 480, so a
        // wider cell needs its neighbours moved too.
        var first = Cell(card, "Action", action, color, new Vector2(360f, 30f), new Vector2(-290f, y));
        var second = Cell(card, "Keys", keys, color, new Vector2(300f, 30f), new Vector2(50f, y));
        var third = Cell(card, "Pad", pad, color, new Vector2(280f, 30f), new Vector2(340f, y));
        // The heading has no action: its two captions stay on the heading's own line.
        float under = action.Length > 0 ? TallUnder : 0f;
        // The offset of -5 makes the left edge -320, the same as the keys cell below it (-165 less
        // half of 310), so the two left-aligned texts start together.
        layout.Tall(first, Top, new Vector2(630f, 30f), new Vector2(-5f, tallY));
        layout.Tall(second, Top, new Vector2(310f, 30f), new Vector2(-TallColumn, tallY + under));
        layout.Tall(third, Top, new Vector2(310f, 30f), new Vector2(TallColumn, tallY + under));
    }

    private static Text Cell(Transform card, string name, string caption, Color color, Vector2 size, Vector2 offset)
    {
        var text = MenuKit.Label(card, name, caption, 18, color, Top, size, offset);
        text.alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
