namespace Mainline.Game;

/// <summary>A switch of the network: its node, the way a train comes at it along the trunk, and its ways on.</summary>
public sealed class JunctionSite
{
    public required string Name { get; init; }
    /// <summary>The place a player knows the switch by: its station, or empty for one out on the line.</summary>
    public string Place { get; init; } = "";
    public required RailNode Node { get; init; }
    /// <summary>Unit heading of a train on the trunk running into the switch.</summary>
    public required Vector3 Heading { get; init; }
    public required RailSegment Trunk { get; set; }
    public RailSegment? Straight { get; set; }
    public List<(CheckJunction.Direction Side, RailSegment Segment)> Branches { get; } = new();
    /// <summary>For a passing loop, the segments of the main track and of the loop track between its switches.</summary>
    public List<RailSegment> MainTrack { get; } = new();
    public bool IsLoop { get; init; }
}

/// <summary>A main station's straight: its centre, its axis (the heading of its ahead end) and end nodes.</summary>
public sealed class StationTrack
{
    public required StationSite Site { get; init; }
    public required Vector3 Axis { get; init; }
    public required RailNode Ahead { get; init; }
    public required RailNode Behind { get; init; }
    public required RailSegment Platform { get; init; }
    public Vector3 Centre => Site.Position + new Vector3(0, NetworkTrack.RailY, 0);
}

/// <summary>An intermediate station's place on its line: the track centre and the line's heading there.</summary>
public sealed record MiddleSite(string Name, LineSpec Line, Vector3 Centre, Vector3 Direction, WayKind Loop = WayKind.Bend);
