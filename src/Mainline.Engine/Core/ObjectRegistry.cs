/*
 * Keeps the scene objects in creation order and answers searches on them, so the first match is
 * the oldest. Destroyed objects stay listed until Sweep, which is why the look-ups test destroyed
 * themselves. Templates never enter the list, and an object whose scene is null is left out of
 * SceneRoots. An object gets its scene in Register; ParentChanged and MakePersistent change it
 * later.
 */
namespace Mainline.Engine;

/// <summary>Every live scene object, for look-up by name and tag and for unloading scenes.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _all = new();
    /// <summary>
    /// A depth, not a flag, so that template building can nest.
    /// </summary>
    private int _templateDepth;
    private int _created;
    private bool _hasDead;

    public IReadOnlyList<GameObject> All => _all;

    /// <summary>While above zero, new objects are templates: outside every scene and never awakened.</summary>
    public void BeginTemplates() => _templateDepth++;
    public void EndTemplates() => _templateDepth--;

    public Scene? LoadingScene;
    public Scene? ActiveScene;

    public void Register(GameObject go)
    {
        go.creationOrder = ++_created;
        if (_templateDepth > 0) { go.isTemplate = true; return; }
        // While a scene loads, new objects belong to it and not to the active one.
        go.scene = LoadingScene ?? ActiveScene;
        _all.Add(go);
    }

    /// <summary>
    /// Only raises a flag: the list is not changed here, so a destroy during a walk over it does
    /// not break the walk, and Sweep removes any number in one pass.
    /// </summary>
    public void Unregister(GameObject go) => _hasDead = true;

    public void Sweep()
    {
        if (!_hasDead) return;
        _all.RemoveAll(g => g.destroyed);
        _hasDead = false;
    }

    public void ParentChanged(GameObject go, Transform? parent)
    {
        // An object that becomes a root keeps the scene it had.
        if (go.isTemplate || parent is null) return;
        go.scene = parent.gameObject.scene;
    }

    public void MakePersistent(GameObject root)
    {
        if (root.isTemplate) return;
        root.scene = null;
        foreach (var t in root.GetComponentsInChildren<Transform>(true)) t.gameObject.scene = null;
    }

    public GameObject? Find(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        foreach (var go in _all)
            if (!go.destroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    private GameObject? FindPath(string path)
    {
        // "/Cab/Seat/Lever" gives the root name "Cab" and the rest "Seat/Lever", which
        // Transform.Find follows down.
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var go in _all)
        {
            if (go.destroyed || go.transform.parent is not null || go.name != rootName) continue;
            var t = slash < 0 ? go.transform : go.transform.Find(trimmed[(slash + 1)..]);
            // If this root lacks the path, or the object found is inactive, another root of the
            // same name may still match.
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _all)
            if (!go.destroyed && go.CompareTag(tag) && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Adds the live active objects with the tag to <paramref name="into"/>, allocating nothing.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        // Appends without clearing, so a caller that reuses its list empties it first.
        foreach (var go in _all)
            if (!go.destroyed && go.CompareTag(tag) && go.activeInHierarchy) into.Add(go);
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in _all)
        {
            if (go.destroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Roots that belong to a scene (not kept across loads).</summary>
    public List<GameObject> SceneRoots()
    {
        var roots = new List<GameObject>();
        foreach (var go in _all)
            if (!go.destroyed && go.transform.parent is null && go.scene is not null) roots.Add(go);
        return roots;
    }
}
