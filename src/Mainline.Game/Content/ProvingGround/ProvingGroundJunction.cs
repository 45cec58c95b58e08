using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// The junction of the proving ground: its "Turntrigger" volume with <see cref="CheckJunction"/> on the trunk
/// before the switch, the guide colliders (no choice: straight on; left: the main line; right: the siding),
/// the signal boards showing the expected way, and "SetorReset" volumes past the switch on both ways that
/// put the junction back to no choice for the next run.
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
        var boards = node + new Vector3(-5f, -ProvingGroundTrack.RailY, 85f);
        junction.left = Board(parent, "MAIN LINE", new Color(0.15f, 0.6f, 0.25f), boards);
        junction.right = Board(parent, "SIDING", new Color(0.9f, 0.7f, 0.1f), boards);
        junction._default = Board(parent, "STRAIGHT ON", new Color(0.85f, 0.85f, 0.85f), boards);
        // Past the switch by more than a train's length, so the whole train has crossed it.
        Reset(parent, junction, track.Main, 120f);
        Reset(parent, junction, track.SidingStraight, 120f - track.Siding.length);
        return junction;
    }

    // A volume facing against the way out of the switch (so it fires for a train leaving the switch).
    private static void Reset(Transform parent, CheckJunction junction, RailSegment way, float along)
    {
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

    // A signal post with a coloured board and its label, facing a train coming down the trunk.
    private static GameObject Board(Transform parent, string label, Color color, Vector3 at)
    {
        var b = new MeshBuilder();
        Paint.Post(b, new Vector3(0, 2f, 0), 0.1f, 4f, new Color(0.3f, 0.3f, 0.32f));
        Paint.Box(b, new Vector3(0, 4.3f, 0), new Vector3(3.2f, 1.2f, 0.12f), color);
        var board = Drawn.Make("Signal " + label, parent, b.ToMesh("Signal board"), at);
        var text = Drawn.Empty("Label", board.transform, new Vector3(0, 4.3f, 0.1f)).AddComponent<TextMesh>();
        text.transform.localEulerAngles = new Vector3(0, 180f, 0);
        text.text = label;
        text.anchor = TextAnchor.MiddleCenter;
        text.fontSize = 48;
        text.characterSize = 0.05f;
        text.color = new Color(0.05f, 0.05f, 0.05f);
        return board;
    }
}
