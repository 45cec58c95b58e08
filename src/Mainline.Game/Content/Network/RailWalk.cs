namespace Mainline.Game;

/// <summary>Finds a point a given length back along the rails from a node, following the straightest way at
/// each node passed, as a train running into that node would have come.</summary>
public static class RailWalk
{
    /// <summary>The point <paramref name="length"/> back from <paramref name="node"/> along <paramref name="segment"/>
    /// and the rails before it, with the heading of a train running towards the node there.</summary>
    public static (Vector3 Point, Vector3 Heading) Back(RailNode node, RailSegment segment, float length)
    {
        while (length > segment.length)
        {
            length -= segment.length;
            var far = segment.OtherEnd(node);
            var before = Straightest(far, segment);
            if (before is null) return At(segment, far, 0f);
            (node, segment) = (far, before);
        }
        return At(segment, node, length);
    }

    // The point `back` from `node` on `segment`, heading towards `node`.
    private static (Vector3, Vector3) At(RailSegment segment, RailNode node, float back)
    {
        bool towardsEnd = node == segment.end;
        float d = towardsEnd ? segment.length - back : back;
        var tangent = segment.TangentAt(d);
        return (segment.PointAt(d), towardsEnd ? tangent : -tangent);
    }

    private static RailSegment? Straightest(RailNode node, RailSegment from)
    {
        var walking = -Leaving(from, node);
        RailSegment? best = null;
        float bestDot = float.NegativeInfinity;
        foreach (var s in node.connectedSegments)
        {
            if (s == from) continue;
            float dot = Vector3.Dot(walking, Leaving(s, node));
            if (dot > bestDot) (best, bestDot) = (s, dot);
        }
        return best;
    }

    private static Vector3 Leaving(RailSegment s, RailNode node) => node == s.start ? s.TangentAt(0f) : -s.TangentAt(s.length);
}
