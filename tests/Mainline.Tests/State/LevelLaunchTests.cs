/*
 * Covers the ways into play: a level number, a launch number, a theme or a route code is turned
 * into a scene name, and static values are written to UIcontrols, Levelselction,
 * AllstationsContainer and LevelLaunch.Texts, which the tests read back. Prepare and PrepareRoute
 * answer null when they refuse a number. A route run also holds a plan of one or more sections,
 * which NextSection steps through until a level launch ends the run. The remaining tests check the
 * prices, rewards, captions and picker grid that launches draw on.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

public sealed class LevelLaunchTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    /// <summary>
    /// No scenes are registered here, so Launch and NextSection have nothing to load and the tests
    /// see just the values they prepare.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    /// <summary>
    /// First throws if no row has an intermediate target, so the level table must keep at least
    /// one.
    /// </summary>
    private static int SubstationLevel() => LevelTable.Levels.First(r => r.Substation.Length > 0).Level;

    [Theory]
    [InlineData(1, SceneNames.Tutorial)]
    [InlineData(2, SceneNames.Levels)]
    [InlineData(37, SceneNames.Levels)]
    [InlineData(90, SceneNames.Levels)]
    public void A_level_launch_writes_every_hand_over_value_from_its_row(int level, string scene)
    {
        var route = LevelTable.Get(level);
        // All four flags are raised beforehand, so finding them down afterwards proves that
        // Prepare lowers them.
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
        // The second argument is the fallback: a level without an intermediate target shows the
        // state of its destination station.
        Assert.Equal(StationNames.StateOfTown(route.Substation, StationNames.States[route.Destination]), LevelLaunch.Texts.EndstationState);
    }

    [Fact]
    public void A_level_with_an_intermediate_target_shows_it_as_the_destination_and_hands_it_over()
    {
        int level = SubstationLevel();
        var route = LevelTable.Get(level);
        LevelLaunch.Prepare(level);

        Assert.Equal(route.Substation, AllstationsContainer.TargetSubStationName);
        Assert.Equal(route.Substation, LevelLaunch.Texts.Endstate);
        Assert.Equal(StationNames.StateOfTown(route.Substation, "?"), LevelLaunch.Texts.EndstationState);
    }

    [Fact]
    public void Every_intermediate_target_names_the_state_it_lies_in()
    {
        // An empty fallback marks the towns that have no state listed, and those are collected by
        // name for the failure message.
        var unlisted = Enumerable.Range(1, LevelTable.Count).Select(LevelTable.Get)
            .Where(r => r.Substation.Length > 0 && StationNames.StateOfTown(r.Substation, "") == "").Select(r => r.Substation).Distinct();
        Assert.Empty(unlisted);
        // The town is listed, so its own state wins over the fallback.
        Assert.Equal("MADHYA PRADESH", StationNames.StateOfTown("UJJAIN", "GUJARAT"));
    }

    /// <summary>
    /// Both stations are named when they fit, as in the 15 letters of BHOPAL → JAIPUR; otherwise
    /// the start is dropped and the arrow leads to the destination alone.
    /// </summary>
    [Theory]
    [InlineData(0, 8, "BHOPAL → JAIPUR")]
    [InlineData(4, 5, "→ SRINAGAR")]
    [InlineData(2, 3, "→ SECUNDERABAD")]
    [InlineData(3, 2, "→ TRIVANDRUM")]
    public void A_route_runs_caption_names_its_stations_as_far_as_the_caption_holds(int start, int destination, string caption)
        => Assert.Equal(caption, LevelLaunch.RouteCaption(start, destination));

    [Fact]
    public void Every_routes_caption_fits_under_the_speed_readout()
    {
        // The loops also pair each station with itself. The lower bound of 5 rejects a caption
        // that has lost its station name.
        for (int start = 0; start < StationNames.Count; start++)
            for (int destination = 0; destination < StationNames.Count; destination++)
                Assert.InRange(LevelLaunch.RouteCaption(start, destination).Length, 5, LevelLaunch.CaptionLetters);
    }

    [Fact]
    public void The_loading_texts_say_the_hour_the_weather_and_the_service()
    {
        var express = LevelTable.Levels.First(l => l.Conditions is { IsExpress: true, Time: Daylight.Night, Restrictions: 1 });
        LevelLaunch.Prepare(express.Level);
        Assert.Matches($"^NIGHT · {LevelConditions.WeatherWord(express.Conditions.Weather)} · ABOUT [2-8] MIN$", LevelLaunch.Texts.Conditions);
        Assert.StartsWith($"EXPRESS THROUGH {string.Join(", ", express.RunThrough)} AT {LevelPlanner.RunThroughKmh} KM/H", LevelLaunch.Texts.Service);
        Assert.StartsWith("1 SPEED RESTRICTION", LevelLaunch.Texts.Watch);

        // The last stop is the destination, so SkipLast leaves it out of the calling list; more
        // than two stops means at least two names are joined.
        var stopping = LevelTable.Levels.First(l => !l.Conditions.IsExpress && l.Stops.Count > 2 && l.Conditions.Restrictions == 0);
        LevelLaunch.Prepare(stopping.Level);
        Assert.Equal("CALLING AT " + string.Join(", ", stopping.Stops.SkipLast(1)), LevelLaunch.Texts.Service);

        LevelLaunch.Prepare(1);
        Assert.Equal(("NOON · CLEAR · ABOUT 2 MIN", "NO STOPS ON THE WAY", "A CLEAR LINE"), (LevelLaunch.Texts.Conditions, LevelLaunch.Texts.Service, LevelLaunch.Texts.Watch));

        // Hazards counts other trains as well as blocked loops, so with one train the loops are
        // the count less one: three hazards read as 2 BLOCKED LOOPS. More than one loop is asked
        // for because the expected text is plural.
        var busy = LevelTable.Levels.First(l => l.Conditions.Restrictions == 2 && l.Hazards.Count - l.Traffic > 1 && l.Traffic == 1);
        LevelLaunch.Prepare(busy.Level);
        Assert.Equal($"2 SPEED RESTRICTIONS · {busy.Hazards.Count - 1} BLOCKED LOOPS · 1 OTHER TRAIN", LevelLaunch.Texts.Watch);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(91)]
    [InlineData(-3)]
    public void A_number_outside_the_levels_launches_nothing_and_changes_nothing(int level)
    {
        Assert.Null(LevelLaunch.Prepare(level));
        // 2 and 0 are the values these fields hold before any launch, so they show that the
        // refusal came before anything was written.
        Assert.Equal(2, UIcontrols.LevelNumber);
        Assert.Equal(0, Levelselction.Selectedlevlenumber);
    }

    [Theory]
    [InlineData(1, SceneNames.FirstByNumber, 1)]
    [InlineData(2, SceneNames.SecondByNumber, 2)]
    public void The_launch_by_number_opens_its_own_scenes(int number, string scene, int level)
    {
        Assert.Equal(scene, LevelLaunch.PrepareByNumber(number));
        Assert.Equal(level, UIcontrols.LevelNumber);
        Assert.Equal(LevelTable.Get(level).Start, AllstationsContainer.MainstationNumber);
    }

    [Fact]
    public void The_theme_launcher_hands_over_the_whole_level_and_names_its_theme_scene()
    {
        // The first argument is the level and the second the theme, which becomes the number at
        // the end of the scene name.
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

    [Theory]
    [InlineData(4, 1, 0, 2000)]      // the tutorial run's route: a run of its own, never the tutorial
    [InlineData(2, 5, 5000, 4000)]   // a route no level runs
    [InlineData(9, 2, 10000, 6000)]
    public void A_route_run_writes_every_hand_over_value_from_its_own_plan(int start, int destination, int price, int reward)
    {
        CheckTrigger.IsCrashed = true;
        // A route code holds the start in its tens and the destination in its units: 4 and 1 give
        // 41.
        Assert.Equal(SceneNames.Levels, LevelLaunch.PrepareRoute(start * 10 + destination, price));

        var run = LevelLaunch.RouteRun!;
        Assert.Single(LevelLaunch.RoutePlan!.Sections);
        Assert.Equal((start, destination, ""), (run.Start, run.Destination, run.Substation));
        // The level number of a route run follows from its price, not from the stations it joins.
        Assert.Equal(RouteRuns.LevelFor(price), UIcontrols.LevelNumber);
        Assert.InRange(UIcontrols.LevelNumber, 4, 90);   // clear of the tutorial and the help levels
        // While the route run is on, Row must give the run's own row for this number instead of
        // the table's.
        Assert.Same(run, LevelLaunch.Row(UIcontrols.LevelNumber));
        Assert.Equal(LevelPlanner.Plan(run.Level, start, destination).Targetseconds, run.Targetseconds);
        Assert.Equal(start, AllstationsContainer.MainstationNumber);
        Assert.Equal(destination, AllstationsContainer.DestinationStationNumber);
        Assert.Equal("", AllstationsContainer.TargetSubStationName);
        Assert.Equal(reward, Levelselction.Rewardvalue);
        // Zero means that no level of the list is selected.
        Assert.Equal(0, Levelselction.Selectedlevlenumber);
        Assert.Equal(StationNames.MainOf(destination), LevelLaunch.Texts.Endstate);
        Assert.False(CheckTrigger.IsCrashed);
    }

    [Fact]
    public void A_launch_by_number_plays_the_pickers_route_at_its_slots_price_and_a_level_launch_ends_the_route_run()
    {
        // The picker's stations match the code passed below: start 3 and destination 8 make 38,
        // which is played as a route and not as level 38.
        Levelselction.Startpointindex = 3;
        Levelselction.Destinationpointindex = 8;
        Assert.Equal(SceneNames.Levels, LevelLaunch.PrepareByNumber(38));
        Assert.Equal(38, LevelLaunch.RoutePlan!.Code);
        Assert.Equal(RouteRuns.LevelFor(RouteRuns.PriceOf(38)), UIcontrols.LevelNumber);

        // Ending the route run matters for Row, which has to give the table's row again for a
        // normal level.
        LevelLaunch.Prepare(37);
        Assert.False(LevelLaunch.IsRouteRun);
        Assert.Same(LevelTable.Get(37), LevelLaunch.Row(37));
    }

    /// <summary>
    /// 33 would join a station to itself, while -1 and 100 lie outside the two-digit codes.
    /// </summary>
    [Theory]
    [InlineData(33)]
    [InlineData(-1)]
    [InlineData(100)]
    public void A_route_code_that_joins_no_two_stations_launches_nothing(int code)
    {
        Assert.Null(LevelLaunch.PrepareRoute(code));
        Assert.False(LevelLaunch.IsRouteRun);
        Assert.Equal(2, UIcontrols.LevelNumber);
    }

    [Fact]
    public void Every_route_is_planned_in_sections_that_run_straight_through_from_its_start_to_its_destination()
    {
        // Ten starts with nine other stations each give 90 codes.
        Assert.Equal(90, RouteRuns.Codes.Count);
        foreach (int code in RouteRuns.Codes)
        {
            var plan = RouteRuns.Plan(code, RouteRuns.PriceOf(code));
            var sections = plan.Sections;
            Assert.Equal(code / 10, sections[0].Start);
            Assert.Equal(code % 10, sections[^1].Destination);
            // Each section starts where the one before it ended, so the run has no gap.
            for (int i = 1; i < sections.Count; i++) Assert.Equal(sections[i - 1].Destination, sections[i].Start);
            Assert.All(sections, s => Assert.Equal(NetworkPlan.Station(s.Destination).Name, s.Stops[^1]));
            Assert.All(sections, s => Assert.Equal(RouteRuns.LevelFor(plan.Price), s.Level));
            // The stars judge the whole run's time, so every section carries the sum of the sections' own limits.
            int whole = sections.Sum(s => LevelPlanner.Plan(s.Level, s.Start, s.Destination).Targetseconds);
            Assert.All(sections, s => Assert.Equal(whole, s.Targetseconds));
            // Price and level must agree in both directions: the level chosen for a route's price
            // has to cost that same price.
            Assert.Equal(LevelPrices.Of(sections[0].Level), RouteRuns.PriceOf(code));
            // A route is split only where Shortest finds no straight way through; any other stays
            // in one section.
            if (NetworkRoutes.Shortest(code / 10, code % 10) is not null) Assert.Single(sections);
        }
        Assert.Equal([0, 5000, 10000], RouteRuns.Codes.Select(RouteRuns.PriceOf).Distinct().Order());
    }

    [Fact]
    public void A_route_run_that_must_reverse_goes_on_section_by_section_carrying_its_time_and_stops()
    {
        Assert.Null(NetworkRoutes.Shortest(1, 0));   // Patna to Bhopal turns at a station on the way
        // Code 10 is start 1 and destination 0, the pair checked above.
        LevelLaunch.PrepareRoute(10, LevelPrices.Standard);
        var plan = LevelLaunch.RoutePlan!;
        Assert.True(plan.Sections.Count > 1);
        Assert.Equal(1, AllstationsContainer.MainstationNumber);
        Assert.Equal(plan.Sections[0].Destination, AllstationsContainer.DestinationStationNumber);

        Assert.False(LevelLaunch.NextSection(300f, 3));   // the build has no level scene: nothing loads
        // Sections count from zero, so this is the second one. The step forward is kept although
        // the call returned false for want of a scene.
        Assert.Equal(1, LevelLaunch.Section);
        Assert.Equal((300f, 3), (LevelLaunch.CarriedSeconds, LevelLaunch.CarriedStops));
        Assert.Equal(plan.Sections[1].Start, AllstationsContainer.MainstationNumber);
        // The picker's values keep the ends of the whole route, while AllstationsContainer holds
        // only those of the current section; the start text also stays with the route.
        Assert.Equal((1, 0), (Levelselction.Startpointindex, Levelselction.Destinationpointindex));
        Assert.Equal("PATNA", LevelLaunch.Texts.Startstate);
        Assert.Equal(Levelselction.Rewardfor5000, Levelselction.Rewardvalue);

        // A level launch clears the carried time and stops and leaves no route, so NextSection
        // then has nothing to go on to.
        LevelLaunch.Prepare(5);
        Assert.Equal((0f, 0), (LevelLaunch.CarriedSeconds, LevelLaunch.CarriedStops));
        Assert.False(LevelLaunch.NextSection(1f, 1));
    }

    /// <summary>
    /// 7500 is not a price the rule knows, so the second argument, 123, comes back unchanged.
    /// </summary>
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
        // Comparing the list with its own sorted copy lets neighbouring levels share a price but
        // fails on any drop.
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
            // Distinct destinations are counted, so a repeat in the row is allowed as long as nine
            // different ones are offered.
            Assert.Equal(9, row.Distinct().Count());
        }
    }

    [Fact]
    public void The_levels_destinations_lead_the_grid_where_they_fit_it()
    {
        var grid = RouteGrid.Build();
        // Level numbers start at 1 and grid cells at 0, hence the minus one. Half of the 90
        // levels, 45, must find their own destination in their cell.
        int kept = LevelTable.Levels.Count(r => grid[r.Level - 1] == r.Destination);
        Assert.True(kept >= LevelTable.Count / 2, $"only {kept} level destinations kept in the grid");
    }

    /// <summary>
    /// A digit has to follow the word, so Theme12 counts while Theme and ThemeX do not. Case is
    /// ignored, text after the number is allowed, and a null name is simply no level scene.
    /// </summary>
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
