/*
 * Gives scenery its regional character: Of fetches colours and plant kinds from a fixed table, and
 * At finds a point's region from the nearest station. SceneryLayout.Lay chains the two at each
 * track point, so the look switches abruptly half-way between stations of different regions. Both
 * only read shared data.
 */
namespace Mainline.Game;

/// <summary>The colours and growth of a region: its ground, its fields, its station walls and what grows there.</summary>
public sealed record RegionLook(Color Ground, Color Field, Color Wall, Color Trim, TreeKind Trees, FieldKind Fields)
{
    private static readonly Dictionary<Region, RegionLook> Looks = new()
    {
        [Region.Himalaya] = new(new(0.86f, 0.88f, 0.9f), new(0.5f, 0.56f, 0.42f), new(0.72f, 0.5f, 0.36f), new(0.3f, 0.22f, 0.18f), TreeKind.Pine, FieldKind.Terrace),
        [Region.Desert] = new(new(0.82f, 0.68f, 0.46f), new(0.74f, 0.62f, 0.38f), new(0.86f, 0.52f, 0.46f), new(0.6f, 0.25f, 0.2f), TreeKind.Scrub, FieldKind.Sand),
        [Region.Plain] = new(new(0.56f, 0.6f, 0.32f), new(0.84f, 0.72f, 0.3f), new(0.7f, 0.26f, 0.2f), new(0.92f, 0.86f, 0.74f), TreeKind.Broadleaf, FieldKind.Wheat),
        [Region.Bengal] = new(new(0.36f, 0.56f, 0.28f), new(0.46f, 0.72f, 0.3f), new(0.78f, 0.28f, 0.22f), new(0.95f, 0.92f, 0.85f), TreeKind.Palm, FieldKind.Paddy),
        [Region.Deccan] = new(new(0.6f, 0.5f, 0.38f), new(0.62f, 0.58f, 0.36f), new(0.9f, 0.86f, 0.76f), new(0.55f, 0.35f, 0.2f), TreeKind.Broadleaf, FieldKind.Rocky),
        [Region.Malabar] = new(new(0.3f, 0.5f, 0.26f), new(0.38f, 0.64f, 0.3f), new(0.95f, 0.92f, 0.82f), new(0.6f, 0.22f, 0.16f), TreeKind.Palm, FieldKind.Paddy),
        [Region.Central] = new(new(0.5f, 0.52f, 0.3f), new(0.7f, 0.66f, 0.34f), new(0.88f, 0.8f, 0.62f), new(0.5f, 0.22f, 0.14f), TreeKind.Broadleaf, FieldKind.Wheat),
        [Region.Gujarat] = new(new(0.7f, 0.62f, 0.42f), new(0.76f, 0.7f, 0.42f), new(0.94f, 0.9f, 0.8f), new(0.55f, 0.3f, 0.18f), TreeKind.Scrub, FieldKind.Sand),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a region with no row in the table, so a new Region needs one
    /// before a station uses it.
    /// </summary>
    public static RegionLook Of(Region region) => Looks[region];

    /// <summary>The region a point of the map lies in: that of the nearest main station.</summary>
    public static Region At(Vector3 p)
    {
        var best = NetworkPlan.Stations[0];
        // The point's height is dropped before measuring, and the strict comparison leaves a tie
        // with the station listed first.
        foreach (var s in NetworkPlan.Stations)
            if (Vector3.DistanceSquared(s.Position, new Vector3(p.X, 0, p.Z)) < Vector3.DistanceSquared(best.Position, new Vector3(p.X, 0, p.Z))) best = s;
        return best.Region;
    }
}

public enum TreeKind { Pine, Scrub, Broadleaf, Palm }

/// <summary>
/// Sand and Rocky make SceneryLayout.Fields return before it draws a random number; Terrace is
/// painted as a bare slab.
/// </summary>
public enum FieldKind { Terrace, Sand, Wheat, Paddy, Rocky }
