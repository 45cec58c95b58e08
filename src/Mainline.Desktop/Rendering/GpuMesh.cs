using Mainline.Engine;
using Mesh = Mainline.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// An engine mesh uploaded to the GPU: one Raylib mesh, or several when it has more vertices than 16-bit
/// indices reach. Triangles are re-wound for Raylib (engine front faces are clockwise on screen). Reusable:
/// once disposed it can load another mesh, and one that fits in one Raylib mesh loads without allocating.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int MaxChunkVertices = 65535;

    private readonly List<RlMesh> _chunks = new(1);

    public uint Version { get; private set; }

    /// <summary>The scene generation that last drew it.</summary>
    public int Used { get; set; }
    public int ChunkCount => _chunks.Count;
    public RlMesh this[int i] => _chunks[i];

    /// <summary>Uploads <paramref name="mesh"/> into this (emptied) copy.</summary>
    public void Load(Mesh mesh)
    {
        Version = BackendAccess.Version(mesh);
        if (mesh.vertexCount <= MaxChunkVertices)
        {
            _chunks.Add(UploadChunk(mesh, mesh.vertexCount, ReadOnlySpan<int>.Empty, mesh.triangleSpan));
            return;
        }
        foreach (var chunk in MeshChunker.Split(mesh.triangleSpan, mesh.vertexCount, MaxChunkVertices))
            _chunks.Add(UploadChunk(mesh, chunk.vertices.Length, chunk.vertices, chunk.indices));
    }

    // The chunk's vertices are the mesh's listed in sourceVertices, or its first vertexCount when none are listed.
    private static RlMesh UploadChunk(Mesh mesh, int vertexCount, ReadOnlySpan<int> sourceVertices, ReadOnlySpan<int> indices)
    {
        var rl = new RlMesh { VertexCount = vertexCount, TriangleCount = indices.Length / 3 };
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocIndices();
        bool colored = mesh.colorSpan.Length == mesh.vertexCount && mesh.vertexCount > 0;
        if (colored) rl.AllocColors();
        Fill(mesh, vertexCount, sourceVertices, rl, colored);
        var idx = rl.IndicesAs<ushort>();
        for (int t = 0; t < indices.Length; t += 3)
        {
            idx[t] = (ushort)indices[t];
            idx[t + 1] = (ushort)indices[t + 2];
            idx[t + 2] = (ushort)indices[t + 1];
        }
        Raylib_cs.Raylib.UploadMesh(ref rl, false);
        FreeVertexCopies(ref rl);
        return rl;
    }

    // Once in GPU buffers the vertices are drawn from there; only the indices stay (Raylib draws indexed when it has them).
    private static void FreeVertexCopies(ref RlMesh rl)
    {
        Raylib_cs.Raylib.MemFree(rl.Vertices);
        Raylib_cs.Raylib.MemFree(rl.Normals);
        Raylib_cs.Raylib.MemFree(rl.TexCoords);
        Raylib_cs.Raylib.MemFree(rl.Colors);
        rl.Vertices = null;
        rl.Normals = null;
        rl.TexCoords = null;
        rl.Colors = null;
    }

    private static void Fill(Mesh mesh, int vertexCount, ReadOnlySpan<int> sourceVertices, RlMesh rl, bool colored)
    {
        var v = mesh.vertexSpan;
        var n = mesh.normalSpan;
        var uv = mesh.uvSpan;
        var c = mesh.colorSpan;
        var pos = rl.VerticesAs<Vector3>();
        var nor = rl.NormalsAs<Vector3>();
        var tex = rl.TexCoordsAs<Vector2>();
        var col = colored ? rl.ColorsAs<Raylib_cs.Color>() : default;
        bool whole = sourceVertices.IsEmpty;
        for (int i = 0; i < vertexCount; i++)
        {
            int s = whole ? i : sourceVertices[i];
            pos[i] = v[s];
            nor[i] = s < n.Length ? n[s] : Vector3.UnitY;
            tex[i] = s < uv.Length ? uv[s] : Vector2.Zero;
            if (colored) col[i] = RlConvert.ToRaylib(c[s]);
        }
    }

    public void Dispose()
    {
        foreach (var m in _chunks) Raylib_cs.Raylib.UnloadMesh(m);
        _chunks.Clear();
    }
}
