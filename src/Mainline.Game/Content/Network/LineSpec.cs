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
public sealed record Waypoint(WayKind Kind, float Latitude, float Longitude, string Name = "", float Height = 0f)
{
    public Vector3 Position => GeoMap.At(Latitude, Longitude, Height);
    public bool IsLoop => Kind is WayKind.LoopLeft or WayKind.LoopRight;
}

/// <summary>One end of a line: the station, the end of its straight, and the branch it takes there.</summary>
public readonly record struct LineEnd(int Station, StationEnd End, LineBranch Branch);

/// <summary>A line between two main stations through its waypoints, in order from <see cref="From"/>.</summary>
public sealed record LineSpec(string Id, LineEnd From, LineEnd To, Waypoint[] Way);
