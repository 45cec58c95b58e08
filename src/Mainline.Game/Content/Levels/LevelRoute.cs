namespace Mainline.Game;

/// <summary>What blocks the track a level does not expect the player to take at a passing loop.</summary>
public enum HazardKind { StalledWagon, FallenTree, BufferStop, Train }

/// <summary>The branch a level expects at a junction, named as <see cref="NetworkJunctions"/> names them.</summary>
public readonly record struct JunctionWay(string Junction, CheckJunction.Direction Way);

/// <summary>A hazard at a passing loop's switch: it stands on the track the level does not expect.</summary>
public readonly record struct Hazard(string Junction, HazardKind Kind);

/// <summary>
/// One level: its start and destination station indexes, its intermediate target (or ""), the count of
/// station stops that completes it, its time limit in seconds, the heading the train starts on, the way
/// through the network, the stops in order, the branch expected at each junction met from its trunk, the
/// hazards on the ways not to take, the number of other trains met, the conditions it is driven under, the
/// intermediate stations an express runs through, the stretches held to a posted speed and the length
/// driven (to the intermediate target, when the level ends there).
/// </summary>
public sealed record LevelRoute(
    int Level, int Start, int Destination, string Substation, int LevelTarget, int Targetseconds, float StartYaw,
    IReadOnlyList<RouteLeg> Path, IReadOnlyList<string> Stops, IReadOnlyList<JunctionWay> Junctions,
    IReadOnlyList<Hazard> Hazards, int Traffic, LevelConditions Conditions, IReadOnlyList<string> RunThrough,
    IReadOnlyList<SpeedZone> SpeedZones, float Length)
{
    /// <summary>The route code of the route picker: start x 10 + destination.</summary>
    public int RouteCode => Start * 10 + Destination;

    /// <summary>Where the level ends: its intermediate target, or the destination station.</summary>
    public string End => Substation.Length > 0 ? Substation : StationNames.MainOf(Destination);
}
