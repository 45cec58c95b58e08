namespace Mainline.Engine;

/// <summary>
/// The engine's state for one run of the game: objects, lifecycle, clock, scheduled calls, coroutines,
/// scenes and the systems stepped with them. One is current at a time; hosts create and step it.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    /// <summary>The running engine; created on first use so that plain objects can be built in tests.</summary>
    public static Runtime Current => _current ??= new Runtime();

    internal readonly ObjectRegistry Objects;
    internal readonly Lifecycle Lifecycle;
    internal readonly DestructionQueue Destruction;
    internal readonly Scheduler Scheduler;
    internal readonly CoroutineRunner Coroutines;
    public readonly Clock Clock = new();
    public readonly SceneLoader Scenes;
    public readonly InputState Input = new();
    /// <summary>Draws fixed-step motion between steps; hosts apply it around drawing.</summary>
    public readonly MotionInterpolation Interpolation = new();
    private readonly List<IRuntimeSystem> _systems = new();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IFrameSystem> _frameSystems = new();

    public Runtime()
    {
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Destruction = new DestructionQueue(this);
        Scheduler = new Scheduler(Clock);
        Coroutines = new CoroutineRunner(Clock);
        Scenes = new SceneLoader(this);
        AddFrameSystems();
    }

    /// <summary>The frame systems, in the order they run after LateUpdate: tweens move things first, so
    /// animators, particles, canvases and sound all see this frame's values.</summary>
    private void AddFrameSystems()
    {
        AddSystem(new TweenRunner());
        AddSystem(new AnimatorSystem());
        AddSystem(new RenderWorld());
        AddSystem(new CanvasSystem());
        AddSystem(new AudioSystem());
    }

    /// <summary>Replaces the current runtime with a fresh one (a new run of the game).</summary>
    public static Runtime Reset()
    {
        _current?.ShutDown();
        SharedState.ResetAll();
        _current = new Runtime();
        return _current;
    }

    /// <summary>A system of this runtime (physics world, audio mixer...), created on first request.</summary>
    public T GetSystem<T>() where T : class, IRuntimeSystem, new()
    {
        if (SystemSlot<T>.Owner == this) return SystemSlot<T>.Value!;
        var system = FindSystem<T>();
        if (system is null)
        {
            system = new T();
            AddSystem(system);
        }
        SystemSlot<T>.Owner = this;
        SystemSlot<T>.Value = system;
        return system;
    }

    /// <summary>The last runtime's system of each type, so that a look-up per call costs one comparison.</summary>
    private static class SystemSlot<T> where T : class
    {
        public static Runtime? Owner;
        public static T? Value;
    }

    public T? FindSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
            if (s is T found) return found;
        return null;
    }

    public void AddSystem(IRuntimeSystem system)
    {
        _systems.Add(system);
        if (system is IFixedStepSystem f) _fixedSystems.Add(f);
        if (system is IFrameSystem fr) _frameSystems.Add(fr);
    }

    /// <summary>Advances one frame by <paramref name="realDelta"/> seconds of wall-clock time.</summary>
    public void Frame(float realDelta)
    {
        Clock.BeginFrame(realDelta);
        Input.BeginFrame(Clock);
        Lifecycle.RunPendingStarts();
        int steps = Clock.FixedStepsDue();
        for (int i = 0; i < steps; i++) FixedStep();
        Clock.EnterUpdate();
        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        Coroutines.Run();
        Scheduler.Run();
        Lifecycle.RunLateUpdate();
        for (int i = 0; i < _frameSystems.Count; i++) _frameSystems[i].FrameEnd();
        Destruction.RunDue();
        // A scene loaded at the end of a frame is drawn right after it: start it first, so no frame shows its
        // objects as they were built rather than as they start.
        if (Scenes.ApplyPendingLoad()) Lifecycle.RunPendingStarts();
    }

    private void FixedStep()
    {
        Clock.EnterFixedStep();
        Interpolation.BeginStep();
        Lifecycle.RunFixedUpdate();
        for (int i = 0; i < _fixedSystems.Count; i++) _fixedSystems[i].FixedStep(Clock.fixedDeltaTime);
        Coroutines.RunFixed();
        Interpolation.EndStep();
        Clock.ExitFixedStep();
    }

    private void ShutDown()
    {
        foreach (var s in _systems)
            if (s is IDisposable d) d.Dispose();
    }
}

/// <summary>A part of the engine owned by a runtime (physics, audio, rendering caches).</summary>
public interface IRuntimeSystem { }

/// <summary>Stepped once per fixed step, right after every FixedUpdate.</summary>
public interface IFixedStepSystem : IRuntimeSystem
{
    void FixedStep(float dt);
}

/// <summary>Called once per frame after LateUpdate.</summary>
public interface IFrameSystem : IRuntimeSystem
{
    void FrameEnd();
}
