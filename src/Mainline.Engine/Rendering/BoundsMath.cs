namespace Mainline.Engine;

/// <summary>Box arithmetic the renderers need beyond <see cref="Bounds"/> itself.</summary>
internal static class BoundsMath
{
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public static Bounds Union(Bounds a, Bounds b) => FromMinMax(Vector3.Min(a.min, b.min), Vector3.Max(a.max, b.max));

    public static Bounds Around(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        Vector3 lo = points[0], hi = points[0];
        foreach (var p in points)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return FromMinMax(lo, hi);
    }

    /// <summary>The box around <paramref name="b"/> after the transform <paramref name="m"/> (row-vector convention).</summary>
    public static Bounds Transformed(Bounds b, in Matrix4x4 m)
    {
        Vector3 c = Vector3.Transform(b.center, m);
        Vector3 e = b.extents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, ext * 2f);
    }

    /// <summary>Squared distance from a point to the box (0 inside).</summary>
    public static float SqrDistance(Bounds b, Vector3 p)
    {
        Vector3 d = Vector3.Max(Vector3.Zero, Vector3.Abs(p - b.center) - b.extents);
        return d.LengthSquared();
    }
}
