namespace Mainline.Engine;

/// <summary>
/// Steps the runtime's tweens once per frame, after LateUpdate, on scaled time (a time scale of 0 holds them).
/// A tween whose target has been destroyed stops quietly. Tween state is pooled: steady tweening allocates nothing.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<TweenCore> _active = new();
    private readonly Stack<TweenCore> _pool = new();
    private readonly Random _random = new(7919);

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var core in _active)
                if (core.Alive) n++;
            return n;
        }
    }

    public void FrameEnd() => Step(Time.deltaTime);

    /// <summary>Advances every tween by <paramref name="dt"/> scaled seconds.</summary>
    public void Step(float dt)
    {
        // Tweens started by callbacks during this step begin next step.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive) continue;
            if (core.TargetGone)
            {
                core.Alive = false;
                continue;
            }
            bool done;
            try { done = core.Advance(dt); }
            catch (Exception e)
            {
                core.Alive = false;
                Debug.LogException(e);
                continue;
            }
            if (done) Complete(core);
        }
        Recycle();
    }

    /// <summary>Stops every tween of <paramref name="target"/> (a transform, or what SetTarget named); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int n = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (!core.Alive || !ReferenceEquals(core.Target, target)) continue;
            Kill(core, complete);
            n++;
        }
        return n;
    }

    public void KillAll()
    {
        foreach (var core in _active) core.Alive = false;
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (!complete)
        {
            core.Alive = false;
            return;
        }
        try { core.Finish(); }
        catch (Exception e) { Debug.LogException(e); }
        Complete(core);
    }

    internal TweenCore Rent(TweenKind kind, object? target, float duration)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.Generation++;
        core.Alive = true;
        core.Kind = kind;
        core.Target = target;
        core.Transform = target as Transform;
        core.Duration = MathF.Max(0f, duration);
        core.Ease = Ease.OutQuad;
        _active.Add(core);
        return core;
    }

    internal Vector3 RandomPhases()
    {
        float Next() => (float)(_random.NextDouble() * 2.0 * Math.PI);
        return new Vector3(Next(), Next(), Next());
    }

    private static void Complete(TweenCore core)
    {
        core.Alive = false;
        var callback = core.OnComplete;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void Recycle()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var core = _active[i];
            if (core.Alive) _active[kept++] = core;
            else
            {
                core.Clear();
                _pool.Push(core);
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
