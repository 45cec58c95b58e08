using Mainline.Engine;

namespace Mainline.Game.Tests.State;

public sealed class LevelLaunchTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    private static int SubstationLevel() => LevelTable.Levels.First(r => r.Substation.Length > 0).Level;

    [Theory]
    [InlineData(1, LevelLaunch.TutorialScene)]
    [InlineData(2, LevelLaunch.LevelScene)]
    [InlineData(37, LevelLaunch.LevelScene)]
    [InlineData(90, LevelLaunch.LevelScene)]
    public void A_level_launch_writes_every_hand_over_value_from_its_row(int level, string scene)
    {
        var route = LevelTable.Get(level);
        Menupage.IsLevelcomplete = true;
        Menupage.IsLevelfail = true;
        CheckTrigger.IsCrashed = true;
        CheckTrigger.IsStationSkipped = true;

        Assert.Equal(scene, LevelLaunch.Prepare(level));

        Assert.Equal(level, UIcontrols.LevelNumber);
        Assert.Equal(level, Levelselction.Selectedlevlenumber);
        Assert.Equal(route.Start, Levelselction.Startpointindex);
        Assert.Equal(route.Destination, Levelselction.Destinationpointindex);
        Assert.Equal(route.Start, AllstationsContainer.MainstationNumber);
        Assert.Equal(route.Destination, AllstationsContainer.DestinationStationNumber);
        Assert.Equal(route.Substation, AllstationsContainer.TargetSubStationName);
        Assert.Equal(Levelselction.RewardFor(LevelPrices.Of(level), -1), Levelselction.Rewardvalue);
        Assert.False(Menupage.IsLevelcomplete || Menupage.IsLevelfail || CheckTrigger.IsCrashed || CheckTrigger.IsStationSkipped);
        Assert.Equal(StationNames.Main[route.Start], LevelLaunch.Texts.Startstate);
        Assert.Equal(StationNames.States[route.Destination], LevelLaunch.Texts.EndstationState);
    }

    [Fact]
    public void A_level_with_an_intermediate_target_shows_it_as_the_destination_and_hands_it_over()
    {
        int level = SubstationLevel();
        var route = LevelTable.Get(level);
        LevelLaunch.Prepare(level);

        Assert.Equal(route.Substation, AllstationsContainer.TargetSubStationName);
        Assert.Equal(route.Substation, LevelLaunch.Texts.Endstate);
        Assert.Equal(StationNames.States[route.Destination], LevelLaunch.Texts.EndstationState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(91)]
    [InlineData(-3)]
    public void A_number_outside_the_levels_launches_nothing_and_changes_nothing(int level)
    {
        Assert.Null(LevelLaunch.Prepare(level));
        Assert.Equal(2, UIcontrols.LevelNumber);
        Assert.Equal(0, Levelselction.Selectedlevlenumber);
    }

    [Theory]
    [InlineData(1, LevelLaunch.FirstNumberScene, 1)]
    [InlineData(2, LevelLaunch.SecondNumberScene, 2)]
    public void The_launch_by_number_opens_its_own_scenes(int number, string scene, int level)
    {
        Assert.Equal(scene, LevelLaunch.PrepareByNumber(number));
        Assert.Equal(level, UIcontrols.LevelNumber);
        Assert.Equal(LevelTable.Get(level).Start, AllstationsContainer.MainstationNumber);
    }

    [Fact]
    public void The_theme_launcher_hands_over_the_whole_level_and_names_its_theme_scene()
    {
        Assert.Equal("Theme3", LevelLaunch.PrepareTheme(7, 3));
        Assert.Equal(7, UIcontrols.LevelNumber);
        Assert.Equal(LevelTable.Get(7).Destination, AllstationsContainer.DestinationStationNumber);
    }

    [Fact]
    public void A_launch_into_a_scene_the_build_lacks_reports_it_and_loads_nothing()
    {
        Assert.False(LevelLaunch.Launch(3));
        _host.Step();
        Assert.Null(SceneManager.GetActiveScene());
    }

    [Fact]
    public void A_route_code_launch_plays_the_level_of_that_route_so_the_level_number_stays_a_level()
    {
        var route = LevelTable.Get(37);
        Levelselction.Startpointindex = route.Start;
        Levelselction.Destinationpointindex = route.Destination;

        Assert.Equal(LevelLaunch.LevelScene, LevelLaunch.PrepareByNumber(route.RouteCode));

        int level = UIcontrols.LevelNumber;
        Assert.InRange(level, 1, 90);
        Assert.Equal(route.Start, LevelTable.Get(level).Start);
        Assert.Equal(route.Destination, LevelTable.Get(level).Destination);
        Assert.Equal(route.Start, AllstationsContainer.MainstationNumber);
        Assert.Equal(route.Destination, AllstationsContainer.DestinationStationNumber);
    }

    [Fact]
    public void The_tutorial_runs_route_is_played_from_the_picker_as_its_next_level()
    {
        var tutorial = LevelTable.Get(1);
        int level = LevelLaunch.LevelForRoute(tutorial.Start, tutorial.Destination);
        Assert.NotEqual(1, level);
        Assert.Equal(tutorial.RouteCode, LevelTable.Get(level).RouteCode);
    }

    [Fact]
    public void A_route_no_level_runs_launches_nothing()
    {
        var unplayed = Enumerable.Range(0, 100).First(c => c / 10 != c % 10 && LevelLaunch.LevelForRoute(c / 10, c % 10) == 0);

        Assert.Null(LevelLaunch.PrepareRoute(unplayed / 10, unplayed % 10));
        Assert.Equal(2, UIcontrols.LevelNumber);
    }

    [Theory]
    [InlineData(10000, 6000)]
    [InlineData(5000, 4000)]
    [InlineData(0, 2000)]
    [InlineData(7500, 123)]
    public void The_reward_rule_turns_a_price_into_coins_per_stop(int price, int reward)
        => Assert.Equal(reward, Levelselction.RewardFor(price, 123));

    [Fact]
    public void Prices_rise_with_the_levels_and_stay_among_the_three_the_reward_rule_knows()
    {
        Assert.Equal(LevelTable.Count, LevelPrices.Prices.Count);
        Assert.All(LevelPrices.Prices, p => Assert.Contains(p, new[] { 0, 5000, 10000 }));
        Assert.Equal(LevelPrices.Prices.OrderBy(p => p), LevelPrices.Prices);
        Assert.Equal(0, LevelPrices.Of(1));
        Assert.Equal(10000, LevelPrices.Of(90));
    }

    [Fact]
    public void The_route_picker_grid_offers_each_start_the_nine_other_stations()
    {
        var grid = RouteGrid.Build();
        Assert.Equal(100, grid.Count);
        for (int start = 0; start < 10; start++)
        {
            var row = Enumerable.Range(0, RouteGrid.Slots).Select(slot => RouteGrid.Destination(grid, start, slot)).ToList();
            Assert.DoesNotContain(start, row);
            Assert.Equal(9, row.Distinct().Count());
        }
    }

    [Fact]
    public void The_levels_destinations_lead_the_grid_where_they_fit_it()
    {
        var grid = RouteGrid.Build();
        int kept = LevelTable.Levels.Count(r => grid[r.Level - 1] == r.Destination);
        Assert.True(kept >= LevelTable.Count / 2, $"only {kept} level destinations kept in the grid");
    }

    [Theory]
    [InlineData("Level1", true)]
    [InlineData("Level1_Zombies", true)]
    [InlineData("LEVEL2", true)]
    [InlineData("Theme12", true)]
    [InlineData("Theme", false)]
    [InlineData("ThemeX", false)]
    [InlineData("ProvingGround", false)]
    [InlineData(null, false)]
    public void Only_level_scenes_record_progress(string? scene, bool level) => Assert.Equal(level, LevelLaunch.IsLevelScene(scene));
}
