using Mainline.Engine;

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

    // Braked at the slow-down hold from line speed (held as the brake would stand it a creep short of the marker), the
    // train comes down over seconds, not at once, and stands short of the marker, where the hint and the stop cue
    // both say to creep on.
    [Fact]
    public void Braked_at_the_slow_down_hold_the_train_slows_over_seconds_and_both_hint_and_cue_say_creep_on()
    {
        var driver = new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>();
        var tutorial = Tutorial.Obj!;
        var cue = UIcontrols.Obj!.Stopcue!;
        var rail = Engine.Obj!._Enginebodies[0].GetComponent<RailCar>()!;
        Assert.True(_host.StepUntil(() => tutorial.Count >= Tutorial.TurnDone && cue.Shown != StopCue.Advice.None, 200f));
        GameObject.Destroy(driver.gameObject);
        Assert.True(_host.StepUntil(() => tutorial.Deaccelnow.IsShown(), 20f), "no slow-down hold");
        float before = MathF.Abs(rail.speed);
        Assert.InRange(before, 25f, 31f);

        UIcontrols.Obj.GetComponent<DesktopControls>()!.Press(HudNames.Diskbrake);
        _host.StepSeconds(1f);
        Assert.InRange(MathF.Abs(rail.speed), 0.7f * before, before);
        _host.StepSeconds(2f);
        Assert.InRange(MathF.Abs(rail.speed), 0.5f * before, 0.9f * before);
        Assert.Equal(Tutorial.BeaconText, Hint(tutorial));
        Assert.True(_host.StepUntil(() => MathF.Abs(rail.speed) < StopCue.StandingSpeed, 40f), "never came down");

        _host.Step();
        Assert.Equal(Tutorial.CreepText, Hint(tutorial));
        Assert.Equal(StopCue.Advice.CreepOn, cue.Shown);
        Assert.Equal(StopCue.CreepText, cue.Cuetext!.text);
        Assert.InRange(cue.DistanceLeft, CheckTrigger.LessonCreepRun, CheckTrigger.LessonCreepRun + 40f);
    }

    // The hint's words, whatever lines the view broke them into.
    private static string Hint(Tutorial tutorial) => tutorial.Stoptext!.text.Replace('\n', ' ');
}
