namespace Mainline.Engine;

/// <summary>A component that can be enabled and disabled and takes part in the lifecycle.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool live;   // enabled and active in hierarchy, OnEnable delivered

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (awoken && !destroyed) Runtime.Current.Lifecycle.Refresh(this);
        }
    }

    public bool isActiveAndEnabled => live;

    internal virtual void HandleAwake() { }
    internal virtual void HandleEnable() { }
    internal virtual void HandleDisable() { }
    internal virtual void HandleDestroy() { }
    internal virtual void HandleStart() { }

    /// <summary>Whether the lifecycle still owes this behaviour a Start call.</summary>
    internal virtual bool NeedsStart => false;

    internal override void OnCloned()
    {
        awoken = false;
        live = false;
    }
}
