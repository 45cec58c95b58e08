namespace Mainline.Game;

/// <summary>
/// The per-level destination list, 100 entries long, whose entries also form the route picker's grid:
/// row s (entries s x 10 to s x 10 + 8) holds the destinations offered from start station s. Entries 0 to 89
/// are the levels' destinations; row 9 offers the stations 0 to 8. A cell that would offer a route back to
/// its own start, or a destination its row already offers, offers instead the first station the row lacks,
/// so every row offers the nine other stations once.
/// </summary>
public static class RouteGrid
{
    public const int Size = StationNames.Count * StationNames.Count, Slots = StationNames.Count - 1;

    public static List<int> Build()
    {
        var cells = new List<int>(Size);
        foreach (var route in LevelTable.Levels) cells.Add(route.Destination);
        while (cells.Count < Size) cells.Add(cells.Count % StationNames.Count);
        for (int start = 0; start < StationNames.Count; start++) Repair(cells, start);
        return cells;
    }

    /// <summary>The destination offered from <paramref name="start"/> in <paramref name="slot"/> (0 to 8) of a grid.</summary>
    public static int Destination(IReadOnlyList<int> grid, int start, int slot) => grid[start * StationNames.Count + slot];

    private static void Repair(List<int> cells, int start)
    {
        Span<bool> offered = stackalloc bool[StationNames.Count];
        offered[start] = true;
        int row = start * StationNames.Count;
        var clashes = new List<int>();
        for (int slot = 0; slot < Slots; slot++)
        {
            int d = cells[row + slot];
            if ((uint)d >= StationNames.Count || offered[d]) clashes.Add(row + slot);
            else offered[d] = true;
        }
        foreach (int cell in clashes)
        {
            int missing = offered.IndexOf(false);
            cells[cell] = missing;
            offered[missing] = true;
        }
    }
}
