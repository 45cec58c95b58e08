using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The menu scene's page flow: from a page, a button or Escape, to the page shown and the camera on.</summary>
public sealed class MenuSceneFlowTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private void Press(string steps) => _menu.Press(steps);

    private static string Shown()
    {
        if (GameObject.Find("Quitdialog") is not null) return "quit";
        if (GameObject.Find("Controlspage") is not null) return "controls";
        if (Storepage.Obj!.gameObject.activeSelf) return "store";
        if (GameObject.Find("Settingspage") is not null) return "settings";
        if (Upgradepage.Obj!.gameObject.activeSelf) return "shop";
        if (Levelselction.Obj!.gameObject.activeSelf) return "levels";
        return Menupage.Obj!.gameObject.activeSelf ? "main" : "none";
    }

    [Theory]
    [InlineData("Play", "levels")]
    [InlineData("Trains", "shop")]
    [InlineData("Settings", "settings")]
    [InlineData("Escape", "quit")]
    [InlineData("Play,Escape", "main")]
    [InlineData("Trains,Escape", "main")]
    [InlineData("Trains,Back", "main")]
    [InlineData("Trains,Store", "store")]
    [InlineData("Trains,Store,Escape", "shop")]
    [InlineData("Trains,Store,Backtoshop", "shop")]
    [InlineData("Settings,Escape", "main")]
    [InlineData("Settings,Controls", "controls")]
    [InlineData("Settings,Controls,Escape", "settings")]
    [InlineData("Escape,Stay", "main")]
    [InlineData("Escape,Escape", "main")]
    [InlineData("Trains,Back,Trains,Back", "main")]
    public void Each_page_opens_from_its_button_and_escape_goes_back_one_page(string steps, string expected)
    {
        foreach (var step in steps.Split(',')) Press(step);
        Assert.Equal(expected, Shown());
        if (expected == "main")
        {
            // Back on the main menu: its elements rest where they were built and the menu camera shows the landscape.
            Assert.True(Camera.main!.isActiveAndEnabled);
            Assert.False(Upgradepage.Obj!._Upgradecam!.enabled);
            Assert.Equal(Menupage.Obj!.ypos, Menupage.Obj.Allobjs.ConvertAll(o => o.transform.localPosition));
        }
    }

    [Theory]
    [InlineData("Play", "Escape")]
    [InlineData("Trains", "Back")]
    [InlineData("Trains,Store", "Backtoshop")]
    [InlineData("Settings", "Escape")]
    [InlineData("Settings,Controls", "Escape")]
    [InlineData("Escape", "Stay")]
    [InlineData("Escape", "Escape")]
    public void Every_pages_back_button_and_escape_click(string open, string back)
    {
        Press(open);
        var click = Menupage.Obj!.Buttonsound!;
        click.Stop();
        if (back == "Escape")
        {
            _menu.Input.TapKey(KeyCode.Escape);
            _menu.Host.Step();
        }
        else GameObject.Find(back)!.GetComponent<Button>()!.onClick.Invoke();
        Assert.True(click.isPlaying);
    }

    // The settings card is centred and the title board hangs from the top: in a 4:3 window they would meet, so the
    // menu's own parts make way while the settings are up, and come back with the menu.
    [Theory]
    [InlineData("Escape")]
    [InlineData("Settingspage/Back")]
    public void The_settings_card_has_the_screen_to_itself_and_the_menu_comes_back_whole(string leave)
    {
        _menu.Input.ScreenSize = new System.Numerics.Vector2(1024, 768);
        Press("Settings");
        _menu.Host.Runtime.GetSystem<CanvasSystem>().LayoutAll(1024, 768);
        var card = GameObject.Find("Settingspage")!.GetComponentsInChildren<RectTransform>().First(r => r.gameObject.name == "Card").screenRect;
        foreach (var part in new[] { "Titleboard", "Menubuttons", "Coinpanel" })
        {
            var shown = GameObject.Find(part);
            Assert.True(shown is null || !CanvasLayoutCheck.Overlap(card, shown.GetComponent<RectTransform>()!.screenRect), $"the settings card lies over {part}");
        }
        if (leave == "Escape") Press("Escape");
        else GameObject.Find("Settingspage")!.GetComponentsInChildren<Button>().First(b => b.gameObject.name == "Back").onClick.Invoke();
        _menu.Host.StepSeconds(0.7f);
        Assert.Equal("main", Shown());
        foreach (var part in new[] { "Titleboard", "Menubuttons", "Coinpanel" }) Assert.NotNull(GameObject.Find(part));
    }

    [Fact]
    public void Coming_back_from_a_level_opens_the_trains_shop()
    {
        _menu.Host.LoadScene(SceneNames.Menu);
        _menu.Host.StepSeconds(0.7f);
        Assert.Equal("shop", Shown());
        Assert.True(Upgradepage.Obj!._Upgradecam!.enabled);
    }

    [Fact]
    public void Back_from_the_store_the_shop_glides_to_the_next_train_to_unlock_and_the_reward_effect_plays()
    {
        PlayerPrefs.SetString(Upgradepage.AlltrainsStatus, "110000000000000");
        Press("Trains");
        Press("Store");
        Assert.Contains(LocomotiveModels.All[2].Name.ToUpperInvariant(), GameObject.Find("Nexttrain")!.GetComponent<Text>()!.text);
        Press("Backtoshop");
        Assert.Equal(2, Upgradepage.Currenttrainnum);
        Assert.True(GameObject.Find("Buy")!.activeSelf);
        var effect = Storepage.Obj!.GetComponent<VideoRewardCars>()!._particles!;
        Assert.True(effect.isPlaying);
    }

    // The store speaks of the first train not owned: buy it now when the coins cover it, else how far off it is.
    [Theory]
    [InlineData("100000000000000", 1000, 1, "NEXT TRAIN TO UNLOCK: {0} (1,500 COINS, 500 TO GO)")]
    [InlineData("100000000000000", 3620, 1, "BUY NOW: {0} (1,500 COINS) IN THE TRAINS SHOP")]
    [InlineData("111100000000000", 90000, 4, "NEXT TRAIN: {0}, FREE FOR A SHARE IN THE TRAINS SHOP")]
    [InlineData("111111111111111", 0, -1, "YOU OWN EVERY TRAIN")]
    public void The_store_names_the_next_train_and_whether_the_coins_buy_it_now(string owned, int coins, int train, string words)
    {
        PlayerPrefs.SetString(Upgradepage.AlltrainsStatus, owned);
        PlayerPrefs.SetInt(Upgradepage.TotalCash, coins);
        Press("Trains");
        Press("Store");
        string name = train < 0 ? "" : LocomotiveModels.All[train].Name.ToUpperInvariant();
        Assert.Equal(string.Format(words, name), GameObject.Find("Nexttrain")!.GetComponent<Text>()!.text);
    }

    // The store opened from the shop, which then hands over to the route picker (its DRIVE button pressed from
    // the keys while the store is up): the store goes with the shop, and opened again from the picker it leads
    // back to the picker only.
    [Theory]
    [InlineData("Trains,Store")]
    [InlineData("Trains,Store,Backtoshop")]
    public void The_store_opened_from_the_picker_leads_back_to_the_picker_only(string before)
    {
        Press(before);
        Upgradepage.Obj!.Previousbuttonclicked();
        Upgradepage.Obj.GotoIngame();
        _menu.Host.StepSeconds(0.7f);
        Assert.Equal("levels", Shown());
        Press("Store");
        Assert.Equal("store", Shown());
        Assert.Null(GameObject.Find("Backtoshop"));
        Assert.NotNull(GameObject.Find("Backtolevels"));
        Press("Escape");
        Assert.Equal("levels", Shown());
        Assert.True(Levelselction.Obj!.Maincam!.enabled);
    }
}
