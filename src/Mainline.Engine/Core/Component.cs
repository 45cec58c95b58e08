namespace Mainline.Engine;

/// <summary>Something attached to a game object.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject owner = null!;
    /// <summary>Created in a batch (scene load, clone) whose lifecycle calls have not been delivered yet.</summary>
    [NonSerialized] internal bool batched;

    public GameObject gameObject => owner;
    public Transform transform => owner.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner is not null) owner.name = value; }
    }

    public string tag
    {
        get => owner.tag;
        set => owner.tag = value;
    }

    public bool CompareTag(string t) => owner.CompareTag(t);

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Called once when the component is attached, before any lifecycle call.</summary>
    internal virtual void OnAttached() { }

    /// <summary>The object's activation in the hierarchy changed (only components that are not behaviours care).</summary>
    internal virtual void OnHierarchyActiveChanged(bool active) { }

    /// <summary>Final clean-up when the component or its object is destroyed.</summary>
    internal virtual void OnDestroyed() { }

    /// <summary>After cloning: fields are copied and references remapped; internal state must be reset here.</summary>
    internal virtual void OnCloned() { }
}
