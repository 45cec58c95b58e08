using Mainline.Engine;

namespace Mainline.Desktop.Rendering;

/// <summary>A sprite renderer's quad in world space: its picture's size about the pivot, flipped as asked, facing -z.</summary>
internal static class SpriteGeometry
{
    /// <summary>The four world corners, round the edge from the bottom left, and the picture's uv rectangle.</summary>
    public static void Corners(SpriteRenderer r, Span<Vector3> corners, out Vector2 uvMin, out Vector2 uvMax)
    {
        var sprite = r.sprite!;
        var world = r.transform.localToWorldMatrix;
        if (r.flipX || r.flipY) world = Matrix4x4.CreateScale(r.flipX ? -1f : 1f, r.flipY ? -1f : 1f, 1f) * world;
        Vector2 size = sprite.worldSize;
        Vector2 lo = -sprite.normalizedPivot * size, hi = lo + size;
        corners[0] = Vector3.Transform(new Vector3(lo.X, lo.Y, 0f), world);
        corners[1] = Vector3.Transform(new Vector3(hi.X, lo.Y, 0f), world);
        corners[2] = Vector3.Transform(new Vector3(hi.X, hi.Y, 0f), world);
        corners[3] = Vector3.Transform(new Vector3(lo.X, hi.Y, 0f), world);
        uvMin = sprite.uvMin;
        uvMax = sprite.uvMax;
    }
}
