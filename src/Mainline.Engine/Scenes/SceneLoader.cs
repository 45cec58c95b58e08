namespace Mainline.Engine;

/// <summary>
/// Scene builders by name and build index, and loading. A load requested during a frame takes effect at the
/// end of that frame: the old scene's objects (except those kept across loads) are destroyed, the builder
/// makes the new scene's objects, then every Awake and OnEnable of the scene runs, before any Start.
/// </summary>
public sealed class SceneLoader
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action Build)> _builders = new();
    private int? _pending;

    internal SceneLoader(Runtime runtime) => _runtime = runtime;

    public Scene? ActiveScene => _runtime.Objects.ActiveScene;
    public int Count => _builders.Count;

    /// <summary>Raised after a scene has been built and awakened.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Raised once the last scene's objects are destroyed, before the next scene builds.</summary>
    public event Action<Scene>? Unloaded;

    /// <summary>Counts scene loads; bumped when the old scene is gone, before the new one builds. A backend
    /// cache can note the generation an entry was last drawn in and free entries left from older ones.</summary>
    public int Generation { get; private set; }

    /// <summary>Adds a scene; its build index is the order of registration, from 0.</summary>
    public int Register(string name, Action build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"scene '{name}' is already registered");
        _builders.Add((name, build));
        return _builders.Count - 1;
    }

    public int IndexOf(string name) => _builders.FindIndex(b => b.Name == name);

    public string NameOf(int index) => index >= 0 && index < _builders.Count ? _builders[index].Name : "";

    public bool Request(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            Debug.LogError($"Scene '{name}' is not registered; nothing loaded");
            return false;
        }
        _pending = index;
        return true;
    }

    public bool Request(int index)
    {
        if (index < 0 || index >= _builders.Count)
        {
            Debug.LogError($"Scene with build index {index} is not registered; nothing loaded");
            return false;
        }
        _pending = index;
        return true;
    }

    public bool HasPendingLoad => _pending is not null;

    /// <summary>Loads the scene asked for during the frame, if any; true when one was loaded.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pending is not int index) return false;
        _pending = null;
        LoadNow(index);
        return true;
    }

    /// <summary>Unloads the active scene and builds the one at <paramref name="index"/> at once.</summary>
    public void LoadNow(int index)
    {
        Unload();
        var scene = new Scene(_builders[index].Name, index);
        var objects = _runtime.Objects;
        objects.LoadingScene = scene;
        _runtime.Lifecycle.BeginBatch();
        try { _builders[index].Build(); }
        catch (Exception e) { Debug.LogException(e); }
        finally
        {
            objects.LoadingScene = null;
            objects.ActiveScene = scene;
            _runtime.Lifecycle.EndBatch();
        }
        Loaded?.Invoke(scene);
    }

    private void Unload()
    {
        foreach (var root in _runtime.Objects.SceneRoots()) EngineObject.Destroy(root);
        _runtime.Destruction.RunDue();
        _runtime.Destruction.ForgetDead();
        Generation++;
        if (_runtime.Objects.ActiveScene is { } old) Unloaded?.Invoke(old);
    }

    public void LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
        LoadNow(index);
    }
}
