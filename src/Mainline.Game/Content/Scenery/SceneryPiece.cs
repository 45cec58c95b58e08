namespace Mainline.Game;

/// <summary>
/// A numbered scenery piece ("PC" + n). Its content is painted once the piece comes on (the staged
/// activation or the loader brings it), a stretch of <see cref="PointsPerFrame"/> track points a frame so the
/// frame time holds while the scenery stages in, straight into a few merged meshes, one per ground cell of
/// <see cref="Cell"/> units, so far cells are left out by the cameras; each cell also in a cheap far look
/// (<see cref="SceneryLod"/>) drawn in its place deep in the fog. Under a <see cref="SceneryStreamer"/> it
/// paints only once the train nears it, and its painted meshes are unloaded when the train has left it far
/// behind, to be painted again if the train comes back; its level crossing and scenery train stay.
/// </summary>
public class SceneryPiece : MonoBehaviour
{
    public const float Cell = 400f;
    public const int PointsPerFrame = 6;
    /// <summary>A cell's mesh is closed once past this many vertices, and the rest of the cell goes on in another.</summary>
    public const int CellVertices = 50000;
    /// <summary>The name of a cell's far look.</summary>
    public const string FarName = "Scenery far";
    public int Number;
    public bool Built;
    /// <summary>The next track point of the piece to paint.</summary>
    public int Painted;
    /// <summary>Whether its level crossing and scenery train are made (once; they outlive an unload).</summary>
    public bool Furnished;

    /// <summary>The streamer that decides when it paints and unloads; none paints it as soon as it comes on.</summary>
    [NonSerialized] public SceneryStreamer? Streamer;

    [NonSerialized] private readonly Dictionary<(int, int), MeshBuilder> _cells = new();
    [NonSerialized] private readonly List<GameObject> _meshes = new();
    [NonSerialized] private Random? _rng;
    [NonSerialized] private Func<Vector3, MeshBuilder>? _cellAt;
    [NonSerialized] private Action<Vector3, float, Color, Color>? _crossing;

    /// <summary>The painted meshes it holds now.</summary>
    public int MeshCount => _meshes.Count;

    /// <summary>Whether it has been painted through once, so <see cref="PaintedMin"/> and <see cref="PaintedMax"/> hold.</summary>
    [NonSerialized] public bool Boxed;
    /// <summary>The flat box (x, z) round all it paints, in the world; the same each time it is painted.</summary>
    [NonSerialized] public Vector2 PaintedMin = new(float.MaxValue), PaintedMax = new(float.MinValue);

    public override void Update()
    {
        if (Built) return;
        if (Streamer.IsAlive() && !Streamer!.Wants(this))
        {
            enabled = false;   // the streamer wakes it as the train nears
            return;
        }
        PaintStretch();
    }

    private void PaintStretch()
    {
        _rng ??= SceneryLayout.Seed(Number);
        _cellAt ??= CellAt;
        _crossing ??= Crossing;
        int count = SceneryPlan.Piece(Number).Count;
        SceneryLayout.Lay(Number, _cellAt, _rng, Painted, Painted + PointsPerFrame, Furnished ? null : _crossing);
        Painted += PointsPerFrame;
        if (Painted < count) return;
        foreach (var b in _cells.Values) Flush(b);
        _cells.Clear();
        if (!Furnished) PassingTrainBuilder.Build(transform, Number);
        Furnished = true;
        Boxed = true;
        _rng = null;
        Built = true;
        enabled = false;
    }

    /// <summary>Paints the whole piece now (a piece that comes on in sight must not appear a frame later).</summary>
    public void BuildNow()
    {
        while (!Built) PaintStretch();
    }

    /// <summary>Frees its painted meshes; it paints them again, the same, when next woken.</summary>
    public void Unload()
    {
        foreach (var go in _meshes) PieceMeshObjects.Unload(go);
        _meshes.Clear();
        foreach (var b in _cells.Values) MeshBuilder.Return(b);
        _cells.Clear();
        _rng = null;
        Painted = 0;
        Built = false;
        enabled = false;
    }

    // Its meshes go back to the pool with the scene.
    public override void OnDestroy()
    {
        foreach (var go in _meshes) PieceMeshObjects.Release(go);
        _meshes.Clear();
    }

    private void Grow(Bounds b)
    {
        PaintedMin = Vector2.Min(PaintedMin, new Vector2(b.min.X, b.min.Z));
        PaintedMax = Vector2.Max(PaintedMax, new Vector2(b.max.X, b.max.Z));
    }

    private MeshBuilder CellAt(Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
        if (!_cells.TryGetValue(key, out var b) || b.vertexCount > CellVertices)
        {
            if (b is not null) Flush(b);
            _cells[key] = b = MeshBuilder.Rent();
        }
        return b;
    }

    private void Crossing(Vector3 at, float roadYaw, Color first, Color second) => CrossingBuilder.Build(transform, at, roadYaw, first, second);

    // The cell's mesh, drawn near; from the switching distance on its far look (SceneryLod) instead.
    private void Flush(MeshBuilder b)
    {
        if (b.vertexCount > 0) Place(b.ToPooledMesh("Scenery"), SceneryLod.Distance);
        MeshBuilder.Return(b);
    }

    private void Place(Mesh mesh, float lod)
    {
        var near = PieceMeshObjects.Make("Scenery", transform, mesh);
        Grow(near.GetComponent<MeshRenderer>()!.bounds);
        _meshes.Add(near);
        if (float.IsPositiveInfinity(lod)) return;
        near.GetComponent<MeshRenderer>()!.maxDrawDistance = lod;
        var far = PieceMeshObjects.Make(FarName, transform, SceneryLod.Simplify(mesh, lod * SceneryLod.BoxPerDistance, FarName));
        far.GetComponent<MeshRenderer>()!.minDrawDistance = lod;
        _meshes.Add(far);
    }
}
