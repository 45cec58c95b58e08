/*
 * Exercises the shop, store, settings and main menu components on objects wired by hand, with no
 * scene loaded. The constructor runs Lay inside the host and takes one step; each test then calls
 * page methods directly and steps the host through the time that delayed work needs. Coins and
 * ownership are kept in PlayerPrefs, while the current train is the static
 * Upgradepage.Currenttrainnum, so tests prepare these before the call that depends on them.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The trains shop, the coin store and the main menu on a small menu scene of plain objects.</summary>
public sealed class ShopTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    /// <summary>
    /// At 0.05 seconds a frame, the 0.1 second waits in the store test are two frames each.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.05f };
    private Upgradepage _shop = null!;
    private Storepage _store = null!;
    private Menupage _menu = null!;
    private Settingspage _settings = null!;
    private Camera _shopCamera = null!;
    private GameObject _glider = null!;
    /// <summary>
    /// Lay appends without clearing, so a second run in one test leaves ten entries. The muting
    /// test, which reads the list, runs Lay once.
    /// </summary>
    private readonly List<AudioSource> _menuSounds = new();

    public ShopTests()
    {
        _host.Build(Lay);
        _host.Step();
    }

    /// <summary>
    /// The host goes first, while the preferences still exist. In the test that returns from a
    /// level, the host has already been disposed by then, so its Dispose runs twice.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private static GameObject Node(string name, Transform? parent = null) => new(name, parent, Vector3.Zero);

    private static Text Label(string name) => Node(name).AddComponent<Text>();

    /// <summary>
    /// Builds and connects the pages, overwriting the fields, so after a second run they refer to
    /// the new host's objects.
    /// </summary>
    private void Lay()
    {
        _menu = Node("Menupage").AddComponent<Menupage>();
        for (int i = 0; i < 5; i++) _menuSounds.Add(Node("Sound" + i, _menu.transform).AddComponent<AudioSource>());
        (_menu.Buttonsound, _menu.Bgsound, _menu.Selectionbuttonsound, _menu.Trainpassound1, _menu.Trainpasssound2) =
            (_menuSounds[0], _menuSounds[1], _menuSounds[2], _menuSounds[3], _menuSounds[4]);
        _settings = Node("Settings").AddComponent<Settingspage>();
        _settings._Menupage = _menu;
        _settings.Mutetex = Node("Mutetex");
        _settings.Unmutetex = Node("Unmutetex");
        _menu._Settingspageref = _settings;

        var page = Node("Shop");
        _shop = page.AddComponent<Upgradepage>();
        _shop.Buybtn = Node("Buy", page.transform);
        _shop.Selectbtn = Node("Select", page.transform);
        _shop.Sharebuttontounlock = Node("Share", page.transform);
        _shop.Nocoinsnotice = Node("Nocoins", page.transform);
        _shop._Pricetext = Label("Price");
        _shop._Storetext = Label("Coins");
        _shop._Menupageobj = _menu;
        _shopCamera = Node("Shopcam").AddComponent<Camera>();
        _shop._Upgradecam = _shopCamera;
        // The glider is the shop camera's own object, so its position shows where the camera has
        // travelled.
        _glider = _shopCamera.gameObject;
        _shop.Upgradecam = _glider;
        _shop.Menucam = Node("Menucam");
        _shop.Upgradeset = Node("Set");
        // One camera pose per train, ten units apart on x: train 3 is at x = 30. The gap is far
        // wider than the 0.1 tolerance of the glide check, so a neighbouring pose can't pass.
        for (int i = 0; i < 15; i++)
        {
            var pose = Node("Pose" + i);
            pose.transform.position = new Vector3(i * 10f, 3f, 0f);
            _shop.AllCampos.Add(pose);
        }
        _menu.Upgradepage = page;

        _store = Node("Store").AddComponent<Storepage>();
        _store.Upgradebackbtn = Node("Back to shop", _store.transform);
        _store.Levelbackbtn = Node("Back to levels", _store.transform);
        _store._Storetext = Label("Store coins");
        _store._Upgraderef = _shop;
        _store._Menupage = _menu;
        _shop._Storepage = _store;
    }

    private void OpenShop()
    {
        _shop.ShowUpgradepage();
        _host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Writes one flag per train, indexed from zero, with train 0 already owned. Own(5) stores
    /// "100001000000000" and replaces whatever ownership was there before.
    /// </summary>
    private static void Own(params int[] trains)
    {
        var owned = "100000000000000".ToCharArray();
        foreach (int t in trains) owned[t] = '1';
        PlayerPrefs.SetString(Upgradepage.AlltrainsStatus, new string(owned));
    }

    [Fact]
    public void A_fresh_shop_opens_on_train_zero_to_select_and_the_arrow_shows_the_next_price()
    {
        OpenShop();
        Assert.True(_shop.Selectbtn!.activeSelf);
        Assert.False(_shop.Buybtn!.activeSelf);
        Assert.Equal("1000", _shop._Storetext!.text);
        Assert.True(_shopCamera.enabled);
        Assert.False(_shop.Menucam!.activeSelf);

        _shop.Nextbuttonclicked();

        Assert.Equal(1, Upgradepage.Currenttrainnum);
        Assert.True(_shop.Buybtn.activeSelf);
        Assert.False(_shop.Selectbtn.activeSelf);
        Assert.Equal(TrainPrices.Prices[1].ToString(), _shop._Pricetext!.text);
    }

    /// <summary>
    /// Train 0 has nothing before it and train 14 nothing after it, so those presses leave the
    /// index alone; 13 to 14 shows that the last train can still be reached.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(14, true, 14)]
    [InlineData(13, true, 14)]
    [InlineData(1, false, 0)]
    public void The_arrows_stop_at_the_first_and_the_last_train(int from, bool next, int expected)
    {
        OpenShop();
        Upgradepage.Currenttrainnum = from;
        if (next) _shop.Nextbuttonclicked();
        else _shop.Previousbuttonclicked();
        Assert.Equal(expected, Upgradepage.Currenttrainnum);
        Assert.Equal(expected, _shop.CurrentTrainIndex);
    }

    [Fact]
    public void Buying_with_exactly_enough_coins_owns_the_train_and_the_shop_glides_to_it_next_time()
    {
        // The balance equals the price, so the purchase must accept equality and leave exactly
        // zero.
        PlayerPrefs.SetInt(Upgradepage.TotalCash, TrainPrices.Prices[3]);
        OpenShop();
        // CheckTrain alone makes train 3 the one that PurchaseTrain sells; no arrow is pressed.
        _shop.CheckTrain(3);

        _shop.PurchaseTrain();

        Assert.Equal(0, Progress.Coins);
        Assert.Equal('1', PlayerPrefs.GetString(Upgradepage.AlltrainsStatus)[3]);
        Assert.True(_shop.Selectbtn!.activeSelf);
        _shop.Disableit();
        OpenShop();
        // Extra time for the glide, which has to bring the camera within 0.1 of pose 3.
        _host.StepSeconds(2f);
        Assert.Equal(3, Upgradepage.Currenttrainnum);
        Assert.True(Vector3.Distance(_glider.transform.position, _shop.AllCampos[3].transform.position) < 0.1f);
    }

    [Fact]
    public void Too_few_coins_buys_nothing_and_says_so()
    {
        // One coin short is the nearest failing balance, the counterpart of the exact purchase
        // above.
        PlayerPrefs.SetInt(Upgradepage.TotalCash, TrainPrices.Prices[3] - 1);
        OpenShop();
        _shop.CheckTrain(3);
        // Hidden by hand first, so finding it active afterwards shows that the failed purchase
        // raised it.
        _shop.Nocoinsnotice!.SetActive(false);

        _shop.PurchaseTrain();

        Assert.Equal(TrainPrices.Prices[3] - 1, Progress.Coins);
        Assert.Equal('0', PlayerPrefs.GetString(Upgradepage.AlltrainsStatus)[3]);
        Assert.True(_shop.Nocoinsnotice.activeSelf);
        Assert.True(_shop.Buybtn!.activeSelf);
    }

    [Fact]
    public void Selecting_train_five_hands_locomotive_six_to_the_level()
    {
        Own(5);
        OpenShop();
        Upgradepage.Currenttrainnum = 5;
        _shop.GotoIngame();
        _host.Step();
        // Trains count from zero and locomotives from one, so train 5 becomes 6.
        Assert.Equal(6, UIcontrols.Engineselected);
        Assert.False(_shop.gameObject.activeSelf);
        Assert.False(_shopCamera.enabled);
    }

    [Fact]
    public void Sharing_unlocks_the_share_marked_train_shown_at_the_press_not_the_one_shown_when_the_wait_ends()
    {
        int shared = Array.FindIndex(TrainPrices.ShareUnlocks, v => v != 0);
        OpenShop();
        Upgradepage.Currenttrainnum = shared;
        _shop.CheckTrain(shared);
        Assert.True(_shop.Sharebuttontounlock!.activeSelf);
        Assert.False(_shop.Buybtn!.activeSelf);
        Assert.Equal(Upgradepage.SharedWords, _shop._Pricetext!.text);

        _shop.ShareFunc();
        // Moves to the next train while the share is still waiting. If the unlock used the train
        // shown at the end, the flag at shared + 1 would be set instead.
        _shop.Nextbuttonclicked();
        _host.StepSeconds(3.2f);

        string owned = PlayerPrefs.GetString(Upgradepage.AlltrainsStatus);
        Assert.Equal('1', owned[shared]);
        Assert.Equal('0', owned[shared + 1]);
        Assert.Equal(ShareInvitation.Text, Clipboard.text);
    }

    [Fact]
    public void A_share_press_on_a_priced_train_unlocks_nothing()
    {
        OpenShop();
        _shop.CheckTrain(2);
        _shop.ShareFunc();
        // Waits as long as the successful share test does, so a late unlock would be caught.
        _host.StepSeconds(3.2f);
        Assert.Equal('0', PlayerPrefs.GetString(Upgradepage.AlltrainsStatus)[2]);
    }

    [Fact]
    public void The_store_over_the_shop_shows_the_same_total_and_its_back_button_returns_the_shop_camera()
    {
        // The fresh balance of 1000 plus 500 gives the 1500 that the store must show.
        Storepage.Addcoins(500);
        OpenShop();
        _shop.ShowStorePage();
        _host.StepSeconds(0.3f);
        Assert.True(_store.gameObject.activeSelf);
        Assert.Equal("1500", _store._Storetext!.text);
        Assert.True(_store.Upgradebackbtn!.activeSelf);
        Assert.False(_shopCamera.enabled);

        _store.ShowUpgradePage();
        // Going back is delayed: the store is still open after 0.1 seconds and closed after 0.2,
        // when the shop camera is on again.
        _host.StepSeconds(0.1f);
        Assert.True(_store.gameObject.activeSelf);
        _host.StepSeconds(0.1f);
        Assert.False(_store.gameObject.activeSelf);
        Assert.True(_shopCamera.enabled);
    }

    [Fact]
    public void Coming_back_from_a_level_closes_the_main_menu_and_opens_the_shop()
    {
        Assert.True(_menu.gameObject.activeSelf, "the first creation shows the main menu");
        Assert.True(Menupage.IsUpgradeshown);
        _host.Dispose();
        using var again = new HeadlessHost { FrameTime = 0.05f };
        // Set after the new host exists and before Lay, so the pages are created as on a return
        // from a level, whatever the change of hosts did to the flag.
        Menupage.IsUpgradeshown = true;
        again.Build(Lay);
        again.StepSeconds(0.6f);
        Assert.False(_menu.gameObject.activeSelf);
        Assert.True(_shop.gameObject.activeSelf);
    }

    [Fact]
    public void Muting_silences_the_five_menu_sounds_at_once_and_shows_the_unmute_sign()
    {
        _menu.ShowSettingsPage();
        _settings.Mutenow();
        Assert.True(Settingspage.isMute);
        // No step runs between the press and this check, so the sounds must be muted within the
        // call itself. Mutenow is a toggle, and the second call undoes the first.
        Assert.All(_menuSounds, s => Assert.True(s.mute));
        Assert.True(_settings.Unmutetex!.activeSelf);
        Assert.False(_settings.Mutetex!.activeSelf);
        _settings.Mutenow();
        Assert.All(_menuSounds, s => Assert.False(s.mute));
    }

    [Fact]
    public void Back_from_the_shop_brings_the_main_menu_back_and_the_menu_camera()
    {
        _menu.ShowUpgradepage();
        // The switch between pages takes time in both directions, so the states are checked only
        // after stepping.
        _host.StepSeconds(0.6f);
        Assert.False(_menu.gameObject.activeSelf);
        Assert.True(_shop.gameObject.activeSelf);

        _shop.ShowMenu();
        _host.StepSeconds(0.5f);

        Assert.True(_menu.gameObject.activeSelf);
        Assert.False(_shop.gameObject.activeSelf);
        Assert.True(_shop.Menucam!.activeSelf);
        Assert.False(_shopCamera.enabled);
    }
}
