namespace Mainline.Engine;

/// <summary>
/// Accumulates vertices and triangles; faces are wound clockwise as seen from their normal's side. Its lists grow in
/// arrays from <see cref="MeshPool"/>, which a pooled mesh (<see cref="ToPooledMesh"/>) takes over as they are.
/// </summary>
public sealed class MeshBuilder
{
    private PooledBuffer<Vector3> _vertices, _normals;
    private PooledBuffer<Vector2> _uv;
    private PooledBuffer<Color> _colors;
    private PooledBuffer<int> _triangles;
    private bool _hasColors;

    public int vertexCount => _vertices.Count;

    /// <summary>Empties the builder, keeping its room for the next mesh.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uv.Clear();
        _colors.Clear();
        _triangles.Clear();
        _hasColors = false;
    }

    [ThreadStatic] private static Stack<MeshBuilder>? _free;

    /// <summary>
    /// An empty builder from this thread's pool, so code that builds many meshes in a row (track and scenery
    /// staged in while driving) reuses the lists instead of growing new ones; give it back with <see cref="Return"/>.
    /// </summary>
    public static MeshBuilder Rent() => (_free ??= new Stack<MeshBuilder>()).TryPop(out var b) ? b : new MeshBuilder();

    /// <summary>Empties a rented builder and puts it back in this thread's pool.</summary>
    public static void Return(MeshBuilder builder)
    {
        builder.Clear();
        (_free ??= new Stack<MeshBuilder>()).Push(builder);
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(Color.white);
        return _vertices.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = AddVertex(position, normal, uv);
        SetColor(i, color);
        return i;
    }

    public void SetColor(int vertex, Color color)
    {
        _colors[vertex] = color;
        _hasColors |= color != Color.white;
    }

    /// <summary>Adds a triangle of existing vertices, ordered so that it faces <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        Vector3 n = Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds a triangle as given (already wound clockwise).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat quad of four corners in order around its edge, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvMin, Vector2 uvMax)
    {
        int ia = AddVertex(a, normal, uvMin);
        int ib = AddVertex(b, normal, new Vector2(uvMax.X, uvMin.Y));
        int ic = AddVertex(c, normal, uvMax);
        int id = AddVertex(d, normal, new Vector2(uvMin.X, uvMax.Y));
        AddTriangle(ia, ib, ic, normal);
        AddTriangle(ia, ic, id, normal);
    }

    /// <summary>Appends a mesh transformed by <paramref name="m"/> (row-vector convention), tinted by <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, in Matrix4x4 m, Color tint)
    {
        int start = _vertices.Count;
        var v = mesh.vertexSpan;
        var n = mesh.normalSpan;
        var uv = mesh.uvSpan;
        var col = mesh.colorSpan;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        bool mirrored = m.GetDeterminant() < 0f;
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 normal = i < n.Length ? Mathx.NormalizeSafe(Vector3.TransformNormal(n[i], normalMatrix)) : Vector3.UnitY;
            Color c = i < col.Length ? Multiply(col[i], tint) : tint;
            AddVertex(Vector3.Transform(v[i], m), normal, i < uv.Length ? uv[i] : Vector2.Zero, c);
        }
        var t = mesh.triangleSpan;
        for (int i = 0; i < t.Length; i += 3)
        {
            // A mirroring transform turns clockwise faces anticlockwise: swap two corners back.
            if (mirrored) AddTriangle(start + t[i], start + t[i + 2], start + t[i + 1]);
            else AddTriangle(start + t[i], start + t[i + 1], start + t[i + 2]);
        }
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>The mesh of a rented builder, and the builder back in its thread's pool (do not use it after).</summary>
    public Mesh ToMeshAndReturn(string name = "")
    {
        var mesh = ToMesh(name);
        Return(this);
        return mesh;
    }

    /// <summary>
    /// The mesh over the builder's own arrays (from <see cref="MeshPool"/>), the builder left empty: for meshes made
    /// and let go of while a scene runs. It is recycled once released (<see cref="RenderWorld.ReleaseMesh"/>), so
    /// making the next allocates nothing.
    /// </summary>
    public Mesh ToPooledMesh(string name = "")
    {
        int vertexCount = _vertices.Count, indexCount = _triangles.Count;
        var colors = _hasColors ? _colors.Take() : null;
        var mesh = Mesh.Pooled(name, _vertices.Take(), _normals.Take(), _uv.Take(), colors, vertexCount, _triangles.Take(), indexCount);
        Clear();
        return mesh;
    }

    /// <summary>The pooled mesh of a rented builder, and the builder back in its thread's pool (do not use it after).</summary>
    public Mesh ToPooledMeshAndReturn(string name = "")
    {
        var mesh = ToPooledMesh(name);
        Return(this);
        return mesh;
    }

    public Mesh ToMesh(string name = "")
    {
        var mesh = new Mesh(name) { vertices = _vertices.Span.ToArray() };
        mesh.normals = _normals.Span.ToArray();
        mesh.uv = _uv.Span.ToArray();
        if (_hasColors) mesh.colors = _colors.Span.ToArray();
        mesh.triangles = _triangles.Span.ToArray();
        return mesh;
    }
}
