/*
 * Holds delayed and repeating calls in one array and makes those that are due when the frame calls
 * Run, after the coroutines and before LateUpdate. Cancelling only marks an entry; CompactIfIdle
 * removes marked entries later, never while Run is going, so that indexes stay valid while the
 * called methods schedule or cancel.
 */
namespace Mainline.Engine;

/// <summary>Calls scheduled by method name on scaled time. They run even while their object is inactive
/// and end when it is destroyed.</summary>
internal sealed class Scheduler
{
    private struct Entry
    {
        public MonoBehaviour Target;
        public string Name;
        public Action<MonoBehaviour> Call;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    /// <summary>At most this many catch-up calls of one repeating entry per frame.</summary>
    private const int MaxCatchUp = 64;

    private readonly Clock _clock;
    private Entry[] _entries = new Entry[32];
    private int _count;
    private bool _running;
    private int _cancelled;

    public Scheduler(Clock clock) => _clock = clock;

    public int Count => _count - _cancelled;

    public void Schedule(MonoBehaviour target, string name, float delay, float rate)
    {
        var call = MethodCache.Get(target.GetType(), name);
        if (call is null)
        {
            Debug.LogError($"Invoke: {target.GetType().Name} has no parameterless method '{name}'");
            return;
        }
        if (target.destroyed) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        // A negative delay counts as zero, and a rate of 0 means the call is made once.
        _entries[_count++] = new Entry
        {
            Target = target, Name = name, Call = call, Due = _clock.time + MathF.Max(0f, delay), Rate = rate,
        };
    }

    public void Cancel(MonoBehaviour target, string name)
    {
        for (int i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && _entries[i].Target == target && _entries[i].Name == name) MarkCancelled(i);
        CompactIfIdle();
    }

    public void CancelAll(MonoBehaviour target)
    {
        for (int i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && _entries[i].Target == target) MarkCancelled(i);
        CompactIfIdle();
    }

    public bool IsScheduled(MonoBehaviour target, string? name)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Cancelled && e.Target == target && (name is null || e.Name == name)) return true;
        }
        return false;
    }

    public void Run()
    {
        double now = _clock.time;
        _running = true;
        // Entries added by the calls below lie past this end and wait for the next Run.
        int end = _count;
        for (int i = 0; i < end; i++)
        {
            // Makes up for missed repeats: with Due 1.0, Rate 0.25 and now 1.6 it calls for 1.0,
            // 1.25 and 1.5 and leaves Due at 1.75. Past the limit, the remaining calls wait for
            // the next Run.
            for (int n = 0; n < MaxCatchUp; n++)
            {
                // Taken anew each time round, as a call may have made Schedule replace the array.
                ref var e = ref _entries[i];
                if (e.Cancelled || e.Due > now) break;
                if (e.Target.destroyed) { MarkCancelled(i); break; }
                var target = e.Target;
                var call = e.Call;
                // Settled before the call, so the method finds its own one-off entry gone and can
                // schedule itself again, or cancel its own repeat.
                if (e.Rate > 0f) e.Due += e.Rate;
                else MarkCancelled(i);
                try { call(target); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        _running = false;
        CompactIfIdle();
    }

    private void MarkCancelled(int i)
    {
        _entries[i].Cancelled = true;
        _cancelled++;
    }

    private void CompactIfIdle()
    {
        if (_running || _cancelled == 0) return;
        int write = 0;
        for (int read = 0; read < _count; read++)
            if (!_entries[read].Cancelled) _entries[write++] = _entries[read];
        // Clears the tail, so the array holds no reference to old targets.
        Array.Clear(_entries, write, _count - write);
        _count = write;
        _cancelled = 0;
    }
}
