namespace Mainline.Game;

/// <summary>
/// The junction of the proving ground: its "Turntrigger" volume with <see cref="CheckJunction"/> on the trunk
/// before the switch, the guide colliders (no choice: straight on; left: the main line; right: the siding),
/// the signboards showing the expected way, the junction warning up the trunk, and "SetorReset" volumes past
/// the switch on both ways that put the junction back to no choice for the next run and end the warning.
/// </summary>
internal static class ProvingGroundJunction
{
    public const string VolumeName = "Junction";

    public sealed class Guides
    {
        public required Collider NoChoice { get; init; }
        public required Collider ToSiding { get; init; }
        public required Collider ToMain { get; init; }
    }

    /// <summary>The guide colliders, buried under the switch where no train meets them.</summary>
    public static Guides BuildGuides(Transform parent, Vector3 at)
    {
        Collider Guide(string name)
        {
            var go = Drawn.Empty(name, parent, at - new Vector3(0, 6f, 0));
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            return box;
        }
        return new Guides { NoChoice = Guide("NoChoiceGuide"), ToSiding = Guide("SidingGuide"), ToMain = Guide("MainGuide") };
    }

    public static CheckJunction Build(Transform parent, ProvingGroundTrack track, Guides guides)
    {
        Vector3 node = track.Junction.position;
        var volume = Drawn.Empty(VolumeName, parent, node + new Vector3(0, 2f, 48f));
        volume.tag = CheckTrigger.JunctionTag;
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 6f, 64f);
        var junction = volume.AddComponent<CheckJunction>();
        junction.Disablecollider = guides.NoChoice;
        junction.leftCollider = guides.ToMain;
        junction.rightCollider = guides.ToSiding;
        junction._Directionref = CheckJunction.Direction.Left;
        var approach = -Vector3.UnitZ;
        var boards = node + new Vector3(-5f, -ProvingGroundTrack.RailY, 85f);
        junction.left = WayBoard.Build(parent, CheckJunction.Direction.Left, boards, approach);
        junction.right = WayBoard.Build(parent, CheckJunction.Direction.Right, boards, approach);
        junction._default = WayBoard.Build(parent, CheckJunction.Direction.Default, boards, approach);
        RouteWarnings.JunctionAhead(parent, junction, node + new Vector3(0, 1.5f, WarningAhead), approach);
        // Past the switch by more than a train's length, so the whole train has crossed it.
        Reset(parent, junction, track.Main, 120f);
        Reset(parent, junction, track.SidingStraight, 120f - track.Siding.length);
        return junction;
    }

    /// <summary>How far up the trunk from the switch the junction warning stands.</summary>
    public const float WarningAhead = 170f;

    // A volume facing against the way out of the switch (so it fires for a train leaving the switch), and the
    // end of the junction warning beside it.
    private static void Reset(Transform parent, CheckJunction junction, RailSegment way, float along)
    {
        RouteWarnings.JunctionPassed(parent, way.PointAt(along + 4f) + new Vector3(0, 1.5f, 0), way.TangentAt(along));
        var volume = Drawn.Empty("JunctionReset", parent, way.PointAt(along) + new Vector3(0, 1.5f, 0));
        volume.tag = CheckTrigger.TrackStatusTag;
        volume.transform.rotation = Rotations.LookRotation(-way.TangentAt(along));
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 6f, 4f);
        var status = volume.AddComponent<SetTrackStatus>();
        status._trackstatus = SetTrackStatus.Trackstatus.Reset;
        status.CheckJunctionstatusObjs.Add(junction);
    }
}
