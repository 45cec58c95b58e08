namespace Mainline.Engine;

/// <summary>
/// A running tween. Setters return the tween for chaining and do nothing once it has ended; a handle stays
/// safe to use after its tween ended (the engine reuses tween state, never the handle).
/// </summary>
public sealed class Tween
{
    private readonly TweenRunner _runner;
    private readonly TweenCore _core;
    private readonly int _generation;

    internal Tween(TweenRunner runner, TweenCore core)
    {
        _runner = runner;
        _core = core;
        _generation = core.Generation;
    }

    private TweenCore? Live => _core.Alive && _core.Generation == _generation ? _core : null;

    public bool IsActive() => Live is not null;

    /// <summary>Default <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } core) core.Ease = ease;
        return this;
    }

    /// <summary>Waits this many scaled seconds before starting (a move takes its start value when it starts).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } core) core.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>The object this tween belongs to: <see cref="Tweens.Kill"/> finds it by it, and it stops when that object is destroyed.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } core) core.Target = target;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed or its target is destroyed).</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } core) core.OnComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is, or with <paramref name="complete"/> jumps to the end and completes it.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } core) _runner.Kill(core, complete);
    }
}
