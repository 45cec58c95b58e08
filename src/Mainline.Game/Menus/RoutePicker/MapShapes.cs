namespace Mainline.Game;

/// <summary>Flat shapes on the ground plane for a map seen from above: filled outlines, strips along polylines, discs.</summary>
public static class MapShapes
{
    private static readonly Vector3 Up = new(0, 1, 0);

    /// <summary>Fills a simple polygon (x, z corners, either winding) at height <paramref name="y"/>.</summary>
    public static void Fill(MeshBuilder b, IReadOnlyList<Vector2> outline, float y, Color color)
    {
        int first = b.vertexCount;
        foreach (var p in outline) b.AddVertex(new Vector3(p.X, y, p.Y), Up, Vector2.Zero, color);
        foreach (var (i, j, k) in Triangulate(outline)) b.AddTriangle(first + i, first + j, first + k, Up);
    }

    /// <summary>Ear clipping: the triangles of a simple polygon as corner indexes.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> outline)
    {
        var left = Enumerable.Range(0, outline.Count).ToList();
        if (SignedArea(outline) < 0f) left.Reverse();
        var triangles = new List<(int, int, int)>(Math.Max(0, outline.Count - 2));
        int guard = outline.Count * outline.Count;
        for (int i = 0; left.Count > 3 && guard-- > 0; i = (i + 1) % left.Count)
        {
            int a = left[(i + left.Count - 1) % left.Count], c = left[i], n = left[(i + 1) % left.Count];
            if (!IsEar(outline, left, a, c, n)) continue;
            triangles.Add((a, c, n));
            left.RemoveAt(i);
            i = Math.Max(-1, i - 2);
        }
        if (left.Count == 3) triangles.Add((left[0], left[1], left[2]));
        return triangles;
    }

    /// <summary>A band <paramref name="width"/> wide along a polyline, with round-ish joints filled by squares.</summary>
    public static void Strip(MeshBuilder b, IReadOnlyList<Vector3> points, float width, float y, Color color)
    {
        float half = width * 0.5f;
        for (int i = 1; i < points.Count; i++)
        {
            Vector3 from = points[i - 1] with { Y = y }, to = points[i] with { Y = y };
            Vector3 along = to - from;
            if (along.LengthSquared() < 1e-6f) continue;
            Vector3 side = Vector3.Normalize(new Vector3(-along.Z, 0, along.X)) * half;
            Quad(b, from - side, from + side, to + side, to - side, color);
            Square(b, to, half, color);
        }
    }

    /// <summary>A flat disc of <paramref name="radius"/> round <paramref name="centre"/>.</summary>
    public static void Disc(MeshBuilder b, Vector3 centre, float radius, Color color, int sides = 20)
    {
        int middle = b.vertexCount;
        b.AddVertex(centre, Up, Vector2.Zero, color);
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            b.AddVertex(centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius, Up, Vector2.Zero, color);
        }
        for (int i = 0; i < sides; i++) b.AddTriangle(middle, middle + 1 + i, middle + 1 + (i + 1) % sides, Up);
    }

    private static void Square(MeshBuilder b, Vector3 at, float half, Color color)
    {
        Vector3 x = new(half, 0, 0), z = new(0, 0, half);
        Quad(b, at - x - z, at - x + z, at + x + z, at + x - z, color);
    }

    private static void Quad(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 s, Color color)
    {
        int i = b.AddVertex(p, Up, Vector2.Zero, color);
        b.AddVertex(q, Up, Vector2.Zero, color);
        b.AddVertex(r, Up, Vector2.Zero, color);
        b.AddVertex(s, Up, Vector2.Zero, color);
        b.AddTriangle(i, i + 1, i + 2, Up);
        b.AddTriangle(i, i + 2, i + 3, Up);
    }

    private static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float area = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var c = p[(i + 1) % p.Count];
            area += a.X * c.Y - c.X * a.Y;
        }
        return area * 0.5f;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Anticlockwise corners a, c, n form an ear when c is convex and no other corner lies inside.
    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> left, int a, int c, int n)
    {
        if (Cross(p[a], p[c], p[n]) <= 0f) return false;
        foreach (int k in left)
        {
            if (k == a || k == c || k == n) continue;
            if (Cross(p[a], p[c], p[k]) >= 0f && Cross(p[c], p[n], p[k]) >= 0f && Cross(p[n], p[a], p[k]) >= 0f) return false;
        }
        return true;
    }
}
