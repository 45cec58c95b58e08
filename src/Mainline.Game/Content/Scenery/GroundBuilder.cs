namespace Mainline.Game;

/// <summary>
/// The ground under the whole network in square tiles (one mesh each, so far tiles are left out), each
/// corner coloured by its region so the country changes colour along the line; sky, sun and fog.
/// </summary>
public static class GroundBuilder
{
    public const float Tile = 2000f, Border = 2500f;
    public const int Cells = 8;

    public static void Build(Transform parent)
    {
        var root = new GameObject("Ground", parent, Vector3.Zero);
        foreach (var tile in Tiles.Value) Drawn.Make("Ground tile", root.transform, tile, Vector3.Zero);
    }

    // The ground is the same under every level: its tiles are made once and shared by every scene.
    private static readonly Lazy<Mesh[]> Tiles = new(MakeTiles);

    private static Mesh[] MakeTiles()
    {
        var stations = NetworkPlan.Stations.Select(s => s.Position).ToArray();
        float minX = stations.Min(p => p.X) - Border, maxX = stations.Max(p => p.X) + Border;
        float minZ = stations.Min(p => p.Z) - Border, maxZ = stations.Max(p => p.Z) + Border;
        var tiles = new List<Mesh>();
        for (float x = minX; x < maxX; x += Tile)
            for (float z = minZ; z < maxZ; z += Tile)
                tiles.Add(TileMesh(new Vector3(x, 0, z)));
        return [.. tiles];
    }

    private static Mesh TileMesh(Vector3 corner)
    {
        var b = MeshBuilder.Rent();
        float cell = Tile / Cells;
        var index = new int[Cells + 1, Cells + 1];
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j <= Cells; j++)
            {
                var p = corner + new Vector3(i * cell, -0.02f, j * cell);
                index[i, j] = b.AddVertex(p, Vector3.UnitY, new Vector2(i, j), RegionLook.Of(RegionLook.At(p)).Ground);
            }
        for (int i = 0; i < Cells; i++)
            for (int j = 0; j < Cells; j++)
            {
                b.AddTriangle(index[i, j], index[i, j + 1], index[i + 1, j + 1], Vector3.UnitY);
                b.AddTriangle(index[i, j], index[i + 1, j + 1], index[i + 1, j], Vector3.UnitY);
            }
        return b.ToMeshAndReturn("Ground");
    }

    /// <summary>The clear noon sky and its sun; a level turns both to its hour and weather (<see cref="LevelLook"/>).</summary>
    public static Light Sky(Transform parent)
    {
        var sun = new GameObject("Sun", parent, new Vector3(0, 100f, 0)).AddComponent<Light>();
        LevelLook.Noon.Apply(sun);
        return sun;
    }
}
