namespace Mainline.Game;

/// <summary>
/// The far look of a scenery cell: its mesh with the vertices of each small box of space (and of like colour)
/// merged into one, so a tree far off keeps a brown trunk under a green crown in a handful of triangles, and what
/// is smaller than a box goes. Drawn from <see cref="Distance"/> on, where the fog is already thick; the box grows
/// with that distance so no shape moves by more than a few pixels at the switch.
/// </summary>
public static class SceneryLod
{
    /// <summary>How far into the fog's depth the far look takes over.</summary>
    public const float FogShare = 0.6f;
    /// <summary>The merging box's size per unit of switching distance: about two pixels at 1280x720.</summary>
    public const float BoxPerDistance = 1f / 300f;

    private static readonly Dictionary<(int, int, int, int), int> Clusters = new();
    private static readonly List<Vector3> Positions = new(), Normals = new();
    private static readonly List<Vector4> Colors = new();
    private static readonly List<int> Counts = new(), Kept = new(), Renumbered = new();
    private static readonly HashSet<(int, int, int)> Faces = new();
    private static int[] _clusterOf = Array.Empty<int>();

    /// <summary>Where the far look takes over under the scene's fog; never without fog.</summary>
    public static float Distance => RenderSettings.fog
        ? RenderSettings.fogStartDistance + (RenderSettings.fogEndDistance - RenderSettings.fogStartDistance) * FogShare
        : float.PositiveInfinity;

    /// <summary>The far look of <paramref name="full"/>, merged in boxes of <paramref name="box"/> units, with the same
    /// bounds: a pooled mesh (released with the near one).</summary>
    public static Mesh Simplify(Mesh full, float box, string name)
    {
        if (_clusterOf.Length == 0) Presize();
        Cluster(full, box);
        KeepFaces(full.triangleSpan);
        var b = MeshBuilder.Rent();
        Emit(b);
        var mesh = b.ToPooledMeshAndReturn(name);
        mesh.bounds = full.bounds;
        Clear();
        return mesh;
    }

    // Room for the largest cell at once, so no cell painted while driving makes the lists grow.
    private static void Presize()
    {
        const int vertices = SceneryPiece.CellVertices + SceneryPiece.CellVertices / 8;
        _clusterOf = new int[vertices];
        Clusters.EnsureCapacity(vertices);
        Faces.EnsureCapacity(vertices);
        foreach (var list in (ReadOnlySpan<List<Vector3>>)[Positions, Normals]) list.Capacity = vertices;
        Colors.Capacity = vertices;
        foreach (var list in (ReadOnlySpan<List<int>>)[Counts, Renumbered]) list.Capacity = vertices;
        Kept.Capacity = vertices * 3;
    }

    private static void Cluster(Mesh full, float box)
    {
        var v = full.vertexSpan;
        var n = full.normalSpan;
        var c = full.colorSpan;
        if (_clusterOf.Length < v.Length) _clusterOf = new int[Math.Max(v.Length, _clusterOf.Length * 2)];
        for (int i = 0; i < v.Length; i++)
        {
            var colour = i < c.Length ? c[i] : Color.white;
            var key = (Box(v[i].X, box), Box(v[i].Y, box), Box(v[i].Z, box), Shade(colour));
            if (!Clusters.TryGetValue(key, out int k))
            {
                Clusters[key] = k = Counts.Count;
                Positions.Add(Vector3.Zero);
                Normals.Add(Vector3.Zero);
                Colors.Add(Vector4.Zero);
                Counts.Add(0);
            }
            _clusterOf[i] = k;
            Positions[k] += v[i];
            Normals[k] += i < n.Length ? n[i] : Vector3.UnitY;
            Colors[k] += new Vector4(colour.r, colour.g, colour.b, colour.a);
            Counts[k]++;
        }
    }

    // The faces whose corners fell in three boxes, each once; the boxes they use numbered afresh.
    private static void KeepFaces(ReadOnlySpan<int> triangles)
    {
        for (int k = 0; k < Counts.Count; k++) Renumbered.Add(-1);
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = _clusterOf[triangles[t]], b = _clusterOf[triangles[t + 1]], c = _clusterOf[triangles[t + 2]];
            if (a == b || b == c || a == c || !Faces.Add(Sorted(a, b, c))) continue;
            Kept.Add(a);
            Kept.Add(b);
            Kept.Add(c);
        }
    }

    private static void Emit(MeshBuilder b)
    {
        for (int i = 0; i < Kept.Count; i++)
        {
            int k = Kept[i];
            if (Renumbered[k] < 0) Renumbered[k] = AddVertex(b, k);
        }
        for (int i = 0; i < Kept.Count; i += 3) b.AddTriangle(Renumbered[Kept[i]], Renumbered[Kept[i + 1]], Renumbered[Kept[i + 2]]);
    }

    private static int AddVertex(MeshBuilder b, int k)
    {
        var c = Colors[k] / Counts[k];
        return b.AddVertex(Positions[k] / Counts[k], Mathx.NormalizeSafe(Normals[k]), Vector2.Zero, new Color(c.X, c.Y, c.Z, c.W));
    }

    private static void Clear()
    {
        Clusters.Clear();
        Positions.Clear();
        Normals.Clear();
        Colors.Clear();
        Counts.Clear();
        Kept.Clear();
        Renumbered.Clear();
        Faces.Clear();
    }

    private static int Box(float v, float box) => (int)MathF.Floor(v / box);

    // Colours a sixteenth apart in each channel count as one.
    private static int Shade(Color c) => ((int)(c.r * 15.99f) << 8) | ((int)(c.g * 15.99f) << 4) | (int)(c.b * 15.99f);

    private static (int, int, int) Sorted(int a, int b, int c)
    {
        if (a > b) (a, b) = (b, a);
        if (b > c) (b, c) = (c, b);
        if (a > b) (a, b) = (b, a);
        return (a, b, c);
    }
}
