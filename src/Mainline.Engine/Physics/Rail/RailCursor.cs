namespace Mainline.Engine;

/// <summary>A place on the network: a segment, a distance along it, and which way a car there faces.</summary>
internal struct RailCursor
{
    public RailSegment? Segment;
    public float Distance;
    /// <summary>+1 when the car's forward is the direction of increasing distance, -1 otherwise.</summary>
    public int Facing;

    public readonly Vector3 Position => Segment!.PointAt(Distance);
    public readonly Vector3 Forward => Segment!.TangentAt(Distance) * Facing;

    /// <summary>
    /// Moves by <paramref name="delta"/> along the car's forward (negative: backwards), following the network
    /// through nodes and switches. Returns the distance actually covered; when it falls short the way ended
    /// and <paramref name="stop"/> is the collider met there, if any.
    /// </summary>
    public float Advance(float delta, out Collider? stop)
    {
        stop = null;
        float remaining = MathF.Abs(delta);
        float covered = 0f;
        int sense = MathF.Sign(delta) * Facing;
        for (int guard = 0; guard < 64; guard++)
        {
            var seg = Segment!;
            float room = sense > 0 ? seg.length - Distance : Distance;
            if (remaining <= room)
            {
                Distance += sense * remaining;
                return covered + remaining;
            }
            covered += room;
            remaining -= room;
            var node = sense > 0 ? seg.end : seg.start;
            Distance = sense > 0 ? seg.length : 0f;
            var next = node.Next(seg, out stop);
            if (next is null) return covered;
            int newSense = next.start == node ? 1 : -1;
            if (newSense != sense) Facing = -Facing;
            sense = newSense;
            Segment = next;
            Distance = newSense > 0 ? 0f : next.length;
        }
        return covered;
    }
}
