/*
 * Runs a real level rather than the small rig, to prove that a player's key press reaches the
 * points in time at different frame rates. The autopilot brings the train through the shooting
 * lesson, is then removed, and the scripted keys take over; from there the test waits for the lit
 * caption, presses the turn key late and checks the way taken.
 */
using Mainline.Engine;
using Mainline.Game.Tests.State;

namespace Mainline.Game.Tests.Train;

/// <summary>
/// The first zombie level's junction driven by the player's keys: the autopilot drives up to it (through the
/// shooting lesson), then the player's throttle and turn keys take over.
/// </summary>
public sealed class PointsKeyRunTests : GameHostFixture
{
    private const int Level = 4;

    [Theory]
    [InlineData(60, 0.2f)]
    [InlineData(12, 1.2f)]
    public void A_turn_key_pressed_late_in_the_lit_window_at_speed_still_takes_the_branch_the_board_shows(int framesPerSecond, float late)
    {
        var input = ScriptedInput.Install();
        var route = Open(Level);
        var way = route.Junctions.First(j => j.Way != CheckJunction.Direction.Default);
        var junction = GameObject.Find("Network")!.GetComponentsInChildren<CheckJunction>(true).Single(j => j.gameObject.name == way.Junction);
        var pilot = new GameObject("Autopilot").AddComponent<Mainline.Game.Autopilot>();
        Assert.True(_host.StepUntil(() => ShootingLesson.Obj!.Holding, 600f), "no shooting lesson");
        // Not holding is also true before the lesson starts, so the wait above must first see the
        // hold; only then does this one mean that the train was released.
        Assert.True(_host.StepUntil(() => !ShootingLesson.Obj!.Holding && Engine.Obj!.Enginespeed > 5f, 120f), "the lesson never let the train go");
        EngineObject.Destroy(pilot);
        // The slower rate is set only for the approach. At 12 frames a second, 1.2 s is about 14
        // frames; at 60, 0.2 s is 12.
        _host.FrameTime = 1f / framesPerSecond;
        input.KeyDown(KeyCode.UpArrow);
        var cue = UIcontrols.Obj!.Horizontalset!.GetComponent<PointsCue>()!;
        Assert.True(_host.StepUntil(() => cue.IsLive, 120f), "the caption never lit");
        _host.StepSeconds(late);
        Assert.True(cue.IsLive, "the lit window closed before the key");

        input.KeyDown(way.Way == CheckJunction.Direction.Left ? KeyCode.A : KeyCode.D);
        _host.StepSeconds(0.5f);

        Assert.Equal(way.Way, junction.Taken());
        Assert.StartsWith("POINTS SET", UIcontrols.Obj.Horizontalset.transform.Find("Turncaption")!.GetComponent<TextMesh>()!.text);
        // The train is given time to run on through the branch, so a wrong-way failure on leaving
        // the junction would show.
        _host.StepSeconds(6f);
        Assert.False(CheckTrigger.IsCrashed, UIcontrols.Obj.Failreason?.Text);
    }
}
