namespace Mainline.Engine;

/// <summary>Jitter2 rejects zero-sized shapes; flat or degenerate colliders get a hair of thickness.</summary>
internal static class ShapeSize
{
    public const float Minimum = 1e-3f;

    public static float AtLeast(float v) => v < Minimum || float.IsNaN(v) ? Minimum : v;

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
