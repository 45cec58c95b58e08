namespace Mainline.Game;

/// <summary>A line run in one direction: forward is from its first station to its second.</summary>
public readonly record struct RouteLeg(LineSpec Line, bool Forward)
{
    public LineEnd Departure => Forward ? Line.From : Line.To;
    public LineEnd Arrival => Forward ? Line.To : Line.From;

    /// <summary>The line's waypoints in the order this leg meets them.</summary>
    public IEnumerable<(Waypoint Point, int Index)> Waypoints()
    {
        for (int k = 0; k < Line.Way.Length; k++)
        {
            int i = Forward ? k : Line.Way.Length - 1 - k;
            yield return (Line.Way[i], i);
        }
    }

    /// <summary>Length of the leg's polyline from station to station, in world units.</summary>
    public float Length
    {
        get
        {
            Vector3 at = NetworkPlan.Station(Line.From.Station).Position;
            float length = 0f;
            foreach (var w in Line.Way)
            {
                length += Flat(w.Position - at);
                at = w.Position;
            }
            return length + Flat(NetworkPlan.Station(Line.To.Station).Position - at);
        }
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
