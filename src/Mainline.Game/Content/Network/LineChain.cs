namespace Mainline.Game;

/// <summary>
/// A line's running track laid end to end, from its first station's port to its second's, measured by
/// distance along it: straights and curves in the order they were laid, the main track through each passing
/// loop (not its second track).
/// </summary>
public sealed class LineChain
{
    private readonly List<RailSegment> _segments = new();
    private readonly List<float> _starts = new();

    public float Length { get; }

    public LineChain(NetworkTrack track, string line)
    {
        var bypasses = track.Junctions.Values.SelectMany(j => j.MainTrack.Skip(1)).ToHashSet();
        float at = 0f;
        foreach (var (segment, owner) in track.Segments)
        {
            if (owner?.Id != line || bypasses.Contains(segment)) continue;
            _segments.Add(segment);
            _starts.Add(at);
            at += segment.length;
        }
        Length = at;
    }

    /// <summary>The point on the rails at <paramref name="distance"/> from the line's first station (clamped).</summary>
    public Vector3 PointAt(float distance)
    {
        int i = IndexAt(distance);
        return _segments[i].PointAt(distance - _starts[i]);
    }

    /// <summary>The unit heading of the line, running it forward, at <paramref name="distance"/>.</summary>
    public Vector3 TangentAt(float distance)
    {
        int i = IndexAt(distance);
        return Vector3.Normalize(_segments[i].TangentAt(distance - _starts[i]));
    }

    /// <summary>The distance along the line of its point nearest <paramref name="p"/>.</summary>
    public float DistanceOf(Vector3 p)
    {
        float best = float.PositiveInfinity, along = 0f;
        for (int i = 0; i < _segments.Count; i++)
        {
            float d = _segments[i].NearestDistance(p);
            float off = LinePath.FlatLength(_segments[i].PointAt(d) - p);
            if (off < best) { best = off; along = _starts[i] + d; }
        }
        return along;
    }

    private int IndexAt(float distance)
    {
        int i = _starts.BinarySearch(Math.Clamp(distance, 0f, Length));
        return Math.Clamp(i >= 0 ? i : ~i - 1, 0, _segments.Count - 1);
    }
}
