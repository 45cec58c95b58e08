/*
 * Builds capsule shapes for colliders and supplies the rotation that lays one along x or z. Create
 * only sizes the capsule, so a caller must apply Rotation separately.
 */
using Jitter2.Collision.Shapes;

namespace Mainline.Engine;

/// <summary>Jitter2 capsules run along y; these helpers turn and size them for any local axis.</summary>
internal static class CapsuleAxis
{
    private static readonly Quaternion ToX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion ToZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static Quaternion Rotation(int direction) => direction switch
    {
        0 => ToX,
        2 => ToZ,
        _ => Quaternion.Identity,
    };

    public static CapsuleShape Create(float radius, float height, int direction, Vector3 scale)
    {
        // A mirrored object has negative scale, which must not yield negative sizes.
        scale = Vector3.Abs(scale);
        float along = direction == 0 ? scale.X : direction == 2 ? scale.Z : scale.Y;
        float across = direction == 0 ? MathF.Max(scale.Y, scale.Z) : direction == 2 ? MathF.Max(scale.X, scale.Y) : MathF.Max(scale.X, scale.Z);
        float r = ShapeSize.AtLeast(radius * across);
        // Length excludes the caps: height 2 and radius 0.5 at scale 1 leave 1. A height below the
        // diameter leaves 0, a sphere.
        float length = MathF.Max(0f, height * along - 2f * r);
        return new CapsuleShape(r, length);
    }
}
