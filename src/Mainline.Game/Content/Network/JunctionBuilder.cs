namespace Mainline.Game;

/// <summary>
/// A junction of the network made playable: the switch on the rails with its guide colliders (buried under
/// the switch, where no train meets them; no choice guides straight on), the "Turntrigger" volume with
/// <see cref="CheckJunction"/> on the trunk before the switch, and the boards beside the trunk that show
/// the way the level expects, large enough to read from a train at speed.
/// </summary>
public static class JunctionBuilder
{
    public const float VolumeLength = 100f, VolumeGap = 6f, BoardDistance = 110f, AlertDistance = 260f, AlertWidth = 70f;

    public static CheckJunction Build(Transform parent, RailTrack rails, JunctionSite site)
    {
        var root = new GameObject("Junction " + site.Name, parent, Vector3.Zero);
        Vector3 node = site.Node.position;
        var noChoice = Guide(root.transform, "NoChoiceGuide", node);
        var sw = rails.AddSwitch(site.Node, site.Trunk, site.Straight, noChoice, noChoiceBars: false);
        Collider? left = null, right = null;
        foreach (var (side, segment) in site.Branches)
        {
            var guide = Guide(root.transform, side + "Guide", node);
            sw.AddBranch(segment, guide);
            if (side == CheckJunction.Direction.Left) left = guide; else right = guide;
        }
        var volume = new GameObject(site.Name, root.transform, node - site.Heading * (VolumeGap + VolumeLength * 0.5f) + new Vector3(0, 2f, 0));
        volume.tag = CheckTrigger.JunctionTag;
        volume.transform.rotation = Rotations.LookRotation(site.Heading);
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 6f, VolumeLength);
        var junction = volume.AddComponent<CheckJunction>();
        junction.Disablecollider = noChoice;
        junction.leftCollider = left;
        junction.rightCollider = right;
        junction._Directionref = CheckJunction.Direction.Default;
        junction.Place = site.Place;
        Vector3 boards = node - site.Heading * BoardDistance + NetworkTrack.RightOf(site.Heading) * 5f - new Vector3(0, NetworkTrack.RailY, 0);
        junction.left = WayBoard.Build(root.transform, CheckJunction.Direction.Left, boards, site.Heading);
        junction.right = WayBoard.Build(root.transform, CheckJunction.Direction.Right, boards, site.Heading);
        junction._default = WayBoard.Build(root.transform, CheckJunction.Direction.Default, boards, site.Heading);
        return junction;
    }

    /// <summary>The HUD's warning volumes of a junction a level meets from its trunk: one well before it along the
    /// rails that shows the junction ahead with the branch to take, one just past it that hides the warning.</summary>
    public static void Alerts(Transform layout, JunctionSite site, CheckJunction junction)
    {
        Vector3 node = site.Node.position + new Vector3(0, 1.5f, 0);
        var (ahead, heading) = TrackWalk.Back(site.Node, site.Trunk, AlertDistance);
        var start = AlertVolume(layout, "JunctionAhead", ahead + new Vector3(0, 1.5f, 0), heading, TrainAlerts.AlertType.junctionStart);
        start.AddComponent<JunctionAlert>().junctionObj = junction;
        AlertVolume(layout, "JunctionPassed", node + site.Heading * 80f, site.Heading, TrainAlerts.AlertType.junctionEnd);
    }

    private static GameObject AlertVolume(Transform parent, string name, Vector3 at, Vector3 heading, TrainAlerts.AlertType type)
    {
        var go = new GameObject(name, parent, at);
        go.transform.rotation = Rotations.LookRotation(heading);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(AlertWidth, 6f, 6f);
        go.AddComponent<TrainAlerts>()._type = type;
        return go;
    }

    private static BoxCollider Guide(Transform parent, string name, Vector3 at)
    {
        var box = new GameObject(name, parent, at - new Vector3(0, 8f, 0)).AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }
}
