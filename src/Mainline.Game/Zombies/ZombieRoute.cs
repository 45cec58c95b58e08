namespace Mainline.Game;

/// <summary>Places along a level's way where zombies may wait, in the order the train runs them, clear of the
/// stations (where the train starts, stops and dwells).</summary>
public static class ZombieRoute
{
    public const float Spacing = 30f, StationClearance = 380f, EndClearance = 650f;

    /// <summary>Ground points and headings (the way the train runs) along the way of <paramref name="route"/>.</summary>
    public static List<(Vector3 At, Vector3 Heading)> Spots(LevelRoute route)
    {
        var spots = new List<(Vector3, Vector3)>();
        Vector3 start = NetworkPlan.Station(route.Start).Position, end = NetworkPlan.Station(route.Destination).Position;
        foreach (var leg in route.Path)
        {
            var pieces = NetworkGeometry.PathOf(leg.Line).Pieces;
            for (int k = 0; k < pieces.Count; k++)
            {
                var piece = pieces[leg.Forward ? k : pieces.Count - 1 - k];
                float length = NetworkGeometry.PieceLength(piece);
                for (float d = Spacing; d < length - Spacing; d += Spacing)
                {
                    var (at, heading) = NetworkGeometry.PointOn(piece, leg.Forward ? d / length : 1f - d / length);
                    if (Clear(at, start, end)) spots.Add((at, leg.Forward ? heading : -heading));
                }
            }
        }
        return spots;
    }

    private static bool Clear(Vector3 at, Vector3 start, Vector3 end)
    {
        if (LinePath.FlatLength(at - start) < EndClearance || LinePath.FlatLength(at - end) < EndClearance) return false;
        foreach (var site in NetworkPlan.Stations)
            if (LinePath.FlatLength(at - site.Position) < StationClearance) return false;
        foreach (var line in NetworkPlan.Lines)
            foreach (var w in line.Way)
                if (w.Kind == WayKind.Middle && LinePath.FlatLength(at - w.Position) < StationClearance) return false;
        return true;
    }

    /// <summary><paramref name="count"/> spots spread evenly along the way (fewer when the way is short).</summary>
    public static List<(Vector3 At, Vector3 Heading)> Spread(List<(Vector3 At, Vector3 Heading)> spots, int count)
    {
        var picked = new List<(Vector3, Vector3)>();
        int n = Math.Min(count, spots.Count);
        for (int i = 0; i < n; i++) picked.Add(spots[(int)((i + 0.5f) / n * spots.Count)]);
        return picked;
    }
}
