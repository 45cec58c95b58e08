namespace Mainline.Game;

/// <summary>The controls list of the settings: what each key, the mouse and the gamepad do while driving and in the menus.</summary>
public static class ControlsPageBuilder
{
    private static readonly (string Action, string Keys, string Pad)[] Rows =
    {
        ("Throttle up / down", "W S or Up Down (hold)", "Left stick, RT / LT"),
        ("Brake", "B or X", "B"),
        ("Reverse / forward", "R", "X"),
        ("Junction: left / right branch", "A D or Left Right (hold)", "Stick left / right, LB / RB"),
        ("Horn", "H", "A"),
        ("Camera: far / near / cab", "C", "Y"),
        ("Route map (drag, wheel to zoom)", "M", "View"),
        ("Pause", "Escape or P", "Menu"),
        ("Page's main button", "Enter", "A"),
        ("Fire (zombie routes)", "F", "Left stick click"),
        ("Menus: move / press / back", "Arrows, Enter, Escape", "D-pad, A, B"),
        ("Fullscreen", "F11", ""),
    };

    public static GameObject Build(Transform canvas)
    {
        var page = MenuWidgets.Page(canvas, "Controlspage");
        MenuWidgets.Panel(page.transform, "Shade", MenuWidgets.Centre, new Vector2(4000f, 4000f), Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        var card = MenuWidgets.Panel(page.transform, "Card", MenuWidgets.Centre, new Vector2(1000f, 620f), Vector2.Zero, MenuWidgets.Ink).transform;
        MenuKit.Label(card, "Title", "CONTROLS", 34, MenuWidgets.Gold, new Vector2(0.5f, 1f), new Vector2(600f, 46f), new Vector2(0f, -34f), bold: true);
        Line(card, -80f, "", "KEYBOARD", "GAMEPAD", MenuWidgets.Gold);
        for (int i = 0; i < Rows.Length; i++) Line(card, -118f - i * 34f, Rows[i].Action, Rows[i].Keys, Rows[i].Pad, Color.white);
        MenuKit.Label(card, "Mouse", "Mouse: drag the THROTTLE handle and the JUNCTION knob, click the buttons, drag the view to look round the train.",
            16, MenuWidgets.Mist, new Vector2(0.5f, 0f), new Vector2(940f, 24f), new Vector2(0f, 96f));
        MenuWidgets.Button(card, "Back", "BACK", new Vector2(0.5f, 0f), new Vector2(220f, 52f), new Vector2(0f, 44f), () => page.SetActive(false));
        page.SetActive(false);
        return page;
    }

    private static void Line(Transform card, float y, string action, string keys, string pad, Color color)
    {
        var top = new Vector2(0.5f, 1f);
        MenuKit.Label(card, "Action", action, 18, color, top, new Vector2(360f, 30f), new Vector2(-290f, y)).alignment = TextAnchor.MiddleLeft;
        MenuKit.Label(card, "Keys", keys, 18, color, top, new Vector2(300f, 30f), new Vector2(50f, y)).alignment = TextAnchor.MiddleLeft;
        MenuKit.Label(card, "Pad", pad, 18, color, top, new Vector2(280f, 30f), new Vector2(340f, y)).alignment = TextAnchor.MiddleLeft;
    }
}
