/*
 * Plays the route picker in a small scene of its own, through clicks, keys and direct calls to the
 * page's methods. Start prepares the preferences and loads the scene, which runs Lay to build the
 * menu and the page; Open then slides the page in, and the tests go on from there. The route shown
 * lives in static fields of Levelselction: start, destination slot and destination station. Tests
 * that write them directly must keep the three consistent and call CheckLevelStatus to refresh the
 * buttons. A route's code is start times ten plus destination.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The route picker page as built for the menu scene, played through clicks, keys and its operations.</summary>
public sealed class RoutePickerTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host;
    private readonly ScriptedInput _input;
    /// <summary>
    /// Null until Start loads the scene, as Lay fills in both the page and the menu.
    /// </summary>
    private Levelselction _page = null!;
    private Menupage _menu = null!;

    public RoutePickerTests()
    {
        _host = new HeadlessHost(scenes =>
        {
            scenes.Register("Picker", Lay);
            // The level and tutorial scenes hold just one object named after the scene, so a
            // launch shows in the active scene's name or through GameObject.Find without a level
            // being built.
            scenes.Register(SceneNames.Levels, () => _ = new GameObject(SceneNames.Levels));
            scenes.Register(SceneNames.Tutorial, () => _ = new GameObject(SceneNames.Tutorial));
        }) { FrameTime = 0.01f };
        _input = ScriptedInput.Install();
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private void Lay()
    {
        var root = new GameObject("Menu scene");
        _menu = new GameObject("Menupage", root.transform, Vector3.Zero).AddComponent<Menupage>();
        // The page plays its sounds through the menu, so the menu needs its own sources for the
        // sound test to watch.
        _menu.Buttonsound = Sound(root, "Button");
        _menu.Selectionbuttonsound = Sound(root, "Selection");
        var canvas = MenuKit.Canvas("Canvas", root.transform);
        _page = RoutePickerPage.Build(canvas, root.transform, _menu).Page;
    }

    private static AudioSource Sound(GameObject root, string name)
    {
        var source = new GameObject(name, root.transform, Vector3.Zero).AddComponent<AudioSource>();
        // Nothing may play by itself, or isPlaying would not show that a control started the
        // sound.
        source.playOnAwake = false;
        // 22050 samples at 22050 a second make one second of sound, long enough to be still
        // playing when a test looks.
        source.clip = AudioClip.Create(name, 22050, 1, 22050);
        return source;
    }

    private void Start(bool visitedBefore = true)
    {
        Levelselction.Initializedata();
        // Without this flag the page behaves as on a first visit. It is written before the scene
        // loads, so the page finds it from the start.
        if (visitedBefore) PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        _host.LoadScene("Picker");
        _host.Step(2);
    }

    private void Open()
    {
        _page.ShowLevelSelection();
        // The opening slide and the switching on of the map camera take less than 0.3 seconds, so
        // the page is at rest after this.
        _host.StepSeconds(0.4f);
    }

    private static T Named<T>(string name) where T : Component => GameObject.Find(name)!.GetComponent<T>()!;

    private void Click(GameObject target)
    {
        _input.Tap(target.GetComponent<RectTransform>()!.screenRect.center);
        _host.Step(3);
    }

    /// <summary>
    /// Reads whether the button works, not whether it is shown: on a first visit Play, Back and
    /// Store are visible but switched off.
    /// </summary>
    private static bool Live(GameObject? holder) => holder!.GetComponent<Button>()!.enabled;

    private void ChooseState(int index)
    {
        _page.ShowList();
        // The list needs time to open before a tap can land on one of its buttons. The method
        // returns with the shuffle still running, as Click steps only three frames of 0.01
        // seconds.
        _host.StepSeconds(0.3f);
        Click(_page.AllStatesbtns[index].gameObject);
    }

    private static void Unlock(int count)
    {
        // One character for each of the hundred levels, 1 for open: a count of 11 gives eleven
        // ones and 89 zeros. A count above 100 would throw.
        var levels = new string('1', count) + new string('0', 100 - count);
        PlayerPrefs.SetString(Upgradepage.Totallevelsunlocked, levels);
    }

    [Theory]
    [InlineData(10, 0f)]
    [InlineData(11, 0.125f)]
    [InlineData(90, 1f)]
    public void The_page_opens_its_level_list_on_the_block_of_the_last_unlocked_level(int unlocked, float value)
    {
        Start();
        // Comes before Open, because the page works out its scroll position as it opens.
        Unlock(unlocked);
        Open();
        Assert.Equal(value, _page._scrollbar!.value);
        var content = _page._Setlevelstatus!.GetComponent<RectTransform>()!.screenRect;
        var view = _page._Setlevelstatus.transform.parent!.GetComponent<RectTransform>()!.screenRect;
        // Integer division finds the first level of the block: 11 gives index 10, the button of
        // level 11, and 90 gives index 80. Min holds the index at 80, the last position the list
        // scrolls to.
        var first = _page._Setlevelstatus.Alllevelstatus[Math.Min(80, (unlocked - 1) / 10 * 10)].GetComponent<RectTransform>()!.screenRect;
        Assert.InRange(first.x, view.x - 2f, view.x + 8f);   // the block's first level is at the left of the view
        Assert.True(content.width > view.width);
    }

    [Fact]
    public void Eleven_presses_of_the_next_page_arrow_end_on_page_eight_and_the_first_page_stays_put_going_back()
    {
        Start();
        Open();
        // On the first page going back changes nothing, so the presses below start from 0.
        _page.ClickedPrev();
        Assert.Equal(0, Levelselction.indexvalue);
        // Eight presses would reach the last page; the other three must leave the index at 8.
        for (int i = 0; i < 11; i++)
        {
            Click(_page.Nextbtn!);
            _host.StepSeconds(0.05f);
        }
        _host.StepSeconds(0.3f);
        Assert.Equal(8, Levelselction.indexvalue);
        // Each page is 1200 wide and the strip moves left, so page 8 rests at -9600.
        Assert.Equal(8 * -1200f, _page.Containerobj!.transform.localPosition.X, 2);
        Assert.Equal(1f, _page._scrollbar!.value);   // the list follows the strip to the last block
    }

    [Fact]
    public void The_first_visit_leads_from_the_drop_down_into_the_list_and_choosing_a_state_ends_the_hints_for_good()
    {
        Start(visitedBefore: false);
        Open();
        Assert.True(_page.Showhand1!.activeSelf && _page.Tutorialhint!.activeSelf);
        Assert.Contains("LEVEL 1 (TUTORIAL)", _page.Tutorialhint.GetComponentInChildren<Text>()!.text);
        Assert.False(_page.Showhand2!.activeSelf);
        // All three buttons are held back until a state is chosen, so the player cannot leave or
        // launch before that.
        Assert.False(Live(_page.Playbtn) || Live(_page.Backbutton) || Live(_page.Storebutton));

        Click(_page.Dropdownbuttondown!);
        _host.StepSeconds(0.3f);
        Assert.False(_page.Showhand1.activeSelf || _page.Tutorialhint.activeSelf);
        Assert.True(_page.Showhand2.activeSelf);
        // On a first visit neither arrow of the drop-down is shown while the list is open, which
        // leaves choosing a state as the way on.
        Assert.False(_page.Dropdownbuttondown!.activeSelf || _page.Dropdownupbutton!.activeSelf);
        Assert.True(_page.Listobj!.activeSelf);

        Click(_page.AllStatesbtns[7].gameObject);
        // The flag, the start and the buttons change at once on the click, but the list takes time
        // to close, so it is checked only after the wait.
        Assert.Equal("true", PlayerPrefs.GetString(Upgradepage.Leveltutorialcheck));
        Assert.Equal(7, Levelselction.Startpointindex);
        Assert.True(Live(_page.Playbtn) && Live(_page.Backbutton) && Live(_page.Storebutton));
        Assert.False(_page.Showhand1.activeSelf || _page.Showhand2.activeSelf || _page.Tutorialhint.activeSelf);
        _host.StepSeconds(0.3f);
        Assert.False(_page.Listobj.activeSelf);
        Assert.True(_page.Dropdownbuttondown.activeSelf, "the list can be opened again");
    }

    [Fact]
    public void A_click_on_a_locked_level_says_which_level_opens_it_and_launches_nothing()
    {
        Start();
        Open();
        var locked = _page._Setlevelstatus!.Alllevelstatus.First(b => !b.IsOpen);
        int level = locked.Levelnumber;

        Click(locked.gameObject);

        Assert.True(_page.Lockednotice!.activeSelf);
        // The words name the level clicked, so the number is read from the button and not assumed.
        Assert.Equal(Levelselction.LockedWords(level), _page.Lockednotice.GetComponentInChildren<Text>()!.text);
        Assert.Null(GameObject.Find(SceneNames.Levels));
    }

    [Fact]
    public void On_the_first_visit_a_click_on_the_dim_play_points_to_the_state_list_and_launches_nothing()
    {
        Start(visitedBefore: false);
        Open();
        Assert.False(_page.Showhand2!.activeSelf);

        Click(_page.Playbtn!);

        Assert.True(_page.Showhand2.activeSelf, "nothing says what to do");
        Assert.Contains("CHOOSE THE STATE", _page.Showhand2.GetComponentInChildren<Text>()!.text);
        // Unlike opening the list, a click on the dim Play keeps the first hint's hand up and
        // takes away only its words.
        Assert.True(_page.Showhand1!.activeSelf);
        Assert.False(_page.Tutorialhint!.activeSelf);
        Assert.False(Live(_page.Playbtn));
        Assert.Null(GameObject.Find(SceneNames.Levels));
    }

    [Theory]
    [InlineData("false", false)]
    [InlineData("true", true)]
    public void The_play_back_and_store_buttons_follow_the_stored_hint_flag_whenever_the_page_opens(string flag, bool live)
    {
        Start();
        // Overwrites the value that Start stored, after the scene has loaded, so the page has to
        // read the flag on opening and cannot rely on what it saw at load.
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, flag);
        Open();
        Assert.Equal(live, Live(_page.Playbtn) && Live(_page.Backbutton) && Live(_page.Storebutton));
        Assert.Equal(!live, _page.Showhand1!.activeSelf);
        // Switched off, MENU and + COINS look it: their words fade with their faces.
        foreach (var holder in new[] { _page.Backbutton!, _page.Storebutton! })
            Assert.Equal(live ? 1f : Levelselction.OffWordsAlpha, holder.GetComponentInChildren<Text>()!.color.a);
    }

    [Fact]
    public void The_state_list_marks_the_current_start_and_names_every_state()
    {
        Start();
        Levelselction.Startpointindex = 4;
        Open();
        _page.ShowList();
        for (int i = 0; i < 10; i++)
        {
            var toggle = _page.AllStatesbtns[i].GetComponent<CheckToggle>()!;
            // Exactly one entry, the one for start 4, may carry the mark.
            Assert.Equal(i == 4, toggle.Toggleobj!.activeSelf);
            Assert.Equal(StationNames.States[i], toggle.Statename!.text);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(6, 0)]
    public void Choosing_a_state_shuffles_the_destination_for_six_tenths_of_a_second_then_rests_on_its_slot(int state, int slot)
    {
        Start();
        Open();
        ChooseState(state);
        Assert.True(_page.IsShuffling);
        // The shuffle takes 0.6 seconds. With about 0.03 from the click, this stands near 0.53 and
        // it still runs; another 0.15 brings it to about 0.68, past the end.
        _host.StepSeconds(0.5f);
        Assert.True(_page.IsShuffling);
        _host.StepSeconds(0.15f);
        Assert.False(_page.IsShuffling);
        Assert.Equal(slot, Levelselction.Tempdestinationindex);
        // LevelIndexes holds ten entries for each start, so state 6 with slot 0 reads entry 60.
        int destination = _page.LevelIndexes[slot + state * 10];
        Assert.Equal(destination, Levelselction.Destinationpointindex);
        Assert.Equal(StationNames.States[destination], _page.Endpointext!.text);
        Assert.True(_page.Soucestates[state].activeSelf);
        Assert.True(_page.DestinationStates[destination].activeSelf);
        // One start icon and one destination icon: the icons that flashed up during the shuffle
        // must all be off again.
        Assert.Equal(2, _page.Soucestates.Concat(_page.DestinationStates).Count(icon => icon.activeSelf));
    }

    [Fact]
    public void Play_during_the_shuffle_ends_it_on_its_resting_route_and_launches_that_route()
    {
        Start();
        Open();
        ChooseState(6);                         // settles on slot 0, a free route
        Assert.True(_page.IsShuffling);

        // Called straight away, while the shuffle is running, so it must jump to the resting slot
        // instead of launching whichever destination was showing.
        _page.PlayRoute();
        Assert.False(_page.IsShuffling);
        Assert.Equal(0, Levelselction.Tempdestinationindex);
        // Worked out from the grid and not from the page's current destination, so the launched
        // route is compared with an independent value.
        int route = 6 * 10 + _page.LevelIndexes[6 * 10];
        _host.Step(4);
        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
        Assert.Equal(route, LevelLaunch.RoutePlan!.Code);
    }

    [Fact]
    public void Buying_waits_for_the_shuffle_and_play_ends_it_on_a_route_too_dear_to_launch()
    {
        Start();
        Open();
        // Prices are held by slot, and state 0 settles on slot 1, so this makes the resting route
        // one that must be bought.
        _page.RoutePrices[1] = LevelPrices.Standard;
        PlayerPrefs.SetInt(Upgradepage.TotalCash, 20000);
        ChooseState(0);                         // settles on slot 1: Bhopal to the row's second destination
        // During the shuffle a purchase is ignored. Play then ends the shuffle, but the route is
        // not owned, so nothing launches and no coins go.
        _page.PurchaseLevel();
        _page.PlayRoute();
        _host.Step(2);
        Assert.Equal(20000, Progress.Coins);
        Assert.Equal("Picker", SceneManager.GetActiveScene()!.name);

        _host.StepSeconds(0.7f);
        // Read after the shuffle has ended, since the destination keeps changing until then.
        int route = Levelselction.Startpointindex * 10 + Levelselction.Destinationpointindex;
        Click(_page.Buybtn!);
        // The standard price is 5000, so 20000 becomes 15000, and the route turns from Buy to
        // Play.
        Assert.Equal(15000, Progress.Coins);
        Assert.True(Levelselction.IsRouteUnlocked(route));
        Assert.True(_page.Playbtn!.activeSelf);
        Click(_page.Playbtn);
        _host.Step(4);
        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
        Assert.Equal(route, LevelLaunch.RoutePlan!.Code);
        // A bought route takes its level number and its reward from its price.
        Assert.Equal(RouteRuns.LevelFor(LevelPrices.Standard), UIcontrols.LevelNumber);
        Assert.Equal(Levelselction.Rewardfor5000, Levelselction.Rewardvalue);
    }

    // A free route plays at once and is kept as owned from then on; the coins stay as they were.
    [Fact]
    public void A_free_route_shows_play_at_once_and_is_kept_as_owned_once_played()
    {
        Start();
        Open();
        PlayerPrefs.SetInt(Upgradepage.TotalCash, 700);
        Levelselction.Startpointindex = 0;
        Levelselction.Tempdestinationindex = 0;
        Levelselction.Destinationpointindex = _page.LevelIndexes[0];
        // With start 0 the route code is the destination itself.
        int route = Levelselction.Destinationpointindex;
        _page.CheckLevelStatus();
        // Not owned yet and still playable: the price of 0 is what brings up Play. Ownership is
        // recorded only by the launch below.
        Assert.False(Levelselction.IsRouteUnlocked(route));
        Assert.True(_page.Playbtn!.activeSelf);
        Assert.False(_page.Buybtn!.activeSelf);

        Click(_page.Playbtn);
        _host.Step(4);

        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
        Assert.Equal(route, LevelLaunch.RoutePlan!.Code);
        Assert.True(Levelselction.IsRouteUnlocked(route));
        Assert.Equal(700, Progress.Coins);
    }

    [Theory]
    [InlineData(4999, false, 4999)]
    [InlineData(5000, true, 0)]
    public void A_route_costs_its_price_and_too_few_coins_change_nothing_but_say_so(int coins, bool bought, int left)
    {
        Start();
        Open();
        var route = LevelPlanner.Plan(1, 0, 8);
        Levelselction.Startpointindex = 0;
        // Searches only the nine slots of start 0 for the one that leads to station 8; the row's
        // tenth entry is not a slot.
        Levelselction.Tempdestinationindex = _page.LevelIndexes.IndexOf(8, 0, 9);
        Levelselction.Destinationpointindex = 8;
        _page.RoutePrices[Levelselction.Tempdestinationindex] = LevelPrices.Standard;
        PlayerPrefs.SetInt(Upgradepage.TotalCash, coins);
        _page.CheckLevelStatus();
        _host.Step();

        Click(_page.Buybtn!);

        // The cases stand on either side of the price: 4999 is one coin short and stays untouched,
        // while 5000 is just enough and leaves 0.
        Assert.Equal(left, Progress.Coins);
        Assert.Equal(bought, Levelselction.IsRouteUnlocked(route.RouteCode));
        Assert.Equal(!bought, _page.Nocoinsnotice!.activeSelf);
        Assert.Equal(left.ToString(), _page.Availabelcashtext!.text);
        // Long enough for the notice to time out. Where the route was bought it was never up, so
        // the check holds there as well.
        _host.StepSeconds(2.2f);
        Assert.False(_page.Nocoinsnotice.activeSelf, "the notice goes by itself");
    }

    // The notice speaks of the route it was refused for: the next route shown (a free one here) does not keep it.
    [Fact]
    public void The_not_enough_coins_notice_goes_when_another_route_is_shown()
    {
        Start();
        Open();
        Levelselction.Startpointindex = 0;
        Levelselction.Tempdestinationindex = _page.LevelIndexes.IndexOf(8, 0, 9);
        Levelselction.Destinationpointindex = 8;
        _page.RoutePrices[Levelselction.Tempdestinationindex] = LevelPrices.Standard;
        PlayerPrefs.SetInt(Upgradepage.TotalCash, 0);
        _page.CheckLevelStatus();
        _host.Step();
        Click(_page.Buybtn!);
        Assert.True(_page.Nocoinsnotice!.activeSelf);
        // Only a frame passes before the check, far less than the notice lasts, so it is the
        // change of route that removes it.
        _page.DestinationpointNextAction();
        _host.Step();
        Assert.False(_page.Nocoinsnotice.activeSelf);
    }

    [Fact]
    public void Every_route_of_every_row_offers_play_when_owned_or_free_else_buy_at_its_slots_price()
    {
        Start();
        Open();
        // Levels and routes share one store that counts from 1, so route 2 to 3, with code 23, is
        // entry 24.
        Levelselction.SetLevelStatus(1 + 20 + 3);   // route 2 -> 3 bought
        for (int start = 0; start < 10; start++)
            for (int slot = 0; slot < 9; slot++)
            {
                // All three fields are set together, as CheckLevelStatus reads the route from them
                // and does not work out the destination from the slot.
                Levelselction.Startpointindex = start;
                Levelselction.Tempdestinationindex = slot;
                Levelselction.Destinationpointindex = _page.LevelIndexes[start * 10 + slot];
                _page.CheckLevelStatus();
                bool playable = Levelselction.IsRouteUnlocked(start * 10 + Levelselction.Destinationpointindex) || LevelPrices.SlotPrices[slot] == 0;
                // Exactly one of the two buttons is shown, never both and never neither.
                Assert.NotEqual(_page.Buybtn!.activeSelf, _page.Playbtn!.activeSelf);
                Assert.Equal(playable, _page.Playbtn.activeSelf);
                Assert.Equal(LevelPrices.SlotPrices[slot].ToString(), _page.Pricetext!.text);
            }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_destination_arrows_move_the_map_icons_and_the_route_with_the_destination(bool forward)
    {
        Start();
        Open();
        Levelselction.Startpointindex = 3;
        Levelselction.Tempdestinationindex = 4;
        if (forward) _page.DestinationpointNextAction();
        else _page.DestinationpointPrevAction();
        int d = Levelselction.Destinationpointindex;
        // From slot 4 neither neighbour leads back to start 3, so the step is a plain one to 5 or
        // 3.
        Assert.Equal(forward ? 5 : 3, Levelselction.Tempdestinationindex);
        Assert.Equal(_page.LevelIndexes[30 + Levelselction.Tempdestinationindex], d);
        Assert.True(_page.DestinationStates[d].activeSelf);
        Assert.Equal(_page.DestinationStates[d].transform.position, _page.Endpointpos);
        // Collects the indexes of the lines lit on the map. Both sides are sorted because only the
        // set of lines matters here, not their order along the way.
        var shown = _page._Routemapref!.Lines.Select((line, i) => (line, i)).Where(x => x.line.activeSelf).Select(x => x.i);
        Assert.Equal(RouteMapLines.WayOf(3, d).Order(), shown.Order());
    }

    [Fact]
    public void The_start_arrow_skips_the_destination_and_takes_the_first_slot_of_the_new_row()
    {
        Start();
        Open();
        // Station 5 comes next but is the destination, so the arrow has to pass over it to 6.
        Levelselction.Startpointindex = 4;
        Levelselction.Destinationpointindex = 5;
        _page.StartpointNextAction();
        Assert.Equal(6, Levelselction.Startpointindex);
        // The old slot means nothing in another row, so the destination starts again at slot 0,
        // which is entry 60 for start 6.
        Assert.Equal(0, Levelselction.Tempdestinationindex);
        Assert.Equal(_page.LevelIndexes[60], Levelselction.Destinationpointindex);
        Assert.Equal(StationNames.States[6], _page.Startpointtext!.text);
        Assert.True(_page.Soucestates[6].activeSelf, "the map shows the new start");
        Assert.Equal(1, _page.Soucestates.Count(icon => icon.activeSelf));
    }

    [Fact]
    public void The_page_stays_when_asked_to_launch_with_no_level_chosen()
    {
        Start();
        Open();
        // 0 means that no level is chosen, since levels count from 1.
        Levelselction.Selectedlevlenumber = 0;
        _page.Showupgrade();
        _host.StepSeconds(0.4f);
        Assert.True(_page.gameObject.activeSelf);
        Assert.Equal("Picker", SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void Escape_goes_back_to_the_main_menu_once_the_hints_are_over()
    {
        Start(visitedBefore: false);
        Open();
        _input.TapKey(KeyCode.Escape);
        _host.StepSeconds(0.3f);
        Assert.True(_page.gameObject.activeSelf, "the first visit keeps the player on the page until a state is chosen");
        // Choosing a state ends the first visit, so the same key that was refused above now leaves
        // the page.
        ChooseState(2);
        _input.TapKey(KeyCode.Escape);
        _host.StepSeconds(0.3f);
        Assert.False(_page.gameObject.activeSelf);
        Assert.False(_page.Maincam!.enabled);
        Assert.True(_menu.gameObject.activeSelf);
    }

    [Fact]
    public void The_map_camera_comes_on_after_the_slide_and_goes_off_under_the_coin_store()
    {
        Start();
        _page.ShowLevelSelection();
        // Checks both sides of the slide: at 0.15 seconds the camera is still off, and at 0.3 in
        // total it is on.
        _host.StepSeconds(0.15f);
        Assert.False(_page.Maincam!.enabled);
        _host.StepSeconds(0.15f);
        Assert.True(_page.Maincam.enabled);
        var area = _page.Mapobj!.GetComponent<RectTransform>()!.screenRect;
        var rect = _page.Maincam.pixelRect;
        Assert.Equal(area.x, rect.x, 1);
        Assert.Equal(area.width, rect.width, 1);
        _page.ShowStorePage();
        // Checked without stepping a frame, so the camera must go off within the call itself,
        // while the page stays active under the store.
        Assert.False(_page.Maincam.enabled);
        Assert.True(_page.gameObject.activeSelf);
    }

    [Theory]
    [InlineData("ShowList", "selection")]
    [InlineData("HideList", "none")]
    [InlineData("ClickedNext", "none")]
    [InlineData("ClickedPrev", "none")]
    [InlineData("StartpointNextAction", "button")]
    [InlineData("StartpointPrevAction", "button")]
    [InlineData("DestinationpointNextAction", "button")]
    [InlineData("DestinationpointPrevAction", "button")]
    [InlineData("CheckStartpointIndex", "button")]
    [InlineData("ShowStorePage", "button")]
    [InlineData("ShowMenu", "button")]
    public void Each_control_plays_its_own_sound(string operation, string sound)
    {
        Start();
        Open();
        // Opening the page may have left a one-second sound running, which would be taken for the
        // sound of the control under test.
        _menu.Buttonsound!.Stop();
        _menu.Selectionbuttonsound!.Stop();
        // This method takes an index, so it is called directly. The others take nothing and are
        // found by name, so renaming one breaks its row when the test runs and not when it
        // compiles.
        if (operation == nameof(Levelselction.CheckStartpointIndex)) _page.CheckStartpointIndex(3);
        else typeof(Levelselction).GetMethod(operation, Type.EmptyTypes)!.Invoke(_page, null);
        // Both sources are compared in each case, so a control that plays the wrong sound, or
        // both, fails as well as a silent one.
        Assert.Equal(sound == "button", _menu.Buttonsound.isPlaying);
        Assert.Equal(sound == "selection", _menu.Selectionbuttonsound.isPlaying);
    }
}
