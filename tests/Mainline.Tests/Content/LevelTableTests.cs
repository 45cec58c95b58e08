namespace Mainline.Game.Tests.Content;

public sealed class LevelTableTests
{
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelTable.Count; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_target_is_the_stops_on_its_way(int level)
    {
        var route = LevelTable.Get(level);
        Assert.Equal(level, route.Level);
        Assert.NotEqual(route.Start, route.Destination);
        Assert.Equal(NetworkPlan.Station(route.Path[0].Departure.Station).Index, route.Start);
        Assert.Equal(route.Destination, route.Path[^1].Arrival.Station);
        for (int i = 1; i < route.Path.Count; i++)
            Assert.Equal(route.Path[i - 1].Arrival.Station, route.Path[i].Departure.Station);
        Assert.Equal(route.Stops.Count, route.LevelTarget);
        Assert.Equal(NetworkPlan.Station(route.Destination).Name, route.Stops[^1]);
        var onTheWay = route.Path.SelectMany(leg => leg.Line.Way.Where(w => w.Kind == WayKind.Middle).Select(w => w.Name))
            .Concat(route.Path.Select(leg => NetworkPlan.Station(leg.Arrival.Station).Name));
        Assert.All(route.Stops, stop => Assert.Contains(stop, onTheWay));
        if (route.Substation != "") Assert.Contains(route.Substation, route.Stops);
        Assert.All(route.Hazards, h => Assert.Contains(route.Junctions, j => j.Junction == h.Junction && j.Way != CheckJunction.Direction.Default));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_drives_in_two_to_six_minutes_within_its_limit(int level)
    {
        var route = LevelTable.Get(level);
        int choices = route.Junctions.Count(j => j.Way != CheckJunction.Direction.Default);
        float expected = LevelTiming.Expected(route.Length, route.Stops.Count, choices);
        Assert.InRange(expected, 120f, 360f);
        Assert.True(route.Targetseconds >= expected * LevelTiming.LastMargin, $"level {level}: {route.Targetseconds} s for {expected:F0} s of driving");
    }

    [Fact]
    public void Level_one_is_the_short_tutorial_run_from_Kolkata_to_Patna_without_hazards()
    {
        var route = LevelTable.Get(1);
        Assert.Equal((4, 1), (route.Start, route.Destination));
        Assert.Empty(route.Hazards);
        Assert.Equal("", route.Substation);
        Assert.Equal(NetworkPlan.Station(4).AxisYaw, route.StartYaw);
    }

    [Fact]
    public void Difficulty_rises_hazards_and_traffic_grow_and_margins_shrink()
    {
        var levels = LevelTable.Levels;
        Assert.True(levels.Take(30).Sum(l => l.Hazards.Count) < levels.Skip(60).Sum(l => l.Hazards.Count));
        Assert.True(levels.Take(30).Sum(l => l.Traffic) < levels.Skip(60).Sum(l => l.Traffic));
        Assert.True(LevelTiming.Margin(2) > LevelTiming.Margin(89));
        Assert.Contains(levels, l => l.Substation != "");
        Assert.Contains(levels, l => l.Level > 1 && l.Substation == "");
    }

    [Theory]
    [InlineData(5, 8, "DELHI")]    // the Kashmir line runs on through Delhi to Jaipur
    [InlineData(9, 6, "JAIPUR")]
    [InlineData(6, 9, "JAIPUR")]
    public void Ways_run_through_the_stations_between(int start, int destination, string through)
    {
        var way = NetworkRoutes.Shortest(start, destination)!;
        Assert.Contains(way, leg => NetworkPlan.Station(leg.Arrival.Station).Name == through);
    }

    [Theory]
    [InlineData(8, 1)]   // Jaipur's line comes into Delhi from the south; Patna's line leaves Delhi southwards too
    [InlineData(4, 8)]
    public void No_way_turns_back_inside_a_station(int start, int destination)
        => Assert.Null(NetworkRoutes.Shortest(start, destination));

    [Fact]
    public void Start_headings_are_given_for_every_route_code()
    {
        Assert.Equal(100, LevelTable.RouteYaws.Count);
        Assert.Equal(NetworkPlan.Station(5).AxisYaw, LevelTable.RouteYaws[59]);
        Assert.Equal(0f, LevelTable.RouteYaws[33]);
    }

    [Fact]
    public void Stations_keep_their_real_compass_bearings()
    {
        float Bearing(int a, int b) => GeoMap.Bearing(NetworkPlan.Station(a).Position, NetworkPlan.Station(b).Position);
        Assert.InRange(Bearing(9, 5), 320f, 350f); // Srinagar lies north-north-west of Delhi
        Assert.InRange(Bearing(1, 4), 110f, 150f); // Kolkata south-east of Patna
        Assert.InRange(Bearing(0, 6), 260f, 280f); // Gandhinagar due west of Bhopal
        Assert.InRange(Bearing(7, 2), 180f, 200f); // Thiruvananthapuram south of Bangalore
    }
}
