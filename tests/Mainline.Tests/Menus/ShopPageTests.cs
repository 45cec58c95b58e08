using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

/// <summary>The trains shop page of the real menu scene: what its price says, its arrows and its keys.</summary>
public sealed class ShopPageTests : IDisposable
{
    private readonly MenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private static string Price => GameObject.Find("Price")!.GetComponent<Text>()!.text;

    private static Button Arrow(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    private void Show(int train)
    {
        Upgradepage.Currenttrainnum = train;
        Upgradepage.Obj!.CheckTrain(train);
        _menu.Host.Step();
    }

    // Train 1 is owned from the first run, trains 5 and 10 are unlocked by sharing, the others cost coins.
    [Theory]
    [InlineData(0, Upgradepage.OwnedWords)]
    [InlineData(4, Upgradepage.SharedWords)]
    [InlineData(9, Upgradepage.SharedWords)]
    [InlineData(1, "1500")]
    [InlineData(14, "30000")]
    public void The_price_says_what_a_train_costs_or_why_it_costs_nothing(int train, string price)
    {
        _menu.Press("Trains");
        Show(train);
        Assert.Equal(price, Price);
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(7, true, true)]
    [InlineData(Upgradepage.LastTrain, true, false)]
    public void The_arrow_with_no_train_beyond_it_is_off(int train, bool previous, bool next)
    {
        _menu.Press("Trains");
        Show(train);
        Assert.Equal(previous, Arrow("Previous").interactable);
        Assert.Equal(next, Arrow("Next").interactable);
    }

    // Left and Right step through the trains (never past either end) and leave the keyboard focus where it was.
    [Fact]
    public void Left_and_right_step_the_trains_and_keep_the_focus()
    {
        _menu.Press("Trains");
        Show(0);
        var focus = GameObject.FindObjectOfType<MenuFocus>()!;
        _menu.Input.TapKey(KeyCode.DownArrow);
        _menu.Host.Step();
        var focused = focus.focused;
        foreach (var (key, expected) in new[] { (KeyCode.LeftArrow, 0), (KeyCode.RightArrow, 1), (KeyCode.RightArrow, 2), (KeyCode.LeftArrow, 1) })
        {
            _menu.Input.TapKey(key);
            _menu.Host.Step(2);
            Assert.Equal(expected, Upgradepage.Currenttrainnum);
        }
        Assert.Same(focused, focus.focused);
        Show(Upgradepage.LastTrain);
        _menu.Input.TapKey(KeyCode.RightArrow);
        _menu.Host.Step();
        Assert.Equal(Upgradepage.LastTrain, Upgradepage.Currenttrainnum);
    }

    [Fact]
    public void Buying_with_enter_shows_owned_and_moves_the_focus_to_drive_this_train()
    {
        Progress.AddCoins(5000);
        _menu.Press("Trains");
        Show(1);
        var focus = GameObject.FindObjectOfType<MenuFocus>()!;
        _menu.Input.TapKey(KeyCode.DownArrow);
        _menu.Host.Step();
        focus.focused = Arrow("Buy");
        _menu.Host.Step();

        _menu.Input.TapKey(KeyCode.Return);
        _menu.Host.Step(3);

        Assert.Equal(Upgradepage.OwnedWords, Price);
        Assert.True(focus.FrameShown);
        Assert.Equal("Select", focus.focused!.name);
        Show(2);
        Show(1);
        Assert.Equal(Upgradepage.OwnedWords, Price);
    }

    // The line about sharing shows only under a train that has the share button.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void The_share_footer_shows_only_with_the_share_button(int train, bool shown)
    {
        _menu.Press("Trains");
        Show(train);
        Assert.Equal(shown, GameObject.Find("Sharehint") is not null);
        Assert.Equal(shown, GameObject.Find("Share") is not null);
    }
}
