namespace Mainline.Desktop.Rendering;

/// <summary>Splits a triangle list into pieces that each use at most a given number of vertices.</summary>
internal static class MeshChunker
{
    /// <summary>A piece: the source vertices it uses and its triangles as indices into that list.</summary>
    public readonly record struct Chunk(int[] vertices, int[] indices);

    /// <summary>The pieces of a mesh with more vertices than <paramref name="maxVertices"/> (a smaller one is drawn whole).</summary>
    public static List<Chunk> Split(ReadOnlySpan<int> triangles, int vertexCount, int maxVertices)
    {
        var chunks = new List<Chunk>();
        var remap = new int[vertexCount];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<int>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (remap[triangles[t + k]] < 0) fresh++;
            if (used.Count + fresh > maxVertices) Flush(chunks, used, indices, remap);
            for (int k = 0; k < 3; k++)
            {
                int s = triangles[t + k];
                if (remap[s] < 0) { remap[s] = used.Count; used.Add(s); }
                indices.Add(remap[s]);
            }
        }
        if (indices.Count > 0) Flush(chunks, used, indices, remap);
        return chunks;
    }

    private static void Flush(List<Chunk> chunks, List<int> used, List<int> indices, int[] remap)
    {
        chunks.Add(new Chunk(used.ToArray(), indices.ToArray()));
        foreach (int s in used) remap[s] = -1;
        used.Clear();
        indices.Clear();
    }
}
