/*
 * Drives the theme menu's level launch in a headless host, checking both the scene that ends up
 * active and the static values handed to it. The constructor builds a bare menu with three theme
 * entries and steps once, so each case starts from a menu that has already run a frame.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Menus;

public sealed class ThemeLauncherTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(scenes =>
    {
        GameScenes.Register(scenes);
        // A stub world stands in for the theme scene, so the launch has something to load by name.
        scenes.Register("Theme2", () => _ = new GameObject("Theme2 world"));
    });
    private Menu _menu = null!;

    public ThemeLauncherTests()
    {
        _host.Build(() =>
        {
            _menu = new GameObject("Themes").AddComponent<Menu>();
            // Levels count from 1: level 2 takes the second entry, 2, and so expects Theme2.
            _menu.ThemeNumber.AddRange(new[] { 1, 2, 3 });
            _menu.Levelscontainer = new GameObject("Levels");
            _menu.Loadingset = new GameObject("Loading");
        });
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void A_theme_level_loads_its_theme_scene_with_every_hand_over_value_written()
    {
        Assert.False(_menu.Loadingset!.activeSelf);
        _menu.GotoLevelNow(2);
        Assert.True(_menu.Loadingset.activeSelf);
        _host.Step();
        Assert.Equal("Theme2", SceneManager.GetActiveScene()!.name);
        Assert.Equal(2, UIcontrols.LevelNumber);
        Assert.Equal(LevelTable.Get(2).Start, AllstationsContainer.MainstationNumber);
        Assert.Equal(LevelTable.Get(2).Destination, AllstationsContainer.DestinationStationNumber);
    }

    /// <summary>
    /// Level 3 has an entry but this fixture registers no Theme3; 0 and 4 fall either side of the
    /// three entries.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(4)]
    public void A_missing_theme_or_level_launches_nothing_and_keeps_the_buttons(int level)
    {
        _menu.GotoLevelNow(level);
        _host.Step();
        Assert.True(_menu.Levelscontainer!.activeSelf);
        Assert.False(_menu.Loadingset!.activeSelf);
        Assert.NotEqual("Theme3", SceneManager.GetActiveScene()?.name);
    }
}
