/*
 * Tests small menu components one at a time on a headless host, without loading the menu scene.
 * Objects are created inside the host's Build, then time is advanced by frames or seconds and the
 * visible state is read. Temporary preferences hold the coins and owned trains, so values a
 * component reads at start must be stored before it is built.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class MenuKitTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    /// <summary>
    /// At 0.05 s a frame, two steps make the tenth of a second that the loading text test counts
    /// in.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.05f };

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// The component is created inside Build and handed out through the captured variable, which is
    /// set by the time Build returns.
    /// </summary>
    private T Make<T>(string name) where T : MonoBehaviour, new()
    {
        T made = null!;
        _host.Build(() => made = new GameObject(name).AddComponent<T>());
        return made;
    }

    [Fact]
    public void A_timed_hide_waits_its_seconds_after_each_activation()
    {
        var hide = Make<Disableit>("Toast");
        // The wait lies between 1.5 and 2.1 s. Without a restart the toast would be gone after the
        // second 1.5 s, 3 s in all; with it, it hides only during the last 0.6 s.
        _host.StepSeconds(1.5f);
        hide.gameObject.SetActive(false);
        hide.gameObject.SetActive(true);
        _host.StepSeconds(1.5f);
        Assert.True(hide.gameObject.activeSelf, "re-activating restarts the wait");
        _host.StepSeconds(0.6f);
        Assert.False(hide.gameObject.activeSelf);
    }

    [Fact]
    public void The_loading_text_steps_through_one_two_and_three_dots_every_tenth_of_a_second()
    {
        Text text = null!;
        _host.Build(() =>
        {
            var go = new GameObject("Loading");
            text = go.AddComponent<Text>();
            text.text = "old";
            go.AddComponent<LoadingAnim>();
        });
        // The old text is cleared at once, before the first dot is due.
        Assert.Equal("", text.text);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Each pass is 0.1 s, so the fourth reading shows the text wrapping round to one dot.
            _host.Step(2);
            seen.Add(text.text);
        }
        Assert.Equal(new[] { "Loading. ", "Loading. . ", "Loading. . . ", "Loading. " }, seen);
    }

    [Fact]
    public void An_active_state_mirror_follows_its_own_object()
    {
        GameObject target = null!;
        Enablenow mirror = null!;
        _host.Build(() =>
        {
            target = new GameObject("Target");
            target.SetActive(false);
            mirror = new GameObject("Mirror").AddComponent<Enablenow>();
            // The target is assigned before Build returns, and by then the mirror must already
            // have switched it on.
            mirror.Enableobj = target;
        });
        Assert.True(target.activeSelf);
        mirror.gameObject.SetActive(false);
        Assert.False(target.activeSelf);
    }

    [Theory]
    [InlineData("111", 1, 3)]
    [InlineData("1101", 1, 2)]
    [InlineData("1101", 2, 2)]
    [InlineData("0100", 0, 2)]
    [InlineData("1111", 1, 4)]
    [InlineData("", 1, 1)]
    public void The_reward_car_moves_on_to_the_next_train_not_owned(string owned, int from, int expected)
    {
        // Digit n is 1 when train n is owned. With "1101", 1 is owned and 2 is not, so both 1 and
        // 2 end on 2. With "0100", starting at 0 passes on over owned 1 to 2. When all are owned
        // the result is one past the last index, 3 for "111"; an empty string leaves the number
        // unchanged.
        PlayerPrefs.SetString(Upgradepage.AlltrainsStatus, owned);
        var reward = Make<VideoRewardCars>("Reward");
        reward.carToShow = from;

        reward.ShowRewardCar();

        Assert.Equal(expected, reward.carToShow);
    }

    [Fact]
    public void A_coin_label_shows_the_stored_total_when_enabled()
    {
        PlayerPrefs.SetInt(Upgradepage.TotalCash, 1000);
        Text label = null!;
        Showcoins coins = null!;
        _host.Build(() =>
        {
            var go = new GameObject("Coins");
            label = go.AddComponent<Text>();
            coins = go.AddComponent<Showcoins>();
            coins._Currettext = label;
        });
        Assert.Equal("1000", label.text);
        PlayerPrefs.SetInt(Upgradepage.TotalCash, 1500);
        // This label reads the total when it is enabled, so it is switched off and on to pick up
        // the new value.
        coins.gameObject.SetActive(false);
        coins.gameObject.SetActive(true);
        Assert.Equal("1500", label.text);
        Assert.Same(coins, Showcoins.Obj);
    }

    // Another copy of the game on the same save: its purchase reaches this copy's store with this copy's next write.
    [Fact]
    public void A_coin_label_follows_the_stored_total_while_shown_including_another_copys_spending()
    {
        PlayerPrefs.SetInt(Upgradepage.TotalCash, 5000);
        PlayerPrefs.Save();
        Text label = null!;
        _host.Build(() => label = CoinsLabel.Follow(new GameObject("Coins").AddComponent<Text>()));
        Assert.Equal("5000", label.text);

        Progress.AddCoins(500);
        _host.Step();
        Assert.Equal("5500", label.text);

        // A second store on the same folder plays the other copy. Both copies' changes must add
        // up, with neither overwriting the other: 5000 + 500 - 1500 + 100 = 4100.
        var other = new PrefsStore(_prefs.Folder);
        other.UpdateInt(Upgradepage.TotalCash, coins => coins - 1500);
        Assert.True(other.Save());
        Progress.AddCoins(100);
        Assert.True(PlayerPrefs.Save());
        _host.Step();
        Assert.Equal("4100", label.text);
    }
}
