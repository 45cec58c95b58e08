using System.Numerics;

namespace Mainline.IconPainter;

/// <summary>A filled shape given by its signed distance (negative inside), in the icon's unit square.</summary>
public abstract record Shape(uint Rgba)
{
    public abstract float Distance(Vector2 p);

    /// <summary>A disc.</summary>
    public sealed record Disc(Vector2 Centre, float Radius, uint Rgba) : Shape(Rgba)
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, Centre) - Radius;
    }

    /// <summary>A ring: the band of <paramref name="Width"/> around a circle.</summary>
    public sealed record Ring(Vector2 Centre, float Radius, float Width, uint Rgba) : Shape(Rgba)
    {
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, Centre) - Radius) - Width / 2;
    }

    /// <summary>A box of half extents <paramref name="Half"/> with corners rounded by <paramref name="Corner"/>.</summary>
    public sealed record Box(Vector2 Centre, Vector2 Half, float Corner, uint Rgba) : Shape(Rgba)
    {
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - Centre) - Half + new Vector2(Corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - Corner;
        }
    }

    /// <summary>A stroke of <paramref name="Width"/> from <paramref name="A"/> to <paramref name="B"/> with round ends.</summary>
    public sealed record Stroke(Vector2 A, Vector2 B, float Width, uint Rgba) : Shape(Rgba)
    {
        public override float Distance(Vector2 p)
        {
            var ab = B - A;
            float t = Math.Clamp(Vector2.Dot(p - A, ab) / ab.LengthSquared(), 0, 1);
            return Vector2.Distance(p, A + t * ab) - Width / 2;
        }
    }
}
