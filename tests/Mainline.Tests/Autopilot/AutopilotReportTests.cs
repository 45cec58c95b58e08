/*
 * Pins the text forms of the autopilot: the run lists it accepts and the report lines it writes
 * and reads. Parse turns a list into run numbers, with 1 to 90 for levels and RouteBase plus a
 * two-digit code for routes, or returns null and gives a reason. A result's text form must survive
 * being written and parsed again, apart from the rounding of its time.
 */
namespace Mainline.Game.Tests.Autopilot;

public sealed class AutopilotReportTests
{
    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1", new[] { 1 })]
    [InlineData("88-90", new[] { 88, 89, 90 })]
    [InlineData("5-5", new[] { 5 })]
    public void Levels_are_one_a_range_or_all(string text, int[] levels)
        => Assert.Equal(levels, AutopilotLevels.Parse(text, out _));

    [Fact]
    public void All_is_the_ninety_levels_in_order()
        => Assert.Equal(Enumerable.Range(1, 90), AutopilotLevels.Parse("all", out _)!);

    /// <summary>
    /// Covers both sides of the 1 to 90 range, a reversed range, ranges with one end missing and a
    /// plain word.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("91")]
    [InlineData("9-3")]
    [InlineData("-4")]
    [InlineData("3-")]
    [InlineData("some")]
    public void Anything_else_is_refused_with_a_reason(string text)
    {
        Assert.Null(AutopilotLevels.Parse(text, out var error));
        // The reason must quote the refused input, so that a user can see which argument was
        // wrong.
        Assert.Contains(text, error);
    }

    [Fact]
    public void A_report_line_reads_back_as_the_result_it_reports()
    {
        // Stops come before stars here, and the two differ so that a swap would show in the line.
        var result = new AutopilotResult(12, true, 187.34f, 3, 2, 4750, 7);
        string line = result.ToString();
        Assert.Equal("level=12 result=complete time=187.3 stops=3 stars=2 coins=+4750 kills=7", line);
        Assert.True(AutopilotResult.TryParse(line, out var back));
        // The line keeps one decimal of the time, so 187.34 comes back as 187.3, and the expected
        // value is rounded to match.
        Assert.Equal(result with { Seconds = 187.3f }, back);
        Assert.False(AutopilotResult.TryParse("[Info] Log file here", out _));
    }

    [Fact]
    public void The_summary_counts_the_levels_and_those_complete()
    {
        // Kills is left out of both results and defaults to 0.
        var results = new[] { new AutopilotResult(1, true, 1, 1, 3, 0), new AutopilotResult(2, false, 1, 0, 0, 0) };
        Assert.Equal("levels=2 complete=1", AutopilotResult.Summary(results));
    }

    /// <summary>
    /// The digits are added to a base of 100, so r41 becomes 141 and r08 becomes 108. Order is kept
    /// as written, so 3 may stand between two routes.
    /// </summary>
    [Theory]
    [InlineData("r41", new[] { 141 })]
    [InlineData("r08,3,r90", new[] { 108, 3, 190 })]
    [InlineData("88-89,r10", new[] { 88, 89, 110 })]
    public void Route_runs_are_named_r_and_their_two_station_digits_and_mix_with_levels(string text, int[] runs)
        => Assert.Equal(runs, AutopilotLevels.Parse(text, out _));

    [Fact]
    public void Routes_is_the_ninety_route_runs_in_route_order()
    {
        var runs = AutopilotLevels.Parse("routes", out _)!;
        // Ten stations, each joined to the nine others, give the ninety runs, with r01 as the
        // first.
        Assert.Equal(RouteRuns.Codes.Select(c => AutopilotLevels.RouteBase + c), runs);
        Assert.Equal("r01", AutopilotLevels.Name(runs[0]));
    }

    /// <summary>
    /// Refused are a station joined to itself, one digit, three digits, a list with an empty last
    /// entry and a letter in place of a digit.
    /// </summary>
    [Theory]
    [InlineData("r44")]
    [InlineData("r4")]
    [InlineData("r100")]
    [InlineData("3,")]
    [InlineData("r4x")]
    public void A_route_run_that_joins_no_two_stations_is_refused(string text)
        => Assert.Null(AutopilotLevels.Parse(text, out _));

    [Fact]
    public void A_route_runs_report_line_names_the_route_and_reads_back()
    {
        // Code 5 must be written as 05, since both digits name stations.
        var result = new AutopilotResult(AutopilotLevels.RouteBase + 5, true, 612.04f, 7, 3, 12000);
        Assert.Equal("route=05 result=complete time=612.0 stops=7 stars=3 coins=+12000 kills=0", result.ToString());
        Assert.True(AutopilotResult.TryParse(result.ToString(), out var back));
        Assert.Equal(result with { Seconds = 612f }, back);
        Assert.False(AutopilotResult.TryParse("route=44 result=complete time=1 stops=1 stars=1 coins=+1", out _));
    }
}
