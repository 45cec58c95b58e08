namespace Mainline.Engine;

/// <summary>
/// A junction at a node. A car coming off the <see cref="trunk"/> takes the first branch whose guide collider
/// is enabled (and live); with none enabled, the no-choice collider decides as laid: it guides the car
/// <see cref="straight"/> on, or, when <see cref="noChoiceBars"/> is set, bars the way (the car stops with a
/// contact against it). With no guide collider enabled at all the car goes straight on. A car coming from
/// any branch or from the straight way always runs onto the trunk.
/// </summary>
public sealed class RailSwitch
{
    private readonly List<(RailSegment segment, Collider guide)> _branches = new(2);

    internal RailSwitch(RailNode node, RailSegment trunk, RailSegment? straight, Collider? noChoice, bool noChoiceBars)
    {
        this.node = node;
        this.trunk = trunk;
        this.straight = straight;
        this.noChoice = noChoice;
        this.noChoiceBars = noChoiceBars;
    }

    public RailNode node { get; }
    public RailSegment trunk { get; }
    public RailSegment? straight { get; }
    public Collider? noChoice { get; set; }
    public bool noChoiceBars { get; set; }

    /// <summary>Adds a branch taken while <paramref name="guide"/> is enabled.</summary>
    public RailSwitch AddBranch(RailSegment segment, Collider guide)
    {
        ArgumentNullException.ThrowIfNull(segment);
        ArgumentNullException.ThrowIfNull(guide);
        if (segment.start != node && segment.end != node) throw new ArgumentException("a branch must start or end at the switch's node", nameof(segment));
        _branches.Add((segment, guide));
        return this;
    }

    /// <summary>Where a car leaving the trunk goes now, or null when the way is barred.</summary>
    public RailSegment? Selected => Route(trunk, out _);

    internal bool Handles(RailSegment from)
    {
        if (from == trunk || from == straight) return true;
        for (int i = 0; i < _branches.Count; i++)
            if (_branches[i].segment == from) return true;
        return false;
    }

    internal RailSegment? Route(RailSegment from, out Collider? stop)
    {
        stop = null;
        if (from != trunk) return Live(trunk, ref stop);
        for (int i = 0; i < _branches.Count; i++)
            if (_branches[i].guide.isActiveAndEnabled && _branches[i].segment.isLive) return _branches[i].segment;
        if (noChoiceBars && noChoice is not null && noChoice.isActiveAndEnabled)
        {
            stop = noChoice;
            return null;
        }
        return straight is null ? Live(null, ref stop) : Live(straight, ref stop);
    }

    private RailSegment? Live(RailSegment? s, ref Collider? stop)
    {
        if (s is not null && s.isLive) return s;
        stop = noChoice ?? node.buffer;
        return null;
    }
}
