namespace Mainline.Game;

/// <summary>What stands at a point along a line.</summary>
public enum WayKind
{
    /// <summary>The line bends here.</summary>
    Bend,
    /// <summary>An intermediate station on a straight through this point.</summary>
    Middle,
    /// <summary>A passing loop on a straight through this point, its second track on the left (seen running
    /// the line from its first station to its second).</summary>
    LoopLeft,
    /// <summary>A passing loop with its second track on the right.</summary>
    LoopRight,
}

/// <summary>A point along a line: a bend, a station or a passing loop, at a real place.</summary>
/// <remarks>An intermediate station may carry a passing loop through it (<see cref="StationLoop"/>).</remarks>
public sealed record Waypoint(WayKind Kind, float Latitude, float Longitude, string Name = "", float Height = 0f, WayKind StationLoop = WayKind.Bend)
{
    public Vector3 Position => GeoMap.At(Latitude, Longitude, Height);
    /// <summary>The side of its loop (<see cref="WayKind.LoopLeft"/> or <see cref="WayKind.LoopRight"/>), or <see cref="WayKind.Bend"/> for none.</summary>
    public WayKind LoopKind => Kind is WayKind.LoopLeft or WayKind.LoopRight ? Kind : StationLoop;
    public bool IsLoop => LoopKind != WayKind.Bend;
}

/// <summary>One end of a line: the station, the end of its straight, and the branch it takes there.</summary>
public readonly record struct LineEnd(int Station, StationEnd End, LineBranch Branch);

/// <summary>A line between two main stations through its waypoints, in order from <see cref="From"/>.</summary>
public sealed record LineSpec(string Id, LineEnd From, LineEnd To, Waypoint[] Way);
