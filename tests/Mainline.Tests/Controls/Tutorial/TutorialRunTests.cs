using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Controls;

/// <summary>The real first route ("Level1"), driven by the autopilot through the player's controls.</summary>
public sealed class TutorialRunTests : IDisposable
{
    private readonly TempPrefs _prefs = new();
    private readonly HeadlessHost _host = new(GameScenes.Register) { FrameTime = 1f / 30f };

    public TutorialRunTests()
    {
        Assert.True(LevelLaunch.Launch(1));
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _prefs.Dispose();
    }

    [Fact]
    public void The_first_route_carries_the_tutorial_and_its_holds_at_the_start_and_before_both_stops()
    {
        Assert.Equal(SceneNames.Tutorial, SceneManager.GetActiveScene()!.name);
        Assert.True(Tutorial.Obj.IsAlive());
        Assert.NotNull(GameObject.Find(CheckTrigger.HelpTurn));
        Assert.NotNull(GameObject.Find(CheckTrigger.HelpFinish));
        Assert.NotNull(GameObject.Find(CheckTrigger.HelpFinishFinal));
        Assert.False(UIcontrols.Obj!.Pausebtn!.enabled);
    }

    [Fact]
    public void Played_through_its_controls_it_couples_learns_the_throttle_and_is_let_go_at_the_turn_lesson()
    {
        new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>();
        var tutorial = Tutorial.Obj!;
        var engine = Engine.Obj!;
        Assert.True(_host.StepUntil(() => engine.isEngineattached, 40f), "never coupled");
        Assert.True(UIcontrols.Obj!.Pausebtn!.enabled);
        Assert.True(_host.StepUntil(() => tutorial.Count >= Tutorial.TurnDone, 60f), $"stuck at step {tutorial.Count}");
        Assert.False(Engine.Isreverse);
        Assert.False(engine.IsEngingIdle);
        Assert.Equal(1f, Time.timeScale);
    }
}
