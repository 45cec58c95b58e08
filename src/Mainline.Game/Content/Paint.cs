namespace Mainline.Game;

/// <summary>
/// Coloured parts appended into one mesh (one draw per car): boxes, tilted panels, wheels, noses and
/// domes, each placed in the car's frame (x right, y up, z forward) and tinted with its own colour.
/// </summary>
internal static class Paint
{
    private static readonly Mesh UnitBox = MeshKit.Box(1f, 1f, 1f);
    private static readonly Mesh UnitCylinder = MeshKit.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh UnitCone = MeshKit.Frustum(0.5f, 0.12f, 1f, 12);
    private static readonly Mesh UnitSphere = MeshKit.Sphere(0.5f, 10, 6);

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
        => b.Append(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A box tilted about the x axis by <paramref name="pitch"/> degrees (raked windscreens, chevrons).</summary>
    public static void Tilted(MeshBuilder b, Vector3 centre, Vector3 size, float pitch, float yaw, Color color)
        => b.Append(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(pitch * Mathx.Deg2Rad)
            * Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A box turned by Euler angles (degrees): chevron bars, slanted panels.</summary>
    public static void Turned(MeshBuilder b, Vector3 centre, Vector3 size, Vector3 euler, Color color)
        => b.Append(UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(euler))
            * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A wheel (or any drum) with its axle along x.</summary>
    public static void Wheel(MeshBuilder b, Vector3 centre, float radius, float width, Color color)
        => b.Append(UnitCylinder, Matrix4x4.CreateScale(radius * 2f, width, radius * 2f)
            * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A cylinder standing upright (horns, exhaust stacks, lamps).</summary>
    public static void Post(MeshBuilder b, Vector3 centre, float radius, float height, Color color)
        => b.Append(UnitCylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A tapering nose pointing along +z (or -z when <paramref name="length"/> is negative).</summary>
    public static void Nose(MeshBuilder b, Vector3 baseCentre, Vector2 baseSize, float length, Color color)
    {
        float dir = MathF.Sign(length), l = MathF.Abs(length);
        var m = Matrix4x4.CreateScale(baseSize.X, l, baseSize.Y) * Matrix4x4.CreateRotationX(dir * MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(baseCentre + new Vector3(0, 0, dir * l * 0.5f));
        b.Append(UnitCone, m, color);
    }

    /// <summary>An upright cone on its base (conifers, spires).</summary>
    public static void Spire(MeshBuilder b, Vector3 baseCentre, float radius, float height, Color color)
        => b.Append(UnitCone, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f)
            * Matrix4x4.CreateTranslation(baseCentre + new Vector3(0, height * 0.5f, 0)), color);

    public static void Dome(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
        => b.Append(UnitSphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
