namespace Mainline.Engine;

/// <summary>
/// A point where track segments meet. With no way on, the node is a dead end: a car stops there, and when
/// <see cref="buffer"/> is set the stop is reported as a contact with that collider. A node with a
/// <see cref="RailSwitch"/> routes cars by the switch's guide colliders; a node where several segments meet
/// without a switch sends a car along the straightest way.
/// </summary>
public sealed class RailNode
{
    internal readonly List<RailSegment> segments = new(3);

    internal RailNode(RailTrack track, Vector3 position)
    {
        this.track = track;
        this.position = position;
    }

    public RailTrack track { get; }
    public Vector3 position { get; }

    /// <summary>The collider a car meets when it stops at this dead end (a buffer stop), or null.</summary>
    public Collider? buffer { get; set; }

    public RailSwitch? railSwitch { get; internal set; }

    public IReadOnlyList<RailSegment> connectedSegments => segments;

    /// <summary>The segment a car leaving <paramref name="from"/> through this node goes on to, or null when it
    /// must stop (then <paramref name="stop"/> is the collider it meets, if any).</summary>
    internal RailSegment? Next(RailSegment from, out Collider? stop)
    {
        stop = null;
        if (railSwitch is not null && railSwitch.Handles(from)) return railSwitch.Route(from, out stop);
        RailSegment? best = null;
        float bestDot = float.NegativeInfinity;
        Vector3 arriving = from.DirectionInto(this);
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            if (s == from || !s.isLive) continue;
            float dot = Vector3.Dot(arriving, s.DirectionOutOf(this));
            if (dot > bestDot) { best = s; bestDot = dot; }
        }
        if (best is null) stop = buffer;
        return best;
    }
}
