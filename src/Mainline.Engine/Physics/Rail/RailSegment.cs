namespace Mainline.Engine;

/// <summary>A piece of track from <see cref="start"/> to <see cref="end"/>, measured by distance along it.</summary>
public abstract class RailSegment
{
    protected RailSegment(RailTrack track, RailNode start, RailNode end)
    {
        this.track = track;
        this.start = start;
        this.end = end;
    }

    public RailTrack track { get; }
    public RailNode start { get; }
    public RailNode end { get; }
    public abstract float length { get; }

    /// <summary>The point at <paramref name="distance"/> from the start (clamped to the segment).</summary>
    public abstract Vector3 PointAt(float distance);

    /// <summary>Unit direction of increasing distance at <paramref name="distance"/>.</summary>
    public abstract Vector3 TangentAt(float distance);

    /// <summary>Distance along the segment of the point nearest to <paramref name="p"/>.</summary>
    public abstract float NearestDistance(Vector3 p);

    /// <summary>Cars run only on segments of live tracks.</summary>
    public bool isLive => track.live;

    public RailNode OtherEnd(RailNode node) => node == start ? end : start;

    /// <summary>Direction of travel when arriving at <paramref name="node"/> along this segment.</summary>
    internal Vector3 DirectionInto(RailNode node) => node == end ? TangentAt(length) : -TangentAt(0f);

    /// <summary>Direction of travel when leaving <paramref name="node"/> along this segment.</summary>
    internal Vector3 DirectionOutOf(RailNode node) => node == start ? TangentAt(0f) : -TangentAt(length);

    protected float Clamp(float d) => d < 0f ? 0f : d > length ? length : d;
}
