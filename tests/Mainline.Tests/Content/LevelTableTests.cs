/*
 * Checks the table of levels for consistency: a route's legs join, its stops lie on its way, its
 * time limit can be met, journeys do not repeat too soon, and difficulty grows with the level
 * number. The theories on single levels draw their numbers from two member-data lists, while most
 * facts read the whole table at once. A few tests at the end ask the network plan and its route
 * finder directly for ways, headings and bearings. The class has no fields, so no test hands
 * anything to another.
 */
namespace Mainline.Game.Tests.Content;

public sealed class LevelTableTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelTable.Count; level++) data.Add(level);
        return data;
    }

    /// <summary>Every level after the tutorial run, whose lessons set its pace.</summary>
    public static TheoryData<int> Journeys()
    {
        var data = new TheoryData<int>();
        for (int level = 2; level <= LevelTable.Count; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_target_is_the_stops_on_its_way_to_its_end(int level)
    {
        var route = LevelTable.Get(level);
        Assert.Equal(level, route.Level);
        Assert.NotEqual(route.Start, route.Destination);
        Assert.Equal(NetworkPlan.Station(route.Path[0].Departure.Station).Index, route.Start);
        Assert.Equal(route.Destination, route.Path[^1].Arrival.Station);
        // Each leg must depart from the station where the one before it arrived; a path of one leg
        // skips the loop.
        for (int i = 1; i < route.Path.Count; i++)
            Assert.Equal(route.Path[i - 1].Arrival.Station, route.Path[i].Departure.Station);
        // The target counts the end as well, because the last stop is the end itself.
        Assert.Equal(route.Stops.Count, route.LevelTarget);
        Assert.Equal(route.End, route.Stops[^1]);
        // Gathers the names of the middle stations on each leg's whole line and of each leg's
        // arrival. The departure station is not added, and the list serves for membership only, so
        // the order of the stops is not checked.
        var onTheWay = route.Path.SelectMany(leg => leg.Line.Way.Where(w => w.Kind == WayKind.Middle).Select(w => w.Name))
            .Concat(route.Path.Select(leg => NetworkPlan.Station(leg.Arrival.Station).Name)).ToList();
        Assert.All(route.Stops.Concat(route.RunThrough), stop => Assert.Contains(stop, onTheWay));
        Assert.Empty(route.Stops.Intersect(route.RunThrough));
        Assert.Equal(route.Conditions.IsExpress, route.RunThrough.Count > 0);
        // A hazard needs an entry for its junction whose way is not Default; a match on a Default
        // entry alone fails.
        Assert.All(route.Hazards, h => Assert.Contains(route.Junctions, j => j.Junction == h.Junction && j.Way != CheckJunction.Direction.Default));
    }

    /// <summary>
    /// The good driver's modelled time must lie between 140 and 420 s, the sensible driver's may
    /// not be shorter, and the limit must cover the sensible driver's time multiplied by
    /// LastMargin.
    /// </summary>
    [Theory]
    [MemberData(nameof(Journeys))]
    public void Every_level_takes_a_good_driver_two_to_eight_minutes_within_its_limit(int level)
    {
        var route = LevelTable.Get(level);
        // The fit to the autopilot's times is good to about 25 s: keep that clear of both ends.
        Assert.InRange(LevelTiming.Driven(route), 120f + 20f, 480f - 60f);
        float expected = LevelTiming.Expected(route.Length, route.Stops.Count, LevelTiming.Choices(route), route.SpeedZones);
        Assert.True(expected >= LevelTiming.Driven(route), $"level {level}: a sensible driver's {expected:F0} s under a good driver's {LevelTiming.Driven(route):F0} s");
        Assert.True(route.Targetseconds >= expected * LevelTiming.LastMargin, $"level {level}: {route.Targetseconds} s for {expected:F0} s of driving");
    }

    [Fact]
    public void No_two_levels_drive_the_same_journey_under_the_same_conditions()
    {
        // The value kept is the level that first used the key, which the failure message names.
        // The key relies on LevelConditions comparing by value; by reference, two equal sets would
        // pass as different.
        var seen = new Dictionary<(int, string, LevelConditions), int>();
        foreach (var route in LevelTable.Levels)
            Assert.True(seen.TryAdd((route.Start, route.End, route.Conditions), route.Level),
                $"level {route.Level} drives level {seen.GetValueOrDefault((route.Start, route.End, route.Conditions))}'s journey under its conditions");
        // A journey comes back at most once, at least ten levels on and under other conditions; the network
        // holds about sixty journeys of two to eight minutes.
        Assert.All(LevelTable.Levels.GroupBy(r => (r.Start, r.End)), journey =>
        {
            Assert.InRange(journey.Count(), 1, 2);
            // First and Last follow the table's order. A journey used once gives 0; one used at
            // levels 12 and 22 passes, at 12 and 21 it fails.
            Assert.True(journey.Last().Level - journey.First().Level is 0 or >= 10, $"levels {journey.First().Level} and {journey.Last().Level}");
        });
        Assert.True(LevelTable.Levels.Select(r => (r.Start, r.End)).Distinct().Count() >= 55);
    }

    [Fact]
    public void Levels_vary_the_hour_the_weather_and_the_service()
    {
        var levels = LevelTable.Levels;
        // The loops walk the enums themselves, so a newly added hour or weather fails here until
        // enough levels use it.
        foreach (var time in Enum.GetValues<Daylight>()) Assert.True(levels.Count(l => l.Conditions.Time == time) >= 15, $"{time}");
        foreach (var weather in Enum.GetValues<Weather>()) Assert.True(levels.Count(l => l.Conditions.Weather == weather) >= 8, $"{weather}");
        Assert.True(levels.Count(l => l.Conditions.IsExpress) >= 20);
        Assert.True(levels.Count(l => l.Substation != "") >= 30);
        // Winter fog lies over the north only: every foggy level starts or ends north of the Vindhyas.
        Assert.All(levels.Where(l => l.Conditions.Weather == Weather.Fog),
            l => Assert.True(Math.Max(NetworkPlan.Station(l.Start).Latitude, NetworkPlan.Station(l.Destination).Latitude) >= 25f, $"level {l.Level}"));
    }

    [Fact]
    public void Level_one_is_the_short_tutorial_run_from_Kolkata_to_Patna_without_hazards()
    {
        var route = LevelTable.Get(1);
        Assert.Equal((4, 1), (route.Start, route.Destination));
        Assert.Empty(route.Hazards);
        Assert.Empty(route.SpeedZones);
        Assert.Equal(LevelConditions.Plain, route.Conditions);
        Assert.Equal("", route.Substation);
        Assert.Equal(NetworkPlan.Station(4).AxisYaw, route.StartYaw);
    }

    // One difficulty point each for a hazard, a speed restriction, an express run-through, the dark and bad weather.
    private static int Difficulty(LevelRoute l)
        => l.Hazards.Count + l.Conditions.Restrictions + (l.Conditions.IsExpress ? 1 : 0)
           + (l.Conditions.Time == Daylight.Night ? 1 : 0) + (l.Conditions.Weather is Weather.Rain or Weather.Fog ? 1 : 0);

    [Fact]
    public void Difficulty_and_journey_length_rise_band_by_band_and_margins_shrink()
    {
        // Level 1 is left out and the rest go in tens by table order: levels 2 to 11 form band 0,
        // 12 to 21 band 1. The last band is shorter if the count does not divide evenly.
        var bands = LevelTable.Levels.Skip(1).Chunk(10).Select(band => (Difficulty: band.Average(Difficulty), Length: band.Average(l => l.Length))).ToList();
        for (int b = 1; b < bands.Count; b++)
        {
            Assert.True(bands[b].Difficulty >= bands[b - 1].Difficulty, $"band {b}: {bands[b].Difficulty:F1} after {bands[b - 1].Difficulty:F1}");
            // Average length may dip by up to a tenth from band to band: after 1000, 950 passes
            // and 850 fails. Difficulty may not dip at all.
            Assert.True(bands[b].Length >= bands[b - 1].Length * 0.9f, $"band {b}: {bands[b].Length:F0} after {bands[b - 1].Length:F0}");
        }
        // Bands of equal difficulty would pass the loop, so the whole climb must also come to at
        // least 3 points.
        Assert.True(bands[^1].Difficulty >= bands[0].Difficulty + 3);
        for (int level = 2; level <= LevelTable.Count; level++) Assert.True(LevelTiming.Margin(level) < LevelTiming.Margin(level - 1));
    }

    [Fact]
    public void Hazards_and_traffic_grow()
    {
        var levels = LevelTable.Levels;
        // Compares the total of the first thirty levels with that of all levels after the
        // sixtieth; levels 31 to 60 do not count. These are sums, not averages, so the length of
        // the table affects the result.
        Assert.True(levels.Take(30).Sum(l => l.Hazards.Count) < levels.Skip(60).Sum(l => l.Hazards.Count));
        Assert.True(levels.Take(30).Sum(l => l.Traffic) < levels.Skip(60).Sum(l => l.Traffic));
    }

    [Theory]
    [InlineData(3, 0, 0)]    // the last level with neither hazard nor restriction
    [InlineData(4, 1, 0)]    // the first hazard
    [InlineData(6, 1, 1)]    // the first speed restriction
    [InlineData(30, 1, 1)]   // the last free level
    [InlineData(31, 2, 1)]   // the first 5000-coin level: two hazards
    [InlineData(61, 3, 2)]   // the first 10000-coin level: three hazards
    public void Bands_begin_where_their_hazards_and_restrictions_do(int level, int hazards, int restrictions)
    {
        Assert.Equal(hazards, LevelPlanner.HazardCount(level));
        Assert.Equal(restrictions, LevelTable.Get(level).Conditions.Restrictions);
        // Ties a plain level to all those before it. For level 3 both counts are 0, so levels 1 to
        // 3 must all be plain; for level 4 the hazard count is 1, so the range may not be. A plain
        // level following a hazard would fail.
        Assert.Equal(hazards == 0 && restrictions == 0, Enumerable.Range(1, level).All(l => LevelTable.Get(l).Conditions.Restrictions == 0 && LevelPlanner.HazardCount(l) == 0));
    }

    [Fact]
    public void The_first_night_rain_fog_and_express_come_after_the_first_plain_levels()
    {
        // First throws when no level matches, so a condition missing from the table fails the test
        // too.
        int First(Func<LevelRoute, bool> what) => LevelTable.Levels.First(what).Level;
        Assert.InRange(First(l => l.Conditions.Time == Daylight.Night), 5, 12);
        Assert.InRange(First(l => l.Conditions.Weather == Weather.Rain), 8, 16);
        Assert.InRange(First(l => l.Conditions.Weather == Weather.Fog), 12, 25);
        Assert.InRange(First(l => l.Conditions.IsExpress), 10, 25);
    }

    [Fact]
    public void An_express_posts_its_speed_through_each_platform_it_runs_through()
    {
        foreach (var route in LevelTable.Levels)
        {
            // Sequences are compared in order, so the run-through zones must follow RunThrough
            // station by station, with one zone for each.
            Assert.Equal(route.RunThrough, route.SpeedZones.Where(z => z.IsRunThrough).Select(z => z.Station));
            Assert.All(route.SpeedZones, z => Assert.Equal(z.IsRunThrough ? LevelPlanner.RunThroughKmh : LevelPlanner.RestrictionSpeed(route.Level), z.Kmh));
            Assert.Equal(route.Conditions.Restrictions, route.SpeedZones.Count(z => !z.IsRunThrough));
        }
    }

    [Fact]
    public void A_level_ending_at_an_intermediate_station_names_it_and_the_main_station_beyond()
    {
        var route = LevelTable.Levels.First(l => l.Start == 9 && l.End == "JHANSI");
        Assert.Equal("JHANSI", route.Substation);
        Assert.Equal(0, route.Destination);     // the way to Jhansi runs on to Bhopal
        Assert.Equal(["AGRA CANTT", "JHANSI"], route.Stops);
        // The path's legs still reach the main station beyond, whereas the route's own length must
        // come to less than three quarters of their sum.
        Assert.True(route.Length < route.Path.Sum(leg => leg.Length) * 0.75f);
    }

    [Theory]
    [InlineData(5, 8, "DELHI")]    // the Kashmir line runs on through Delhi to Jaipur
    [InlineData(9, 6, "JAIPUR")]
    [InlineData(6, 9, "JAIPUR")]
    public void Ways_run_through_the_stations_between(int start, int destination, string through)
    {
        var way = NetworkRoutes.Shortest(start, destination)!;
        // Only leg arrivals are examined, so the station must be where a leg ends; a middle
        // station passed along a line would not be found.
        Assert.Contains(way, leg => NetworkPlan.Station(leg.Arrival.Station).Name == through);
    }

    /// <summary>
    /// Shortest returns null for these pairs, so code that asks for a way must allow for getting
    /// none.
    /// </summary>
    [Theory]
    [InlineData(8, 1)]   // Jaipur's line comes into Delhi from the south; Patna's line leaves Delhi southwards too
    [InlineData(4, 8)]
    public void No_way_turns_back_inside_a_station(int start, int destination)
        => Assert.Null(NetworkRoutes.Shortest(start, destination));

    [Fact]
    public void Start_headings_are_given_for_every_route_code()
    {
        Assert.Equal(100, LevelTable.RouteYaws.Count);
        // With 100 codes, 59 carries station 5's yaw, so the tens digit gives the start. Code 33,
        // whose two digits are the same, has heading 0.
        Assert.Equal(NetworkPlan.Station(5).AxisYaw, LevelTable.RouteYaws[59]);
        Assert.Equal(0f, LevelTable.RouteYaws[33]);
    }

    [Fact]
    public void Stations_keep_their_real_compass_bearings()
    {
        // Degrees clockwise from north, looking from a to b: 90 is east and 270 west. Swapping the
        // arguments turns the answer about half way round.
        float Bearing(int a, int b) => GeoMap.Bearing(NetworkPlan.Station(a).Position, NetworkPlan.Station(b).Position);
        Assert.InRange(Bearing(9, 5), 320f, 350f); // Srinagar lies north-north-west of Delhi
        Assert.InRange(Bearing(1, 4), 110f, 150f); // Kolkata south-east of Patna
        Assert.InRange(Bearing(0, 6), 260f, 280f); // Gandhinagar due west of Bhopal
        Assert.InRange(Bearing(7, 2), 180f, 200f); // Thiruvananthapuram south of Bangalore
    }
}
