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
        foreach (var button in buttons)
            Assert.Equal(ZombieLayouts.IsZombieLevel(button!.Levelnumber), button.transform.Find(ZombieMenuMarks.BadgeName) is not null);
    }

    // It was a dark green letter of 11 on a darker patch: hard to make out in the list.
    [Fact]
    public void The_badge_is_a_dark_letter_on_a_bright_patch_large_enough_to_read()
    {
        var badge = Levelselction.Obj!._Setlevelstatus!.Alllevelstatus.First(b => ZombieLayouts.IsZombieLevel(b!.Levelnumber))!.transform.Find(ZombieMenuMarks.BadgeName)!;
        var patch = badge.GetComponent<Image>()!.color;
        var letter = badge.GetComponentInChildren<Text>(true)!;
        static float Light(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        Assert.True(letter.fontSize >= 14, $"a letter of {letter.fontSize}");
        Assert.True(Light(patch) - Light(letter.color) > 0.4f, "the letter stands out from its patch");
    }

    [Fact]
    public void The_route_picker_notes_zombies_on_the_routes_at_the_top_price_only()
    {
        var page = Levelselction.Obj!;
        for (int slot = 0; slot < LevelPrices.SlotPrices.Count; slot++)
        {
            Levelselction.Startpointindex = 3;
            Levelselction.Tempdestinationindex = slot;
            Levelselction.Destinationpointindex = page.LevelIndexes[3 * 10 + slot];
            page.CheckLevelStatus();
            Assert.Equal(LevelPrices.SlotPrices[slot] == LevelPrices.Premium, page.Zombienote!.activeSelf);
        }
    }
}
