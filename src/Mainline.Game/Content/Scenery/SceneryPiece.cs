namespace Mainline.Game;

/// <summary>
/// A numbered scenery piece ("PC" + n). Its content is painted once the piece comes on (the staged
/// activation or the loader brings it), a stretch of <see cref="PointsPerFrame"/> track points a frame so the
/// frame time holds while the scenery stages in, straight into a few merged meshes, one per ground cell of
/// <see cref="Cell"/> units, so far cells are left out by the cameras.
/// </summary>
public class SceneryPiece : MonoBehaviour
{
    public const float Cell = 400f;
    public const int PointsPerFrame = 6;
    public int Number;
    public bool Built;
    /// <summary>The next track point of the piece to paint.</summary>
    public int Painted;

    [NonSerialized] private Dictionary<(int, int), MeshBuilder>? _cells;
    [NonSerialized] private Random? _rng;

    public override void Update()
    {
        if (Built) return;
        _cells ??= new Dictionary<(int, int), MeshBuilder>();
        _rng ??= SceneryLayout.Seed(Number);
        int count = SceneryPlan.Piece(Number).Count;
        SceneryLayout.Lay(Number, CellAt, _rng, Painted, Painted + PointsPerFrame, Crossing);
        Painted += PointsPerFrame;
        if (Painted < count) return;
        foreach (var b in _cells.Values) Flush(transform, b);
        PassingTrainBuilder.Build(transform, Number);
        _cells = null;
        Built = true;
        enabled = false;
    }

    /// <summary>Paints the whole piece now (a piece that comes on in sight must not appear a frame later).</summary>
    public void BuildNow()
    {
        while (!Built) Update();
    }

    private MeshBuilder CellAt(Vector3 p) => CellOf(_cells!, transform, p);

    private void Crossing(Vector3 at, float roadYaw, Color first, Color second) => CrossingBuilder.Build(transform, at, roadYaw, first, second);

    private static MeshBuilder CellOf(Dictionary<(int, int), MeshBuilder> cells, Transform parent, Vector3 p)
    {
        var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
        if (!cells.TryGetValue(key, out var b) || b.vertexCount > 50000)
        {
            if (b is not null) Flush(parent, b);
            cells[key] = b = new MeshBuilder();
        }
        return b;
    }

    private static void Flush(Transform parent, MeshBuilder b)
    {
        if (b.vertexCount > 0) Drawn.Make("Scenery", parent, b.ToMesh("Scenery"), Vector3.Zero);
    }
}
