namespace Mainline.Game;

/// <summary>
/// The route picker's arithmetic: stepping the start station round the ten stations and the destination slot
/// round the nine slots of a row, with their one skip each, and the timing of the destination shuffle.
/// A row of the grid is the list of destinations offered from one start (entry slot + start x 10).
/// </summary>
public static class RouteSteps
{
    public const int Stations = StationNames.Count, Slots = RouteGrid.Slots, ShufflePicks = 10;
    public const float PickWait = 0.01f, LastPickWait = 0.15f;

    /// <summary>The start after <paramref name="start"/> going <paramref name="step"/> (+1 or -1), wrapping round,
    /// stepping once more when it lands on the current <paramref name="destination"/>.</summary>
    public static int Start(int start, int destination, int step)
    {
        int next = Wrap(start + step, Stations);
        return next == destination ? Wrap(next + step, Stations) : next;
    }

    /// <summary>The slot after <paramref name="slot"/> going <paramref name="step"/> (+1 or -1) in the row of
    /// <paramref name="start"/>, wrapping round, stepping once more when its destination is the start itself.</summary>
    public static int Slot(IReadOnlyList<int> grid, int start, int slot, int step)
    {
        int next = Wrap(slot + step, Slots);
        return Destination(grid, start, next) == start ? Wrap(next + step, Slots) : next;
    }

    /// <summary>The destination of <paramref name="slot"/> in the row of <paramref name="start"/>; -1 off the grid.</summary>
    public static int Destination(IReadOnlyList<int> grid, int start, int slot)
    {
        int cell = slot + start * Stations;
        return (uint)cell < (uint)grid.Count ? grid[cell] : -1;
    }

    /// <summary>Where the shuffle comes to rest: slot 1 from the first station, slot 0 from any other.</summary>
    public static int SettleSlot(int start) => start == 0 ? 1 : 0;

    /// <summary>The wait after pick <paramref name="pick"/> (1 to 10): a hundredth of a second per pick, then 0.15 s after the last.</summary>
    public static float ShuffleWait(int pick) => pick < ShufflePicks ? pick * PickWait : LastPickWait;

    /// <summary>The whole shuffle's length after its first frame.</summary>
    public static float ShuffleSeconds()
    {
        float total = 0f;
        for (int pick = 1; pick <= ShufflePicks; pick++) total += ShuffleWait(pick);
        return total;
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;
}
