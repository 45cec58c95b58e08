namespace Mainline.Engine;

/// <summary>
/// Triangle geometry: a shared asset. Front faces wind clockwise seen from the front (left-handed world).
/// The arrays are held, not copied: after editing one in place, assign it again (or call
/// <see cref="MarkModified"/>) so that bounds and uploaded copies are refreshed.
/// A pooled mesh (<see cref="MeshBuilder.ToPooledMesh"/>) holds arrays from <see cref="MeshPool"/>, longer than its
/// counts: read it through the spans (its array properties hand out copies); it cannot be edited, and once
/// released (<see cref="RenderWorld.ReleaseMesh"/>) it is recycled, empty, after the backends' next frame.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private int _normalCount, _uvCount, _colorCount, _indexCount;

    public string name = "";
    public Bounds bounds;

    /// <summary>Bumped on every change, so backends know when to upload again.</summary>
    [NonSerialized] internal uint version;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    /// <summary>Whether its arrays come from <see cref="MeshPool"/> (see the class notes).</summary>
    public bool isPooled { get; private set; }

    public Vector3[] vertices
    {
        get => isPooled ? vertexSpan.ToArray() : _vertices;
        set
        {
            Editable();
            _vertices = value ?? Array.Empty<Vector3>();
            vertexCount = _vertices.Length;
            RecalculateBounds();
            MarkModified();
        }
    }

    public Vector3[] normals
    {
        get => isPooled ? normalSpan.ToArray() : _normals;
        set { Editable(); _normals = value ?? Array.Empty<Vector3>(); _normalCount = _normals.Length; MarkModified(); }
    }

    public Vector2[] uv
    {
        get => isPooled ? uvSpan.ToArray() : _uv;
        set { Editable(); _uv = value ?? Array.Empty<Vector2>(); _uvCount = _uv.Length; MarkModified(); }
    }

    /// <summary>Per-vertex colours (multiplied with the material colour); empty means white.</summary>
    public Color[] colors
    {
        get => isPooled ? colorSpan.ToArray() : _colors;
        set { Editable(); _colors = value ?? Array.Empty<Color>(); _colorCount = _colors.Length; MarkModified(); }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => isPooled ? triangleSpan.ToArray() : _triangles;
        set
        {
            Editable();
            ArgumentNullException.ThrowIfNull(value);
            CheckIndices(value, vertexCount);
            _triangles = value;
            _indexCount = value.Length;
            MarkModified();
        }
    }

    public ReadOnlySpan<Vector3> vertexSpan => _vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<Vector3> normalSpan => _normals.AsSpan(0, _normalCount);
    public ReadOnlySpan<Vector2> uvSpan => _uv.AsSpan(0, _uvCount);
    public ReadOnlySpan<Color> colorSpan => _colors.AsSpan(0, _colorCount);
    public ReadOnlySpan<int> triangleSpan => _triangles.AsSpan(0, _indexCount);

    public int vertexCount { get; private set; }

    /// <summary>The lengths of the arrays it holds (longer than its counts when pooled; colours 0 when it has none).</summary>
    internal (int vertices, int normals, int uv, int colors, int indices) capacities
        => (_vertices.Length, _normals.Length, _uv.Length, _colors.Length, _triangles.Length);
    public int triangleCount => _indexCount / 3;

    public void MarkModified() => version++;

    /// <summary>
    /// A pooled mesh over arrays from <see cref="MeshPool"/> (its own from now on): <paramref name="vertexCount"/>
    /// vertices, each with a normal and a uv, a colour too when <paramref name="colors"/> is given, and
    /// <paramref name="indexCount"/> indices.
    /// </summary>
    internal static Mesh Pooled(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[]? colors, int vertexCount,
        int[] triangles, int indexCount)
    {
        CheckIndices(triangles.AsSpan(0, indexCount), vertexCount);
        var mesh = MeshPool.RentMesh();
        mesh.name = name;
        (mesh._vertices, mesh._normals, mesh._uv, mesh._triangles) = (vertices, normals, uv, triangles);
        mesh._colors = colors ?? Array.Empty<Color>();
        mesh.vertexCount = mesh._normalCount = mesh._uvCount = vertexCount;
        mesh._colorCount = colors is null ? 0 : vertexCount;
        mesh._indexCount = indexCount;
        mesh.isPooled = true;
        mesh.RecalculateBounds();
        mesh.MarkModified();
        return mesh;
    }

    /// <summary>
    /// A pooled mesh's arrays back to <see cref="MeshPool"/>, and the mesh itself emptied, to be handed out again;
    /// nothing else. Only once no renderer draws it and the backends have let their copies go.
    /// </summary>
    public void Recycle()
    {
        if (!isPooled) return;
        MeshPool.Return(_vertices);
        MeshPool.Return(_normals);
        MeshPool.Return(_uv);
        if (_colors.Length > 0) MeshPool.Return(_colors);
        MeshPool.Return(_triangles);
        isPooled = false;
        Clear();
        name = "";
        MeshPool.ReturnMesh(this);
    }

    public void Clear()
    {
        Editable();
        _triangles = Array.Empty<int>();
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        vertexCount = _normalCount = _uvCount = _colorCount = _indexCount = 0;
        bounds = default;
        MarkModified();
    }

    public void RecalculateBounds()
    {
        var v = vertexSpan;
        if (v.Length == 0) { bounds = default; return; }
        Vector3 lo = v[0], hi = v[0];
        foreach (var p in v)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        bounds = BoundsMath.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexCount];
        for (int t = 0; t < _indexCount; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            Vector3 face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Mathx.NormalizeSafe(n[i]);
        normals = n;
    }

    /// <summary>The unnormalised front normal of a clockwise triangle (length is twice its area).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    private void Editable()
    {
        if (isPooled) throw new InvalidOperationException($"the pooled mesh \"{name}\" cannot be edited");
    }

    private static void CheckIndices(ReadOnlySpan<int> indices, int vertexCount)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("triangle index count must be a multiple of 3");
        foreach (int i in indices)
            if ((uint)i >= (uint)vertexCount)
                throw new ArgumentException($"triangle index {i} is outside the {vertexCount} vertices");
    }
}
