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
    public const float Lead = 100f, Margin = 120f, CurveRadius = 700f, MinRadius = 300f, MinTangent = 2f;
    /// <summary>How far from a line's ends its first and last bends must lie.</summary>
    public const float EndClearance = (Lead + Margin) * 1.6f;
    /// <summary>How far beyond a station's or loop's straight the next bend must lie.</summary>
    public const float BendClearance = 150f;
    public const float StationHalf = 200f, MiddleHalf = 140f, LoopHalf = 240f;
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
        Vector3? lastStraight = null;
        float lastHalf = 0f;
        for (int i = 0; i < way.Count; i++)
        {
            var w = way[i];
            if (w.Kind == WayKind.Bend)
            {
                // A bend too near either end, or within a station's or loop's straight, would fold the way back.
                bool clear = FlatLength(w.Position - start) > EndClearance && FlatLength(w.Position - end) > EndClearance
                    && (lastStraight is not { } c || FlatLength(w.Position - c) > lastHalf + BendClearance);
                if (clear) Add(w.Position, false);
                continue;
            }
            float half = LineFit.Half(w);
            while (_points.Count > 2 && !_protected[^1] && FlatLength(_points[^1] - w.Position) < half + BendClearance) RemoveLast();
            Vector3 next = i + 1 < way.Count ? way[i + 1].Position : end - Flat(endDirection) * (Lead + Margin);
            Vector3 dir = Flat(next - _points[^1]);
            Add(w.Position - dir * half, false);
            Add(w.Position + dir * half, true);
            Stretches.Add(new StraightStretch(i, w.Position, dir));
            lastStraight = w.Position;
            lastHalf = half;
        }
        Add(end - Flat(endDirection) * (Lead + Margin), false);
        Add(end, true);
        Round();
    }

    private void RemoveLast()
    {
        _points.RemoveAt(_points.Count - 1);
        _protected.RemoveAt(_protected.Count - 1);
    }

    private void Add(Vector3 p, bool protectedLeg)
    {
        _points.Add(p);
        _protected.Add(protectedLeg);
    }

    // _protected[k] says whether the leg from point k-1 to point k must stay straight.
    private void Round()
    {
        Simplify();
        Vector3 current = _points[0];
        for (int k = 1; k < _points.Count - 1; k++)
        {
            Vector3 p = _points[k], into = p - _points[k - 1], outOf = _points[k + 1] - p;
            Vector3 u = Flat(into), v = Flat(outOf);
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f));
            if (turn < MinTurnDegrees * MathF.PI / 180f) continue;
            float tan = MathF.Tan(turn * 0.5f);
            float t = MathF.Min(CurveRadius * tan, MathF.Min(Cap(k, into), Cap(k + 1, outOf)));
            if (t < MinTangent) continue;
            Vector3 t1 = p - into * (t / FlatLength(into)), t2 = p + outOf * (t / FlatLength(outOf));
            Straight(current, t1);
            Pieces.Add(new PathPiece(t1, t2, u));
            current = t2;
        }
        Straight(current, _points[^1]);
    }

    // Drops bends (never the ends of a straight that must stay) until every corner rounds with a curve of at
    // least MinRadius: a bend too near another would otherwise need a curve a train could not take.
    private void Simplify()
    {
        for (bool changed = true; changed;)
        {
            changed = false;
            for (int k = 1; k < _points.Count - 1 && !changed; k++)
            {
                if (AchievableRadius(k) >= MinRadius) continue;
                int drop = Removable(k) ? k : Removable(k - 1) ? k - 1 : Removable(k + 1) ? k + 1 : -1;
                if (drop < 0) continue;
                _points.RemoveAt(drop);
                _protected.RemoveAt(drop);
                changed = true;
            }
        }
    }

    private bool Removable(int k) => k > 0 && k < _points.Count - 1 && !_protected[k] && !_protected[k + 1];

    private float AchievableRadius(int k)
    {
        Vector3 into = _points[k] - _points[k - 1], outOf = _points[k + 1] - _points[k];
        float turn = MathF.Acos(Math.Clamp(Vector3.Dot(Flat(into), Flat(outOf)), -1f, 1f));
        if (turn < MinTurnDegrees * MathF.PI / 180f) return float.PositiveInfinity;
        return MathF.Min(Cap(k, into), Cap(k + 1, outOf)) / MathF.Tan(turn * 0.5f);
    }

    private float Cap(int leg, Vector3 v) => _protected[leg] ? Margin : 0.45f * FlatLength(v);

    private void Straight(Vector3 from, Vector3 to)
    {
        if (FlatLength(to - from) > 0.01f) Pieces.Add(new PathPiece(from, to, null));
    }

    public static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    public static float FlatLength(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
