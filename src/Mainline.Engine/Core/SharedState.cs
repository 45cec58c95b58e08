namespace Mainline.Engine;

/// <summary>
/// The one reset point for static state that belongs to a run of the game (single instances, values handed
/// from scene to scene). A class with such state registers its reset from its static constructor; the reset
/// runs at once (it sets the defaults, so they are written in one place) and again at every new run.
/// </summary>
public static class SharedState
{
    private static readonly List<Action> Resets = new();

    /// <summary>Registers <paramref name="reset"/> and runs it, so the state starts at its defaults.</summary>
    public static void Register(Action reset)
    {
        lock (Resets) Resets.Add(reset);
        reset();
    }

    /// <summary>Puts every registered piece of state back to its defaults; called when a new run starts.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
