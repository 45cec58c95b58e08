namespace Mainline.Engine;

/// <summary>
/// Track laid in code on a scene object: nodes at world positions, straight and curved segments between
/// them, switches at junctions. Cars run only on tracks that are live (enabled on an active object), so a
/// level can switch route layouts on and off; segments may join nodes of different tracks.
/// <code>
/// var track = route.AddComponent&lt;RailTrack&gt;();
/// var a = track.AddNode(new Vector3(0, 0, 0));
/// var b = track.AddNode(new Vector3(0, 0, 100));
/// var c = track.AddNode(new Vector3(0, 0, 200));
/// var d = track.AddNode(new Vector3(40, 0, 180));
/// var trunk = track.AddStraight(a, b);
/// var main = track.AddStraight(b, c);
/// var side = track.AddArc(b, d, Vector3.UnitZ);
/// track.AddSwitch(b, trunk, main, noChoice: stopCollider, noChoiceBars: false).AddBranch(side, rightCollider);
/// </code>
/// </summary>
public sealed class RailTrack : Behaviour
{
    [NonSerialized] private readonly List<RailNode> _nodes = new();
    [NonSerialized] private readonly List<RailSegment> _segments = new();

    public IReadOnlyList<RailNode> nodes => _nodes;
    public IReadOnlyList<RailSegment> segments => _segments;

    public RailNode AddNode(Vector3 worldPosition)
    {
        var node = new RailNode(this, worldPosition);
        _nodes.Add(node);
        return node;
    }

    public StraightSegment AddStraight(RailNode from, RailNode to) => Add(new StraightSegment(this, from, to));

    /// <summary>A curve leaving <paramref name="from"/> along <paramref name="startDirection"/> (horizontal part
    /// used) and arriving at <paramref name="to"/>.</summary>
    public ArcSegment AddArc(RailNode from, RailNode to, Vector3 startDirection) => Add(new ArcSegment(this, from, to, startDirection));

    /// <summary>
    /// A junction at <paramref name="node"/>: cars off <paramref name="trunk"/> follow the switch's branch guide
    /// colliders (add them with <see cref="RailSwitch.AddBranch"/>), else go <paramref name="straight"/> on, or
    /// stop against <paramref name="noChoice"/> while it is enabled when <paramref name="noChoiceBars"/> is set.
    /// </summary>
    public RailSwitch AddSwitch(RailNode node, RailSegment trunk, RailSegment? straight, Collider? noChoice = null, bool noChoiceBars = false)
    {
        if (node.railSwitch is not null) throw new InvalidOperationException("the node already has a switch");
        if (trunk.start != node && trunk.end != node) throw new ArgumentException("the trunk must start or end at the switch's node", nameof(trunk));
        var sw = new RailSwitch(node, trunk, straight, noChoice, noChoiceBars);
        node.railSwitch = sw;
        return sw;
    }

    private T Add<T>(T segment) where T : RailSegment
    {
        segment.start.segments.Add(segment);
        segment.end.segments.Add(segment);
        _segments.Add(segment);
        Runtime.Current.GetSystem<PhysicsWorld>().Rails.TrackChanged();
        return segment;
    }

    internal override void HandleEnable() => Runtime.Current.GetSystem<PhysicsWorld>().Rails.AddTrack(this);
    internal override void HandleDisable() => Runtime.Current.GetSystem<PhysicsWorld>().Rails.RemoveTrack(this);
}
