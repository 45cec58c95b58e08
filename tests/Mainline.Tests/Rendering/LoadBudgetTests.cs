using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Rendering;

/// <summary>
/// The bytes a level's load allocates, headless, stay within <see cref="LoadBudgets"/>: counted on the test's
/// own thread, they are the same on every machine. The first load is the process's first only when this class
/// runs alone; after other tests it finds the shared pictures made and weighs less, still within its budget.
/// </summary>
public sealed class LoadBudgetTests : GameHostFixture
{
    // The load's build, then the frame that starts the scene and stages its first scenery in.
    private long BytesToLoad(int level)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.LoadScene(LevelLaunch.Prepare(level)!);
        _host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // Level 1 is the tutorial; 45 has the densest route, 90 the most renderers, 76 a zombie level.
    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    [InlineData(90)]
    [InlineData(76)]
    public void A_level_load_allocates_within_its_budget_first_and_again(int level)
    {
        long first = BytesToLoad(level);
        _host.LoadScene(SceneNames.Menu);
        _host.Step();
        long again = BytesToLoad(level);
        Assert.True(first <= LoadBudgets.FirstLoad, $"level {level}: first load {first / 1048576.0:0.0} MB > {LoadBudgets.FirstLoad / 1048576} MB");
        Assert.True(again <= LoadBudgets.Reload, $"level {level}: load again {again / 1048576.0:0.0} MB > {LoadBudgets.Reload / 1048576} MB");
    }
}
