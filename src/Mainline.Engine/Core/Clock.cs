namespace Mainline.Engine;

/// <summary>The engine's clock: scaled and unscaled time, the fixed step and the frame count.</summary>
public sealed class Clock
{
    public float fixedDeltaTime = 0.02f;
    /// <summary>Longest frame the clock accounts for; longer frames are cut so fixed steps cannot pile up.</summary>
    public float maximumDeltaTime = 1f / 3f;
    private float _timeScale = 1f;
    private double _fixedAccumulator;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>While set (a modal card is up), scaled time stands still whatever <see cref="timeScale"/> says, and
    /// goes on at the scale last set once it is cleared.</summary>
    public bool held { get; set; }

    public double time { get; private set; }
    public double fixedTime { get; private set; }
    public double unscaledTime { get; private set; }
    public float frameDeltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inFixedStep { get; private set; }

    public float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;

    /// <summary>Scaled time since the last fixed step, in fixed steps (0..1): how far to draw between the last two.</summary>
    public float interpolationFraction => (float)Math.Clamp(_fixedAccumulator / fixedDeltaTime, 0.0, 1.0);

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        frameCount++;
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        frameDeltaTime = held ? 0f : MathF.Min(realDelta, maximumDeltaTime) * _timeScale;
        _fixedAccumulator += frameDeltaTime;
    }

    /// <summary>How many fixed steps this frame owes (at least none, at most what the frame cap allows).</summary>
    internal int FixedStepsDue()
    {
        int steps = 0;
        const double epsilon = 1e-7;
        while (_fixedAccumulator + epsilon >= fixedDeltaTime)
        {
            _fixedAccumulator -= fixedDeltaTime;
            steps++;
        }
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        return steps;
    }

    internal void EnterFixedStep()
    {
        inFixedStep = true;
        fixedTime += fixedDeltaTime;
    }

    internal void ExitFixedStep() => inFixedStep = false;

    internal void EnterUpdate() => time += frameDeltaTime;

    /// <summary>Scaled time as seen by the code running now (fixed time inside a fixed step).</summary>
    public double Now => inFixedStep ? fixedTime : time;
}

/// <summary>Static access to the current runtime's clock.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled seconds of the current frame; the fixed step inside FixedUpdate.</summary>
    public static float deltaTime => C.deltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = MathF.Max(0.001f, value); }
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    public static float timeScale { get => C.timeScale; set => C.timeScale = value; }
    /// <inheritdoc cref="Clock.held"/>
    public static bool held { get => C.held; set => C.held = value; }
    public static float time => (float)C.Now;
    public static float fixedTime => (float)C.fixedTime;
    public static float unscaledTime => (float)C.unscaledTime;
    public static int frameCount => C.frameCount;
}
