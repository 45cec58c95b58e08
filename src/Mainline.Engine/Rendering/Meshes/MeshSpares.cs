namespace Mainline.Engine;

/// <summary>
/// A tally of what a set of pooled meshes holds (their arrays by kind and size class, and the meshes themselves),
/// so that a share of it can be made spare in <see cref="MeshPool"/> before it is needed.
/// </summary>
public sealed class MeshSpares
{
    private readonly int[] _vector3 = new int[MeshPool.Classes], _vector2 = new int[MeshPool.Classes];
    private readonly int[] _colors = new int[MeshPool.Classes], _indices = new int[MeshPool.Classes];

    /// <summary>How many pooled meshes are tallied.</summary>
    public int meshCount { get; private set; }

    public void Add(Mesh mesh) => Tally(mesh, 1);

    public void Remove(Mesh mesh) => Tally(mesh, -1);

    public void Clear()
    {
        foreach (var counts in (ReadOnlySpan<int[]>)[_vector3, _vector2, _colors, _indices]) Array.Clear(counts);
        meshCount = 0;
    }

    /// <summary>Makes free in the pool <paramref name="share"/> of the arrays and meshes tallied, class by class.</summary>
    public void Reserve(float share)
    {
        for (int c = 0; c < MeshPool.Classes; c++)
        {
            MeshPool.Reserve<Vector3>(c, Share(_vector3[c], share));
            MeshPool.Reserve<Vector2>(c, Share(_vector2[c], share));
            MeshPool.Reserve<Color>(c, Share(_colors[c], share));
            MeshPool.Reserve<int>(c, Share(_indices[c], share));
        }
        MeshPool.ReserveMeshes(Share(meshCount, share));
    }

    private static int Share(int count, float share) => (int)MathF.Ceiling(count * share);

    private void Tally(Mesh mesh, int n)
    {
        if (!mesh.isPooled) return;
        meshCount += n;
        _vector3[MeshPool.ClassFor(mesh.capacities.vertices)] += n;
        _vector3[MeshPool.ClassFor(mesh.capacities.normals)] += n;
        _vector2[MeshPool.ClassFor(mesh.capacities.uv)] += n;
        if (mesh.capacities.colors > 0) _colors[MeshPool.ClassFor(mesh.capacities.colors)] += n;
        _indices[MeshPool.ClassFor(mesh.capacities.indices)] += n;
    }
}
