/*
 * Checks the static Obj references by which the menu, level and upgrade pages are found, first
 * after the pages are built and then after one is destroyed.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.State;

public sealed class HandOverTests : IDisposable
{
    private readonly TempPrefs _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void Menu_and_level_pages_publish_themselves_and_the_pages_start_hidden()
    {
        using var host = new HeadlessHost();
        GameObject levels = null!, upgrade = null!;
        host.Build(() =>
        {
            new GameObject("Menu").AddComponent<Menupage>();
            levels = new GameObject("Levels");
            levels.AddComponent<Levelselction>();
            upgrade = new GameObject("Shop");
            upgrade.AddComponent<Upgradepage>();
        });

        Assert.True(Menupage.Obj.IsAlive());
        Assert.Same(levels.GetComponent<Levelselction>(), Levelselction.Obj);
        Assert.Same(upgrade.GetComponent<Upgradepage>(), Upgradepage.Obj);
        Assert.False(levels.activeSelf);
        Assert.False(upgrade.activeSelf);
        // On a fresh save, building the pages leaves 1000 coins in the prefs.
        Assert.Equal(1000, PlayerPrefs.GetInt(Upgradepage.TotalCash));
    }

    [Fact]
    public void A_destroyed_single_instance_counts_as_absent()
    {
        using var host = new HeadlessHost();
        host.Build(() => new GameObject("Menu").AddComponent<Menupage>());
        EngineObject.Destroy(Menupage.Obj!.gameObject);
        host.Step();

        // The static reference is not cleared by destruction, so a plain null check would still
        // pass for a dead page; callers have to ask IsAlive.
        Assert.NotNull(Menupage.Obj);
        Assert.False(Menupage.Obj.IsAlive());
    }

}
