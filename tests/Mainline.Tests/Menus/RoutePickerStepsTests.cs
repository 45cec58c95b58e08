using System.Numerics;

namespace Mainline.Game.Tests.Menus;

/// <summary>The route picker's arithmetic: the start and destination arrows, the shuffle's timing and where it rests.</summary>
public sealed class RoutePickerStepsTests
{
    [Theory]
    [InlineData(9, 5, 1, 0)]     // forward from the last station wraps to the first
    [InlineData(0, 5, -1, 9)]    // backward from the first wraps to the last
    [InlineData(4, 5, 1, 6)]     // the current destination is skipped
    [InlineData(6, 5, -1, 4)]
    [InlineData(9, 0, 1, 1)]     // a skip right after the wrap
    [InlineData(0, 9, -1, 8)]
    [InlineData(3, 8, 1, 4)]
    public void The_start_arrows_step_round_the_ten_stations_skipping_the_destination(int start, int destination, int step, int expected)
        => Assert.Equal(expected, RouteSteps.Start(start, destination, step));

    // Row 3 offers itself in slot 2 (and, for the never-twice rule, again in slot 3); row 4 offers itself in slot 0.
    private static readonly int[] Grid = BuildGrid();

    private static int[] BuildGrid()
    {
        var grid = new int[100];
        for (int i = 0; i < grid.Length; i++) grid[i] = (i / 10 + 1 + i % 10) % 10;   // row s never offers s
        grid[32] = 3;
        grid[33] = 3;
        grid[40] = 4;
        return grid;
    }

    [Theory]
    [InlineData(5, 8, 1, 0)]     // forward from slot 8 wraps to slot 0
    [InlineData(5, 0, -1, 8)]    // backward from slot 0 wraps to slot 8
    [InlineData(5, 3, 1, 4)]
    [InlineData(3, 1, 1, 3)]     // slot 2 goes back to the start: skipped, and slot 3 is taken untested
    [InlineData(3, 4, -1, 2)]    // backward: slot 3 leads to the start, skipped once; slot 2 is taken untested
    [InlineData(4, 8, 1, 1)]     // slot 0 of row 4 leads back to 4: the wrap skips it
    [InlineData(4, 1, -1, 8)]
    public void The_destination_arrows_step_round_nine_slots_skipping_once_a_slot_back_to_the_start(int start, int slot, int step, int expected)
        => Assert.Equal(expected, RouteSteps.Slot(Grid, start, slot, step));

    [Fact]
    public void On_the_real_grid_every_destination_slot_steps_to_another_station()
    {
        var grid = RouteGrid.Build();
        for (int start = 0; start < 10; start++)
        for (int slot = 0; slot < 9; slot++)
        foreach (int step in new[] { 1, -1 })
        {
            int next = RouteSteps.Slot(grid, start, slot, step);
            Assert.InRange(next, 0, 8);
            Assert.NotEqual(start, RouteSteps.Destination(grid, start, next));
        }
    }

    [Fact]
    public void The_pages_grid_offers_each_start_the_nine_others_and_rests_the_shuffle_on_a_free_slot()
    {
        var grid = RoutePickerGrid.Build();
        Assert.Equal(100, grid.Count);
        for (int start = 0; start < 10; start++)
        {
            var row = Enumerable.Range(0, 9).Select(slot => RouteSteps.Destination(grid, start, slot)).ToList();
            Assert.Equal(Enumerable.Range(0, 10).Where(d => d != start), row.Order());
            int settled = RouteSteps.Destination(grid, start, RouteSteps.SettleSlot(start));
            Assert.Equal(LevelPrices.Free, RouteRuns.PriceOf(start * 10 + settled));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void The_shuffle_settles_on_slot_one_from_the_first_station_and_slot_zero_from_any_other(int start, int slot)
        => Assert.Equal(slot, RouteSteps.SettleSlot(start));

    [Theory]
    [InlineData(1, 0.01f)]
    [InlineData(5, 0.05f)]
    [InlineData(9, 0.09f)]
    [InlineData(10, 0.15f)]
    public void Each_pick_of_the_shuffle_waits_a_hundredth_per_pick_and_the_last_a_little_longer(int pick, float seconds)
        => Assert.Equal(seconds, RouteSteps.ShuffleWait(pick), 5);

    [Fact]
    public void The_ten_picks_take_six_tenths_of_a_second()
        => Assert.Equal(0.6f, RouteSteps.ShuffleSeconds(), 4);

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(10, 0f)]
    [InlineData(11, 0.125f)]
    [InlineData(20, 0.125f)]
    [InlineData(21, 0.25f)]
    [InlineData(80, 0.875f)]
    [InlineData(81, 1f)]
    [InlineData(90, 1f)]
    [InlineData(100, 1f)]
    public void The_level_list_opens_on_the_block_of_ten_holding_the_last_unlocked_level(int unlocked, float value)
        => Assert.Equal(value, Levelselction.ScrollFor(unlocked));

    [Fact]
    public void The_map_draws_each_level_along_the_way_the_level_runs()
    {
        foreach (var level in LevelTable.Levels)
        {
            var lines = level.Path.Select(leg => Array.IndexOf(NetworkPlan.Lines, leg.Line));
            Assert.Equal(lines, RouteMapLines.WayOf(level.Start, level.Destination));
        }
        Assert.Empty(RouteMapLines.WayOf(4, 4));
    }

    [Fact]
    public void The_map_draws_a_route_that_reverses_along_every_section_of_its_run()
    {
        var plan = RouteRuns.Plan(10, LevelPrices.Free);   // Patna to Bhopal turns on the way
        var lines = plan.Sections.SelectMany(s => s.Path).Select(leg => Array.IndexOf(NetworkPlan.Lines, leg.Line)).Distinct();
        Assert.True(plan.Sections.Count > 1);
        Assert.Equal(lines, RouteMapLines.WayOf(1, 0));
    }

    [Fact]
    public void The_land_of_the_map_is_filled_without_gaps_and_holds_every_station()
    {
        var outline = IndiaOutline.OnGround();
        var triangles = MapShapes.Triangulate(outline);
        Assert.Equal(outline.Length - 2, triangles.Count);
        float area = triangles.Sum(t => Area(outline[t.Item1], outline[t.Item2], outline[t.Item3]));
        Assert.Equal(MathF.Abs(PolygonArea(outline)), area, area * 1e-4f);
        foreach (var site in NetworkPlan.Stations)
            Assert.True(Inside(outline, new Vector2(site.Position.X, site.Position.Z)), site.Name + " lies on the land");
    }

    private static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;

    private static float PolygonArea(Vector2[] p)
    {
        float sum = 0f;
        for (int i = 0; i < p.Length; i++) sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return sum * 0.5f;
    }

    private static bool Inside(Vector2[] p, Vector2 q)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            if ((p[i].Y > q.Y) != (p[j].Y > q.Y) && q.X < (p[j].X - p[i].X) * (q.Y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) inside = !inside;
        return inside;
    }
}
