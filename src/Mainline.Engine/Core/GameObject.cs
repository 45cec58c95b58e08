/*
 * Holds an object's components, tag, layer and own active flag, and answers queries over them and
 * the transform tree. The constructor adds the transform and registers the object with the current
 * runtime; later components go through Attach, which tells the lifecycle. Activation in the
 * hierarchy is not stored but worked out from the flags up the parent chain. Destroyed components
 * stay listed until the destruction queue removes them, so component lookups skip them.
 */
namespace Mainline.Engine;

/// <summary>A scene object: name, tag, layer, activation, one transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    [NonSerialized] internal readonly List<Component> components = new(4);
    [NonSerialized] internal Scene? scene;
    /// <summary>
    /// While set, activeInHierarchy is false whatever the active flags say, so no coroutine can
    /// start on the object.
    /// </summary>
    [NonSerialized] internal bool isTemplate;
    [NonSerialized] internal int creationOrder;
    private bool _activeSelf = true;
    private int _layer;
    private string _tag = Untagged;

    public Transform transform { get; }

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        // The transform bypasses Attach, so neither OnAttached nor ComponentAdded runs for it. It
        // is in the list from the start, which lets lookups find it like any other component.
        transform = new Transform { owner = this };
        components.Add(transform);
        Runtime.Current.Objects.Register(this);
    }

    /// <summary>A new object placed under <paramref name="parent"/> (or at the root) at a local position.</summary>
    public GameObject(string name, Transform? parent, Vector3 localPosition) : this(name)
    {
        // The parent is set first, so the local position written next is the one that stands.
        if (parent is not null) transform.SetParent(parent, false);
        transform.localPosition = localPosition;
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        // Types are attached one by one in the order given, so a component cannot find a later one
        // while its OnAttached runs.
        foreach (var type in componentTypes) AddComponent(type);
    }

    public string tag
    {
        get => _tag;
        // Null and empty both become Untagged, so the stored tag is never null.
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            // The cast turns negative values into huge ones, so one comparison rejects both sides:
            // -1 becomes 4294967295.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed || isTemplate) return false;
            // One inactive flag anywhere from this object up to its root is enough to make it
            // inactive. Each read walks the chain, so its cost grows with depth.
            for (Transform? t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public Scene? sceneOwner => scene;

    public bool CompareTag(string t) => _tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // The lifecycle hears only of a change in effect. Under an inactive parent the result is
        // false before and after, so only the flag changes, and it counts once the parent is
        // activated.
        bool before = activeInHierarchy;
        _activeSelf = value;
        if (activeInHierarchy != before) Runtime.Current.Lifecycle.HierarchyActivationChanged(this);
    }

    /// <summary>
    /// Changes the flag alone: the lifecycle is not told, even if activeInHierarchy changes with
    /// it.
    /// </summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already given the object its one
        // transform.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    internal Component Attach(Component component)
    {
        // The owner comes first because the component's own members, such as transform and tag,
        // read it. The lifecycle is told last, when the component is already listed and attached.
        component.owner = this;
        components.Add(component);
        component.OnAttached();
        Runtime.Current.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Only unlinks the component; DestructionQueue runs its final callbacks before calling this.
    /// </summary>
    internal void Detach(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // Components are tried in the order they were attached, and the first match wins. T may
        // also be an interface.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i].destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When this returns false the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // This check takes in the ancestors as well, so a search that starts under an inactive
        // parent finds nothing unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].gameObject;
            // Skips an inactive child, and with it the whole branch below. The search goes depth
            // first, so a match deep under the first child comes before one on the second.
            if (!includeInactive && !go._activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and the nearest match wins; activation is not
        // looked at.
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    private void CollectOwn<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) into.Add(match);
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        // Tests each object's own flag from the starting object down, not the ancestors above it.
        // An inactive object hides its whole branch.
        if (!includeInactive && !_activeSelf) return;
        CollectOwn(into);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The first active object with this name (a path with '/' walks from a root).</summary>
    public static GameObject? Find(string name) => Runtime.Current.Objects.Find(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.Objects.FindAllWithTag(tag);

    /// <summary>Adds the active objects with the tag to <paramref name="results"/>: the allocation-free form for per-frame code.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.Current.Objects.FindAllWithTag(tag, results);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => Runtime.Current.Objects.FindObjectOfType<T>(includeInactive);

    /// <summary>
    /// EngineObject.DontDestroyOnLoad calls this on the root of the tree, whichever object it was
    /// given.
    /// </summary>
    internal void MarkPersistent()
    {
        Runtime.Current.Objects.MakePersistent(this);
    }
}
