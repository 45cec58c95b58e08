using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// A junction of the network made playable: the switch on the rails with its guide colliders (buried under
/// the switch, where no train meets them; no choice guides straight on), the "Turntrigger" volume with
/// <see cref="CheckJunction"/> on the trunk before the switch, and the boards beside the trunk that show
/// the way the level expects, large enough to read from a train at speed.
/// </summary>
public static class JunctionBuilder
{
    public const float VolumeLength = 64f, VolumeGap = 6f, BoardDistance = 110f;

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
        Vector3 boards = node - site.Heading * BoardDistance + NetworkTrack.RightOf(site.Heading) * 5f - new Vector3(0, NetworkTrack.RailY, 0);
        junction.left = WayBoard.Build(root.transform, CheckJunction.Direction.Left, boards, site.Heading);
        junction.right = WayBoard.Build(root.transform, CheckJunction.Direction.Right, boards, site.Heading);
        junction._default = WayBoard.Build(root.transform, CheckJunction.Direction.Default, boards, site.Heading);
        Warnings(root.transform, junction, site);
        return junction;
    }

    /// <summary>How far up the trunk the junction warning stands, and how far past the switch it ends.</summary>
    public const float WarningDistance = 260f, PassedDistance = 90f;

    // The junction warning up the trunk, and its end on every way out of the switch.
    private static void Warnings(Transform root, CheckJunction junction, JunctionSite site)
    {
        var lift = new Vector3(0, 1.5f, 0);
        var (ahead, _) = Away(site.Trunk, site.Node, WarningDistance);
        RouteWarnings.JunctionAhead(root, junction, ahead + lift, site.Heading);
        if (site.Straight is not null) Passed(root, site.Straight, site.Node);
        foreach (var (_, segment) in site.Branches) Passed(root, segment, site.Node);
    }

    private static void Passed(Transform root, RailSegment way, RailNode node)
    {
        var (at, leaving) = Away(way, node, PassedDistance);
        RouteWarnings.JunctionPassed(root, at + new Vector3(0, 1.5f, 0), leaving);
    }

    // The point <paramref name="distance"/> along <paramref name="way"/> from <paramref name="node"/> (within the
    // segment), and the direction away from the node there.
    private static (Vector3 At, Vector3 Away) Away(RailSegment way, RailNode node, float distance)
    {
        float d = MathF.Min(distance, way.length - 5f);
        return node == way.start ? (way.PointAt(d), way.TangentAt(d)) : (way.PointAt(way.length - d), -way.TangentAt(way.length - d));
    }

    private static BoxCollider Guide(Transform parent, string name, Vector3 at)
    {
        var box = new GameObject(name, parent, at - new Vector3(0, 8f, 0)).AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }
}
