/*
 * Loads the real menu scene and works it with clicks and key taps, checking which page is open and
 * which control has the focus. A test first prepares the preferences and progress, then loads the
 * scene, then opens the picker with Play, because the pages read what was stored before. Click and
 * Key step a few frames after the input, and the longer waits let slides finish. Start,
 * destination and chosen level are static fields of Levelselction, so some tests set them
 * directly.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The route picker inside the menu scene: reached from the menu and left again, with the mouse and the keys.</summary>
public sealed class RoutePickerSceneTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register);
    private readonly ScriptedInput _input = ScriptedInput.Install();

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    // A returning player: the first-visit hint is over, the play record question answered.
    private void OpenMenuAsReturningPlayer()
    {
        // Finishes recorded before this call survive it: the tests that run FinishFirstThreeLevels
        // first still find level 4 as the next to play.
        Levelselction.Initializedata();
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
    }

    private void Click(string name)
    {
        // The tap goes to a point on the screen and not to the button itself, so the button must
        // be shown and settled there when Click is called.
        _input.Tap(GameObject.Find(name)!.GetComponent<RectTransform>()!.screenRect.center);
        _host.Step(3);
    }

    [Fact]
    public void The_menu_opens_the_picker_over_itself_and_escape_brings_the_menu_back()
    {
        OpenMenuAsReturningPlayer();
        // Both references are taken up front and stay usable while their objects are inactive.
        var main = Menupage.Obj!.gameObject;
        var page = Levelselction.Obj!;
        Assert.False(page.gameObject.activeSelf);

        Click("Play");
        _host.StepSeconds(0.8f);
        Assert.True(page.gameObject.activeSelf);
        Assert.False(main.activeSelf);
        Assert.True(page.Maincam!.enabled);
        // The test writes no coins, so 1000 is the balance a new player starts with.
        Assert.Equal("1000", page.Availabelcashtext!.text);
        Assert.False(Application.escapeQuits, "Escape goes back from the picker, so it must not close the window");

        _input.TapKey(KeyCode.Escape);
        _host.StepSeconds(0.5f);
        Assert.False(page.gameObject.activeSelf);
        Assert.True(main.activeSelf);
        Assert.False(Application.escapeQuits, "on the main menu Escape asks before quitting, so it must not close the window");
    }

    [Fact]
    public void Escape_closes_the_coin_store_over_the_picker_before_it_leaves_the_picker()
    {
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
        Click("Play");
        _host.StepSeconds(0.8f);
        var page = Levelselction.Obj!;
        Click("Store");
        _host.StepSeconds(0.5f);
        Assert.True(Storepage.Obj!.gameObject.activeSelf);
        // The map camera draws over the map's area of the window, so it has to be off while the
        // store lies on top and come back once the store closes.
        Assert.False(page.Maincam!.enabled);

        Key(KeyCode.Escape);
        _host.StepSeconds(0.5f);
        Assert.False(Storepage.Obj.gameObject.activeSelf);
        Assert.True(page.gameObject.activeSelf);
        Assert.True(page.Maincam.enabled);

        // The same rule one layer up: Escape closes the open state list first and leaves the
        // picker standing.
        page.ShowList();
        _host.StepSeconds(0.3f);
        Key(KeyCode.Escape);
        _host.StepSeconds(0.3f);
        Assert.False(page.Listobj!.activeSelf);
        Assert.True(page.gameObject.activeSelf);
    }

    private void Key(KeyCode key)
    {
        _input.TapKey(key);
        _host.Step(2);
    }

    /// <summary>
    /// Needs the main menu on screen. The returned MenuFocus is the one that the keys drive on the
    /// picker as well.
    /// </summary>
    private MenuFocus OpenPicker()
    {
        Click("Play");
        _host.StepSeconds(0.8f);
        return GameObject.FindObjectOfType<MenuFocus>()!;
    }

    /// <summary>
    /// Fails with an exception when nothing is focused, so a key press or a direct assignment has
    /// to come first.
    /// </summary>
    private string Focused(MenuFocus focus) => focus.focused!.gameObject.name;

    // Levels 1 to 3 finished: the list's next level to play is 4, between finished and locked ones.
    private void FinishFirstThreeLevels()
    {
        Levelselction.Initializedata();
        for (int level = 1; level <= 3; level++) Progress.RecordFinish(level, 3, 0);
    }

    [Fact]
    public void Tab_walks_every_control_in_order_and_passes_the_level_list_as_one_place()
    {
        FinishFirstThreeLevels();
        OpenMenuAsReturningPlayer();
        var focus = OpenPicker();
        // Play and Buy share one place in the order, and the route shown decides which of them is
        // active.
        string play = Levelselction.Obj!.Playbtn!.activeSelf ? "Play" : "Buy";
        // Pickerlevel4 stands for the whole level list, as the next Tab already leaves it for
        // Pageprev. The second Dropdown checks the wrap from the last control to the first.
        string[] order = ["Dropdown", "Fromprev", "Fromnext", "Toprev", "Tonext", "Pickerlevel4", "Pageprev", "Pagenext", play, "Store", "Back", "Dropdown"];

        foreach (var name in order)
        {
            Key(KeyCode.Tab);
            Assert.Equal(name, Focused(focus));
        }
        Assert.True(focus.FrameShown);

        // Shift is held across both taps, so Tab runs backwards: from Dropdown it wraps to Back,
        // then goes on to Store.
        _input.KeyDown(KeyCode.LeftShift);
        Key(KeyCode.Tab);
        Assert.Equal("Back", Focused(focus));
        Key(KeyCode.Tab);
        Assert.Equal("Store", Focused(focus));
        _input.KeyUp(KeyCode.LeftShift);
    }

    [Theory]
    [InlineData("Tonext", KeyCode.DownArrow)]
    [InlineData("Pagenext", KeyCode.DownArrow)]
    [InlineData("Pageprev", KeyCode.DownArrow)]
    public void An_arrow_into_the_level_list_lands_on_the_level_to_play_next(string from, KeyCode arrow)
    {
        FinishFirstThreeLevels();
        OpenMenuAsReturningPlayer();
        var focus = OpenPicker();
        Key(KeyCode.Tab);
        focus.focused = GameObject.Find(from)!.GetComponent<Button>();

        // Other controls may lie between the starting button and the list, so up to three presses
        // are allowed and the loop stops at the first level button.
        for (int i = 0; i < 3 && !Focused(focus).StartsWith("Pickerlevel"); i++) Key(arrow);

        Assert.Equal("Pickerlevel4", Focused(focus));
        // Inside the list an arrow moves by one level, and the focus may rest on level 5 although
        // it is still locked.
        Key(KeyCode.RightArrow);
        Assert.Equal("Pickerlevel5", Focused(focus));
    }

    [Fact]
    public void The_open_state_list_keeps_the_keys_and_gives_them_back_to_its_button_when_it_closes()
    {
        OpenMenuAsReturningPlayer();
        // Set before the picker opens, so the list has a current start other than the first to put
        // the focus on.
        Levelselction.Startpointindex = 4;
        var focus = OpenPicker();
        var page = Levelselction.Obj!;
        Key(KeyCode.Tab);
        Assert.Equal("Dropdown", Focused(focus));
        Key(KeyCode.Return);
        _host.StepSeconds(0.3f);
        Assert.True(page.Listobj!.activeSelf);
        Assert.Equal("State4", Focused(focus));

        Key(KeyCode.Tab);
        Assert.Equal("State5", Focused(focus));
        // Ten states make one full round, so ten Tabs from State5 pass the wrap and end on State5
        // again.
        for (int i = 0; i < 10; i++)
        {
            Key(KeyCode.Tab);
            Assert.True(focus.focused!.transform.IsChildOf(page.Listobj.transform), "Tab stays in the open list");
        }
        Assert.Equal("State5", Focused(focus));
        Key(KeyCode.Escape);
        _host.StepSeconds(0.3f);
        Assert.False(page.Listobj.activeSelf);
        Assert.Equal("Dropdown", Focused(focus));

        Key(KeyCode.Return);
        _host.StepSeconds(0.3f);
        Key(KeyCode.DownArrow);
        // Which state lies below depends on the layout, so the test looks up whatever got the
        // focus; -1 would mean that the focus had left the list.
        int index = page.AllStatesbtns.IndexOf(focus.focused!);
        Assert.NotEqual(-1, index);
        Key(KeyCode.Return);
        Assert.Equal(index, Levelselction.Startpointindex);
        Assert.True(page.IsShuffling);
    }

    [Fact]
    public void On_a_first_visit_the_keys_start_on_the_state_list_the_hint_points_to()
    {
        // The hint flag is left unset here, and that makes this a first visit.
        Levelselction.Initializedata();
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
        var focus = OpenPicker();

        Key(KeyCode.DownArrow);

        Assert.Equal("Dropdown", Focused(focus));
        // In the full Tab order the level list is five steps after Dropdown, so eight tries leave
        // some room.
        for (int i = 0; i < 8 && !Focused(focus).StartsWith("Pickerlevel"); i++) Key(KeyCode.Tab);
        Assert.Equal("Pickerlevel1", Focused(focus));
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("Back")]
    [InlineData("Store")]
    public void On_a_first_visit_the_dead_ways_out_point_to_the_state_list(string way)
    {
        Levelselction.Initializedata();
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
        OpenPicker();
        var page = Levelselction.Obj!;
        // The second hint must be off beforehand, or finding it on later would not prove that the
        // refused way out raised it.
        Assert.False(page.Showhand2!.activeSelf);

        if (way == "Escape") Key(KeyCode.Escape);
        else Click(way);
        _host.StepSeconds(0.5f);

        Assert.True(page.Showhand2.activeSelf, "the hint points into the state list");
        // The refused way out must neither leave the picker nor open the store.
        Assert.True(page.gameObject.activeSelf);
        Assert.False(Storepage.Obj!.gameObject.activeSelf);
    }

    [Fact]
    public void Enter_on_the_main_menu_plays_at_once_and_on_a_focused_play_always_acts()
    {
        OpenMenuAsReturningPlayer();
        var page = Levelselction.Obj!;

        Key(KeyCode.Return);
        _host.StepSeconds(0.8f);
        Assert.True(page.gameObject.activeSelf, "Enter with nothing focused presses PLAY, the menu's main button");

        var focus = GameObject.FindObjectOfType<MenuFocus>()!;
        // A precondition: on a route that has to be bought, Buy would stand here and Play could
        // not take the focus.
        Assert.True(page.Playbtn!.activeSelf, "the route shown is free");
        focus.focused = page.Playbtn.GetComponent<Button>();
        Key(KeyCode.Return);
        Assert.True(Menupage.Obj!.LoadinSet!.activeSelf, "Enter on a focused PLAY launches the route");
    }

    [Fact]
    public void A_click_on_a_locked_level_says_how_to_open_it_and_launches_nothing()
    {
        OpenMenuAsReturningPlayer();
        Click("Play");
        _host.StepSeconds(0.8f);
        var page = Levelselction.Obj!;
        // Cleared first, so a locked click that chose a level would show as a value other than 0
        // below.
        Levelselction.Selectedlevlenumber = 0;

        Click("Pickerlevel4");

        Assert.True(page.Lockednotice!.activeSelf);
        Assert.Equal("LEVEL 4 IS LOCKED: FINISH LEVEL 3 TO OPEN IT", page.Lockednotice.GetComponentInChildren<Text>()!.text);
        // Waits half a second beyond the notice's own time, so its end does not hang on a single
        // frame.
        _host.StepSeconds(Levelselction.LockedNoticeSeconds + 0.5f);
        Assert.False(page.Lockednotice.activeSelf);
        Assert.Equal(0, Levelselction.Selectedlevlenumber);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void A_level_finished_from_a_launch_by_number_shows_open_with_its_stars()
    {
        Levelselction.Initializedata();
        // Level 4 is finished while 1 to 3 are not, as can happen when a level is launched by its
        // number.
        Progress.RecordFinish(4, 1, 100);
        OpenMenuAsReturningPlayer();
        // The list counts from 0, so index 3 is the button of level 4.
        var button = Levelselction.Obj!._Setlevelstatus!.Alllevelstatus[3]!;
        button.Checklevelstatus();
        Assert.Equal(Levelstatus.OpenText + 4, button._levelnumbertext!.text);
        Assert.True(button.Allstars[0].IsShown());
        // Finishing level 4 also opens level 5; status 1 means open.
        Assert.Equal(1, Levelselction.GetLevelStatus(5));
    }

    [Fact]
    public void The_level_list_scrolls_to_keep_the_focused_level_in_view()
    {
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
        Click("Play");
        _host.StepSeconds(0.8f);
        var focus = GameObject.FindObjectOfType<MenuFocus>()!;
        var page = Levelselction.Obj!;
        // The list's parent is the window it scrolls in, so the item is measured against the
        // parent and not against the list.
        var view = page._Setlevelstatus!.transform.parent!.GetComponent<RectTransform>()!;
        Key(KeyCode.DownArrow);
        focus.focused = page._Setlevelstatus.Alllevelstatus[0].GetComponent<Button>();
        // Fourteen steps from level 1 reach level 15, which lies beyond the first block of ten and
        // forces a scroll.
        for (int i = 0; i < 14; i++) Key(KeyCode.RightArrow);
        Assert.Equal("Pickerlevel15", focus.focused!.gameObject.name);
        var item = focus.focused.GetComponent<RectTransform>()!.screenRect;
        Assert.True(item.x >= view.screenRect.x - 1f && item.xMax <= view.screenRect.xMax + 1f, "the focused level is in view");
        Assert.True(page._scrollbar!.value > 0f);
    }
}
