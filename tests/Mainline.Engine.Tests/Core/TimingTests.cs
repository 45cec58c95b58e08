/*
 * Checks how scaled and real time drive Invoke, InvokeRepeating, coroutines and FixedUpdate at
 * different frame lengths and time scales. Small behaviours count calls or list the steps they
 * reach. A test sets the frame length and, where it matters, Time.timeScale, schedules work, steps
 * the host and compares the result. Several cases step one frame past the due moment, such as 2.05
 * s for 2 s, which leaves room for rounding in summed frame times.
 */
using System.Collections;

namespace Mainline.Engine.Tests.Core;

public class TimingTests
{
    public class Scheduled : MonoBehaviour
    {
        public int calls;
        public List<float> times = new();
        public void Ping() { calls++; times.Add(Time.time); }
        /// <summary>
        /// Cancels Ping alone; other names pending on this behaviour stay scheduled.
        /// </summary>
        public void Stop() => CancelInvoke(nameof(Ping));
    }

    public class Sequencer : MonoBehaviour
    {
        public List<string> steps = new();

        public IEnumerator Waits(float seconds)
        {
            steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            steps.Add("after-wait");
            // Yielding the enumerator itself makes this routine wait until Inner has ended, with
            // no separate StartCoroutine call.
            yield return Inner();
            steps.Add("after-inner");
        }

        private IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner-resumed");
        }
    }

    [Theory]
    // time scale, real seconds stepped, expected calls of Invoke(1 s) + InvokeRepeating(0.5 s, every 0.5 s)
    [InlineData(1f, 2.05f, 1, 4)]
    [InlineData(0.5f, 2.05f, 1, 2)]
    [InlineData(0f, 5f, 0, 0)]
    public void Scheduled_calls_run_on_scaled_time(float scale, float seconds, int onceCalls, int repeatCalls)
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var once = new GameObject("once").AddComponent<Scheduled>();
        var rep = new GameObject("rep").AddComponent<Scheduled>();
        Time.timeScale = scale;
        once.Invoke(nameof(Scheduled.Ping), 1f);
        rep.InvokeRepeating(nameof(Scheduled.Ping), 0.5f, 0.5f);
        // At scale 0.5, 2.05 real seconds are 1.025 scaled seconds. The single call at 1 s has
        // run, and the repeating one has run at 0.5 and 1.0, hence 1 and 2.
        host.StepSeconds(seconds);
        Assert.Equal(onceCalls, once.calls);
        Assert.Equal(repeatCalls, rep.calls);
        // A single call leaves the schedule once it has run, so it is still pending only in the
        // paused case. A repeating call stays scheduled in all cases.
        Assert.Equal(onceCalls == 0, once.IsInvoking(nameof(Scheduled.Ping)));
        Assert.True(rep.IsInvoking(nameof(Scheduled.Ping)));
    }

    [Theory]
    // frame length, repeat rate (also the first delay), seconds stepped, expected calls
    [InlineData(0.3f, 0.5f, 2.1f, 4)]
    [InlineData(0.3f, 0.1f, 2.1f, 21)]
    [InlineData(0.25f, 0.06f, 3f, 50)]
    public void Repeating_calls_keep_their_rate_when_frames_do_not_divide_it(float frame, float rate, float seconds, int calls)
    {
        using var host = new HeadlessHost { FrameTime = frame };
        var rep = new GameObject("rep").AddComponent<Scheduled>();
        rep.InvokeRepeating(nameof(Scheduled.Ping), rate, rate);
        // Each due time counts from the previous due time and not from the frame that ran the
        // call. With 0.3 s frames and a 0.5 s rate, calls are due at 0.5, 1.0, 1.5 and 2.0, so 4
        // fit in 2.1 s; counting from the frames at 0.6, 1.2 and 1.8 would give only 3. A rate
        // shorter than the frame runs several calls in one frame, here 3 per frame at 0.1 s.
        host.StepSeconds(seconds);
        Assert.Equal(calls, rep.calls);
    }

    [Fact]
    public void Scheduled_calls_run_on_inactive_objects_but_not_destroyed_ones()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var inactive = new GameObject("off").AddComponent<Scheduled>();
        var doomed = new GameObject("doomed").AddComponent<Scheduled>();
        inactive.Invoke(nameof(Scheduled.Ping), 0.2f);
        doomed.Invoke(nameof(Scheduled.Ping), 0.2f);
        // Both calls are pending at this point. Deactivating the object leaves its call in place,
        // while destroying the object drops it.
        inactive.gameObject.SetActive(false);
        EngineObject.Destroy(doomed.gameObject);
        host.Step(5);
        Assert.Equal(1, inactive.calls);
        Assert.Equal(0, doomed.calls);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_names()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        var s = new GameObject("s").AddComponent<Scheduled>();
        s.InvokeRepeating(nameof(Scheduled.Ping), 0.1f, 0.1f);
        s.Invoke(nameof(Scheduled.Stop), 0.25f);
        host.Step(10);
        // Pings are due at 0.1, 0.2 and 0.3 s. Stop is due at 0.25 s but gets its turn only in the
        // 0.3 s frame, after that frame's Ping has run.
        Assert.Equal(3, s.calls);
        Assert.False(s.IsInvoking());
        // A zero delay still waits for the next step, so cancelling straight away leaves the count
        // at 3.
        s.InvokeRepeating(nameof(Scheduled.Ping), 0f, 1f);
        s.CancelInvoke();
        host.Step(3);
        Assert.Equal(3, s.calls);
    }

    [Fact]
    public void Invoking_an_unknown_method_is_reported_and_ignored()
    {
        using var host = new HeadlessHost();
        var lines = new List<string>();
        // The sink is static and outlives this test, so it is put back in the finally block even
        // when an assertion fails.
        var previous = Debug.Sink;
        Debug.Sink = (_, text) => lines.Add(text);
        try
        {
            var s = new GameObject("s").AddComponent<Scheduled>();
            s.Invoke("NoSuchMethod", 0f);
            host.Step();
            Assert.False(s.IsInvoking("NoSuchMethod"));
            Assert.Contains(lines, l => l.Contains("NoSuchMethod"));
        }
        finally { Debug.Sink = previous; }
    }

    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.5f, 1.05f, true)]
    [InlineData(0f, 10f, false)]
    public void Waits_stand_still_when_time_is_scaled(float scale, float seconds, bool passed)
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var seq = new GameObject("seq").AddComponent<Sequencer>();
        Time.timeScale = scale;
        seq.StartCoroutine(seq.Waits(0.5f));
        // StartCoroutine runs the routine up to its first yield before it returns, so this step is
        // there before any frame.
        Assert.Equal(new[] { "begin" }, seq.steps);
        // At scale 0.5, half a real second is only 0.25 s of the 0.5 s wait, while 1.05 s gives
        // 0.525 s and ends it.
        host.StepSeconds(seconds);
        Assert.Equal(passed, seq.steps.Contains("after-wait"));
    }

    public class Waiter : MonoBehaviour
    {
        public bool done;

        /// <summary>
        /// Takes the wait from outside, so that scaled and real-time waits run through the same
        /// routine.
        /// </summary>
        public IEnumerator Wait(YieldInstruction wait)
        {
            yield return wait;
            done = true;
        }
    }

    [Theory]
    // kind of wait (1 s), time scale while it runs, real seconds after which it has not / has ended.
    // Each wait starts after 5 s of pause, when scaled time is 5 s behind real time.
    [InlineData("scaled", 1f, 0.9f, 1.05f)]
    [InlineData("scaled", 0.5f, 1.9f, 2.05f)]
    [InlineData("realtime", 0f, 0.9f, 1.05f)]
    [InlineData("realtime", 1f, 0.9f, 1.05f)]
    [InlineData("realtime", 0.25f, 0.9f, 1.05f)]
    public void A_wait_counts_its_own_clock_from_when_it_starts_even_after_a_pause(string kind, float scale, float notYet, float ended)
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var waiter = new GameObject("w").AddComponent<Waiter>();
        Time.timeScale = 0f;
        host.StepSeconds(5f);
        Time.timeScale = scale;
        waiter.StartCoroutine(waiter.Wait(kind == "scaled" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f)));
        // For the scaled wait at 0.5, 1.9 real seconds are 0.95 scaled and not enough, while 2.05
        // are 1.025 and end it. The real-time wait ends just after 1 s at each scale, even 0.
        host.StepSeconds(notYet);
        Assert.False(waiter.done);
        // Steps only the remainder, so the total since the wait began is the ended value.
        host.StepSeconds(ended - notYet);
        Assert.True(waiter.done);
    }

    [Fact]
    public void Nested_routines_run_in_order()
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var seq = new GameObject("seq").AddComponent<Sequencer>();
        seq.StartCoroutine(seq.Waits(0.1f));
        host.StepSeconds(0.5f);
        Assert.Equal(new[] { "begin", "after-wait", "inner", "inner-resumed", "after-inner" }, seq.steps);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop-all")]
    public void Routines_end_with_their_object(string how)
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var seq = new GameObject("seq").AddComponent<Sequencer>();
        var co = seq.StartCoroutine(seq.Waits(0.2f));
        switch (how)
        {
            case "deactivate": seq.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(seq.gameObject); break;
            case "stop-all": seq.StopAllCoroutines(); break;
        }
        // One second is well past the 0.2 s wait, so a routine that survived would have logged
        // more than its first step.
        host.StepSeconds(1f);
        Assert.Equal(new[] { "begin" }, seq.steps);
        // A routine that was cut off also counts as done, so code that polls the handle does not
        // wait for ever.
        Assert.True(co.IsDone);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_routines_running()
    {
        using var host = new HeadlessHost { FrameTime = 0.05f };
        var seq = new GameObject("seq").AddComponent<Sequencer>();
        seq.StartCoroutine(seq.Waits(0.1f));
        // Only the behaviour is turned off here. Deactivating its whole object would end the
        // routine.
        seq.enabled = false;
        host.StepSeconds(0.5f);
        Assert.Contains("after-inner", seq.steps);
    }

    [Theory]
    // frame length, time scale, fixed steps expected over 1 s of frames
    [InlineData(1f / 60f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 25)]
    [InlineData(1f / 60f, 0f, 0)]
    [InlineData(0.25f, 1f, 50)]
    public void Fixed_steps_catch_up_at_their_rate(float frame, float scale, int steps)
    {
        using var host = new HeadlessHost { FrameTime = frame };
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        host.StepSeconds(1f);
        // One scaled second holds 50 steps of 0.02 s, and half a second holds 25. The margin of
        // one allows for rounding and for time left over at the end; a 0.25 s frame holds 12.5
        // steps, so the remainder has to carry over.
        Assert.InRange(counter.steps, steps - 1, steps + 1);
        // Inside FixedUpdate, deltaTime reads as the fixed step, whatever the frame length or time
        // scale.
        Assert.All(counter.deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void A_long_frame_is_capped_so_steps_cannot_pile_up()
    {
        using var host = new HeadlessHost { FrameTime = 5f };
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.Step();
        // Without a cap, 5 s would need 250 steps of 0.02 s. At most 17 steps means that the frame
        // counts for about a third of a second.
        Assert.InRange(counter.steps, 1, 17);
    }

    public class FixedCounter : MonoBehaviour
    {
        public int steps;
        public List<float> deltas = new();
        public override void FixedUpdate()
        {
            steps++;
            deltas.Add(Time.deltaTime);
        }
    }
}
