using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Controls;

public sealed class ResultTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public ResultTests() => Levelselction.Initializedata();

    public void Dispose() => _prefs.Dispose();

    private static HudScene Finish(int level, int stops, int rewardPerStop)
    {
        var s = new HudScene(level: level);
        s.Ui.Totalstops = stops;
        Levelselction.Rewardvalue = rewardPerStop;
        s.Ui.ShowLevelcomplete();
        return s;
    }

    [Fact]
    public void Four_stops_at_250_pay_1000_give_three_stars_and_unlock_the_next_level()
    {
        using var s = Finish(5, 4, 250);
        Assert.Equal(1000, Levelselction.Rewardvalue);
        Assert.Equal(3, s.Ui.Starscollected);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(5));
        Assert.Equal(1, Levelselction.GetLevelStatus(6));
        Assert.Equal(2000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal("1000", s.Ui.Totalrewardtext!.text);
        Assert.Equal("2000", s.Ui.Totalcoinstext!.text);
        Assert.Equal("4", s.Ui.NoofStopstext!.text);
        Assert.Equal("0 : 0", s.Ui.Totaltimetext!.text);
        Assert.True(s.Ui.Levelcomplete!.activeSelf);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        Assert.True(Menupage.IsLevelcomplete);
    }

    [Fact]
    public void A_replay_without_more_stars_pays_nothing_and_level_90_unlocks_nothing()
    {
        using (Finish(90, 2, 500)) Assert.Equal(2000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        using var again = Finish(90, 2, 500);
        Assert.Equal(2000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal("1000", again.Ui.Totalrewardtext!.text);
        Assert.Equal("2000", again.Ui.Totalcoinstext!.text);
        Assert.Equal('0', PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked)[90]);
    }

    [Theory]
    [InlineData(100, 120, 3)]
    [InlineData(120, 120, 3)]
    [InlineData(180, 120, 2)]
    [InlineData(181, 120, 1)]
    public void Stars_follow_the_time_against_the_target(int seconds, int target, int stars)
        => Assert.Equal(stars, UIcontrols.StarsFor(seconds, target));

    [Fact]
    public void The_fail_page_stops_the_train_and_tells_the_menu()
    {
        Engine? engine = null;
        using var s = new HudScene(extra: () => engine = HudScene.IdleEngine());
        Controlsdrag.Dragvalue = 1.2f;
        engine!.IsEngingIdle = false;
        s.Ui.ShowLevelFail();
        Assert.True(s.Ui.Levelfail!.activeSelf);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.True(engine.IsEngingIdle);
        Assert.True(engine.Isbrake);
        Assert.True(Menupage.IsLevelfail);
    }
}
