/*
 * Feeds frame times to FrameStats and checks the longest, the count above 33 and the mean, which
 * are zero without frames.
 */
namespace Mainline.Desktop.Tests.Window;

public class FrameStatsTests
{
    /// <summary>
    /// 73 over four frames is 18.25.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10.0, 12.0, 40.0, 11.0 }, 40.0, 1, 18.25)]
    [InlineData(new[] { 16.0, 16.0 }, 16.0, 0, 16.0)]
    [InlineData(new double[0], 0.0, 0, 0.0)]
    public void The_longest_frame_and_the_count_over_a_limit_come_with_the_mean(double[] frames, double max, int over33, double mean)
    {
        var stats = new FrameStats(8);
        foreach (double ms in frames) stats.Add(ms);
        Assert.Equal(max, stats.Max);
        Assert.Equal(over33, stats.Over(33));
        Assert.Equal(mean, stats.Mean, 6);
    }
}
