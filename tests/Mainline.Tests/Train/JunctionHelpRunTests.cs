/*
 * Launches the first level that JunctionHelp.ChoiceLevels lists, lets an autopilot drive it, and
 * checks that the hint on the HUD names the turn of the first non-default junction in the level's
 * table.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>The first level that takes a branch, driven by the autopilot through the player's controls.</summary>
public sealed class JunctionHelpRunTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register) { FrameTime = 1f / 20f };

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void Before_its_first_branch_the_hint_names_the_branch_to_choose()
    {
        int level = JunctionHelp.ChoiceLevels(LevelTable.Levels)[0];
        Assert.True(LevelLaunch.Launch(level));
        _host.Step();
        new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>();
        var hint = UIcontrols.Obj!.Decideyourwaytext!;
        Assert.True(_host.StepUntil(() => hint.gameObject.activeInHierarchy, 240f), "no choose-your-way hint");
        // Way also serves as the index into TurnWords, so junctions set to Default are passed over
        // to reach the first that asks for a turn.
        var way = LevelTable.Get(level).Junctions.First(j => j.Way != CheckJunction.Direction.Default).Way;
        Assert.Equal("CHOOSE YOUR WAY: " + UIcontrols.TurnWords[(int)way], hint.text);
    }
}
