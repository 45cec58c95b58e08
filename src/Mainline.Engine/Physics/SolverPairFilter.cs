using Jitter2.Collision;

namespace Mainline.Engine;

/// <summary>
/// Keeps triggers, ignored layer pairs and jointed bodies out of Jitter2's contact solver; our own pair
/// search still reports them.
/// </summary>
internal sealed class SolverPairFilter(LayerMatrix layers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        Collider ca = a.Owner, cb = b.Owner;
        if (ca.isTrigger || cb.isTrigger) return false;
        if (!layers.Collide(ca.gameObject.layer, cb.gameObject.layer)) return false;
        return !HingeJoint.Connects(ca.body, cb.body);
    }
}
