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
        Assert.Contains(text, error);
    }

    [Fact]
    public void A_report_line_reads_back_as_the_result_it_reports()
    {
        var result = new AutopilotResult(12, true, 187.34f, 3, 2, 4750);
        string line = result.ToString();
        Assert.Equal("level=12 result=complete time=187.3 stops=3 stars=2 coins=+4750", line);
        Assert.True(AutopilotResult.TryParse(line, out var back));
        Assert.Equal(result with { Seconds = 187.3f }, back);
        Assert.False(AutopilotResult.TryParse("[Info] Log file here", out _));
    }

    [Fact]
    public void The_summary_counts_the_levels_and_those_complete()
    {
        var results = new[] { new AutopilotResult(1, true, 1, 1, 3, 0), new AutopilotResult(2, false, 1, 0, 0, 0) };
        Assert.Equal("levels=2 complete=1", AutopilotResult.Summary(results));
    }
}
