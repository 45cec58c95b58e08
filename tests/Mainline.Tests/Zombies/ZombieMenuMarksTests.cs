/*
 * Compares the zombie marks in the menu scene with ZombieLayouts and LevelPrices. For each test
 * the constructor prepares the level data and the tutorial preference before it loads the menu,
 * and the tests then reach the page through the static Levelselction.Obj.
 */
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Zombies;

/// <summary>The level list and the route picker say which runs carry zombies.</summary>
public sealed class ZombieMenuMarksTests : GameHostFixture
{
    public ZombieMenuMarksTests()
    {
        Levelselction.Initializedata();
        PlayerPrefs.SetString(Upgradepage.Leveltutorialcheck, "true");
        _host.LoadScene(SceneNames.Menu);
        _host.Step(2);
    }

    [Fact]
    public void Exactly_the_zombie_levels_buttons_carry_the_badge()
    {
        var buttons = Levelselction.Obj!._Setlevelstatus!.Alllevelstatus;
        Assert.Equal(LevelTable.Count, buttons.Count);
        // Comparing two booleans catches a stray badge on a plain level as well as a missing one.
        foreach (var button in buttons)
            Assert.Equal(ZombieLayouts.IsZombieLevel(button!.Levelnumber), button.transform.Find(ZombieMenuMarks.BadgeName) is not null);
    }

    [Fact]
    public void The_route_picker_notes_zombies_on_the_routes_at_the_top_price_only()
    {
        var page = Levelselction.Obj!;
        for (int slot = 0; slot < LevelPrices.SlotPrices.Count; slot++)
        {
            Levelselction.Startpointindex = 3;
            Levelselction.Tempdestinationindex = slot;
            // LevelIndexes is read in rows of ten per starting point, so start 3 and slot 2 give
            // entry 32. CheckLevelStatus comes after all three selections are set.
            Levelselction.Destinationpointindex = page.LevelIndexes[3 * 10 + slot];
            page.CheckLevelStatus();
            Assert.Equal(LevelPrices.SlotPrices[slot] == LevelPrices.Premium, page.Zombienote!.activeSelf);
        }
    }
}
