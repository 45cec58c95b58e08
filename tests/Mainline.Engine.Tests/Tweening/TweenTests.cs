/*
 * Tweens are started on transforms or plain callbacks, and time moves only when the test steps the
 * HeadlessHost. Sixty steps make one second at normal time scale, so Step(30) is halfway through a
 * one-second tween. Most tests set Ease.Linear so that the expected position follows directly from
 * the step count. The host is created before each test and disposed after it, and Tweens and
 * Runtime.Current are reached statically, so the host must exist before any tween starts.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object is created inside the host's Build callback and positioned afterwards, so its
    /// start position is set before the caller adds a tween.
    /// </summary>
    private GameObject Make(Vector3 position)
    {
        GameObject go = null!;
        _host.Build(() => go = new GameObject("moved"));
        go.transform.position = position;
        return go;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The Y change halfway must survive, so the tween may write only X on each step. The tween is
    /// still active after 59 steps and ends on the 60th, landing on exactly 10 with no tolerance.
    /// </summary>
    [Fact]
    public void A_one_axis_move_runs_on_time_leaves_other_axes_to_the_game_and_completes_once()
    {
        var go = Make(new Vector3(0, 2, 3));
        int completed = 0;
        var tween = go.transform.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        _host.Step(30);
        Near(new Vector3(5, 2, 3), go.transform.position);
        go.transform.position += new Vector3(0, 1, 0);
        _host.Step(29);
        Assert.True(tween.IsActive());
        _host.Step(1);

        Assert.Equal(new Vector3(10, 3, 3), go.transform.position);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
        _host.Step(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Local_moves_work_in_the_parents_space()
    {
        GameObject parent = null!, child = null!;
        _host.Build(() =>
        {
            parent = new GameObject("page holder");
            child = new GameObject("page");
            child.transform.SetParent(parent.transform, false);
        });
        parent.transform.position = new Vector3(100, 0, 0);

        child.transform.TweenLocalMove(new Vector3(0, -1000, 0), 0.25f).SetEase(Ease.Linear);
        _host.StepSeconds(0.25f);

        Near(new Vector3(0, -1000, 0), child.transform.localPosition);
        Near(new Vector3(100, -1000, 0), child.transform.position);
    }

    /// <summary>
    /// The jump is checked before any step, so it has to happen inside the call itself. The end
    /// point is the position held at that moment, and 0.15 s is nine steps.
    /// </summary>
    [Fact]
    public void A_from_move_jumps_to_the_start_at_once_and_returns_to_rest()
    {
        var go = Make(new Vector3(0, 5, 0));

        go.transform.TweenLocalMoveXFrom(-1500f, 0.15f).SetEase(Ease.Linear);
        Assert.Equal(new Vector3(-1500, 5, 0), go.transform.localPosition);
        _host.Step(9);

        Near(new Vector3(0, 5, 0), go.transform.localPosition);
    }

    /// <summary>
    /// Expected progress is timeScale * frames / 60, capped at 1: 0.5 * 60 / 60 = 0.5. At scale
    /// zero the value callback may never run, leaving -1, or may report the start value 0; both
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 0.5f)]
    [InlineData(0.5f, 60, 0.5f)]
    [InlineData(0.5f, 120, 1f)]
    [InlineData(0f, 120, 0f)]
    public void Tweens_run_on_scaled_time(float timeScale, int frames, float progress)
    {
        var go = Make(Vector3.Zero);
        float value = -1;
        Tweens.To(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        go.transform.TweenMoveY(1f, 1f).SetEase(Ease.Linear);
        Time.timeScale = timeScale;

        _host.Step(frames);

        Assert.Equal(progress, go.transform.position.Y, 3);
        if (timeScale > 0) Assert.Equal(progress, value, 3);
        else Assert.True(value is -1 or 0, $"a held value tween reported {value}");
    }

    /// <summary>
    /// Kill returns how many tweens it stopped: the move and the rotation make 2. The value tween
    /// belongs to owner and runs on to its end, so the last Kill finds nothing and returns 0.
    /// </summary>
    [Fact]
    public void Kill_by_target_stops_that_targets_tweens_only()
    {
        var go = Make(Vector3.Zero);
        var owner = new object();
        bool completed = false;
        float value = 0;
        go.transform.TweenMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        go.transform.TweenLocalRotate(new Vector3(0, 90, 0), 1f);
        Tweens.To(0f, 1f, 1f, v => value = v).SetTarget(owner).SetEase(Ease.Linear);
        _host.Step(30);

        Assert.Equal(2, Tweens.Kill(go.transform));
        var heldAt = go.transform.position;
        _host.Step(60);

        Assert.Equal(heldAt, go.transform.position);
        Assert.False(completed);
        Assert.Equal(1f, value);
        Assert.Equal(0, Tweens.Kill(owner));
    }

    /// <summary>
    /// The second Kill must do nothing, or the completion callback would count twice.
    /// </summary>
    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_completes()
    {
        var go = Make(Vector3.Zero);
        int completed = 0;
        var tween = go.transform.TweenMove(new Vector3(1, 2, 3), 5f).OnComplete(() => completed++);
        _host.Step(3);

        tween.Kill(complete: true);
        tween.Kill(complete: true);

        Assert.Equal(new Vector3(1, 2, 3), go.transform.position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_quietly()
    {
        var go = Make(Vector3.Zero);
        var spinner = go.AddComponent<Spinner>();
        bool completed = false;
        go.transform.TweenMoveX(10f, 1f).OnComplete(() => completed = true);
        // No target is set here, so the callback's own object is the only link between this tween
        // and the destroyed component. The 90 steps exceed the tween's length; if it were not
        // stopped, Calls would grow by about 50 instead of at most one.
        Tweens.To(0f, -360f, 1f, spinner.RotateAmount);
        _host.Step(10);
        int callsBefore = spinner.Calls;

        EngineObject.Destroy(go);
        _host.Step(90);

        Assert.False(completed);
        Assert.InRange(spinner.Calls, callsBefore, callsBefore + 1);
        Assert.Equal(0, Runtime.Current.GetSystem<TweenRunner>().ActiveCount);
    }

    /// <summary>
    /// The delay takes 30 steps and the object is moved to 4 after 15 of them. Fifteen steps into
    /// the move, X is 4 + (10 - 4) * 0.5 = 7; a start captured at creation would give 5.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_start_and_the_move_starts_from_where_the_object_is_then()
    {
        var go = Make(Vector3.Zero);
        go.transform.TweenMoveX(10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _host.Step(15);
        Assert.Equal(0f, go.transform.position.X);
        go.transform.position = new Vector3(4, 0, 0);
        _host.Step(15 + 15);

        Assert.Equal(7f, go.transform.position.X, 2);
    }

    /// <summary>
    /// From 350 to 30 the short way is 40 degrees through zero, so halfway is 370, read as 10.
    /// Plain interpolation of the numbers would give 190.
    /// </summary>
    [Fact]
    public void A_rotation_takes_the_shortest_way_to_its_angles()
    {
        var go = Make(Vector3.Zero);
        go.transform.eulerAngles = new Vector3(0, 350, 0);

        go.transform.TweenRotate(new Vector3(0, 30, 0), 1f).SetEase(Ease.Linear);
        _host.Step(30);

        Assert.Equal(10f, go.transform.eulerAngles.Y, 1);
    }

    /// <summary>
    /// baseline collects only the game's own turning, so its angle to the real rotation is the
    /// shake alone. The shake must take back its own offset at the end; restoring the rotation it
    /// started with would lose the 12 degrees turned meanwhile. The lower bound of 0.5 proves that
    /// it shook at all.
    /// </summary>
    [Fact]
    public void A_rotation_shake_stays_within_its_strength_keeps_other_turning_and_settles()
    {
        var go = Make(Vector3.Zero);
        var baseline = Quaternion.Identity;
        go.transform.TweenShakeRotation(0.2f, new Vector3(0, 5, 0)).SetEase(Ease.InCirc);
        float largest = 0;
        for (int i = 0; i < 12; i++)
        {
            go.transform.Rotate(new Vector3(1, 0, 0));   // the game's own turning
            baseline = baseline * Rotations.Euler(new Vector3(1, 0, 0));
            _host.Step();
            largest = MathF.Max(largest, Rotations.Angle(baseline, go.transform.rotation));
        }

        Assert.InRange(largest, 0.5f, 5.01f);
        Assert.True(Rotations.Angle(baseline, go.transform.rotation) < 0.01f);
    }

    [Fact]
    public void An_old_handle_cannot_touch_the_tween_that_reuses_its_state()
    {
        var go = Make(Vector3.Zero);
        var first = go.transform.TweenMoveX(1f, 0.1f);
        _host.Step(10);
        Assert.False(first.IsActive());

        var second = go.transform.TweenMoveX(5f, 1f);
        // If the stale handle reached the second tween, Kill would leave X at 1, and the
        // ten-second delay would keep it active past the 60 steps.
        first.Kill();
        first.SetEase(Ease.OutBounce).SetDelay(10f);
        _host.Step(60);

        Assert.False(second.IsActive());
        Assert.Equal(5f, go.transform.position.X, 3);
    }

    [Fact]
    public void A_callback_that_throws_stops_its_tween_and_is_reported()
    {
        Tweens.To(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        float other = 0;
        Tweens.To(0f, 1f, 1f, v => other = v);

        // The failing tween was started first, yet the other one still advances in the same step,
        // and the error surfaces from Step wrapped as an inner exception. The next Step does not
        // throw, because the failing tween is gone and only one remains active.
        var fault = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Equal("boom", fault.InnerException!.Message);
        Assert.True(other > 0f);
        _host.Step();
        Assert.Equal(1, Runtime.Current.GetSystem<TweenRunner>().ActiveCount);
    }
}

/// <summary>Turns its object through a value tween, as a component would with a method callback.</summary>
public sealed class Spinner : MonoBehaviour
{
    /// <summary>
    /// Lets a test tell whether the tween still calls in after the object is destroyed.
    /// </summary>
    public int Calls;

    public void RotateAmount(float z)
    {
        Calls++;
        transform.eulerAngles = new Vector3(0, 0, z);
    }
}
