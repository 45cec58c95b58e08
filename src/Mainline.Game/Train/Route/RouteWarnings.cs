namespace Mainline.Game;

/// <summary>
/// The warning volumes laid along a route so the player always sees what is coming. Ahead of a junction: one
/// volume that takes a savepoint, shows "JUNCTION AHEAD" and the HUD's junction warning with the branch the
/// junction expects; past the switch, one that takes the warning down. Ahead of a station: one that shows
/// "STATION AHEAD" and the HUD's station warning. Each faces against the direction of travel, as the route
/// events expect, so a train passing the other way takes no savepoint and sees no badge.
/// </summary>
public static class RouteWarnings
{
    public const string JunctionSavepointName = "SavepointJunction", StationAheadName = "StationAhead", JunctionEndName = "JunctionEnd";
    public static readonly Vector3 VolumeSize = new(10f, 6f, 4f);

    /// <summary>The junction warning, for a train approaching the junction along <paramref name="approach"/>.</summary>
    public static TrainAlerts JunctionAhead(Transform parent, CheckJunction junction, Vector3 at, Vector3 approach)
    {
        var alert = Volume(parent, JunctionSavepointName, CheckTrigger.SavepointTag, at, approach, TrainAlerts.AlertType.junctionStart);
        alert.gameObject.AddComponent<JunctionAlert>().junctionObj = junction;
        return alert;
    }

    /// <summary>Takes the junction warning down once the train is past the switch.</summary>
    public static TrainAlerts JunctionPassed(Transform parent, Vector3 at, Vector3 leaving)
        => Volume(parent, JunctionEndName, "Untagged", at, leaving, TrainAlerts.AlertType.junctionEnd);

    /// <summary>The station warning, for a train approaching the station along <paramref name="approach"/>.</summary>
    public static TrainAlerts StationAhead(Transform parent, Vector3 at, Vector3 approach)
        => Volume(parent, StationAheadName, CheckTrigger.StationReachTag, at, approach, TrainAlerts.AlertType.station);

    private static TrainAlerts Volume(Transform parent, string name, string tag, Vector3 at, Vector3 travel, TrainAlerts.AlertType type)
    {
        var go = new GameObject(name, parent, at) { tag = tag };
        Vector3 flat = new(travel.X, 0f, travel.Z);
        if (flat.LengthSquared() > 1e-6f) go.transform.rotation = Rotations.LookRotation(-flat);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = VolumeSize;
        var alert = go.AddComponent<TrainAlerts>();
        alert._type = type;
        return alert;
    }
}
