namespace Mainline.Engine;

/// <summary>
/// Assets by resource path ("Train", "ThemePieces/PC3", "StationSounds/..."). The game registers a factory
/// per path; the first Load builds the asset and later loads return the same one until unloaded.
/// Game-object assets are templates: outside every scene, never awakened, meant for Instantiate.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Factories = new();

    private static Dictionary<string, object> Loaded => Runtime.Current.GetSystem<ResourceCache>().Items;

    public static void Register(string path, Func<object> factory)
    {
        lock (Factories) Factories[path] = factory;
    }

    /// <summary>Registers a template whose hierarchy <paramref name="build"/> lays out under the given root.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build) => Register(path, () => Templates.Build(build));

    public static bool Exists(string path)
    {
        lock (Factories) return Factories.ContainsKey(path);
    }

    public static T? Load<T>(string path) where T : class
    {
        if (Loaded.TryGetValue(path, out var cached)) return cached as T;
        Func<object>? factory;
        lock (Factories) Factories.TryGetValue(path, out factory);
        if (factory is null)
        {
            Debug.LogWarning($"Resources: nothing at '{path}'");
            return null;
        }
        var asset = factory();
        Loaded[path] = asset;
        return asset as T;
    }

    public static GameObject? Load(string path) => Load<GameObject>(path);

    /// <summary>Forgets loaded assets; the next Load builds them again.</summary>
    public static void UnloadUnusedAssets() => Loaded.Clear();

    private sealed class ResourceCache : IRuntimeSystem
    {
        public readonly Dictionary<string, object> Items = new();
    }
}

/// <summary>Builds template hierarchies: objects made inside <see cref="Build"/> belong to no scene.</summary>
public static class Templates
{
    public static GameObject Build(Func<GameObject> build)
    {
        var objects = Runtime.Current.Objects;
        objects.BeginTemplates();
        try { return build(); }
        finally { objects.EndTemplates(); }
    }
}
