/*
 * Checks what buying or being given a route changes, both in the stored preferences and in the
 * objects of a small scene. xUnit makes a new instance for each case, so the constructor builds a
 * fresh menu and level selection in a headless host. Premium prices a destination slot and plans
 * the route, Show puts that route into the static selection and refreshes the page, and
 * PurchaseLevel then acts on the selection. The remaining cases go to the storage below the page:
 * route codes against level numbers, free routes, stars, rewards and the coin total.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

public sealed class RoutePurchaseTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order and Dispose goes the other way round, so the scene
    /// lives wholly within the lifetime of its preference store.
    /// </summary>
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new();
    private Levelselction _levels = null!;
    private Text _coins = null!, _price = null!;
    private GameObject _play = null!, _buy = null!;

    public RoutePurchaseTests()
    {
        _host.Build(() =>
        {
            // A later test reaches this page through the static Menupage.Obj, so it has to exist
            // although no field keeps it.
            new GameObject("Menu").AddComponent<Menupage>();
            var levels = new GameObject("Levels").AddComponent<Levelselction>();
            levels.Availabelcashtext = _coins = new GameObject("Coins").AddComponent<Text>();
            levels.Pricetext = _price = new GameObject("Price").AddComponent<Text>();
            levels.Playbtn = _play = new GameObject("Play");
            levels.Buybtn = _buy = new GameObject("Buy");
            _levels = levels;
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private const int Slot = 4;

    // The route from Bhopal to Jaipur in destination slot 4, priced 10000 in the scene.
    private LevelRoute Premium()
    {
        _levels.RoutePrices[Slot] = LevelPrices.Premium;
        return LevelPlanner.Plan(1, 0, 8);
    }

    private void Show(LevelRoute route)
    {
        // The selection is static and outlives a test, so all three values are set before
        // CheckLevelStatus reads them.
        Levelselction.Startpointindex = route.Start;
        Levelselction.Destinationpointindex = route.Destination;
        Levelselction.Tempdestinationindex = Slot;
        _levels.CheckLevelStatus();
    }

    /// <summary>
    /// The cases sit on both sides of the price of 10000: exact coins leave 0, one more leaves 1,
    /// and one too few buys nothing and leaves the 9999 untouched.
    /// </summary>
    [Theory]
    [InlineData(10000, true, 0)]
    [InlineData(10001, true, 1)]
    [InlineData(9999, false, 9999)]
    public void Buying_a_route_needs_its_price_in_coins(int coins, bool bought, int left)
    {
        var route = Premium();
        PlayerPrefs.SetInt(Upgradepage.TotalCash, coins);
        Show(route);
        Assert.Equal("10000", _price.text);
        // Holds for the 9999 case too: the buy button depends on the route being locked, not on
        // the coins being enough.
        Assert.True(_buy.activeSelf);

        _levels.PurchaseLevel();

        Assert.Equal(left, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal(bought, Levelselction.IsRouteUnlocked(route.RouteCode));
        Assert.Equal(bought, _play.activeSelf);
        Assert.Equal(!bought, _buy.activeSelf);
        Assert.Equal(left.ToString(), _coins.text);
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());   // a route bought opens no level
    }

    // Rajasthan -> Bihar is route 81 and Madhya Pradesh -> Rajasthan route 8, the characters of levels 82 and 9
    // in the level list's string: a route given or bought opens neither level, and a level opens no route.
    [Theory]
    [InlineData(8, 1)]
    [InlineData(0, 8)]
    public void A_route_and_the_level_of_its_code_never_unlock_each_other(int start, int destination)
    {
        int code = start * 10 + destination;
        // The entry is two characters, start then destination, so 0 and 8 give "08" and code 8,
        // while 8 and 1 give "81".
        _levels.Freestations = [$"{start}{destination}"];
        _levels.CheckFreeStations();
        Assert.True(Levelselction.IsRouteUnlocked(code));
        // Levels count from 1, so level code + 1 has index code in its string, the same index the
        // route has in its own.
        Assert.Equal(0, Levelselction.GetLevelStatus(code + 1));

        Levelselction.SetLevelStatus(code + 2);   // level code + 2 stood at the next route's character
        Assert.False(Levelselction.IsRouteUnlocked(code + 1));
    }

    [Fact]
    public void Free_routes_unlock_their_route_codes_and_skip_malformed_entries()
    {
        // "x9" is no number and "123" has three characters. "89" stands after both, which shows
        // that a bad entry is passed over without ending the loop.
        _levels.Freestations = ["41", "x9", "123", "89"];
        _levels.CheckFreeStations();
        Assert.True(Levelselction.IsRouteUnlocked(41));
        Assert.True(Levelselction.IsRouteUnlocked(89));
        Assert.Equal(1, Levelselction.GetHighestlevelunlocked());   // level 1 only: routes are no levels
        Assert.Equal(0, Levelselction.GetLevelStatus(42));
    }

    [Fact]
    public void The_route_status_shows_the_states_and_the_reward_of_the_route()
    {
        var route = Premium();
        // The page's two texts are set before Show, because the refresh in it is what fills them.
        _levels.Startpointtext = new GameObject("From").AddComponent<Text>();
        _levels.Endpointext = new GameObject("To").AddComponent<Text>();
        Show(route);
        Assert.Equal(StationNames.States[route.Start], _levels.Startpointtext.text);
        Assert.Equal(StationNames.States[route.Destination], _levels.Endpointext.text);
        Assert.Equal(6000, Levelselction.Rewardvalue);
    }

    /// <summary>
    /// Equal stars do not beat the best, so 3 after 3 pays nothing, 1 after 3 does not lower the
    /// record, and 0 after 0 is no improvement either.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true, 2)]
    [InlineData(2, 3, true, 3)]
    [InlineData(3, 3, false, 3)]
    [InlineData(3, 1, false, 3)]
    [InlineData(0, 0, false, 0)]
    public void A_finish_stores_its_stars_and_pays_only_when_it_beats_the_best(int best, int stars, bool paid, int kept)
    {
        Levelselction.SetLevelStarsStatus(7, best);
        Assert.Equal(paid, Progress.RecordFinish(7, stars, 5000));
        Assert.Equal(kept, Levelselction.GetLevelStarstatus(7));
        // Building the scene has already stored the first-run total of 1000, so a paid finish
        // gives 1000 + 5000.
        Assert.Equal(paid ? 6000 : 1000, Progress.Coins);
    }

    [Fact]
    public void A_launch_into_a_scene_the_build_lacks_leaves_the_menu_without_a_loading_screen()
    {
        var loading = new GameObject("Loading");
        // Hidden from the start, so that it shows only if the launch turns it on. The three steps
        // below give a delayed start time to appear.
        loading.SetActive(false);
        Menupage.Obj!.LoadinSet = loading;
        Levelselction.Selectedlevlenumber = 4;
        _levels.Playbuttonclicked();
        _host.Step(3);
        Assert.False(loading.activeSelf);
        Assert.Null(SceneManager.GetActiveScene());
    }

    [Fact]
    public void Coins_saturate_instead_of_overflowing()
    {
        // 2147483642 + 1000 does not fit an int and would wrap to a negative total, so the sum has
        // to stop at the maximum.
        PlayerPrefs.SetInt(Upgradepage.TotalCash, int.MaxValue - 5);
        Progress.AddCoins(1000);
        Assert.Equal(int.MaxValue, Progress.Coins);
    }
}
