namespace Mainline.Game;

/// <summary>
/// Decides when the scenery pieces that have come on paint and unload, by how far the nearer of the camera and
/// the train (<see cref="StreamAnchors"/>) is from what a piece paints: its painted box once painted through, before
/// that the box round its track points widened by <see cref="SceneryPlan.Reach"/>. A piece paints over a few
/// frames once within <see cref="Lead"/> of the fog's end, at once when in <see cref="Sight"/>; it unloads once
/// both anchors are <see cref="Leave"/> beyond the lead. Pieces are filed in cells <see cref="CellSize"/> wide by
/// their track points, so a frame looks only at the pieces in the cells round the anchors and at
/// <see cref="UnloadChecks"/> painted ones in turn, however long the route.
/// </summary>
public class SceneryStreamer : MonoBehaviour
{
    public const float Lead = 600f, Leave = 1000f, SightMargin = 50f;
    /// <summary>Wider than the farthest a piece's track is from an anchor that wakes it (the fog's end under the
    /// clearest sky, the lead and the scenery's reach), so the nine cells round an anchor hold every piece it could wake.</summary>
    public const float CellSize = 4096f;
    public const int UnloadChecks = 2;
    /// <summary>
    /// Spare mesh arrays made once every piece is on and those round the train are painted, as a share of the arrays those hold:
    /// the pieces painted ahead then find arrays free until the ones left behind come back.
    /// </summary>
    public const float Spares = 0.5f;
    /// <summary>The latest the spares are made, in seconds from the level's start, should a piece never come on.</summary>
    public const float SettleBy = 30f;

    [NonSerialized] private readonly Dictionary<long, List<Site>> _cells = new();
    [NonSerialized] private readonly List<Site> _painted = new();
    [NonSerialized] private readonly Dictionary<SceneryPiece, Site> _sites = new();
    [NonSerialized] private int _cursor;
    [NonSerialized] private Vector3 _camera, _train;
    [NonSerialized] private bool _anchored, _reserved;
    [NonSerialized] private float _startedAt;

    /// <summary>How many pieces hold painted meshes now (painting or painted).</summary>
    public int PaintedCount => _painted.Count;

    private sealed class Site(SceneryPiece piece, Vector2 min, Vector2 max)
    {
        public readonly SceneryPiece Piece = piece;
        public readonly Vector2 Min = min, Max = max;
        public bool Holding;

        /// <summary>How far <paramref name="p"/> is from what the piece paints (at least).</summary>
        public float Away(Vector3 p) => Piece.Boxed
            ? Distance(Piece.PaintedMin, Piece.PaintedMax, p)
            : MathF.Max(0f, Distance(Min, Max, p) - SceneryPlan.Reach);

        private static float Distance(Vector2 min, Vector2 max, Vector3 p)
        {
            float dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X)), dz = MathF.Max(0f, MathF.Max(min.Y - p.Z, p.Z - max.Y));
            return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    /// <summary>How near its painting a piece is in sight: nothing beyond the fog's end is drawn.</summary>
    public static float Sight => RenderSettings.fogEndDistance + SightMargin;

    /// <summary>Takes <paramref name="piece"/> into its care, its track points moved by the piece's place.</summary>
    public void Add(SceneryPiece piece)
    {
        if (_sites.ContainsKey(piece)) return;
        var points = SceneryPlan.Piece(piece.Number);
        if (points.Count == 0) return;
        Vector3 at = piece.transform.position;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var (p, _, _) in points)
        {
            min = Vector2.Min(min, new Vector2(p.X + at.X, p.Z + at.Z));
            max = Vector2.Max(max, new Vector2(p.X + at.X, p.Z + at.Z));
        }
        var site = new Site(piece, min, max);
        _sites[piece] = site;
        piece.Streamer = this;
        for (int ix = Index(min.X); ix <= Index(max.X); ix++)
            for (int iz = Index(min.Y); iz <= Index(max.Y); iz++)
            {
                if (!_cells.TryGetValue(Key(ix, iz), out var cell)) _cells[Key(ix, iz)] = cell = new List<Site>();
                cell.Add(site);
            }
    }

    /// <summary>Whether <paramref name="piece"/> should paint now.</summary>
    public bool Wants(SceneryPiece piece)
    {
        if (!_sites.TryGetValue(piece, out var site)) return true;
        _anchored = _anchored || StreamAnchors.Get(out _camera, out _train);
        return !_anchored || Nearer(site) <= Sight + Lead;
    }

    public override void Start() => _startedAt = Time.time;

    // After every Update, so a train put back at a checkpoint this frame finds its scenery painted before it is drawn.
    public override void LateUpdate()
    {
        _anchored = StreamAnchors.Get(out _camera, out _train);
        if (!_anchored) return;
        WakeNear(_camera);
        if (Index(_train.X) != Index(_camera.X) || Index(_train.Z) != Index(_camera.Z)) WakeNear(_train);
        UnloadFar();
        if (!_reserved && Settled()) Reserve();
    }

    // Every piece switched on and none half painted: the pieces round the start are all in.
    private bool Settled()
    {
        if (Time.time - _startedAt >= SettleBy) return true;
        foreach (var site in _sites.Values)
            if (site.Piece.IsAlive() && (!site.Piece.gameObject.activeSelf || (site.Piece.Painted > 0 && !site.Piece.Built))) return false;
        return true;
    }

    private void Reserve()
    {
        PieceMeshObjects.ReserveSpares(Spares);
        _reserved = true;
    }

    private float Nearer(Site site) => MathF.Min(site.Away(_camera), site.Away(_train));

    private void WakeNear(Vector3 at)
    {
        int cx = Index(at.X), cz = Index(at.Z);
        for (int ix = cx - 1; ix <= cx + 1; ix++)
            for (int iz = cz - 1; iz <= cz + 1; iz++)
                if (_cells.TryGetValue(Key(ix, iz), out var cell))
                    foreach (var site in cell) Wake(site);
    }

    // A piece the staged activation has switched on paints once near: over frames, or now when already in sight.
    private void Wake(Site site)
    {
        var piece = site.Piece;
        if (!piece.IsAlive() || !piece.gameObject.activeSelf) return;
        if (piece.Built || piece.Painted > 0) Hold(site);   // painted before it was looked at here
        if (piece.Built) return;
        float away = Nearer(site);
        if (away > Sight + Lead) return;
        Hold(site);
        if (away <= Sight) piece.BuildNow();
        else piece.enabled = true;
    }

    private void Hold(Site site)
    {
        if (site.Holding) return;
        site.Holding = true;
        _painted.Add(site);
    }

    private void UnloadFar()
    {
        for (int n = 0; n < UnloadChecks && _painted.Count > 0; n++)
        {
            if (_cursor >= _painted.Count) _cursor = 0;
            var site = _painted[_cursor];
            if (site.Piece.IsAlive() && Nearer(site) <= Sight + Lead + Leave)
            {
                _cursor++;
                continue;
            }
            if (site.Piece.IsAlive()) site.Piece.Unload();
            site.Holding = false;
            _painted[_cursor] = _painted[^1];
            _painted.RemoveAt(_painted.Count - 1);
        }
    }

    private static int Index(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int ix, int iz) => ((long)ix << 32) | (uint)iz;
}
