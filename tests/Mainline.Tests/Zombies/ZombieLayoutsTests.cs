/*
 * Checks which levels carry zombies, how their waves grow and where their triggers go, then loads
 * level scenes to see the layouts in place. ZombieLayoutsTests works on the level and route tables
 * without a scene, taking its levels from ZombieLevels. ZombieLevelSceneTests starts a
 * HeadlessHost for each level it loads, or lets the autopilot drive one, and holds a TempPrefs
 * until the test is disposed.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

public sealed class ZombieLayoutsTests
{
    private static readonly ZombieTrigger.ZombieTriggerType[] Vehicles = [ZombieTrigger.ZombieTriggerType.CarZombies, ZombieTrigger.ZombieTriggerType.trainStop];
    private static readonly ZombieTrigger.ZombieTriggerType[] Runners = [ZombieTrigger.ZombieTriggerType.runAndJump, ZombieTrigger.ZombieTriggerType.jombieCreator];

    /// <summary>
    /// Level numbers start at 1, so the range covers 1 to LevelTable.Count. The result is
    /// ascending, which the tests need when they take levels[0] as the first zombie level and
    /// compare neighbours.
    /// </summary>
    private static int[] ZombieLevels() => Enumerable.Range(1, LevelTable.Count).Where(ZombieLayouts.IsZombieLevel).ToArray();

    [Fact]
    public void A_third_of_the_levels_carry_zombies_from_the_first_after_the_early_lessons()
    {
        var levels = ZombieLevels();
        // Integer division rounds the bound down: a table of 50 levels would need at least 16
        // zombie levels.
        Assert.True(levels.Length >= LevelTable.Count / 3, $"{levels.Length} zombie levels");
        Assert.Equal(ZombieLayouts.FirstLevel, levels[0]);
        Assert.True(ZombieLayouts.IsLesson(levels[0]));
        // With the line before, this proves that the first zombie level is a lesson and that no
        // later one is.
        Assert.Single(levels, ZombieLayouts.IsLesson);
    }

    [Fact]
    public void Density_and_kinds_rise_with_the_level()
    {
        var levels = ZombieLevels();
        // Compares each zombie level with the zombie level before it, not with the previous level
        // number. Equal counts pass, and only the step straight after FirstLevel may fall.
        for (int i = 1; i < levels.Length; i++)
            Assert.True(Zombies(levels[i]) >= Zombies(levels[i - 1]) || levels[i - 1] == ZombieLayouts.FirstLevel, $"level {levels[i]}");
        foreach (int level in levels)
        {
            // The equalities below work both ways: a zombie level from VehiclesFrom on must have a
            // vehicle or halting wave, and an earlier one must have none. RunnersFrom does the
            // same for the runner kinds.
            var kinds = ZombieLayouts.For(level).Select(w => w.Type).ToHashSet();
            Assert.Equal(level >= ZombieLayouts.VehiclesFrom, kinds.Overlaps(Vehicles));
            Assert.Equal(level >= ZombieLayouts.RunnersFrom, kinds.Overlaps(Runners));
        }
    }

    private static int Zombies(int level) => ZombieLayouts.For(level).Sum(w => w.Count);

    [Theory]
    [InlineData(LevelPrices.Premium, true)]
    [InlineData(LevelPrices.Standard, false)]
    [InlineData(LevelPrices.Free, false)]
    public void A_route_run_carries_zombies_only_at_the_top_price(int price, bool carries)
    {
        int level = RouteRuns.LevelFor(price);
        Assert.Equal(carries, ZombieLayouts.Carries(level, routeRun: true, price));
        // Outside a route run the premium route's level carries zombies even at price 0, so the
        // price counts for route runs alone. This check is the same for each data row.
        Assert.True(ZombieLayouts.Carries(RouteRuns.LevelFor(LevelPrices.Premium), routeRun: false, 0));
    }

    /// <summary>
    /// MemberData needs a public static member. Each zombie level becomes its own test case, so a
    /// failure names the level.
    /// </summary>
    public static TheoryData<int> Levels => new(ZombieLevels());

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_wave_of_a_level_has_its_trigger_on_the_way_clear_of_the_stations(int level)
    {
        var spots = ZombieRoute.Spread(ZombieRoute.Spots(LevelTable.Get(level)), ZombieLayouts.For(level).Count);
        Assert.Equal(ZombieLayouts.For(level).Count, spots.Count);
        // No two waves may share a spot, otherwise their triggers would lie on top of each other.
        Assert.Equal(spots.Count, spots.Distinct().Count());
        foreach (var (at, _) in spots)
            Assert.All(NetworkPlan.Stations, s => Assert.True(LinePath.FlatLength(at - s.Position) > ZombieRoute.StationClearance));
    }
}

public sealed class ZombieLevelSceneTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void A_zombie_level_switches_on_its_own_layout_and_a_plain_level_has_no_zombie_mode()
    {
        using (var host = new HeadlessHost(GameScenes.Register))
        {
            host.LoadScene(LevelLaunch.Prepare(7)!);
            host.StepSeconds(0.5f);
            var handler = GameObject.FindObjectOfType<ZombieLevelsHandler>()!;
            Assert.Equal(LevelTable.Count, handler.levels.Length);
            // The array counts from 0, so level 7 is at index 6. Other entries may be null, which
            // is why the next check filters them before reading activeSelf.
            Assert.True(handler.levels[6]!.activeSelf);
            Assert.All(handler.levels.Where((l, i) => i != 6 && l is not null), l => Assert.False(l!.activeSelf));
            Assert.Equal(ZombieLayouts.For(7).Count, handler.levels[6]!.GetComponentsInChildren<ZombieTrigger>().Length);
            Assert.NotNull(GameObject.Find(HudNames.FireButton));
        }
        // A second host in its own using block: the first is disposed before level 8 loads, so
        // none of level 7's objects can be found here.
        using (var host = new HeadlessHost(GameScenes.Register))
        {
            host.LoadScene(LevelLaunch.Prepare(8)!);
            host.StepSeconds(0.5f);
            Assert.Null(GameObject.FindObjectOfType<ZombiesHandler>());
            Assert.Null(GameObject.Find(HudNames.FireButton));
        }
    }

    [Fact]
    public void The_autopilot_arms_the_turret_shoots_its_way_through_the_shooting_lesson_and_completes_the_level()
    {
        var run = new AutopilotRun(GameScenes.Register, AutopilotCommand.Launcher(null));
        var result = run.DriveLevel(ZombieLayouts.FirstLevel);
        Assert.True(result.Complete, result + " " + run.GaveUp);
        // Completing the level is not enough; at least one kill shows that the autopilot really
        // fired.
        Assert.True(result.Kills > 0, result.ToString());
    }
}
