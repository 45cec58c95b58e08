/*
 * Splits destruction into marking and finalising. MarkDead sets the destroyed flag through an
 * object's whole tree, and FinalDestroy later delivers the callbacks and takes the object apart.
 * Request marks and queues at once when there is no delay, otherwise it parks the target in
 * _pending until RunDue finds its time reached on the scaled clock. DestroyNow does both steps
 * before it returns.
 */
namespace Mainline.Engine;

/// <summary>
/// Destruction requests. An object is dead (IsAlive false) from the moment destruction is requested;
/// its OnDisable and OnDestroy run at the end of the frame, or when its delay has passed.
/// </summary>
internal sealed class DestructionQueue
{
    private readonly struct Delayed(EngineObject target, double due)
    {
        public readonly EngineObject Target = target;
        public readonly double Due = due;
    }

    private readonly Runtime _runtime;
    private readonly List<Delayed> _pending = new();
    private readonly List<EngineObject> _now = new();

    public DestructionQueue(Runtime runtime) => _runtime = runtime;

    public void Request(EngineObject obj, float delay)
    {
        // A delayed target stays alive until it is due: a delay of 2 requested at time 10 is
        // marked by the first RunDue at time 12 or later.
        if (delay > 0f)
        {
            _pending.Add(new Delayed(obj, _runtime.Clock.time + delay));
            return;
        }
        MarkDead(obj);
        _now.Add(obj);
    }

    public void RunDue()
    {
        double now = _runtime.Clock.time;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now) continue;
            var target = _pending[i].Target;
            // Removal shifts the next entry into this slot, so the index steps back to visit it
            // too.
            _pending.RemoveAt(i--);
            // The target may have died by another request while it waited, and must not be queued
            // again.
            if (target.destroyed) continue;
            MarkDead(target);
            _now.Add(target);
        }
        if (_now.Count == 0) return;
        // Destroying may request more destruction; keep going until the list is drained.
        for (int i = 0; i < _now.Count; i++) FinalDestroy(_now[i]);
        _now.Clear();
        _runtime.Objects.Sweep();
    }

    /// <summary>Drops delayed requests whose objects are already gone (a scene unload), so nothing holds them.</summary>
    public void ForgetDead() => _pending.RemoveAll(IsDead);

    private static readonly Predicate<Delayed> IsDead = d => d.Target.destroyed;

    public void DestroyNow(EngineObject obj)
    {
        MarkDead(obj);
        FinalDestroy(obj);
        _runtime.Objects.Sweep();
    }

    private static void MarkDead(EngineObject obj)
    {
        if (obj is GameObject go)
        {
            go.destroyed = true;
            foreach (var c in go.components) c.destroyed = true;
            foreach (var child in go.transform.children) MarkDead(child.gameObject);
        }
        else if (obj is Transform t) MarkDead(t.gameObject);
        else obj.destroyed = true;
    }

    private void FinalDestroy(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                // DestroyTree empties this list, while an unfinished object still holds its
                // transform. The test catches a child that was queued by itself and then finalised
                // with its parent by DestroyNow.
                if (go.components.Count == 0) return;   // already finalised
                // The whole tree is refreshed in the lifecycle, parents first, before the first
                // destroy callback runs in it.
                DisableTree(go);
                DestroyTree(go);
                go.transform.SetParentOnDestroy();
                break;
            case Transform t:
                FinalDestroy(t.gameObject);
                break;
            case Component c:
                // The owner's list no longer holds the component if its object was finalised
                // earlier.
                if (c.owner is null || !c.owner.components.Contains(c)) return;
                FinishComponent(c);
                c.owner.Detach(c);
                break;
        }
    }

    private void DisableTree(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Behaviour b) _runtime.Lifecycle.Refresh(b);
        foreach (var child in go.transform.children) DisableTree(child.gameObject);
    }

    private void DestroyTree(GameObject go)
    {
        // Children go before the object's own components. Both loops walk copies, so a callback
        // that changes the lists cannot upset them.
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components.ToArray()) FinishComponent(c);
        go.components.Clear();
        _runtime.Objects.Unregister(go);
    }

    private void FinishComponent(Component c)
    {
        try
        {
            if (c is Behaviour b)
            {
                _runtime.Lifecycle.Refresh(b);
                // A behaviour that never awoke gets no destroy callback. Exceptions are logged
                // here so the rest of the tree is still taken down.
                if (b.awoken) b.HandleDestroy();
            }
            c.OnDestroyed();
        }
        catch (Exception e) { Debug.LogException(e); }
    }
}
