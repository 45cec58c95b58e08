namespace Mainline.Game;

/// <summary>
/// Names of the junctions of the network and the branch a way takes at each one it meets from the trunk: the
/// junction at a station end where several lines meet, and the two switches of every passing loop (the
/// first met running the line forward, "a", and the one met running it backward, "b").
/// </summary>
public static class NetworkJunctions
{
    public static string AtStation(int station, StationEnd end) => NetworkPlan.Station(station).Name + " " + end;

    public static string AtLoop(LineSpec line, int waypoint, bool forward) => line.Id + " loop " + waypoint + (forward ? " a" : " b");

    public static CheckJunction.Direction Way(LineBranch branch) => branch switch
    {
        LineBranch.Left => CheckJunction.Direction.Left,
        LineBranch.Right => CheckJunction.Direction.Right,
        _ => CheckJunction.Direction.Default,
    };

    /// <summary>The side a loop's second track lies on for a train running the leg.</summary>
    public static CheckJunction.Direction LoopSide(Waypoint loop, bool forward)
        => (loop.LoopKind == WayKind.LoopLeft) == forward ? CheckJunction.Direction.Left : CheckJunction.Direction.Right;

    /// <summary>The station-end junction a leg leaves by, with its branch, when that end has one.</summary>
    public static JunctionWay? Departure(RouteLeg leg)
    {
        var d = leg.Departure;
        if (NetworkRoutes.LinesAt(d.Station, d.End) < 2) return null;
        return new JunctionWay(AtStation(d.Station, d.End), Way(d.Branch));
    }
}
