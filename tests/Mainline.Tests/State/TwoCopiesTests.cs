/*
 * Plays two running games on one save folder: the static PlayerPrefs is the first copy and a
 * second PrefsStore on the same folder is the other. Each copy works on its own view until it
 * saves. Changes are handed over as functions of the current value, and saving applies them to
 * what the file holds by then, so neither copy overwrites the other with stale values. For the
 * same reason a purchase or reward accepted in memory can still be turned down at the save.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

/// <summary>Two copies of the game on one save: each copy's progress survives the other's writes.</summary>
public sealed class TwoCopiesTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void Levels_and_stars_set_by_both_copies_all_survive()
    {
        Levelselction.Initializedata();
        PlayerPrefs.Save();
        var other = new PrefsStore(_prefs.Folder);   // the second copy, started now

        Levelselction.SetLevelStatus(5);
        Levelselction.SetLevelStarsStatus(5, 2);
        PlayerPrefs.Save();
        // This copy opened before level 5 was saved. Replacing just index 6, level 7, in whatever
        // string it is given keeps level 5 when the change reaches the newer file.
        other.Update(Upgradepage.Totallevelsunlocked, levels => levels[..6] + "1" + levels[7..], "");
        other.Update(Upgradepage.Levelsstarsunlocked, stars => stars[..6] + "3" + stars[7..], "");
        other.UpdateInt(Upgradepage.TotalCash, coins => coins + 250, 0);
        Assert.True(other.Save());
        Levelselction.SetLevelStatus(9);
        Levelselction.Initializedata();   // a scene of the first copy starts
        PlayerPrefs.Save();

        _prefs.Reopen();
        foreach (int level in new[] { 1, 5, 7, 9 }) Assert.Equal(1, Levelselction.GetLevelStatus(level));
        Assert.Equal(2, Levelselction.GetLevelStarstatus(5));
        Assert.Equal(3, Levelselction.GetLevelStarstatus(7));
        Assert.Equal(Levelselction.FirstCash + 250, PlayerPrefs.GetInt(Upgradepage.TotalCash));
    }

    /// <summary>
    /// Payment and unlocking travel in one edit, so a save that rejects the payment drops the route
    /// with it.
    /// </summary>
    private static bool BuyRoute(int route, int price)
        => Progress.TrySpend(price, edit => RouteProgress.Grant(edit, route));

    [Fact]
    public void A_route_bought_with_coins_the_other_copy_spent_meanwhile_is_neither_paid_nor_unlocked()
    {
        Levelselction.Initializedata();
        PlayerPrefs.Save();
        var other = new PrefsStore(_prefs.Folder);
        other.UpdateInt(Upgradepage.TotalCash, coins => coins - 900, 0);
        Assert.True(other.Save());

        Assert.True(BuyRoute(23, 500));   // this copy still sees 1000 coins
        // The purchase is judged again here, against the 100 coins left in the file. It fails as a
        // whole: the total stays 100 and route 23 stays locked.
        PlayerPrefs.Save();

        Assert.Equal(100, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal('0', DigitStrings.Read(Upgradepage.Routesunlocked, 23));
        Assert.True(BuyRoute(24, 100));
        // The view is up to date after the save, so with 0 coins left the refusal comes at once.
        Assert.False(BuyRoute(25, 1));
        PlayerPrefs.Save();
        _prefs.Reopen();
        Assert.Equal(0, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal('1', DigitStrings.Read(Upgradepage.Routesunlocked, 24));
        Assert.Equal('0', DigitStrings.Read(Upgradepage.Routesunlocked, 25));
    }

    [Fact]
    public void Two_copies_finishing_level_one_together_pay_it_once_and_both_open_level_two()
    {
        Levelselction.Initializedata();
        PlayerPrefs.Save();
        var other = new PrefsStore(_prefs.Folder);   // both copies see level 1 without stars

        Assert.True(other.Apply(Progress.LevelFinish(1, 3, 2790)));
        Assert.True(other.Save());
        Assert.True(Progress.RecordFinish(1, 3, 2790));   // this copy's own values still say no stars
        PlayerPrefs.Save();

        _prefs.Reopen();
        // The second reward is dropped at the save, because the file already has 3 stars: 1000 +
        // 2790, not twice 2790.
        Assert.Equal(Levelselction.FirstCash + 2790, Progress.Coins);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(1));
        Assert.Equal(1, Levelselction.GetLevelStatus(2));
    }
}
