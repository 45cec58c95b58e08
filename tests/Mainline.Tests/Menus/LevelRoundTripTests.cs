/*
 * Plays whole trips between the menu scene and a level scene, checking that progress survives the
 * scene changes. One test completes level 3 and follows its reward and the newly opened level back
 * into the menu; the other crashes level 5 three times, by way of a retry and of a new launch from
 * the menu. Scene changes take effect over the following frames, so the host is stepped before the
 * active scene or its objects are read.
 */
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Menus;

public sealed class LevelRoundTripTests : GameHostFixture
{
    [Fact]
    public void A_completed_level_opens_the_next_one_pays_its_coins_and_the_menu_shows_it()
    {
        ScriptedInput.Install();
        _host.LoadScene(SceneNames.Menu);
        Levelselction.SetLevelStatus(3);
        Assert.True(LevelLaunch.Launch(3));
        _host.Step(3);
        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
        var hud = UIcontrols.Obj!;
        Assert.Equal(LevelTable.Get(3).Targetseconds, hud.Targetseconds);
        Assert.All(AllstationsContainer.Obj!._Allstationanouncements, a => Assert.NotNull(a!._Allaudiosources[0]!.clip));

        // The stops are set to the level's target before completion is shown, and the run is later
        // expected to have stored three stars.
        hud.Totalstops = LevelTable.Get(3).LevelTarget;
        hud.ShowLevelcomplete();
        // The reward is read now because the next call leaves the level and its hud.
        int paid = hud.Totalreward;
        hud.LevelCompleteNextfunc();
        _host.Step(3);

        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
        // Back from a level the menu opens on the trains shop; driving on goes to the level list.
        _host.StepSeconds(0.6f);
        Assert.True(Upgradepage.Obj!.gameObject.activeSelf);
        Upgradepage.Obj.GotoIngame();
        _host.StepSeconds(0.6f);
        Assert.Equal(1000 + paid, Progress.Coins);
        Assert.Equal(3, Levelselction.GetLevelStarstatus(3));
        var next = GameObject.Find("Pickerlevel4")!.GetComponent<Levelstatus>()!;
        // The label carries the number only for an open level; a locked one reads "LEVEL LOCK".
        Assert.Equal("LEVEL 4", next._levelnumbertext!.text);
        Assert.Equal((1000 + paid).ToString(), GameObject.Find("Coinstotal")!.GetComponent<Text>()!.text);
    }

    // The locomotive meets something solid at speed: the run fails on its fail page.
    private UIcontrols Crash()
    {
        // Call this right after a launch or retry: these frames bring up the level scene whose
        // locomotive is then crashed.
        _host.Step(3);
        Assert.Equal(SceneNames.Levels, SceneManager.GetActiveScene()!.name);
        Engine.Obj!._Enginebodies[0].GetComponent<CheckTrigger>()!.CrashSequence(FailReason.OtherTrain);
        _host.Step(2);
        var hud = UIcontrols.Obj!;
        Assert.Equal(UIcontrols.RunOutcome.Failed, hud.Outcome);
        Assert.True(hud.Levelfail!.activeSelf, "the fail page does not show");
        Assert.True(Menupage.IsLevelfail);
        return hud;
    }

    [Fact]
    public void A_level_failed_then_relaunched_fails_again_on_its_fail_page_by_retry_or_from_the_menu()
    {
        ScriptedInput.Install();
        _host.LoadScene(SceneNames.Menu);
        Levelselction.SetLevelStatus(5);
        Assert.True(LevelLaunch.Launch(5));
        var first = Crash();

        first.LevelfailRetryFunc();
        var second = Crash();
        // A different hud instance proves that the retry built the level anew and did not just
        // hide the fail page.
        Assert.NotSame(first, second);

        second.GotoHome();
        _host.Step(3);
        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene()!.name);
        Assert.True(LevelLaunch.Launch(5));
        Crash();
        Assert.Equal(5, UIcontrols.LevelNumber);
        // Three failures must leave the following level locked, which is status 0.
        Assert.Equal(0, Levelselction.GetLevelStatus(6));
    }
}
