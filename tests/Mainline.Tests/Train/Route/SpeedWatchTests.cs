/*
 * Tests the watch that holds the posted limit and times how long the train stays above it. Pass
 * lays a board and enters it, which changes the limit or the speed ahead; RunAt and SlowFrom then
 * give the body a steady or a falling speed for some seconds. The outcome is read from the watch,
 * the sign's text and CheckTrigger.IsCrashed. Run lengths are written relative to the watch's own
 * grace and tolerance constants, so the tests follow those if they change.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>Posted speeds: the boards tell the HUD's sign what holds, and a train kept above the limit fails the run.</summary>
public sealed class SpeedWatchTests : RouteRigFixture
{
    private static SpeedWatch Watch => SpeedWatch.Obj!;

    private static string SignText => GameObject.Find("Speedlimittext")!.GetComponent<TextMesh>()!.text;

    /// <summary>
    /// A sign object that is not found counts as not shown, the same as an inactive one.
    /// </summary>
    private static bool SignShown => GameObject.Find("Speedlimit")?.activeInHierarchy == true;

    // The locomotive runs at yaw 0; a board laid facing the other way (180) is met running its way.
    private void Pass(int kmh, bool caution = false, bool runThrough = false, float yaw = 180f)
    {
        // The board is filled in before Enter, because the locomotive reads it on entry; the step
        // afterwards lets the sign catch up.
        var volume = RouteRig.Volume(SpeedBoard.Tag, SpeedBoard.Tag, yaw);
        var board = volume.gameObject.AddComponent<SpeedBoard>();
        board.Kmh = kmh;
        board.Caution = caution;
        board.RunThrough = runThrough;
        _rig.Enter(volume);
        _rig.Host.Step();
    }

    // A free body with no drag keeps its speed.
    private void RunAt(float kmh, float seconds)
    {
        _rig.Body.isKinematic = false;
        _rig.Body.drag = 0f;
        // World z is straight ahead for a locomotive at yaw 0; dividing by the factor turns km/h
        // into the units per second the body uses.
        _rig.Body.velocity = new Vector3(0, 0, kmh / Speedometer.KmhPerUnitPerSecond);
        _rig.Host.StepSeconds(seconds);
    }

    [Fact]
    public void The_caution_board_posts_the_speed_ahead_the_speed_board_the_limit_and_the_termination_lifts_it()
    {
        Assert.False(SignShown);
        Pass(50, caution: true);
        Assert.Equal((0, 50), (Watch.Limit, Watch.Ahead));
        Assert.True(SignShown);
        Assert.Equal("50 KM/H AHEAD", SignText);

        // The speed board turns the announced speed into the limit and clears the one ahead, so
        // the pair goes from (0, 50) to (50, 0).
        Pass(50);
        Assert.Equal((50, 0), (Watch.Limit, Watch.Ahead));
        Assert.Equal("LIMIT 50 KM/H", SignText);

        // A board of 0 km/h means no limit, and with nothing ahead either the sign goes away.
        Pass(0);
        Assert.Equal(0, Watch.Limit);
        Assert.False(SignShown);
    }

    [Fact]
    public void An_express_run_through_names_itself_on_the_sign()
    {
        Pass(60, runThrough: true);
        Assert.Equal("RUN THROUGH AT 60", SignText);
    }

    [Fact]
    public void A_board_met_the_other_way_posts_nothing()
    {
        Pass(50, yaw: 0f);
        Assert.Equal((0, 0), (Watch.Limit, Watch.Ahead));
    }

    [Fact]
    public void Within_the_tolerance_the_train_runs_on()
    {
        Pass(50);
        RunAt(50f + SpeedWatch.Tolerance - 0.5f, 5f);
        Assert.False(CheckTrigger.IsCrashed);
        Assert.Equal(0f, Watch.OverSeconds);
    }

    [Fact]
    public void Above_the_limit_the_sign_says_slow_down_and_after_the_grace_the_run_fails()
    {
        Pass(50);
        RunAt(62f, SpeedWatch.GraceSeconds - 0.5f);
        Assert.False(CheckTrigger.IsCrashed);
        Assert.Equal("SLOW TO 50!", SignText);

        // Adds up to half a second past the grace; the time over the limit carries on from the run
        // before.
        RunAt(62f, 1f);
        Assert.True(CheckTrigger.IsCrashed);
        Assert.Equal(CheckTrigger.OverspeedTitle, _rig.Ui._Resumepagetitletext!.text);
        Assert.Equal("You ran at 62 km/h past the 50 km/h speed restriction", _rig.Ui.Failreason!.What);
    }

    [Fact]
    public void Slowing_in_time_clears_the_overspeed()
    {
        Pass(50);
        RunAt(62f, SpeedWatch.GraceSeconds - 0.5f);
        // Half a second below the limit must set the timer back, as the two fast spells together
        // last twice the grace less one second.
        RunAt(45f, 0.5f);
        RunAt(62f, SpeedWatch.GraceSeconds - 0.5f);
        Assert.False(CheckTrigger.IsCrashed);
    }

    // Loses speed steadily from one speed to another over the seconds given, as a train coasting or braking.
    private void SlowFrom(float fromKmh, float toKmh, float seconds)
    {
        _rig.Body.isKinematic = false;
        _rig.Body.drag = 0f;
        int steps = (int)MathF.Round(seconds / _rig.Host.FrameTime);
        // Counting from 1 makes the last step land exactly on the final speed; from 80 to 52, the
        // halfway step is at 66. The speed is written afresh each step, so the loss is even.
        for (int i = 1; i <= steps; i++)
        {
            float kmh = fromKmh + (toKmh - fromKmh) * i / steps;
            _rig.Body.velocity = new Vector3(0, 0, kmh / Speedometer.KmhPerUnitPerSecond);
            _rig.Host.Step();
        }
    }

    [Fact]
    public void A_train_slowing_down_at_the_board_has_the_longer_grace_to_get_under_the_limit()
    {
        Pass(50);
        SlowFrom(80f, 52f, SpeedWatch.SlowingGraceSeconds - 1f);
        Assert.False(CheckTrigger.IsCrashed);
        // A train that keeps losing speed does not run up the ordinary timer, even though it is
        // above 50 all the way down to 52.
        Assert.Equal(0f, Watch.OverSeconds);
    }

    [Fact]
    public void A_train_still_over_the_limit_after_the_slowing_grace_fails()
    {
        Pass(50);
        // Ending at 60 after half a second more than the slowing grace, the train is still too
        // fast although it never stopped slowing.
        SlowFrom(90f, 60f, SpeedWatch.SlowingGraceSeconds + 0.5f);
        Assert.True(CheckTrigger.IsCrashed);
    }

    [Fact]
    public void Over_line_speed_without_a_limit_is_no_fault()
    {
        RunAt(110f, 4f);
        Assert.False(CheckTrigger.IsCrashed);
    }
}
