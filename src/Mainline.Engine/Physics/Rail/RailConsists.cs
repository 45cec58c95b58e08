/*
 * Partitions the cars with a union-find over their list positions. `Build` gives each car its own
 * set, lets each usable joint merge two sets, then gathers the cars by root. During the merging
 * `consistIndex` is a car's slot in `_parent`; afterwards it is the root shared by its consist,
 * not a position in `consists`.
 */
namespace Mainline.Engine;

/// <summary>
/// Groups rail cars into consists: cars joined by a hinge joint, or by two hinge joints of one link body
/// (the usual coupling), run together. Rebuilt only when joints or cars change.
/// </summary>
internal sealed class RailConsists
{
    private readonly List<int> _parent = new();
    private readonly Dictionary<Rigidbody, RailCar> _linkEnds = new();

    public void Build(List<RailCar> cars, IReadOnlyList<HingeJoint> joints, List<List<RailCar>> consists)
    {
        _parent.Clear();
        for (int i = 0; i < cars.Count; i++)
        {
            cars[i].consistIndex = i;
            _parent.Add(i);
        }
        _linkEnds.Clear();
        for (int i = 0; i < joints.Count; i++) Join(joints[i]);
        consists.Clear();
        var byRoot = new Dictionary<int, List<RailCar>>();
        for (int i = 0; i < cars.Count; i++)
        {
            int root = Find(i);
            if (!byRoot.TryGetValue(root, out var list)) byRoot[root] = list = new List<RailCar>();
            list.Add(cars[i]);
        }
        foreach (var (root, list) in byRoot)
        {
            foreach (var car in list) car.consistIndex = root;
            consists.Add(list);
        }
    }

    private void Join(HingeJoint j)
    {
        if (!j.isActiveAndEnabled || j.body is not { } a || j.connectedBody is not { } b || !b.IsAlive()) return;
        RailCar? ca = Car(a), cb = Car(b);
        // A joint with no car on either side is ignored, so two link bodies in a row do not couple
        // the cars beyond them.
        if (ca is not null && cb is not null) Union(ca, cb);
        else if (ca is not null) Link(b, ca);
        else if (cb is not null) Link(a, cb);
    }

    private void Link(Rigidbody link, RailCar car)
    {
        // The first car met on a link is remembered, and later ones merge with it.
        if (_linkEnds.TryGetValue(link, out var other)) Union(other, car);
        else _linkEnds[link] = car;
    }

    /// <summary>
    /// A car with a negative index has no slot in `_parent` and counts as no car.
    /// </summary>
    private static RailCar? Car(Rigidbody rb) => rb.railCar is { consistIndex: >= 0 } car ? car : null;

    private void Union(RailCar a, RailCar b)
    {
        int ra = Find(a.consistIndex), rb = Find(b.consistIndex);
        if (ra != rb) _parent[ra] = rb;
    }

    /// <summary>
    /// Shortens the chain as it climbs: with parents 0→1→2, `Find(0)` points 0 straight at 2 and
    /// returns 2.
    /// </summary>
    private int Find(int i)
    {
        while (_parent[i] != i) i = _parent[i] = _parent[_parent[i]];
        return i;
    }
}
