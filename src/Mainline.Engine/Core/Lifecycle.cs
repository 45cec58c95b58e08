/*
 * Decides when behaviours wake, go live, start and update. ComponentAdded, EndBatch and
 * HierarchyActivationChanged lead to TryAwaken, which runs Awake once and hands over to Refresh;
 * Refresh turns a behaviour live or not, and through HandleEnable and HandleDisable a
 * MonoBehaviour comes back to Register or Unregister itself. Behaviours that still need Start wait
 * in _pendingStart until RunPendingStarts, which the frame calls before the fixed steps and again
 * before Update. Exceptions from Awake, enabling, disabling and Start are logged, so one failing
 * script does not stop the rest.
 */
namespace Mainline.Engine;

/// <summary>
/// Delivers Awake, OnEnable, Start, the update callbacks and OnDisable. While a scene loads or a clone is
/// made, Awake is held back until the whole batch exists, so every Awake of the batch runs before any Start.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _runtime;
    private readonly BehaviourList _update = new(b => ref b.updateSlot);
    private readonly BehaviourList _fixed = new(b => ref b.fixedSlot);
    private readonly BehaviourList _late = new(b => ref b.lateSlot);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<Component> _deferred = new();
    /// <summary>
    /// Batches can nest; components are held back until the outermost one ends.
    /// </summary>
    private int _deferDepth;

    private static readonly Action<MonoBehaviour> CallUpdate = b => b.Update();
    private static readonly Action<MonoBehaviour> CallFixed = b => b.FixedUpdate();
    private static readonly Action<MonoBehaviour> CallLate = b => b.LateUpdate();

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public int UpdateCount => _update.Count;

    public void BeginBatch() => _deferDepth++;

    public void EndBatch()
    {
        if (--_deferDepth > 0) return;
        // Awake may build more objects; those join the same pass.
        for (int i = 0; i < _deferred.Count; i++)
        {
            // Cleared first, so that from here on HierarchyActivationChanged no longer skips this
            // component.
            _deferred[i].batched = false;
            if (_deferred[i] is Behaviour b) TryAwaken(b);
            else if (_deferred[i].gameObject.activeInHierarchy) _deferred[i].OnHierarchyActiveChanged(true);
        }
        _deferred.Clear();
    }

    public void ComponentAdded(Component c)
    {
        if (c.gameObject.isTemplate) return;
        if (_deferDepth > 0) { c.batched = true; _deferred.Add(c); return; }
        if (c is Behaviour b) TryAwaken(b);
        else if (c.gameObject.activeInHierarchy) c.OnHierarchyActiveChanged(true);
    }

    private void TryAwaken(Behaviour b)
    {
        if (b.destroyed || b.awoken || !b.gameObject.activeInHierarchy) return;
        // Set before the call, so an Awake that toggles its own object does not run a second time.
        b.awoken = true;
        try { b.HandleAwake(); }
        catch (Exception e) { Debug.LogException(e); }
        Refresh(b);
    }

    /// <summary>Brings a behaviour's live state in line with enabled and active-in-hierarchy.</summary>
    public void Refresh(Behaviour b)
    {
        bool shouldLive = b.awoken && !b.destroyed && b.enabled && b.gameObject.activeInHierarchy;
        if (shouldLive == b.live) return;
        // Stored before the callbacks: an OnEnable that disables its own behaviour re-enters here
        // and must find it marked live.
        b.live = shouldLive;
        try
        {
            if (shouldLive)
            {
                b.HandleEnable();
                if (b.NeedsStart) _pendingStart.Add(b);
            }
            else b.HandleDisable();
        }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>An object's active-in-hierarchy changed: walk its subtree, parents first.</summary>
    public void HierarchyActivationChanged(GameObject go)
    {
        if (go.isTemplate) return;
        bool active = go.activeInHierarchy;
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Still held by an open batch; EndBatch will wake it if it is active by then.
            if (c.batched) continue;
            if (c is Behaviour b)
            {
                if (active && !b.awoken) TryAwaken(b);
                else Refresh(b);
            }
            else c.OnHierarchyActiveChanged(active);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // A child that is itself switched off was inactive before and stays so, and its
            // subtree with it.
            if (child.activeSelf) HierarchyActivationChanged(child);
        }
    }

    public void Register(MonoBehaviour b)
    {
        var flags = CallbackTable.Of(b.GetType());
        if ((flags & CallbackTable.Callbacks.Update) != 0) _update.Add(b);
        if ((flags & CallbackTable.Callbacks.FixedUpdate) != 0) _fixed.Add(b);
        if ((flags & CallbackTable.Callbacks.LateUpdate) != 0) _late.Add(b);
    }

    public void Unregister(MonoBehaviour b)
    {
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
    }

    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Moved to a second list because a Start may enable more behaviours, which add to
            // _pendingStart; the outer loop then starts those in the same call.
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // A behaviour can be disabled after it was queued, or be queued twice by going off
                // and on again; the second entry then finds NeedsStart false.
                if (!b.live || !b.NeedsStart) continue;
                try { b.HandleStart(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            _startBatch.Clear();
        }
    }

    public void RunUpdate() => _update.Walk(CallUpdate);
    public void RunFixedUpdate() => _fixed.Walk(CallFixed);
    public void RunLateUpdate() => _late.Walk(CallLate);
}
