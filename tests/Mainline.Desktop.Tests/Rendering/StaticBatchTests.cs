/*
 * Checks the two ways static meshes are reshaped for drawing: StaticBatch.Combine merges the
 * pieces under a root by material, and MeshChunker.Split cuts a large mesh into smaller ones. The
 * merge tests build their pieces with Piece inside a headless host, so no window is needed. Each
 * result is compared with geometry worked out from the pieces.
 */
using System.Numerics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Rendering;

public class StaticBatchTests
{
    private static MeshRenderer Piece(Transform parent, Vector3 at, Material material)
    {
        var go = new GameObject("Piece");
        // With false the local pose is kept, so the position set next is measured from the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshFilter>().sharedMesh = MeshKit.Box(1, 1, 1);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    [Fact]
    public void Plain_materials_merge_into_one_mesh_with_their_colours_baked()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Piece root");
        root.transform.position = new Vector3(50, 0, 0);
        var red = new Material(Color.red);
        var blue = new Material(Color.blue);
        var textured = new Material { mainTexture = new Texture2D(2, 2) };
        var a = Piece(root.transform, new Vector3(-3, 0, 0), red);
        var b = Piece(root.transform, new Vector3(3, 0, 0), blue);
        var c = Piece(root.transform, new Vector3(0, 0, 5), textured);
        var made = StaticBatch.Combine(root);
        // Red and blue share one merged object, and the textured piece gets another.
        Assert.Equal(2, made.Count);
        // The source renderers are switched off, or the pieces would be drawn twice.
        Assert.False(a.enabled || b.enabled || c.enabled);
        var plain = made.Find(m => m.GetComponent<MeshRenderer>()!.sharedMaterial != textured)!;
        var mesh = plain.GetComponent<MeshFilter>()!.sharedMesh!;
        // Two boxes of six faces with four corners each give 48.
        Assert.Equal(48, mesh.vertexCount);
        Assert.Contains(Color.red, mesh.colors);
        Assert.Contains(Color.blue, mesh.colors);
        var bounds = plain.GetComponent<MeshRenderer>()!.bounds;
        // The pieces stand at x = 47 and 53 and reach half a unit further, so the mesh spans 46.5
        // to 53.5.
        Assert.Equal(new Vector3(50, 0, 0), bounds.center);
        Assert.Equal(new Vector3(7, 1, 1), bounds.size);
    }

    [Fact]
    public void Merged_mesh_follows_the_root_and_keeps_mirrored_pieces_outward()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var mirrored = Piece(root.transform, Vector3.Zero, new Material());
        // A negative scale on one axis reverses the winding, so the merge has to turn the
        // triangles back.
        mirrored.transform.localScale = new Vector3(-1, 1, 1);
        var merged = StaticBatch.Combine(root)[0];
        var mesh = merged.GetComponent<MeshFilter>()!.sharedMesh!;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The box is centred on the origin, so a triangle's midpoint points outward and its
            // normal must agree with it.
            Vector3 mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]), mid) > 0f);
        }
        // The root moves after the merge, which shows that the merged object hangs from it.
        root.transform.position = new Vector3(0, 10, 0);
        Assert.Equal(10f, merged.GetComponent<MeshRenderer>()!.bounds.center.Y, 4);
    }

    [Fact]
    public void Large_meshes_split_into_chunks_that_keep_every_triangle()
    {
        var mesh = MeshKit.Plane(10, 10, 300, 300);
        var chunks = MeshChunker.Split(mesh.triangles, mesh.vertexCount, 65535);
        Assert.True(chunks.Count > 1);
        int triangles = 0;
        foreach (var c in chunks)
        {
            Assert.True(c.vertices.Length <= 65535);
            // A chunk index leads to the chunk's vertex list, and that to a vertex of the whole
            // mesh. Chunks must keep the triangle order, since triangles * 3 is where this chunk
            // starts in the full index list.
            for (int i = 0; i < c.indices.Length; i++)
                Assert.Equal(mesh.vertices[mesh.triangles[triangles * 3 + i]], mesh.vertices[c.vertices[c.indices[i]]]);
            triangles += c.indices.Length / 3;
        }
        Assert.Equal(mesh.triangleCount, triangles);
    }
}
