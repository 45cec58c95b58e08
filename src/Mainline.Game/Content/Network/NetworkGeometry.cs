namespace Mainline.Game;

/// <summary>
/// Where the network's lines run, worked out from the plan alone (no rails needed): the port each line
/// leaves a station end by, each line's <see cref="LinePath"/>, and points along a line for the scenery.
/// </summary>
public static class NetworkGeometry
{
    private static readonly Dictionary<string, LinePath> Paths = new();

    /// <summary>The junction node of a station end where several lines meet.</summary>
    public static Vector3 JunctionPoint(StationSite site, StationEnd end)
        => EndPoint(site, end) + Outward(site, end) * NetworkTrack.TrunkLength;

    public static Vector3 EndPoint(StationSite site, StationEnd end)
        => site.Position + new Vector3(0, NetworkTrack.RailY, 0) + Outward(site, end) * LinePath.StationHalf;

    public static Vector3 Outward(StationSite site, StationEnd end) => NetworkTrack.Heading(site.YawOut(end));

    /// <summary>Where a branch leaving a junction at <paramref name="j"/> along <paramref name="outward"/> ends its curve.</summary>
    public static Vector3 BranchEnd(Vector3 j, Vector3 outward, LineBranch branch)
    {
        float sign = branch == LineBranch.Right ? 1f : -1f, turn = NetworkTrack.BranchAngle * MathF.PI / 180f;
        return j + outward * (NetworkTrack.BranchRadius * MathF.Sin(turn))
            + NetworkTrack.RightOf(outward) * (sign * NetworkTrack.BranchRadius * (1f - MathF.Cos(turn)));
    }

    /// <summary>The point and heading a line starts from at one of its ends (rail height).</summary>
    public static (Vector3 Point, Vector3 Heading) Port(LineEnd end)
    {
        var site = NetworkPlan.Station(end.Station);
        Vector3 outward = Outward(site, end.End);
        if (NetworkRoutes.LinesAt(end.Station, end.End) < 2) return (EndPoint(site, end.End), outward);
        Vector3 j = JunctionPoint(site, end.End);
        if (end.Branch == LineBranch.Straight) return (j, outward);
        float turn = NetworkTrack.BranchAngle * (end.Branch == LineBranch.Right ? 1f : -1f);
        return (BranchEnd(j, outward, end.Branch), NetworkTrack.Heading(site.YawOut(end.End) + turn));
    }

    public static LinePath PathOf(LineSpec line)
    {
        if (Paths.TryGetValue(line.Id, out var path)) return path;
        var (from, fromHeading) = Port(line.From);
        var (to, toHeading) = Port(line.To);
        Vector3 up = new(0, NetworkTrack.RailY, 0);
        path = new LinePath(from - up, fromHeading, to - up, -toHeading, line.Way);
        Paths[line.Id] = path;
        return path;
    }

    /// <summary>Ground points along a line every <paramref name="spacing"/> units, with the heading there.</summary>
    public static List<(Vector3 Point, Vector3 Heading)> Samples(LineSpec line, float spacing)
    {
        var samples = new List<(Vector3, Vector3)>();
        foreach (var piece in PathOf(line).Pieces)
        {
            float length = PieceLength(piece);
            for (float d = 0f; d < length; d += spacing) samples.Add(PointOn(piece, d / length));
        }
        return samples;
    }

    public static float PieceLength(PathPiece piece)
    {
        if (!piece.IsArc) return LinePath.FlatLength(piece.To - piece.From);
        var (_, radius, sweep, _) = Circle(piece);
        return radius * sweep;
    }

    /// <summary>The point and heading at fraction <paramref name="f"/> along a piece.</summary>
    public static (Vector3 Point, Vector3 Heading) PointOn(PathPiece piece, float f)
    {
        float y = piece.From.Y + (piece.To.Y - piece.From.Y) * f;
        if (!piece.IsArc)
        {
            Vector3 p = Vector3.Lerp(piece.From, piece.To, f);
            return (new Vector3(p.X, y, p.Z), LinePath.Flat(piece.To - piece.From));
        }
        var (centre, radius, sweep, n) = Circle(piece);
        Vector3 t = LinePath.Flat(piece.Along!.Value);
        float phi = sweep * f;
        Vector3 q = centre + (-n * MathF.Cos(phi) + t * MathF.Sin(phi)) * radius;
        return (new Vector3(q.X, y, q.Z), Vector3.Normalize(n * MathF.Sin(phi) + t * MathF.Cos(phi)));
    }

    // The curve's centre, radius, sweep (radians) and the unit from its start towards the centre, as the rails lay it.
    private static (Vector3 Centre, float Radius, float Sweep, Vector3 N) Circle(PathPiece piece)
    {
        Vector3 t = LinePath.Flat(piece.Along!.Value);
        Vector3 chord = new(piece.To.X - piece.From.X, 0, piece.To.Z - piece.From.Z);
        Vector3 side = chord - t * Vector3.Dot(chord, t);
        Vector3 n = Vector3.Normalize(side);
        float radius = chord.LengthSquared() / (2f * Vector3.Dot(chord, n));
        Vector3 centre = new Vector3(piece.From.X, 0, piece.From.Z) + n * radius;
        Vector3 toEnd = new Vector3(piece.To.X, 0, piece.To.Z) - centre;
        float sweep = MathF.Atan2(Vector3.Dot(toEnd, t), -Vector3.Dot(toEnd, n));
        if (sweep <= 0f) sweep += 2f * MathF.PI;
        return (centre, radius, sweep, n);
    }
}
