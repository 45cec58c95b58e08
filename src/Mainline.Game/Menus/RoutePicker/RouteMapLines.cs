namespace Mainline.Game;

/// <summary>
/// Draws the chosen route on the route picker's map: one highlight per network line, those of the way from
/// the start to the destination switched on (the way its route run takes, reversals included).
/// </summary>
public sealed class RouteMapLines : MonoBehaviour
{
    /// <summary>The highlight of each line of the network plan, in its order.</summary>
    public List<GameObject> Lines = new();

    private static readonly int[][] Ways = BuildWays();

    /// <summary>Shows the way from <paramref name="start"/> to <paramref name="destination"/>, and nothing else.</summary>
    public void Show(int start, int destination)
    {
        Hide();
        foreach (int line in WayOf(start, destination))
            if (line < Lines.Count) Lines[line].SetShown(true);
    }

    public void Hide()
    {
        foreach (var line in Lines) line.SetShown(false);
    }

    /// <summary>The indexes of the network lines on the way from <paramref name="start"/> to <paramref name="destination"/>.</summary>
    public static IReadOnlyList<int> WayOf(int start, int destination)
    {
        int code = start * StationNames.Count + destination;
        return (uint)start < StationNames.Count && (uint)destination < StationNames.Count ? Ways[code] : [];
    }

    private static int[][] BuildWays()
    {
        var ways = new int[StationNames.Count * StationNames.Count][];
        for (int code = 0; code < ways.Length; code++)
        {
            ways[code] = RouteRuns.Way(code).Select(leg => Array.IndexOf(NetworkPlan.Lines, leg.Line)).Distinct().ToArray();
        }
        return ways;
    }
}
