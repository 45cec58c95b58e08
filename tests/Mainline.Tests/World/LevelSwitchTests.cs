/*
 * Checks two components that switch objects on: Levelscontainer picks the layout for
 * UIcontrols.LevelNumber, and Enableobjects works through its list on a timer. The objects are
 * made inactive inside the host's build callback, so one found active later was switched on by the
 * component.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.World;

public sealed class LevelSwitchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Level 1 must not also match Level10, and 11 has no layout, so nothing comes on.
    /// </summary>
    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(10, "Level10")]
    [InlineData(11, null)]
    public void The_layout_of_the_level_played_comes_on_by_its_whole_number(int level, string? expected)
    {
        UIcontrols.LevelNumber = level;
        GameObject[] layouts = Array.Empty<GameObject>();
        _host.Build(() =>
        {
            layouts = new[] { "Level1", "Level10", "Level2" }.Select(n => { var g = new GameObject(n); g.SetActive(false); return g; }).ToArray();
            new GameObject("Levels").AddComponent<Levelscontainer>().Alllevels = layouts;
        });
        // SingleOrDefault throws if two layouts are active, so a double match fails too.
        Assert.Equal(expected, layouts.SingleOrDefault(l => l.activeSelf)?.name);
    }

    [Fact]
    public void Enabling_objects_switches_them_on_one_by_one_and_a_second_enabling_carries_on_from_its_count()
    {
        Enableobjects enabler = null!;
        GameObject[] objs = Array.Empty<GameObject>();
        _host.Build(() =>
        {
            objs = Enumerable.Range(0, 3).Select(i => { var g = new GameObject("O" + i); g.SetActive(false); return g; }).ToArray();
            enabler = new GameObject("Enabler").AddComponent<Enableobjects>();
            enabler.Allobjs = objs;
        });
        // The first object is due at 0.5 s and the second at 0.65 s; 0.67 s is still short of the
        // third at 0.8 s.
        _host.StepSeconds(0.5f + 0.15f + 0.02f);
        Assert.Equal(new[] { true, true, false }, objs.Select(o => o.activeSelf));
        _host.StepSeconds(0.2f);
        Assert.Equal(3, enabler.count);
        objs[0].SetActive(false);
        enabler.enabled = false;
        enabler.enabled = true;
        _host.StepSeconds(1f);
        Assert.Equal(3, enabler.count);
        Assert.False(objs[0].activeSelf, "a finished enabler switches nothing on again");
    }
}
