namespace Mainline.Engine;

/// <summary>
/// Procedural meshes, centred on the origin unless said otherwise, faces outward and wound clockwise seen
/// from outside (left-handed). Round shapes stand on the y axis.
/// </summary>
public static class MeshKit
{
    private static readonly Vector2 Uv0 = Vector2.Zero, Uv1 = Vector2.One;

    public static Mesh Box(float width, float height, float depth) => Box(new Vector3(width, height, depth));

    public static Mesh Box(Vector3 size)
    {
        var b = MeshBuilder.Rent();
        AddBox(b, Vector3.Zero, size);
        return Finish(b, "Box");
    }

    /// <summary>Adds a box of <paramref name="size"/> centred at <paramref name="centre"/> to a builder.</summary>
    public static void AddBox(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                Vector3 u = Axis((axis + 1) % 3), v = Axis((axis + 2) % 3);
                Vector3 c = centre + n * Component(h, axis);
                Vector3 du = u * Component(h, (axis + 1) % 3), dv = v * Component(h, (axis + 2) % 3);
                b.AddQuad(c - du - dv, c + du - dv, c + du + dv, c - du + dv, n, Uv0, Uv1);
            }
    }

    /// <summary>A flat rectangle on the x-z plane facing up, split into cells; uv repeats <paramref name="uvRepeat"/> times.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, float uvRepeat = 1f)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var b = MeshBuilder.Rent();
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                float fx = (float)x / cellsX, fz = (float)z / cellsZ;
                b.AddVertex(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, fz) * uvRepeat);
            }
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int i = z * (cellsX + 1) + x, up = i + cellsX + 1;
                b.AddTriangle(i, i + 1, up + 1, Vector3.UnitY);
                b.AddTriangle(i, up + 1, up, Vector3.UnitY);
            }
        return Finish(b, "Plane");
    }

    /// <summary>A rectangle on the x-y plane facing -z (towards a camera looking along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = MeshBuilder.Rent();
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0), -Vector3.UnitZ, Uv0, Uv1);
        return Finish(b, "Quad");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16) => Frustum(radius, radius, height, segments, "Cylinder");

    /// <summary>A cone with its base at y = -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16) => Frustum(radius, 0f, height, segments, "Cone");

    /// <summary>A truncated cone: radius <paramref name="bottom"/> at y = -height/2, <paramref name="top"/> at +height/2.</summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments = 16, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var b = MeshBuilder.Rent();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        float slope = (bottom - top) / height;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 d0 = Ring(a0), d1 = Ring(a1);
            Vector3 n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope), n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            int p0 = b.AddVertex(d0 * bottom + Vector3.UnitY * y0, n0, new(u0, 0));
            int p1 = b.AddVertex(d1 * bottom + Vector3.UnitY * y0, n1, new(u1, 0));
            int p2 = b.AddVertex(d1 * top + Vector3.UnitY * y1, n1, new(u1, 1));
            int p3 = b.AddVertex(d0 * top + Vector3.UnitY * y1, n0, new(u0, 1));
            Vector3 outward = Ring((a0 + a1) * 0.5f);
            b.AddTriangle(p0, p1, p2, outward);
            if (top > 0f) b.AddTriangle(p0, p2, p3, outward);
        }
        AddDisc(b, bottom, y0, -Vector3.UnitY, segments);
        if (top > 0f) AddDisc(b, top, y1, Vector3.UnitY, segments);
        return Finish(b, name);
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = MeshBuilder.Rent();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = r * (segments + 1) + s, up = i + segments + 1;
                Vector3 mid = SphereDir(r + 0.5f, s + 0.5f, rings, segments);
                if (r > 0) b.AddTriangle(i, i + 1, up + 1, mid);
                if (r < rings - 1) b.AddTriangle(i, up + 1, up, mid);
            }
        return Finish(b, "Sphere");
    }

    /// <summary>
    /// Sweeps a cross-section along a path (rails, platforms, roads, embankments). Profile points are (sideways,
    /// up) offsets from the path, listed anticlockwise as seen looking along the path, so faces point outward;
    /// an open profile (a road's top) is not closed back to its first point. uv: u along the profile, v the
    /// distance along the path divided by <paramref name="uvLength"/>.
    /// </summary>
    public static Mesh ExtrudeAlong(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, bool closedProfile = true, float uvLength = 1f)
    {
        var b = MeshBuilder.Rent();
        ExtrudeAlong(b, profile, path, Color.white, closedProfile, uvLength);
        return Finish(b, "Extrusion");
    }

    /// <summary>The extrusion of <see cref="ExtrudeAlong(IReadOnlyList{Vector2}, IReadOnlyList{Vector3}, bool, float)"/> added to <paramref name="b"/>, tinted <paramref name="tint"/>.</summary>
    public static void ExtrudeAlong(MeshBuilder b, IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, Color tint, bool closedProfile = true, float uvLength = 1f)
    {
        if (profile.Count < 2) throw new ArgumentException("a profile needs at least two points", nameof(profile));
        if (path.Count < 2) throw new ArgumentException("a path needs at least two points", nameof(path));
        int first = b.vertexCount;
        int edges = closedProfile ? profile.Count : profile.Count - 1;
        float along = 0f;
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0) along += Vector3.Distance(path[i - 1], path[i]);
            var (right, up) = PathFrame(path, i);
            for (int e = 0; e < edges; e++)
            {
                Vector2 p = profile[e], q = profile[(e + 1) % profile.Count];
                Vector2 n2 = Vector2.Normalize(new Vector2(q.Y - p.Y, p.X - q.X));
                Vector3 n = right * n2.X + up * n2.Y;
                float v = along / uvLength;
                b.AddVertex(path[i] + right * p.X + up * p.Y, n, new Vector2(0f, v), tint);
                b.AddVertex(path[i] + right * q.X + up * q.Y, n, new Vector2(1f, v), tint);
            }
        }
        int stride = edges * 2;
        for (int i = 0; i + 1 < path.Count; i++)
            for (int e = 0; e < edges; e++)
            {
                int a = first + i * stride + e * 2, c = a + stride;
                Vector3 facing = FacingOf(profile, path, i, e);
                b.AddTriangle(a, a + 1, c + 1, facing);
                b.AddTriangle(a, c + 1, c, facing);
            }
    }

    /// <summary>Copies of <paramref name="piece"/> every <paramref name="spacing"/> units along a path, turned to follow it (sleepers, posts).</summary>
    public static Mesh RepeatAlong(Mesh piece, IReadOnlyList<Vector3> path, float spacing)
    {
        var b = MeshBuilder.Rent();
        RepeatAlong(b, piece, path, spacing, Color.white);
        return Finish(b, piece.name + " row");
    }

    /// <summary>The copies of <see cref="RepeatAlong(Mesh, IReadOnlyList{Vector3}, float)"/> added to <paramref name="b"/>, tinted <paramref name="tint"/>.</summary>
    public static void RepeatAlong(MeshBuilder b, Mesh piece, IReadOnlyList<Vector3> path, float spacing, Color tint)
    {
        if (spacing <= 0f) throw new ArgumentOutOfRangeException(nameof(spacing), "spacing must be positive");
        float next = 0f, walked = 0f;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            Vector3 a = path[i], c = path[i + 1];
            float len = Vector3.Distance(a, c);
            if (len <= 1e-6f) continue;
            var rot = Rotations.LookRotation((c - a) / len);
            while (next <= walked + len)
            {
                Vector3 at = Vector3.Lerp(a, c, (next - walked) / len);
                b.Append(piece, Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(at), tint);
                next += spacing;
            }
            walked += len;
        }
    }

    /// <summary>Right and up directions of a path at point <paramref name="i"/> (up stays near world up).</summary>
    public static (Vector3 right, Vector3 up) PathFrame(IReadOnlyList<Vector3> path, int i)
    {
        Vector3 prev = path[Math.Max(0, i - 1)], next = path[Math.Min(path.Count - 1, i + 1)];
        Vector3 forward = Mathx.NormalizeSafe(next - prev);
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        right = right.LengthSquared() < 1e-8f ? Vector3.UnitX : Vector3.Normalize(right);
        return (right, Vector3.Cross(forward, right));
    }

    private static Vector3 FacingOf(IReadOnlyList<Vector2> profile, IReadOnlyList<Vector3> path, int i, int e)
    {
        var (right, up) = PathFrame(path, i);
        Vector2 p = profile[e], q = profile[(e + 1) % profile.Count];
        Vector2 n2 = new(q.Y - p.Y, p.X - q.X);
        return right * n2.X + up * n2.Y;
    }

    private static void AddDisc(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        if (radius <= 0f) return;
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            int p0 = b.AddVertex(Ring(a0) * radius + new Vector3(0, y, 0), normal, UvOnDisc(a0));
            int p1 = b.AddVertex(Ring(a1) * radius + new Vector3(0, y, 0), normal, UvOnDisc(a1));
            b.AddTriangle(centre, p0, p1, normal);
        }
    }

    private static Vector2 UvOnDisc(float a) => new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
    private static Vector3 Ring(float a) => new(MathF.Cos(a), 0f, MathF.Sin(a));

    private static Vector3 SphereDir(float r, float s, int rings, int segments)
    {
        float phi = MathF.PI * r / rings, theta = MathF.Tau * s / segments;
        return new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
    }

    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    // The mesh of a rented builder, which goes back to the pool.
    private static Mesh Finish(MeshBuilder b, string name)
    {
        var mesh = b.ToMesh(name);
        MeshBuilder.Return(b);
        return mesh;
    }
}
