namespace Mainline.Engine;

/// <summary>
/// A circular curve seen from above, leaving its start node along a given direction and arriving at its end
/// node; the height changes evenly along it, so a curve can climb or fall.
/// </summary>
public sealed class ArcSegment : RailSegment
{
    private readonly Vector3 _centre;     // horizontal centre (y unused)
    private readonly Vector3 _t;          // start tangent, horizontal unit
    private readonly Vector3 _n;          // unit from the start towards the centre, horizontal
    private readonly float _radius;
    private readonly float _sweep;        // radians, 0..2π
    private readonly float _flatLength;
    private readonly float _length;
    private readonly float _rise;

    internal ArcSegment(RailTrack track, RailNode start, RailNode end, Vector3 startDirection) : base(track, start, end)
    {
        _t = Mathx.NormalizeSafe(Flat(startDirection));
        Vector3 chord = Flat(end.position - start.position);
        Vector3 side = chord - _t * Vector3.Dot(chord, _t);
        if (_t == Vector3.Zero || side.Length() < 1e-4f)
            throw new ArgumentException("an arc needs an end node off the line of its start direction; lay a straight segment instead");
        _n = Vector3.Normalize(side);
        _radius = chord.LengthSquared() / (2f * Vector3.Dot(chord, _n));
        _centre = Flat(start.position) + _n * _radius;
        Vector3 toEnd = Flat(end.position) - _centre;
        _sweep = MathF.Atan2(Vector3.Dot(toEnd, _t), -Vector3.Dot(toEnd, _n));
        if (_sweep <= 0f) _sweep += 2f * MathF.PI;
        _flatLength = _radius * _sweep;
        _rise = end.position.Y - start.position.Y;
        _length = MathF.Sqrt(_flatLength * _flatLength + _rise * _rise);
    }

    public float radius => _radius;

    /// <summary>Angle turned from start to end, in degrees.</summary>
    public float angle => _sweep * Mathx.Rad2Deg;

    public override float length => _length;

    public override Vector3 PointAt(float distance)
    {
        float f = Clamp(distance) / _length;
        float phi = _sweep * f;
        Vector3 p = _centre + (-_n * MathF.Cos(phi) + _t * MathF.Sin(phi)) * _radius;
        return new Vector3(p.X, start.position.Y + _rise * f, p.Z);
    }

    public override Vector3 TangentAt(float distance)
    {
        float phi = _sweep * Clamp(distance) / _length;
        Vector3 flat = (_n * MathF.Sin(phi) + _t * MathF.Cos(phi)) * _flatLength;
        return Vector3.Normalize(new Vector3(flat.X, _rise, flat.Z));
    }

    public override float NearestDistance(Vector3 p)
    {
        Vector3 r = Flat(p) - _centre;
        float phi = MathF.Atan2(Vector3.Dot(r, _t), -Vector3.Dot(r, _n));
        if (phi < 0f) phi += 2f * MathF.PI;
        if (phi > _sweep) phi = phi - _sweep < 2f * MathF.PI - phi ? _sweep : 0f;
        return phi / _sweep * _length;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
