namespace Mainline.Game;

/// <summary>One piece of a line's way: a straight, or a curve leaving <see cref="From"/> along <see cref="Along"/>.</summary>
public readonly record struct PathPiece(Vector3 From, Vector3 To, Vector3? Along)
{
    public bool IsArc => Along is not null;
}

/// <summary>A stretch of a line that stays straight: a station's or a passing loop's, with its waypoint.</summary>
public readonly record struct StraightStretch(int Waypoint, Vector3 Centre, Vector3 Direction);

/// <summary>
/// A line's way as straights joined by gentle curves: a polyline through the waypoints with a curve rounding
/// every corner. The stretches leaving and reaching a station, and those through an intermediate station or a
/// passing loop, stay straight for their whole length.
/// </summary>
public sealed class LinePath
{
    public const float Lead = 150f, Margin = 170f, CurveRadius = 700f;
    public const float StationHalf = 200f, LoopHalf = 260f;
    private const float MinTurnDegrees = 0.3f;

    private readonly List<Vector3> _points = new();
    private readonly List<bool> _protected = new();

    public List<PathPiece> Pieces { get; } = new();
    public List<StraightStretch> Stretches { get; } = new();

    /// <summary>Lays the way from <paramref name="start"/>, leaving along <paramref name="startDirection"/>, to
    /// <paramref name="end"/>, arriving along <paramref name="endDirection"/>.</summary>
    public LinePath(Vector3 start, Vector3 startDirection, Vector3 end, Vector3 endDirection, IReadOnlyList<Waypoint> way)
    {
        Add(start, false);
        Add(start + Flat(startDirection) * (Lead + Margin), true);
        for (int i = 0; i < way.Count; i++)
        {
            var w = way[i];
            if (w.Kind == WayKind.Bend) { Add(w.Position, false); continue; }
            Vector3 next = i + 1 < way.Count ? way[i + 1].Position : end - Flat(endDirection) * (Lead + Margin);
            Vector3 c = Flat(next - _points[^1]);
            float half = (w.Kind == WayKind.Middle ? StationHalf : LoopHalf) + Margin;
            Add(w.Position - c * half, false);
            Add(w.Position + c * half, true);
            Stretches.Add(new StraightStretch(i, w.Position, c));
        }
        Add(end - Flat(endDirection) * (Lead + Margin), false);
        Add(end, true);
        Round();
    }

    private void Add(Vector3 p, bool protectedLeg)
    {
        _points.Add(p);
        _protected.Add(protectedLeg);
    }

    // _protected[k] says whether the leg from point k-1 to point k must stay straight.
    private void Round()
    {
        Vector3 current = _points[0];
        for (int k = 1; k < _points.Count - 1; k++)
        {
            Vector3 p = _points[k], into = p - _points[k - 1], outOf = _points[k + 1] - p;
            Vector3 u = Flat(into), v = Flat(outOf);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f));
            if (turn < MinTurnDegrees * MathF.PI / 180f) continue;
            float tan = MathF.Tan(turn * 0.5f);
            float t = MathF.Min(CurveRadius * tan, MathF.Min(Cap(k, into), Cap(k + 1, outOf)));
            Vector3 t1 = p - into * (t / FlatLength(into)), t2 = p + outOf * (t / FlatLength(outOf));
            Straight(current, t1);
            Pieces.Add(new PathPiece(t1, t2, u));
            current = t2;
        }
        Straight(current, _points[^1]);
    }

    private float Cap(int leg, Vector3 v) => _protected[leg] ? Margin : 0.45f * FlatLength(v);

    private void Straight(Vector3 from, Vector3 to)
    {
        if (FlatLength(to - from) > 0.01f) Pieces.Add(new PathPiece(from, to, null));
    }

    public static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    public static float FlatLength(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
