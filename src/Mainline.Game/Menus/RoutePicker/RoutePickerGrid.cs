namespace Mainline.Game;

/// <summary>
/// The route picker's grid as the page lays it out: row s (entries s x 10 to s x 10 + 8) offers the nine
/// other stations, first those a level runs to from s (in the order of their first level), then the rest
/// in station order. The shuffle comes to rest on the first slots of a row, which are free
/// (<see cref="LevelPrices.SlotPrices"/>).
/// </summary>
public static class RoutePickerGrid
{
    public static List<int> Build()
    {
        var grid = new List<int>(RouteGrid.Size);
        for (int start = 0; start < StationNames.Count; start++)
        {
            var run = LevelTable.Levels.Where(l => l.Start == start).Select(l => l.Destination).Distinct();
            var rest = Enumerable.Range(0, StationNames.Count).Where(d => d != start).Except(run);
            grid.AddRange(run.Concat(rest));
            grid.Add(start);   // the tenth cell of a row is never offered
        }
        return grid;
    }
}
