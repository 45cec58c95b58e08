namespace Mainline.Game;

/// <summary>
/// The proving ground's rails: an oval loop (two 400-unit straights joined by 120-unit-radius curves) with a
/// junction on the west straight, where a siding curves off to the west and ends at a buffer stop.
/// The station stands on the east straight, where the train starts heading north (+z).
/// </summary>
internal sealed class ProvingGroundTrack
{
    /// <summary>Height of the rail tops above the ground.</summary>
    public const float RailY = 0.68f;
    public const float LoopRadius = 120f, StraightHalf = 200f, SidingLength = 180f;

    public required RailTrack Rails { get; init; }
    public required RailNode Junction { get; init; }
    public required RailNode SidingEnd { get; init; }
    public required RailSegment Trunk { get; init; }
    public required RailSegment Main { get; init; }
    public required RailSegment Siding { get; init; }
    public required RailSegment SidingStraight { get; init; }
    public required RailSwitch Switch { get; init; }
    public required List<RailSegment> Segments { get; init; }

    private static Vector3 At(float x, float z) => new(x, RailY, z);

    public static ProvingGroundTrack Lay(Transform parent, Collider noChoice, Collider toSiding, Collider toMain)
    {
        var go = Drawn.Empty("Rails", parent, Vector3.Zero);
        var rails = go.AddComponent<RailTrack>();
        float west = -2f * LoopRadius;
        var a = rails.AddNode(At(0, -StraightHalf));
        var b = rails.AddNode(At(0, StraightHalf));
        var c = rails.AddNode(At(west, StraightHalf));
        var j = rails.AddNode(At(west, 0));
        var d = rails.AddNode(At(west, -StraightHalf));
        var s1 = rails.AddNode(At(west - 12f, -70f));
        var east = rails.AddStraight(a, b);
        var north = rails.AddArc(b, c, Vector3.UnitZ);
        var trunk = rails.AddStraight(c, j);
        var main = rails.AddStraight(j, d);
        var south = rails.AddArc(d, a, -Vector3.UnitZ);
        var sidingCurve = rails.AddArc(j, s1, -Vector3.UnitZ);
        var end = rails.AddNode(s1.position + sidingCurve.TangentAt(sidingCurve.length) * SidingLength);
        var sidingStraight = rails.AddStraight(s1, end);
        var sw = rails.AddSwitch(j, trunk, main, noChoice, noChoiceBars: false).AddBranch(sidingCurve, toSiding).AddBranch(main, toMain);
        return new ProvingGroundTrack
        {
            Rails = rails, Junction = j, SidingEnd = end, Trunk = trunk, Main = main, Siding = sidingCurve, SidingStraight = sidingStraight, Switch = sw,
            Segments = new List<RailSegment> { east, north, trunk, main, south, sidingCurve, sidingStraight },
        };
    }

    /// <summary>Ground-level points along a segment, at most <paramref name="step"/> apart.</summary>
    public static Vector3[] Path(RailSegment segment, float step = 4f)
    {
        int n = Math.Max(2, (int)MathF.Ceiling(segment.length / step) + 1);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++) points[i] = segment.PointAt(segment.length * i / (n - 1)) - new Vector3(0, RailY, 0);
        return points;
    }

    /// <summary>The horizontal distance from <paramref name="p"/> to the nearest rail.</summary>
    public float DistanceTo(Vector3 p)
    {
        float best = float.MaxValue;
        foreach (var s in Segments)
        {
            Vector3 q = s.PointAt(s.NearestDistance(p));
            best = MathF.Min(best, new Vector2(q.X - p.X, q.Z - p.Z).Length());
        }
        return best;
    }
}
