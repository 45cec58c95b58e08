/*
 * Works out length and unit direction once from the two nodes, so later queries are plain
 * arithmetic on stored values.
 */
namespace Mainline.Engine;

/// <summary>Straight track between two nodes (a gradient when their heights differ).</summary>
public sealed class StraightSegment : RailSegment
{
    private readonly Vector3 _direction;
    private readonly float _length;

    internal StraightSegment(RailTrack track, RailNode start, RailNode end) : base(track, start, end)
    {
        Vector3 d = end.position - start.position;
        _length = d.Length();
        // Checked before the division, which needs a usable length.
        if (_length < 1e-4f) throw new ArgumentException("a straight segment needs two distinct nodes");
        _direction = d / _length;
    }

    public override float length => _length;
    public override Vector3 PointAt(float distance) => start.position + _direction * Clamp(distance);
    public override Vector3 TangentAt(float distance) => _direction;
    /// <summary>
    /// Projects onto the line, then clamps: 12 along a segment of length 10 gives 10.
    /// </summary>
    public override float NearestDistance(Vector3 p) => Clamp(Vector3.Dot(p - start.position, _direction));
}
