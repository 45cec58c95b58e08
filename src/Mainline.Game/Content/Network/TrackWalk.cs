namespace Mainline.Game;

/// <summary>Points up the line from a node, measured along the rails, so a volume laid there stands on a curved approach too.</summary>
public static class TrackWalk
{
    /// <summary>
    /// The point <paramref name="distance"/> along the rails back from <paramref name="node"/>, starting on
    /// <paramref name="segment"/>, and the heading of a train there running towards the node. Where the rails
    /// end sooner, the last point reached.
    /// </summary>
    public static (Vector3 At, Vector3 Heading) Back(RailNode node, RailSegment segment, float distance)
    {
        float left = distance;
        while (true)
        {
            var far = segment.OtherEnd(node);
            if (segment.length >= left)
            {
                bool fromStart = node == segment.start;
                float d = fromStart ? left : segment.length - left;
                Vector3 tangent = segment.TangentAt(d) * (fromStart ? -1f : 1f);
                return (segment.PointAt(d), Vector3.Normalize(tangent));
            }
            left -= segment.length;
            var next = Onward(far, segment);
            if (next is null) return (far.position, Vector3.Normalize(node.position - far.position));
            node = far;
            segment = next;
        }
    }

    // The segment that carries the line on through a node: the one leaving it most nearly straight ahead.
    private static RailSegment? Onward(RailNode node, RailSegment from)
    {
        Vector3 ahead = Away(from, node, towards: true);
        RailSegment? best = null;
        float bestDot = 0f;
        foreach (var s in node.connectedSegments)
        {
            if (s == from) continue;
            float dot = Vector3.Dot(Away(s, node, towards: false), ahead);
            if (dot > bestDot) (best, bestDot) = (s, dot);
        }
        return best;
    }

    // The direction along a segment at its end <paramref name="node"/>: arriving at it, or leaving it.
    private static Vector3 Away(RailSegment s, RailNode node, bool towards)
    {
        bool atStart = node == s.start;
        Vector3 t = s.TangentAt(atStart ? 0f : s.length);
        return (atStart == towards ? -t : t);
    }
}
