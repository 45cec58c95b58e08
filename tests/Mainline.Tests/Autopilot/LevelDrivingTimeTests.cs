
/*
 * Holds the expected driving times of the level table against real autopilot runs. To save time
 * only the two extremes are driven, chosen from the table by its own estimate, so the cases follow
 * when the table changes.
 */
namespace Mainline.Game.Tests.Autopilot;

/// <summary>The table's good-driver times held against the autopilot driving its shortest and longest levels.</summary>
public sealed class LevelDrivingTimeTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    /// <summary>
    /// Leaves out the table's first entry, which therefore can't be picked as the shortest.
    /// </summary>
    private static IEnumerable<LevelRoute> Journeys => LevelTable.Levels.Skip(1);

    public static TheoryData<int> ShortestAndLongest()
        => new(Journeys.MinBy(LevelTiming.Driven)!.Level, Journeys.MaxBy(LevelTiming.Driven)!.Level);

    [Theory]
    [MemberData(nameof(ShortestAndLongest))]
    public void The_autopilot_drives_the_shortest_and_longest_levels_in_two_to_eight_minutes_as_the_table_expects(int level)
    {
        var run = new AutopilotRun(GameScenes.Register, AutopilotCommand.Launcher(null));
        var result = run.DriveLevel(level);
        Assert.True(result.Complete, result + " " + run.GaveUp);
        Assert.InRange(result.Seconds, 120f, 480f);
        // Allows 40 seconds either way: if the table expects 200, a drive of 160 to 240 passes.
        // The fixed range above it is two to eight minutes.
        Assert.InRange(result.Seconds - LevelTiming.Driven(LevelTable.Get(level)), -40f, 40f);
    }
}
