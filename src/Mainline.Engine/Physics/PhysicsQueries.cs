/*
 * Answers ray and sphere queries by asking the Jitter2 tree for shapes and turning each
 * `ColliderShape` back into its owning `Collider`, filtered by layer mask. The single-hit ray
 * leaves the search to the tree, while the list and sphere forms gather candidates first and then
 * test each one exactly. The scratch lists and the current mask are fields reused between calls,
 * so calls must not overlap or run from several threads.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Mainline.Engine;

/// <summary>Ray casts and overlap tests against the world's colliders (triggers included), through Jitter2's tree.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    /// <summary>
    /// Built once and reads `_mask` when it runs, so a ray needs no new closure; `Raycast` must set
    /// `_mask` before it casts.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _maskFilter;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _hits = new();
    private static readonly Comparison<RaycastHit> ByDistance = (a, b) => a.distance.CompareTo(b.distance);
    private int _mask;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _maskFilter = proxy => proxy is ColliderShape s && InMask(s.Owner, _mask);
    }

    /// <summary>
    /// The mask has one bit per layer: layer 3 gives 1 &lt;&lt; 3 = 8, so masks 8 and 9 accept it
    /// and 4 does not.
    /// </summary>
    private static bool InMask(Collider c, int mask) => (mask & (1 << c.gameObject.layer)) != 0;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask)
    {
        hit = default;
        direction = Mathx.NormalizeSafe(direction);
        // The negated comparison turns away NaN as well as negative distances.
        if (direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        _world.PoseStaticsForQuery();
        _mask = mask;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.Jitter.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), limit, _maskFilter, null,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)) return false;
        if (proxy is not ColliderShape shape) return false;
        // The direction has unit length by now, so lambda is the distance in world units.
        hit = new RaycastHit(shape.Owner, origin + direction * lambda, normal.ToV(), lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask, List<RaycastHit> results)
    {
        results.Clear();
        direction = Mathx.NormalizeSafe(direction);
        if (direction == Vector3.Zero) return 0;
        _world.PoseStaticsForQuery();
        JVector o = origin.ToJ(), d = direction.ToJ();
        _candidates.Clear();
        // This query takes no length, so hits beyond `maxDistance` are dropped below, after the
        // exact test against each shape.
        _world.Jitter.DynamicTree.Query(_candidates, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape s || !InMask(s.Owner, mask)) continue;
            if (!s.RayCast(o, d, out JVector n, out float lambda) || lambda > maxDistance) continue;
            results.Add(new RaycastHit(s.Owner, origin + direction * lambda, n.ToV(), lambda));
        }
        results.Sort(ByDistance);
        return results.Count;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int mask)
    {
        RaycastAll(origin, direction, maxDistance, mask, _hits);
        // Copied out because the next call overwrites `_hits`.
        return _hits.ToArray();
    }

    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask)
    {
        RaycastAll(origin, direction, maxDistance, mask, _hits);
        // The hits are already sorted, so a short array keeps the nearest: 5 hits into 3 slots
        // stores the first 3 and returns 3. Slots past the returned count keep their old contents.
        int n = Math.Min(_hits.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = _hits[i];
        return n;
    }

    public Collider[] OverlapSphere(Vector3 centre, float radius, int mask)
    {
        var found = new List<Collider>();
        var sphere = SupportPrimitives.CreateSphere(ShapeSize.AtLeast(radius));
        JVector c = centre.ToJ(), ext = new(radius, radius, radius);
        var box = new JBoundingBox(c - ext, c + ext);
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, box);
        JQuaternion identity = JQuaternion.Identity;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || !InMask(s.Owner, mask)) continue;
            JQuaternion o = s.RigidBody.Orientation;
            JVector p = s.RigidBody.Position;
            // The box reaches further than the sphere at its corners, so each candidate still
            // needs this exact test.
            if (NarrowPhase.Overlap(sphere, s, identity, o, c, p)) found.Add(s.Owner);
        }
        return found.ToArray();
    }
}
