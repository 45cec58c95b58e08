namespace Mainline.Engine;

/// <summary>
/// Runs the engine with no window: a fresh runtime, deterministic frames of a fixed length, scripted input.
/// An exception thrown by game code during a step fails the step (unless <see cref="ThrowOnGameException"/> is off).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly List<Exception> _faults = new();

    public Runtime Runtime { get; }

    /// <summary>Length of one frame in seconds (default 1/60).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public bool ThrowOnGameException { get; set; } = true;

    /// <summary>When set, each frame's length of the mix is rendered into it after the frame.</summary>
    public HeadlessAudio? Audio { get; set; }

    public HeadlessHost(Action<SceneLoader>? registerScenes = null)
    {
        Runtime = Runtime.Reset();
        Debug.ExceptionRaised += OnFault;
        registerScenes?.Invoke(Runtime.Scenes);
    }

    public Clock Clock => Runtime.Clock;

    /// <summary>Loads a scene at once (as if its load had been requested and the frame had ended).</summary>
    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadNow(name);
        ThrowFaults();
    }

    /// <summary>Builds objects in a batch like a scene load, so all their Awakes run before any Start.</summary>
    public void Build(Action build)
    {
        Runtime.Lifecycle.BeginBatch();
        try { build(); }
        finally { Runtime.Lifecycle.EndBatch(); }
        ThrowFaults();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime);
            Audio?.Render(Runtime.GetSystem<AudioSystem>(), FrameTime);
            ThrowFaults();
        }
    }

    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / FrameTime)));

    /// <summary>Steps until the condition holds or <paramref name="maxSeconds"/> of frames have run.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void OnFault(Exception e)
    {
        lock (_faults) _faults.Add(e);
    }

    private void ThrowFaults()
    {
        if (!ThrowOnGameException) return;
        Exception? first;
        lock (_faults)
        {
            if (_faults.Count == 0) return;
            first = _faults[0];
            _faults.Clear();
        }
        throw new InvalidOperationException("game code threw during a headless step", first);
    }

    /// <summary>Ends the run: pending settings writes are flushed.</summary>
    public void Dispose()
    {
        Debug.ExceptionRaised -= OnFault;
        PlayerPrefs.Flush();
    }
}
