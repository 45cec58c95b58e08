namespace Mainline.Engine;

/// <summary>The faces of a box, each named by the side it faces (x left and right, y down and up, z back and front).</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Left = 1,
    Right = 2,
    Bottom = 4,
    Top = 8,
    Back = 16,
    Front = 32,
    Sides = Left | Right | Back | Front,
    All = Sides | Bottom | Top,
}

/// <summary>
/// Boxes for figures in vertex colours, with only the faces asked for: a face that lies inside another part (a
/// thigh's top in the hips) or flat on it (a patch's back against the cloth) is never seen, so it is left out.
/// Faces are wound and laid out as <see cref="MeshKit.AddBox"/> lays them.
/// </summary>
public static class FigureBoxes
{
    private static readonly Vector2 Uv0 = Vector2.Zero, Uv1 = Vector2.One;

    public static void Add(MeshBuilder b, Vector3 centre, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        Vector3 h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int side = 0; side < 2; side++)
            {
                if (((int)faces & (1 << (axis * 2 + side))) == 0) continue;
                Vector3 n = Axis(axis) * (side == 0 ? -1f : 1f);
                Vector3 c = centre + n * Component(h, axis);
                Vector3 du = Axis((axis + 1) % 3) * Component(h, (axis + 1) % 3), dv = Axis((axis + 2) % 3) * Component(h, (axis + 2) % 3);
                int first = b.vertexCount;
                b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, Uv0, Uv1);
                for (int i = first; i < first + 4; i++) b.SetColor(i, color);
            }
    }

    /// <summary>
    /// As <see cref="Add"/>, with each corner one vertex shared by the faces that meet there (its normal pointing out
    /// from the centre): at most 8 vertices instead of 24, lit as if the edges were rounded. For figures small on
    /// the screen, where a face is a few pixels across.
    /// </summary>
    public static void AddShared(MeshBuilder b, Vector3 centre, Vector3 size, Color color, BoxFaces faces = BoxFaces.All)
    {
        Vector3 h = size * 0.5f;
        int first = b.vertexCount;
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f);
            b.AddVertex(centre + sign * h, Vector3.Normalize(sign), Vector2.Zero, color);
        }
        for (int axis = 0; axis < 3; axis++)
            for (int side = 0; side < 2; side++)
            {
                if (((int)faces & (1 << (axis * 2 + side))) == 0) continue;
                Vector3 n = Axis(axis) * (side == 0 ? -1f : 1f);
                int u = 1 << ((axis + 1) % 3), v = 1 << ((axis + 2) % 3), at = first + side * (1 << axis);
                b.AddTriangle(at, at + u, at + u + v, n);
                b.AddTriangle(at, at + u + v, at + v, n);
            }
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
