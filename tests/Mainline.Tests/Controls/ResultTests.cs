/*
 * Tests how a run ends: the reward, the stars, what is stored, and which result page shows. Most
 * tests build a HudScene under a level scene's name, set the stops, the target and the reward per
 * stop, then call ShowLevelcomplete or ShowLevelFail and read the page and the saved progress.
 * Those inputs have to be set before the call, which works everything out from them. The first
 * outcome decides the run, and later calls must change nothing. Levelselction, CheckTrigger,
 * Menupage and Time hold static state that several of the tests set or read.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Controls;

public sealed class ResultTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary preferences are in
    /// place when Initializedata is called.
    /// </summary>
    private readonly TempPrefs _prefs = new();

    /// <summary>
    /// The test framework creates a new instance for each test, so each starts from the same first
    /// progress, with 1000 coins.
    /// </summary>
    public ResultTests() => Levelselction.Initializedata();

    public void Dispose() => _prefs.Dispose();

    /// <summary>A level scene with the HUD, finished after <paramref name="stops"/> stops in <paramref name="seconds"/> against its limit.</summary>
    private static HudScene Finish(int level, int stops, int rewardPerStop, int seconds = 0, int target = 120, string scene = SceneNames.Levels)
    {
        // The scene is built and stepped first, so the values set below replace whatever the start
        // left in them. The caller disposes the result.
        var s = new HudScene(level: level, scene: scene);
        s.Ui.Totalstops = stops;
        s.Ui.Targetseconds = target;
        Levelselction.Rewardvalue = rewardPerStop;
        s.Ui.TotaltimeSpendonLevel = seconds;
        s.Ui.ShowLevelcomplete();
        return s;
    }

    [Fact]
    public void Four_stops_at_250_with_no_time_left_pay_1000_give_three_stars_and_unlock_the_next_level()
    {
        // All 120 seconds are used, so the total is 4 x 250 = 1000 with no bonus. It is added to
        // the 1000 coins held at the start, giving 2000.
        using var s = Finish(5, 4, 250, seconds: 120, target: 120);
        Assert.Equal(1000, s.Ui.Totalreward);
        // The total must not be written back into the reward per stop, or a replay would multiply
        // it again.
        Assert.Equal(250, Levelselction.Rewardvalue);
        Assert.Equal(3, s.Ui.Starscollected);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(5));
        Assert.Equal(1, Levelselction.GetLevelStatus(6));
        Assert.Equal(2000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal("1000", s.Ui.Totalrewardtext!.text);
        Assert.Equal("2000", s.Ui.Totalcoinstext!.text);
        Assert.Equal("4", s.Ui.NoofStopstext!.text);
        Assert.Equal("250", s.Ui.Rewardtext!.text);
        Assert.Equal("2 : 0", s.Ui.Totaltimetext!.text);
        Assert.True(s.Ui.Levelcomplete!.activeSelf);
        Assert.False(s.Ui.Verticalset!.activeSelf);
        Assert.True(Menupage.IsLevelcomplete);
    }

    /// <summary>
    /// The time left is split into whole minutes at 500 and remaining seconds at 10. In the last
    /// row 190 - 100 = 90 seconds are left, one minute and 30 seconds, so 500 + 300 is added to 3 x
    /// 6000.
    /// </summary>
    [Theory]
    [InlineData(4, 250, 120, 120, 1000)]     // no time left
    [InlineData(4, 250, 0, 120, 2000)]       // two minutes left: 2 x 500
    [InlineData(4, 250, 59, 120, 1510)]      // 61 s left: 1 x 500 + 1 x 10
    [InlineData(4, 250, 300, 120, 1000)]     // over the limit: no time terms, never less
    [InlineData(3, 6000, 100, 190, 18000 + 500 + 300)]
    public void The_reward_pays_every_stop_and_the_time_left_under_the_limit(int stops, int perStop, int seconds, int target, int total)
        => Assert.Equal(total, UIcontrols.RewardFor(stops, perStop, seconds, target));

    /// <summary>
    /// In the second row 360 - 147 = 213 seconds are left, which is 3:33, so the bonus is 3 x 500 +
    /// 33 x 10 = 1830 and the sum is 4000 + 1830 = 5830.
    /// </summary>
    [Theory]
    [InlineData(1, 2000, 94, 120, "1 STOP × 2000 + TIME BONUS 260 = 2260", "TIME BONUS: 0:26 LEFT UNDER THE 2:00 TARGET, AT 500 A MINUTE AND 10 A SECOND")]
    [InlineData(2, 2000, 147, 360, "2 STOPS × 2000 + TIME BONUS 1830 = 5830", "TIME BONUS: 3:33 LEFT UNDER THE 6:00 TARGET, AT 500 A MINUTE AND 10 A SECOND")]
    [InlineData(3, 4000, 400, 360, "3 STOPS × 4000 + TIME BONUS 0 = 12000", "NO TIME BONUS: THE RUN TOOK LONGER THAN ITS 6:00 TARGET")]
    [InlineData(0, 6000, 360, 360, "0 STOPS × 6000 + TIME BONUS 0 = 0", "NO TIME BONUS: THE RUN TOOK LONGER THAN ITS 6:00 TARGET")]
    public void The_page_says_where_the_reward_comes_from_in_a_sum_that_gives_the_total(int stops, int perStop, int seconds, int target, string sum, string bonus)
    {
        Assert.Equal(sum, UIcontrols.RewardReason(stops, perStop, seconds, target));
        Assert.Equal(bonus, UIcontrols.TimeBonusReason(seconds, target));
        // Ties the text to RewardFor, so the wording and the amount paid cannot drift apart.
        Assert.EndsWith("= " + UIcontrols.RewardFor(stops, perStop, seconds, target), sum);
    }

    [Fact]
    public void A_paying_finish_shows_its_sum_and_bonus_under_the_totals_and_no_unpaid_note()
    {
        using var s = Finish(2, 2, 2000, seconds: 147, target: 360);
        Assert.True(s.Ui.Coinspaid);
        Assert.Equal("5830", s.Ui.Totalrewardtext!.text);
        Assert.Equal("2 STOPS × 2000 + TIME BONUS 1830 = 5830", s.Ui.Rewardreasontext!.text);
        Assert.StartsWith("TIME BONUS: 3:33 LEFT", s.Ui.Timebonustext!.text);
        // The note is for finishes that pay nothing, so it has to be empty here.
        Assert.Equal("", s.Ui.Coinsnote!.text);
        // Listed from top to bottom, so each height less the next one is the gap between two
        // lines.
        float[] lines = [s.Ui.Rewardreasontext.transform.localPosition.Y, s.Ui.Timebonustext.transform.localPosition.Y, s.Ui.Coinsnote.transform.localPosition.Y];
        for (int i = 1; i < lines.Length; i++) Assert.True(lines[i - 1] - lines[i] >= 0.3f, "the lines under the totals stand apart");
    }

    /// <summary>
    /// With 110 seconds left the run pays 4000 + 500 + 500 = 5000, and with 50 left it pays 4000 +
    /// 500 = 4500.
    /// </summary>
    [Fact]
    public void A_faster_run_pays_more()
        => Assert.True(UIcontrols.RewardFor(2, 2000, 90, 200) > UIcontrols.RewardFor(2, 2000, 150, 200));

    /// <summary>
    /// Three stars up to and including the target, two up to 60 seconds over it, and one beyond. So
    /// 180 against 120 still earns two, while 181 earns one.
    /// </summary>
    [Theory]
    [InlineData(100, 120, 3)]
    [InlineData(120, 120, 3)]
    [InlineData(180, 120, 2)]
    [InlineData(181, 120, 1)]
    public void Stars_follow_the_time_against_the_target(int seconds, int target, int stars)
        => Assert.Equal(stars, UIcontrols.StarsFor(seconds, target));

    [Fact]
    public void The_level_time_counts_game_time_only_while_the_run_is_undecided()
    {
        using var s = new HudScene(level: 4, scene: SceneNames.Levels);
        // Building the scene has already run some frames, so the checks compare with this reading
        // and not with zero.
        int before = s.Ui.TotaltimeSpendonLevel;
        s.Host.StepSeconds(5f);
        Assert.Equal(before + 5, s.Ui.TotaltimeSpendonLevel);
        Time.timeScale = 0f;
        s.Host.StepSeconds(3f);
        Assert.Equal(before + 5, s.Ui.TotaltimeSpendonLevel);
        // Time runs again before the failure, so only the decided outcome can be what stops the
        // count in the last check.
        Time.timeScale = 1f;
        s.Ui.ShowLevelFail();
        s.Host.StepSeconds(3f);
        Assert.Equal(before + 5, s.Ui.TotaltimeSpendonLevel);
    }

    [Fact]
    public void A_slow_finish_earns_fewer_stars_from_the_counted_time()
    {
        using var s = new HudScene(level: 4, scene: SceneNames.Levels);
        s.Ui.Targetseconds = 2;
        s.Ui.Totalstops = 1;
        // 64 seconds against a target of 2 is 62 over, past the 60 that would still earn two
        // stars. The frames run while building add less than a second, so the page still shows
        // 1:04.
        s.Host.StepSeconds(64f);
        s.Ui.ShowLevelcomplete();
        Assert.Equal(1, s.Ui.Starscollected);
        Assert.Equal("1 : 4", s.Ui.Totaltimetext!.text);
        Assert.Equal("TIME 1:04 · 3 STARS WITHIN 0:02, 2 WITHIN 1:02", s.Ui.Starsreasontext!.text);
    }

    // The stars once sat on the zombies-killed row, between its caption and its figure.
    [Fact]
    public void On_a_zombie_level_s_complete_page_the_stars_their_reason_and_every_row_stand_apart()
    {
        using var s = new HudScene(level: 4, options: new HudOptions { ZombieMode = true });
        var card = s.Ui.Levelcomplete!.transform.Find("LevelcompleteCard")!;
        // Gathers the heights of the captions placed directly on the card, plus the line with the
        // reason for the stars and the stars themselves. The stars are laid out in canvas units,
        // so their height is divided by UnitsToReference before it can be compared.
        var heights = card.GetComponentsInChildren<TextMesh>(true)
            .Where(t => t.transform.parent == card && t.gameObject.name.EndsWith("Caption", StringComparison.Ordinal))
            .Select(t => t.transform.localPosition.Y)
            .Append(s.Ui.Starsreasontext!.transform.localPosition.Y)
            .Append(s.Ui.Resultstars[0].rectTransform!.anchoredPosition.Y / HudCanvasBuilder.UnitsToReference)
            .Order().ToList();
        // Makes sure the zombie row was really collected. Without it the spacing check could pass
        // on a list that lacks that row.
        Assert.Contains(ZombieHudBuilder.KilledRowY, heights);
        for (int i = 1; i < heights.Count; i++) Assert.True(heights[i] - heights[i - 1] >= 0.4f, $"lines at {heights[i - 1]} and {heights[i]} overlap");
    }

    [Fact]
    public void A_replay_without_more_stars_pays_nothing_and_level_90_unlocks_nothing()
    {
        // The first finish is disposed at once, but the saved progress stays for the second. That
        // one earns the same three stars, so the balance stays at 2000 although the page still
        // shows a reward of 1000.
        using (Finish(90, 2, 500, seconds: 120)) Assert.Equal(2000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        using var again = Finish(90, 2, 500, seconds: 120);
        Assert.Equal(2000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
        Assert.Equal("1000", again.Ui.Totalrewardtext!.text);
        Assert.Equal("2000", again.Ui.Totalcoinstext!.text);
        Assert.Equal('0', PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked)[90]);
    }

    // The tutorial's last brake hold pays nothing and stores nothing: level 1 is paid by its result, as every level.
    [Fact]
    public void Level_one_pays_what_its_result_page_shows_once_at_its_finish()
    {
        Engine? engine = null;
        // The extra action adds the engine and its CheckTrigger before the HUD is built, while the
        // after action runs once the HUD exists, because BuildLevel1 takes it as an argument.
        using var s = new HudScene(level: 1, rig: true, scene: SceneNames.Tutorial, options: new HudOptions { TutorialOverlays = true },
            extra: () =>
            {
                engine = HudScene.IdleEngine();
                engine.gameObject.AddComponent<CheckTrigger>();
            },
            after: hud => TutorialBuilder.BuildLevel1(hud));
        // The trigger recognises the last brake hold by the object's name. OnTriggerEnter is
        // called directly, so no train has to drive into it.
        var hold = new GameObject(CheckTrigger.HelpFinishFinal).AddComponent<BoxCollider>();
        hold.isTrigger = true;
        engine!.GetComponent<CheckTrigger>()!.OnTriggerEnter(hold);
        s.Host.Step();
        Assert.Equal(Levelselction.FirstCash, Progress.Coins);
        Assert.Equal(0, Levelselction.GetLevelStarstatus(1));
        Time.timeScale = 1f;

        s.Ui.Totalstops = 1;
        // 79 seconds are left, one minute and 19 seconds, which gives the 500 + 190 on top of the
        // 2000 for one stop.
        s.Ui.Targetseconds = s.Ui.TotaltimeSpendonLevel + 79;
        Levelselction.Rewardvalue = Levelselction.RewardforFree;
        s.Ui.ShowLevelcomplete();

        Assert.Equal(2000 + 500 + 190, s.Ui.Totalreward);
        Assert.Equal(Levelselction.FirstCash + s.Ui.Totalreward, Progress.Coins);
        Assert.Equal((Levelselction.FirstCash + s.Ui.Totalreward).ToString(), s.Ui.Totalcoinstext!.text);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(1));
        Assert.Equal(1, Levelselction.GetLevelStatus(2));
    }

    // The edges of the price bands and the first level with an intermediate target: each pays its band's reward
    // per stop, and the page lights the stars it stores and shows the coins it paid.
    [Fact]
    public void Each_band_pays_its_reward_per_stop_and_the_page_shows_the_stars_and_coins_it_records()
    {
        int firstTarget = LevelTable.Levels.First(l => l.Substation.Length > 0).Level;
        // Pairs of a level and its expected reward per stop, taken on both sides of each band's
        // edge. A level may appear only once, because a second finish with no more stars would pay
        // nothing.
        var cases = new[] { (1, 2000), (LevelPrices.FreeLevels, 2000), (LevelPrices.FreeLevels + 1, 4000), (60, 4000), (61, 6000), (90, 6000),
                            (firstTarget, Levelselction.RewardFor(LevelPrices.Of(firstTarget), 0)) };
        foreach (var (level, perStop) in cases)
        {
            // Coins carry over from one case to the next, so each case checks the increase and not
            // a fixed balance.
            int before = Progress.Coins;
            using var s = new HudScene(level: level, scene: SceneNames.Levels);
            Assert.NotNull(LevelLaunch.Prepare(level));   // a new host starts from the shared defaults
            Assert.Equal(perStop, Levelselction.Rewardvalue);
            s.Ui.Totalstops = 2;
            // Even levels finish exactly on the target for three stars, and odd ones 61 seconds
            // over it for one. Neither has time left, so the total is just two stops' reward.
            s.Ui.Targetseconds = s.Ui.TotaltimeSpendonLevel + (level % 2 == 0 ? 0 : -61);
            s.Ui.ShowLevelcomplete();
            int stars = level % 2 == 0 ? 3 : 1;
            Assert.Equal(stars, s.Ui.Starscollected);
            Assert.Equal(stars, Levelselction.GetLevelStarstatus(level));
            Assert.Equal(2 * perStop, s.Ui.Totalreward);
            Assert.Equal(before + s.Ui.Totalreward, Progress.Coins);
            Assert.Equal(Progress.Coins.ToString(), s.Ui.Totalcoinstext!.text);
            // Lit stars are recognised by the accent colour, so the page is checked against the
            // number stored.
            Assert.Equal(stars, s.Ui.Resultstars.Count(star => star.color == HudPalette.Accent));
            Assert.Equal("", s.Ui.Coinsnote!.text);
        }
    }

    // A route run is paid as a level: its first finish, then only a finish with more stars than its best.
    [Fact]
    public void A_route_run_pays_only_when_its_stars_beat_the_routes_best()
    {
        const int code = 41;
        var paid = new List<int>();
        // Seconds over the target for the four runs, which earn 1, 3, 3 and 1 stars. The first
        // pays as the first finish and the second for beating one star; the last two do not beat
        // three and pay nothing.
        foreach (int late in new[] { 61, 0, 0, 61 })
        {
            int before = Progress.Coins;
            using var s = new HudScene(level: RouteRuns.LevelFor(LevelPrices.Free), scene: SceneNames.Levels);
            Assert.NotNull(LevelLaunch.PrepareRoute(code));
            Assert.Single(LevelLaunch.RoutePlan!.Sections);
            s.Ui.Totalstops = 1;
            s.Ui.Targetseconds = s.Ui.TotaltimeSpendonLevel - late;
            s.Ui.ShowLevelcomplete();
            paid.Add(Progress.Coins - before);
            Assert.Equal(paid[^1] == 0 ? UIcontrols.NoCoinsNote : "", s.Ui.Coinsnote!.text);
        }
        Assert.Equal([2000, 2000, 0, 0], paid);
        Assert.Equal(3, RouteProgress.BestStars(code));
        // A route run borrows a level number for its price, but its stars go to the route's own
        // record and must leave that level's at zero.
        Assert.Equal(0, Levelselction.GetLevelStarstatus(RouteRuns.LevelFor(LevelPrices.Free)));
    }

    [Fact]
    public void Reloading_a_completed_level_keeps_the_reward_per_stop_so_nothing_compounds()
    {
        using var s = new HudScene(level: 40, scene: SceneNames.Levels);
        Assert.NotNull(LevelLaunch.Prepare(40));
        int perStop = Levelselction.Rewardvalue;
        var totals = new List<int>();
        for (int run = 0; run < 3; run++)
        {
            // Each reload builds a new UIcontrols, so the current one is fetched again in each
            // round.
            var ui = UIcontrols.Obj!;
            ui.Totalstops = 2;
            // The target equals the time spent, so there is no bonus, and the totals would differ
            // only if the reward per stop had grown.
            ui.Targetseconds = ui.TotaltimeSpendonLevel;
            ui.ShowLevelcomplete();
            totals.Add(ui.Totalreward);
            Assert.Equal(perStop, Levelselction.Rewardvalue);
            SceneManager.LoadScene(SceneNames.Levels);
            s.Host.Step(2);
        }
        Assert.Equal(LevelPrices.Standard, LevelPrices.Of(40));
        Assert.Equal([2 * 4000, 2 * 4000, 2 * 4000], totals);
    }

    [Fact]
    public void The_proving_ground_never_writes_the_players_progress()
    {
        string unlocked = PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked), stars = PlayerPrefs.GetString(Upgradepage.Levelsstarsunlocked);
        // The result page still shows in this scene. Only the stored levels, stars and coins must
        // stay as they were.
        using var s = Finish(5, 4, 250, scene: SceneNames.ProvingGround);
        Assert.True(s.Ui.Levelcomplete!.activeSelf);
        Assert.Equal(unlocked, PlayerPrefs.GetString(Upgradepage.Totallevelsunlocked));
        Assert.Equal(stars, PlayerPrefs.GetString(Upgradepage.Levelsstarsunlocked));
        Assert.Equal(1000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
    }

    [Fact]
    public void The_fail_page_stops_the_train_and_tells_the_menu()
    {
        Engine? engine = null;
        using var s = new HudScene(extra: () => engine = HudScene.IdleEngine());
        // The throttle is set above zero and the engine running, so the checks below show that the
        // fail page itself changed them.
        Controlsdrag.Dragvalue = 1.2f;
        engine!.IsEngingIdle = false;
        s.Ui.ShowLevelFail();
        Assert.True(s.Ui.Levelfail!.activeSelf);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.True(engine.IsEngingIdle);
        Assert.True(engine.Isbrake);
        Assert.True(Menupage.IsLevelfail);
        Assert.True(CheckTrigger.IsCrashed);
    }

    /// <summary>
    /// The order in which the outcomes arrive. CrashThenComplete is the failing order with
    /// IsCrashed already set before the fail page is asked for.
    /// </summary>
    public enum Order { CompleteThenFail, FailThenComplete, CrashThenComplete }

    [Theory]
    [InlineData(Order.CompleteThenFail, UIcontrols.RunOutcome.Complete)]
    [InlineData(Order.FailThenComplete, UIcontrols.RunOutcome.Failed)]
    [InlineData(Order.CrashThenComplete, UIcontrols.RunOutcome.Failed)]
    public void The_first_outcome_decides_the_run_and_only_its_page_shows(Order order, UIcontrols.RunOutcome outcome)
    {
        using var s = new HudScene(level: 7, scene: SceneNames.Levels);
        s.Ui.Totalstops = 3;
        Levelselction.Rewardvalue = 2000;
        if (order == Order.CrashThenComplete) CheckTrigger.IsCrashed = true;
        // The first call has to settle the outcome, and the second, made for the opposite one, has
        // to be ignored.
        if (order == Order.CompleteThenFail) s.Ui.ShowLevelcomplete();
        else s.Ui.ShowLevelFail();
        if (order == Order.CompleteThenFail) s.Ui.ShowLevelFail();
        else s.Ui.ShowLevelcomplete();
        s.Host.Step(2);

        bool complete = outcome == UIcontrols.RunOutcome.Complete;
        Assert.Equal(outcome, s.Ui.Outcome);
        Assert.Equal(complete, s.Ui.Levelcomplete!.activeSelf);
        Assert.Equal(!complete, s.Ui.Levelfail!.activeSelf);
        Assert.Equal(complete, Menupage.IsLevelcomplete);
        Assert.Equal(complete ? 1 : 0, Levelselction.GetLevelStatus(8));
        // The balance starts at 1000 and three stops add at least 6000, so more than 1000 means
        // the run was paid.
        Assert.Equal(complete, PlayerPrefs.GetInt(Upgradepage.TotalCash) > 1000);
    }

    [Fact]
    public void A_resume_after_the_run_is_decided_is_ignored()
    {
        Engine? engine = null;
        using var s = new HudScene(extra: () => engine = HudScene.IdleEngine());
        s.Ui.ShowLevelFail();
        s.Ui.Showsresumepagenow();
        Assert.False(s.Ui.Resumepage!.activeSelf);
        // Calls Resumenow directly although the page never opened. It has to check the outcome
        // itself, or a failed run would get its train and controls back.
        s.Ui.Resumepage.GetComponent<Resumepage>()!.Resumenow();
        Assert.True(engine!.IsEngingIdle);
        Assert.True(s.Ui.Levelfail!.activeSelf);
        Assert.False(s.Ui.Verticalset!.activeSelf);
    }

    [Fact]
    public void Leaving_from_the_pause_page_ends_the_level_as_a_failure_on_the_fail_page()
    {
        using var s = new HudScene(level: 3, scene: SceneNames.Levels);
        s.Tap("Pause");
        Assert.True(s.Ui.Pauseset!.activeSelf);
        s.Tap("PauseHome");
        Assert.True(s.Ui.Levelfail!.activeSelf);
        Assert.False(s.Ui.Pauseset.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Menupage.IsLevelfail);
        // Leaving from the pause page only fails the level. The scene stays loaded until the
        // player acts on the fail page.
        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void The_menu_key_on_the_pause_page_fails_the_level_and_on_the_fail_page_goes_to_the_menu()
    {
        using var s = new HudScene(level: 3, scene: SceneNames.Levels);
        // Registers a scene with one empty object under the menu's name, so the second Backspace
        // has something to load.
        s.Host.Runtime.Scenes.Register(SceneNames.Menu, () => _ = new GameObject("Menu"));
        s.Input.TapKey(KeyCode.Escape);
        s.Host.Step(2);
        Assert.True(s.Ui.Pauseset!.activeSelf);
        // The same key is pressed twice. On the pause page it fails the level, and on the fail
        // page it loads the menu.
        s.Input.TapKey(KeyCode.Backspace);
        s.Host.Step(2);
        Assert.True(s.Ui.Levelfail!.activeSelf);
        Assert.Equal(UIcontrols.RunOutcome.Failed, s.Ui.Outcome);
        s.Input.TapKey(KeyCode.Backspace);
        s.Host.Step(2);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
    }

    [Fact]
    public void A_click_landing_as_the_fail_page_comes_up_is_not_taken_for_its_retry()
    {
        using var s = new HudScene(level: 3, scene: SceneNames.Levels);
        // A reload creates a new UIcontrols, so comparing with this reference shows whether Retry
        // was taken.
        var first = UIcontrols.Obj;
        s.Ui.ShowLevelFail();
        s.Tap("LevelfailRetry");
        Assert.Same(first, UIcontrols.Obj);
        Assert.True(s.Ui.Levelfail!.activeSelf);
        // Taps on the page are ignored until this delay has passed. The same tap must then reload
        // the level.
        s.Host.StepSeconds(UIcontrols.PageTapDelaySeconds);
        s.Tap("LevelfailRetry");
        s.Host.Step(2);
        Assert.NotSame(first, UIcontrols.Obj);
    }

    [Fact]
    public void Retry_reloads_the_level_as_a_new_run()
    {
        using var s = new HudScene(level: 3, scene: SceneNames.Levels);
        var first = UIcontrols.Obj;
        s.Ui.ShowLevelFail();
        // Without this wait the tap would be ignored as one that was already on its way when the
        // page came up.
        s.Host.StepSeconds(UIcontrols.PageTapDelaySeconds);
        s.Tap("LevelfailRetry");
        s.Host.Step(2);
        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
        Assert.NotSame(first, UIcontrols.Obj);
        // The outcome and the failure flags must be cleared for the new run, while the static
        // level number has to survive the reload so that the same level is played again.
        Assert.Equal(UIcontrols.RunOutcome.Running, UIcontrols.Obj!.Outcome);
        Assert.False(Menupage.IsLevelfail);
        Assert.False(CheckTrigger.IsCrashed);
        Assert.Equal(3, UIcontrols.LevelNumber);
    }
}
