/*
 * Assembles the settings page in code and wires it to its two components: Settingspage handles the
 * sound switch and the way back to the menu, and DesktopSettingsPanel handles the other rows. Both
 * are added first, because the buttons take their methods as click actions. Each row helper
 * returns the Text that shows the row's value, and Build stores it on the panel. The menu and the
 * controls page must already exist: the menu is linked both ways with the settings, and the
 * controls page is raised above them.
 */
namespace Mainline.Game;

/// <summary>The settings page over the main menu: sound on or off, three volumes, fullscreen, window size, reminders,
/// the local play record, the 3D resolution, the controls list.</summary>
public static class SettingsPageBuilder
{
    /// <summary>
    /// Top centre of the card. Place uses the anchor as the pivot too, so a row's y is the distance
    /// from the card's top edge down to the row's own top edge.
    /// </summary>
    private static readonly Vector2 Row = new(0.5f, 1f);

    public static Settingspage Build(Transform canvas, Menupage menu, GameObject controlsPage)
    {
        var page = MenuWidgets.Page(canvas, "Settingspage");
        var settings = page.AddComponent<Settingspage>();
        var panel = page.AddComponent<DesktopSettingsPanel>();
        var card = MenuWidgets.Panel(page.transform, "Card", MenuWidgets.Centre, new Vector2(700f, 680f), Vector2.Zero, MenuWidgets.Ink).transform;
        MenuKit.Label(card, "Title", "SETTINGS", 36, MenuWidgets.Gold, Row, new Vector2(600f, 50f), new Vector2(0f, -40f), bold: true);
        // The caption is empty because the two labels below take its place. They lie on top of
        // each other, and Settingspage.CheckMuteStatus shows one and hides the other.
        var sound = MenuWidgets.Button(card, "Sound", "", Row, new Vector2(300f, 50f), new Vector2(0f, -100f), settings.Mutenow);
        settings.Mutetex = MenuKit.Label(sound.transform, "Mutetex", "SOUND: ON", 22, Color.white, MenuWidgets.Centre, new Vector2(300f, 50f), Vector2.Zero, bold: true).gameObject;
        settings.Unmutetex = MenuKit.Label(sound.transform, "Unmutetex", "SOUND: OFF", 22, MenuWidgets.Gold, MenuWidgets.Centre, new Vector2(300f, 50f), Vector2.Zero, bold: true).gameObject;
        // Rows from here on step down by 48: eight of them run from -156 to -492. The last button,
        // 44 high, ends 536 below the top, and the bottom buttons begin at 576 (680 - 50 - 54), so
        // another row would not fit without a taller card.
        panel.Musicvalue = Stepper(card, "Music", "MUSIC", -156f, panel.MusicDown, panel.MusicUp);
        panel.Effectsvalue = Stepper(card, "Effects", "TRAIN AND EFFECTS", -204f, panel.EffectsDown, panel.EffectsUp);
        panel.Announcementvalue = Stepper(card, "Announcements", "STATION ANNOUNCEMENTS", -252f, panel.AnnouncementDown, panel.AnnouncementUp);
        panel.Fullscreenvalue = Switch(card, "Fullscreen", "FULLSCREEN (F11)", -300f, panel.ToggleFullscreen);
        panel.Windowvalue = Switch(card, "Window", "WINDOW SIZE", -348f, panel.NextWindowSize);
        panel.Remindersvalue = Switch(card, "Reminders", "REMINDERS", -396f, panel.ToggleReminders);
        panel.Playrecordvalue = Switch(card, "Playrecord", "PLAY RECORD (THIS PC)", -444f, panel.TogglePlayRecord);
        panel.Renderscalevalue = Switch(card, "Renderscale", "3D RESOLUTION", -492f, panel.NextRenderScale);
        // RATE US joins the bottom row only when the game has a page to open.
        bool rate = !string.IsNullOrWhiteSpace(ServiceSettings.Current.GamePage);
        var bottom = new Vector2(0.5f, 0f);
        // Three buttons of 200 at -215, 0 and 215 leave gaps of 15 and reach 315 from the centre,
        // inside the card's 350. Two buttons of 220 at -125 and 125 leave a gap of 30.
        var size = new Vector2(rate ? 200f : 220f, 54f);
        float side = rate ? 215f : 125f;
        MenuWidgets.Button(card, "Controls", "CONTROLS", bottom, size, new Vector2(-side, 50f), () => controlsPage.SetActive(true));
        // The instance is looked up at the click, not while building, so a click does nothing when
        // there is none.
        if (rate) MenuWidgets.Button(card, "Rate", "RATE US", bottom, size, new Vector2(0f, 50f), () => AdManager.Instance?.RateUS());
        MenuWidgets.Button(card, "Back", "BACK", bottom, size, new Vector2(side, 50f), settings.ShowMenu);
        // The controls list opens over the settings, so it is drawn after them.
        controlsPage.transform.SetAsLastSibling();
        // Settingspage needs the menu to bring its parts back on closing and to play the button
        // sound; without this link it skips both.
        settings._Menupage = menu;
        menu._Settingspageref = settings;
        return settings;
    }

    /// <summary>
    /// One volume row, left to right from the card's centre: caption -320 to -20, minus button 35
    /// to 85, value 95 to 195, plus button 205 to 255. The value starts empty, and its Text is
    /// returned for the panel.
    /// </summary>
    private static Text Stepper(Transform card, string name, string caption, float y, Action down, Action up)
    {
        MenuKit.Label(card, name + "label", caption, 20, Color.white, Row, new Vector2(300f, 40f), new Vector2(-170f, y)).alignment = TextAnchor.MiddleLeft;
        MenuWidgets.Button(card, name + "down", "-", Row, new Vector2(50f, 44f), new Vector2(60f, y), down, fontSize: 28);
        var value = MenuKit.Label(card, name + "value", "", 22, MenuWidgets.Gold, Row, new Vector2(100f, 40f), new Vector2(145f, y), bold: true);
        MenuWidgets.Button(card, name + "up", "+", Row, new Vector2(50f, 44f), new Vector2(230f, y), up, fontSize: 28);
        return value;
    }

    /// <summary>
    /// One row with a single button that both shows the value and changes it. The button spans 35
    /// to 255, the same width as a stepper's three pieces, so the two kinds of row line up.
    /// </summary>
    private static Text Switch(Transform card, string name, string caption, float y, Action change)
    {
        MenuKit.Label(card, name + "label", caption, 20, Color.white, Row, new Vector2(300f, 40f), new Vector2(-170f, y)).alignment = TextAnchor.MiddleLeft;
        var button = MenuWidgets.Button(card, name + "button", "", Row, new Vector2(220f, 44f), new Vector2(145f, y), change);
        return MenuKit.Label(button.transform, "Value", "", 20, MenuWidgets.Gold, MenuWidgets.Centre, new Vector2(220f, 44f), Vector2.Zero, bold: true);
    }
}
