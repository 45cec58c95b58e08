/*
 * Keeps started coroutines in one list and advances those whose wait is over. Start runs a routine
 * at once up to its first wait; after that Run and RunFixed make passes that ask Ready and then
 * call Step. Step moves the enumerator on top of the coroutine's stack, and Suspend turns what it
 * yielded into a wait. Stopping only sets IsDone, and finished entries leave the list at the end
 * of a pass.
 */
using System.Collections;

namespace Mainline.Engine;

/// <summary>Steps timed sequences after Update each frame (and after fixed steps for those that wait for one).</summary>
internal sealed class CoroutineRunner
{
    private readonly Clock _clock;
    private readonly List<Coroutine> _running = new();

    public CoroutineRunner(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"A timed sequence cannot start on '{owner.name}': its object is inactive");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        // The coroutine is listed before its first step, so a StopAll called from inside the
        // routine already finds it.
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null) co.IsDone = true;
    }

    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (var co in _running)
            if (co.Owner == owner && co.Root == routine) co.IsDone = true;
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) co.IsDone = true;
    }

    public void Run() => Pass(fixedStep: false);
    public void RunFixed() => Pass(fixedStep: true);

    private void Pass(bool fixedStep)
    {
        if (_running.Count == 0) return;
        // The end is fixed before the loop: a coroutine started by a step is appended beyond it,
        // has had its first step in Start, and waits for a later pass. Removal comes after the
        // loop so the indexes hold.
        int end = _running.Count;
        for (int i = 0; i < end; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.WaitsForFixedStep != fixedStep || !Ready(co)) continue;
            Step(co);
        }
        _running.RemoveAll(IsFinished);
    }

    private static readonly Predicate<Coroutine> IsFinished = c => c.IsDone;

    private bool Ready(Coroutine co)
    {
        if (co.WaitingFor is not null && !co.WaitingFor.IsDone) return false;
        if (_clock.time < co.WaitUntilTime) return false;
        if (_clock.unscaledTime < co.WaitUntilRealTime) return false;
        if (co.Condition is not null)
        {
            bool holds;
            try { holds = co.Condition(); }
            catch (Exception e) { Debug.LogException(e); co.IsDone = true; return false; }
            if (holds != co.ConditionWanted) return false;
        }
        return true;
    }

    private void Step(Coroutine co)
    {
        // Clears the waits that have just ended, or an old condition would be tested again next
        // pass. The two wait times can stay, as a time already reached no longer blocks Ready.
        co.WaitingFor = null;
        co.Condition = null;
        co.WaitsForFixedStep = false;
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Debug.LogException(e); co.IsDone = true; return; }
            // The routine may have stopped itself during MoveNext; what it yielded is then
            // ignored.
            if (co.IsDone) return;
            if (!moved)
            {
                // A finished nested routine hands back to the one that yielded it within this same
                // step, without losing a frame. Popping the root ends the coroutine.
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsDone = true;
                continue;
            }
            if (Suspend(co, top.Current)) return;
        }
    }

    /// <summary>Applies what a routine yielded; false when the routine should keep running now.</summary>
    private bool Suspend(Coroutine co, object? yielded)
    {
        switch (yielded)
        {
            case null: return true;
            // Yielding 0.5 seconds at time 2.0 gives 2.5, and the first pass at or after that time
            // resumes it.
            case WaitForSeconds w: co.WaitUntilTime = _clock.time + w.seconds; return true;
            case WaitForSecondsRealtime r: co.WaitUntilRealTime = _clock.unscaledTime + r.seconds; return true;
            case WaitForFixedUpdate: co.WaitsForFixedStep = true; return true;
            case WaitUntil u:
                if (u.condition()) return false;
                co.Condition = u.condition; co.ConditionWanted = true; return true;
            case WaitWhile w:
                if (!w.condition()) return false;
                co.Condition = w.condition; co.ConditionWanted = false; return true;
            case Coroutine other:
                if (other.IsDone) return false;
                co.WaitingFor = other; return true;
            case IEnumerator nested: co.Stack.Push(nested); return false;
            default: return true;   // any other value waits one frame
        }
    }
}
