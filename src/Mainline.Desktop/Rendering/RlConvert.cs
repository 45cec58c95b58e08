using Mainline.Engine;
using Rl = Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The one place where engine conventions meet Raylib's. The engine world is left-handed with row-vector
/// matrices; Raylib is right-handed with column-vector matrices. Drawing mirrors z in the view
/// (view' = V S, projection' = S P, S = diag(1, 1, -1)), which leaves the picture and clip space exactly as the
/// engine's own projection gives them; Raylib matrices are the transposes of System.Numerics ones.
/// </summary>
internal static class RlConvert
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>An engine row-vector matrix as Raylib expects it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Raylib's modelview for an engine view matrix.</summary>
    public static Matrix4x4 ViewToRaylib(in Matrix4x4 view) => Matrix4x4.Transpose(view * MirrorZ);

    /// <summary>Raylib's projection for an engine projection matrix.</summary>
    public static Matrix4x4 ProjectionToRaylib(in Matrix4x4 projection) => Matrix4x4.Transpose(MirrorZ * projection);

    public static Rl.Color ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static byte ToByte(float v) => (byte)MathF.Round(Mathx.Clamp01(v) * 255f);

    /// <summary>Top-left-origin y of a bottom-left-origin rectangle's top edge, for Raylib's 2D calls.</summary>
    public static int TopLeftY(float bottomLeftY, float height, int screenHeight) => (int)MathF.Round(screenHeight - bottomLeftY - height);
}
