namespace Mainline.Game;

/// <summary>
/// Why a run failed, as the fail page says it: what happened and what to do next time. The route events name
/// the failure when it happens; the first one named decides the run.
/// </summary>
public sealed record FailReason(string What, string Todo)
{
    /// <summary>Names of the solid obstacles the route lays, as the crash reasons recognise them.</summary>
    public const string StalledWagonName = "Stalled wagon", FallenTreeName = "Fallen tree", BufferStopsName = "Buffer stops", TerminusBufferName = "Buffer stop";
    private const string TakeTheLoop = "take the loop the board shows", TakeTheWay = "take the way the board shows";

    /// <summary>The whole sentence: "what: to do".</summary>
    public string Text => What + ": " + Todo;

    public static FailReason RanThrough(string station) => new("You ran through " + station, "stop within the platform");

    /// <summary>The train was held at <paramref name="kmh"/> above the posted <paramref name="limit"/>.</summary>
    public static FailReason Overspeed(int kmh, int limit, bool runThrough) => new(
        $"You ran at {kmh} km/h past the {limit} km/h " + (runThrough ? "run-through limit" : "speed restriction"),
        "slow down at the yellow caution board");

    /// <summary>The train left its way at the junction at <paramref name="place"/> (empty: one with no station).</summary>
    public static FailReason WrongWay(string place, CheckJunction.Direction taken, CheckJunction.Direction shown) => new(
        $"You took the {Track(taken)} at {(place.Length == 0 ? "the junction" : place)}: the board showed the {Track(shown)}",
        TakeTheWay);

    private static string Track(CheckJunction.Direction way) => way switch
    {
        CheckJunction.Direction.Left => "left track",
        CheckJunction.Direction.Right => "right track",
        _ => "straight track",
    };

    public static readonly FailReason OtherTrain = new("Crashed into another train", TakeTheLoop);
    public static readonly FailReason ZombiesOverran = new("The zombies wrecked the train", "shoot them (F) before they climb on");
    public static readonly FailReason LeftRun = new("You left the run from the pause page", "retry to drive it again");
    public static readonly FailReason Ended = new("The run has ended", "retry to drive it again");

    /// <summary>A crash into the solid object (or obstacle volume) named <paramref name="name"/>.</summary>
    public static FailReason CrashInto(string name) => name switch
    {
        StalledWagonName => new("Crashed into a stalled wagon", TakeTheLoop),
        FallenTreeName => new("Crashed into a fallen tree", TakeTheLoop),
        BufferStopsName => new("Ran into the buffer stops", TakeTheLoop),
        TerminusBufferName => new("Ran into the buffer stop at the end of the line", "stop at the platform before it"),
        _ => new("Crashed into an obstacle on the line", TakeTheWay),
    };
}
