/*
 * Tests the level list of the menu scene: locks, stars, the next-level marker, route names and
 * launching by a click. Tests that need progress store it first and then call OpenMenu, which
 * loads the scene and goes to the list; the helpers find a level's button by its object name and
 * read what it shows. Preferences are temporary, so a test that stores nothing sees a fresh
 * install. Clicks go through scripted input at the button's place on the screen, not by calling
 * its handler.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class MenupageTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host;
    private readonly ScriptedInput _input;

    public MenupageTests()
    {
        // Level scenes that GameScenes has already registered are kept; only missing names get an
        // empty scene holding one object.
        _host = new HeadlessHost(scenes =>
        {
            GameScenes.Register(scenes);
            // Stand-ins for the level scenes: enough to see which one a launch opens.
            foreach (string level in new[] { SceneNames.Tutorial, SceneNames.Levels })
                if (scenes.IndexOf(level) < 0) scenes.Register(level, () => _ = new GameObject(level));
        });
        _input = ScriptedInput.Install();
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// The button is looked up anew on each call, so a helper does not hold on to one from an
    /// earlier scene.
    /// </summary>
    private Levelstatus Button(int level) => GameObject.Find("Pickerlevel" + level)!.GetComponent<Levelstatus>()!;

    private string Label(int level) => Button(level)._levelnumbertext!.text;

    private int StarsShown(int level) => Button(level).Allstars.Count(s => s!.activeSelf);

    // The level list is the page that PLAY opens from the main menu (the play record question answered).
    private void OpenMenu()
    {
        // The answer is stored before the scene loads, so that the question does not stand in the
        // way of the list.
        PlayerPrefs.SetInt(AnalyticsConsent.Key, 0);
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
        Menupage.Obj!.ShowLevelSelection();
        // The page slides in, and must have come to rest before a click is aimed at a button's
        // rectangle.
        _host.StepSeconds(0.6f);
    }

    /// <summary>
    /// Four frames are enough for a launch to finish, so a test can tell an ignored click by the
    /// menu still being the active scene.
    /// </summary>
    private void Click(int level)
    {
        _input.Tap(Button(level).GetComponent<RectTransform>()!.screenRect.center);
        _host.Step(4);
    }

    [Fact]
    public void The_game_opens_on_the_promotion_screen_which_moves_on_to_the_menu_at_build_index_1()
    {
        Assert.Equal(SceneNames.Menu, _host.Runtime.Scenes.NameOf(1));
        // Index 0 is the promotion screen; loading it and running two frames must end in the menu
        // without any input.
        _host.Runtime.Scenes.LoadNow(0);
        _host.Step(2);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
        Assert.True(Menupage.Obj.IsAlive());
    }

    [Fact]
    public void A_fresh_install_shows_level_one_open_every_other_locked_and_the_first_coins()
    {
        OpenMenu();
        Assert.Equal("LEVEL 1", Label(1));
        Assert.True(Button(1).selectBtn!.activeSelf);
        // The range starts at 2 and has 89 entries, so it covers levels 2 to 90.
        Assert.All(Enumerable.Range(2, 89), level =>
        {
            Assert.Equal("LEVEL LOCK", Label(level));
            Assert.Equal(0, StarsShown(level));
            Assert.True(Button(level).lockimage!.activeSelf);
        });
        Assert.Equal("1000", GameObject.Find("Coinstotal")!.GetComponent<Text>()!.text);
    }

    // Only the level to play next carries the marker: the first open one without stars, else the last open one.
    [Theory]
    [InlineData(new int[0], new int[0], 1)]
    [InlineData(new[] { 2 }, new[] { 1 }, 2)]
    [InlineData(new[] { 2, 5 }, new[] { 1 }, 2)]
    [InlineData(new[] { 2, 5 }, new[] { 1, 2 }, 5)]
    [InlineData(new[] { 2 }, new[] { 1, 2 }, 2)]
    public void The_marker_shows_on_the_one_level_to_play_next(int[] opened, int[] starred, int marked)
    {
        // Progress is initialised before it is changed, and the menu is opened last so that it
        // shows the result. With 2 and 5 open and only 1 starred, the marker is on 2; once 2 has
        // stars too it moves to 5. With 1 and 2 both starred and nothing else open, it stays on 2,
        // the last open level.
        Levelselction.Initializedata();
        foreach (int level in opened) Levelselction.SetLevelStatus(level);
        foreach (int level in starred) Levelselction.SetLevelStarsStatus(level, 2);
        OpenMenu();
        // Comparing the whole list of marked levels also catches a second marker, not just a
        // missing one.
        Assert.Equal(new[] { marked }, Enumerable.Range(1, 90).Where(level => Button(level).selectBtn!.activeSelf));
    }

    [Fact]
    public void Every_level_button_names_its_journey_s_stations_and_its_conditions()
    {
        OpenMenu();
        Assert.All(LevelTable.Levels, route =>
        {
            string Line(string name) => Button(route.Level).transform.Find(name)!.GetComponent<Text>()!.text;
            Assert.Equal(StationNames.MainOf(route.Start), Line("From"));
            Assert.Equal("→ " + route.End, Line("To"));
            Assert.StartsWith(LevelConditions.TimeWord(route.Conditions.Time), Line("Conditions"));
        });
        // The loop has already matched this same label with the route's End, so for a route with a
        // substation both names must be equal.
        var intermediate = LevelTable.Levels.First(r => r.Substation.Length > 0);
        Assert.Equal("→ " + intermediate.Substation, Button(intermediate.Level).transform.Find("To")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Open_levels_show_their_best_stars()
    {
        Levelselction.Initializedata();
        Levelselction.SetLevelStatus(2);
        Levelselction.SetLevelStarsStatus(1, 3);
        Levelselction.SetLevelStarsStatus(2, 2);
        OpenMenu();
        Assert.Equal(3, StarsShown(1));
        Assert.Equal(2, StarsShown(2));
        Assert.Equal("LEVEL 2", Label(2));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void A_stored_star_digit_above_three_shows_the_three_stars_a_button_has(int digit)
    {
        Levelselction.Initializedata();
        Levelselction.SetLevelStarsStatus(1, digit);
        OpenMenu();
        // The stored digit is left as it is, 4 or 9; only the display stops at three, because the
        // button has just three star objects.
        Assert.Equal(digit, Levelselction.GetLevelStarstatus(1));
        Assert.Equal(3, Button(1).Allstars.Count);
        Assert.Equal(3, StarsShown(1));
    }

    [Fact]
    public void Clicking_level_one_shows_the_route_while_loading_and_opens_the_tutorial_run()
    {
        OpenMenu();
        // Click is not used here because it runs four frames. After two the loading page with the
        // route is still up; after two more the level scene has replaced it.
        _input.Tap(Button(1).GetComponent<RectTransform>()!.screenRect.center);
        _host.Step(2);
        var route = LevelTable.Get(1);
        Assert.True(Menupage.Obj!.LoadinSet!.activeSelf);
        Assert.Equal(StationNames.Main[route.Start], GameObject.Find("Startstate")!.GetComponent<Text>()!.text);
        _host.Step(2);
        // Level 1 opens the tutorial scene, while levels such as 3 and 5 open the ordinary levels
        // scene.
        Assert.Equal(SceneNames.Tutorial, SceneManager.GetActiveScene()!.name);
        Assert.Equal(1, UIcontrols.LevelNumber);
        Assert.Equal(route.Start, AllstationsContainer.MainstationNumber);
    }

    [Fact]
    public void A_locked_level_ignores_clicks()
    {
        OpenMenu();
        Click(5);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
        // The selected number must still be 0: a locked button may neither launch a level nor
        // leave its number behind as the choice.
        Assert.Equal(0, Levelselction.Selectedlevlenumber);
    }
}
