namespace Mainline.Game;

/// <summary>
/// The network's rails laid from <see cref="NetworkPlan"/>: a straight through every main station, a junction
/// a little beyond each station end where several lines meet (the straight line on, the others branching
/// off in a gentle curve), every line along its <see cref="LinePath"/>, and a passing loop (two switches and
/// a second track beside the main one) at each loop waypoint. Buffers close the far end of each terminus.
/// </summary>
public sealed class NetworkTrack
{
    public const float RailY = 0.68f;
    public const float TrunkLength = 160f, BranchAngle = 12f, BranchRadius = 700f;
    public const float LoopSpacing = 6f, LoopRadius = 300f, LoopHalfLength = 200f, CoverTolerance = 8f;

    public required RailTrack Rails { get; init; }
    public Dictionary<int, StationTrack> Stations { get; } = new();
    public Dictionary<string, JunctionSite> Junctions { get; } = new();
    public List<MiddleSite> Middles { get; } = new();
    /// <summary>Every segment laid, with the line it belongs to (null for station and junction track).</summary>
    public List<(RailSegment Segment, LineSpec? Line)> Segments { get; } = new();
    /// <summary>Dead ends of the termini, with the heading of a train running into them.</summary>
    public List<(RailNode Node, Vector3 Heading)> DeadEnds { get; } = new();
    public List<Collider> Guides { get; } = new();

    private readonly Dictionary<(int, StationEnd, LineBranch), (RailNode Node, Vector3 Heading)> _ports = new();

    public static NetworkTrack Lay(Transform parent)
    {
        var rails = new GameObject("Rails", parent, Vector3.Zero).AddComponent<RailTrack>();
        var network = new NetworkTrack { Rails = rails };
        foreach (var site in NetworkPlan.Stations) network.LayStation(site);
        foreach (var line in NetworkPlan.Lines) network.LayLine(line);
        return network;
    }

    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * Mathx.Deg2Rad), 0f, MathF.Cos(yaw * Mathx.Deg2Rad));

    /// <summary>The unit vector to the right of a heading (y up, left-handed).</summary>
    public static Vector3 RightOf(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    private RailSegment Add(RailSegment s, LineSpec? line)
    {
        Segments.Add((s, line));
        return s;
    }

    private void LayStation(StationSite site)
    {
        Vector3 axis = Heading(site.AxisYaw), centre = site.Position + new Vector3(0, RailY, 0);
        var ahead = Rails.AddNode(centre + axis * LinePath.StationHalf);
        var behind = Rails.AddNode(centre - axis * LinePath.StationHalf);
        var platform = Add(Rails.AddStraight(behind, ahead), null);
        Stations[site.Index] = new StationTrack { Site = site, Axis = axis, Ahead = ahead, Behind = behind, Platform = platform };
        StationEndPorts(site, StationEnd.Ahead, ahead, axis);
        StationEndPorts(site, StationEnd.Behind, behind, -axis);
    }

    private void StationEndPorts(StationSite site, StationEnd end, RailNode node, Vector3 outward)
    {
        var legs = NetworkRoutes.LegsOut(site.Index, end).ToList();
        if (legs.Count == 0)
        {
            if (site.Terminus) DeadEnds.Add((node, outward));
            return;
        }
        if (legs.Count == 1)
        {
            _ports[(site.Index, end, legs[0].Departure.Branch)] = (node, outward);
            return;
        }
        var j = Rails.AddNode(node.position + outward * TrunkLength);
        var trunk = Add(Rails.AddStraight(node, j), null);
        var junction = new JunctionSite { Name = NetworkJunctions.AtStation(site.Index, end), Place = NetworkPlan.Station(site.Index).Name, Node = j, Heading = outward, Trunk = trunk };
        Junctions[junction.Name] = junction;
        foreach (var leg in legs)
        {
            var branch = leg.Departure.Branch;
            if (branch == LineBranch.Straight) { _ports[(site.Index, end, branch)] = (j, outward); continue; }
            var qNode = Rails.AddNode(NetworkGeometry.BranchEnd(j.position, outward, branch));
            var arc = Add(Rails.AddArc(j, qNode, outward), null);
            junction.Branches.Add((NetworkJunctions.Way(branch), arc));
            _ports[(site.Index, end, branch)] = (qNode, arc.TangentAt(arc.length));
        }
    }

    private void LayLine(LineSpec line)
    {
        var from = _ports[(line.From.Station, line.From.End, line.From.Branch)];
        var to = _ports[(line.To.Station, line.To.End, line.To.Branch)];
        Vector3 up = new(0, RailY, 0);
        var path = NetworkGeometry.PathOf(line);
        foreach (var s in path.Stretches)
        {
            var w = line.Way[s.Waypoint];
            if (w.Kind == WayKind.Middle) Middles.Add(new MiddleSite(w.Name, line, s.Centre + new Vector3(0, RailY, 0), s.Direction, w.LoopKind));
        }
        RailNode at = from.Node;
        for (int i = 0; i < path.Pieces.Count; i++)
        {
            var piece = path.Pieces[i];
            var end = i == path.Pieces.Count - 1 ? to.Node : Rails.AddNode(piece.To + up);
            if (piece.IsArc) Add(Rails.AddArc(at, end, piece.Along!.Value), line);
            else LayStraight(line, path, at, end);
            at = end;
        }
        ConnectStationJunction(line.From, line, first: true);
        ConnectStationJunction(line.To, line, first: false);
    }

    // A straight piece, split round the passing loops it carries, if any: the nodes run from, (J1, J2) for
    // each loop in order, to; between each loop's switches lies its main track.
    private void LayStraight(LineSpec line, LinePath path, RailNode from, RailNode to)
    {
        var loops = path.Stretches.Where(s => line.Way[s.Waypoint].IsLoop && Covers(from.position, to.position, s.Centre))
            .OrderBy(s => LinePath.FlatLength(s.Centre - from.position)).ToList();
        var nodes = new List<RailNode> { from };
        Vector3 along = LinePath.Flat(to.position - from.position);
        foreach (var s in loops)
        {
            // On the straight itself (a stretch may lie a unit or so off it where a slight bend was not rounded).
            float t = Vector3.Dot(new Vector3(s.Centre.X - from.position.X, 0, s.Centre.Z - from.position.Z), along);
            Vector3 centre = from.position + along * t;
            nodes.Add(Rails.AddNode(centre - along * LoopHalfLength));
            nodes.Add(Rails.AddNode(centre + along * LoopHalfLength));
        }
        nodes.Add(to);
        var straights = new List<RailSegment>();
        for (int i = 1; i < nodes.Count; i++) straights.Add(Add(Rails.AddStraight(nodes[i - 1], nodes[i]), line));
        for (int k = 0; k < loops.Count; k++)
        {
            var s = loops[k];
            LayLoop(line, s.Waypoint, line.Way[s.Waypoint], nodes[2 * k + 1], nodes[2 * k + 2], along, straights[2 * k], straights[2 * k + 1], straights[2 * k + 2]);
        }
    }

    private static bool Covers(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = new(b.X - a.X, 0, b.Z - a.Z), ap = new(p.X - a.X, 0, p.Z - a.Z);
        float t = Vector3.Dot(ap, ab) / ab.LengthSquared();
        return t > 0f && t < 1f && (ap - ab * t).Length() < CoverTolerance;
    }

    private void LayLoop(LineSpec line, int waypoint, Waypoint w, RailNode j1, RailNode j2, Vector3 d, RailSegment pre, RailSegment main, RailSegment post)
    {
        Vector3 side = RightOf(d) * (w.LoopKind == WayKind.LoopRight ? 1f : -1f);
        float theta = MathF.Acos(1f - LoopSpacing * 0.5f / LoopRadius), run = LoopRadius * MathF.Sin(theta);
        RailNode Node(RailNode from, float along, float off) => Rails.AddNode(from.position + d * along + side * off);
        var a1 = Node(j1, run, LoopSpacing * 0.5f);
        var a2 = Node(j1, 2f * run, LoopSpacing);
        var b2 = Node(j2, -2f * run, LoopSpacing);
        var b1 = Node(j2, -run, LoopSpacing * 0.5f);
        var first = Add(Rails.AddArc(j1, a1, d), line);
        var second = Add(Rails.AddArc(a1, a2, first.TangentAt(first.length)), line);
        var loop = Add(Rails.AddStraight(a2, b2), line);
        var third = Add(Rails.AddArc(b2, b1, d), line);
        var last = Add(Rails.AddArc(b1, j2, third.TangentAt(third.length)), line);
        var sideA = NetworkJunctions.LoopSide(w, true);
        var sideB = NetworkJunctions.LoopSide(w, false);
        var ja = new JunctionSite { Name = NetworkJunctions.AtLoop(line, waypoint, true), Node = j1, Heading = d, Trunk = pre, Straight = main, IsLoop = true };
        ja.Branches.Add((sideA, first));
        var jb = new JunctionSite { Name = NetworkJunctions.AtLoop(line, waypoint, false), Node = j2, Heading = -d, Trunk = post, Straight = main, IsLoop = true };
        jb.Branches.Add((sideB, last));
        foreach (var j in new[] { ja, jb })
        {
            j.MainTrack.Add(main);
            j.MainTrack.AddRange(new[] { first, second, loop, third, last });
            Junctions[j.Name] = j;
        }
    }

    // A line leaving a station end's junction by its straight way becomes that junction's straight.
    private void ConnectStationJunction(LineEnd end, LineSpec line, bool first)
    {
        if (end.Branch != LineBranch.Straight) return;
        if (!Junctions.TryGetValue(NetworkJunctions.AtStation(end.Station, end.End), out var junction)) return;
        var node = junction.Node;
        foreach (var (segment, l) in Segments)
            if (l == line && (segment.start == node || segment.end == node)) { junction.Straight = segment; return; }
    }
}
