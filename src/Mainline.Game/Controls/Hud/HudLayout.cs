namespace Mainline.Game;

/// <summary>Places HUD groups: at the centre, or a fixed distance from the left or right edge of the view, with other places in a narrow view.</summary>
public sealed class HudLayout
{
    public Transform Root { get; }
    public Camera Camera { get; }
    /// <summary>The HUD's column of messages in a narrow view (one per HUD, made with its first layout).</summary>
    public HudColumn Column { get; }

    public HudLayout(Transform root, Camera camera)
    {
        Root = root;
        Camera = camera;
        Column = root.GetComponent<HudColumn>() ?? root.gameObject.AddComponent<HudColumn>();
        Column.Cam = camera;
    }

    public GameObject Centre(string name, Vector3 at) => HudKit.Node(name, Root, at);

    /// <summary>A group <paramref name="inset"/> units in from the left edge.</summary>
    public GameObject Left(string name, float inset, float y) => Anchored(name, -1, inset, y);

    /// <summary>A group <paramref name="inset"/> units in from the right edge.</summary>
    public GameObject Right(string name, float inset, float y) => Anchored(name, 1, -inset, y);

    /// <summary>Gives an anchored group another place in a narrow view: <paramref name="side"/> -1 left, 0 centre, +1 right,
    /// <paramref name="inset"/> units in from that edge (from the centre: to the right).</summary>
    public static void Narrow(GameObject group, int side, float inset, float y)
        => group.GetComponent<HudAnchor>()!.Narrow(side, side > 0 ? -inset : inset, y);

    /// <summary>Anchors a child of an anchored group to an edge of the view as well (measured from the view, not the group).</summary>
    public HudAnchor Pin(GameObject child, int side, float inset)
    {
        var anchor = child.AddComponent<HudAnchor>();
        anchor.Cam = Camera;
        anchor.Side = side;
        anchor.Offset = side > 0 ? -inset : inset;
        anchor.Y = child.transform.localPosition.Y;
        return anchor;
    }

    /// <summary>A centred message <paramref name="width"/> units wide (margins included) that shrinks to fit a narrower
    /// view, and sits at <paramref name="narrowY"/> in one narrower than <paramref name="narrowBelow"/>.</summary>
    public GameObject Message(string name, Vector3 at, float width, float narrowY, float narrowBelow = HudAnchor.NarrowAspect)
    {
        var go = Anchored(name, 0, at.X, at.Y);
        Fit(go.GetComponent<HudAnchor>()!, width, narrowY, narrowBelow);
        return go;
    }

    /// <summary>The same for an object already made, centred where it stands.</summary>
    public HudAnchor Message(GameObject made, float width, float narrowY)
    {
        var anchor = Pin(made, 0, 0f);
        Fit(anchor, width, narrowY, HudAnchor.NarrowAspect);
        return anchor;
    }

    private static void Fit(HudAnchor anchor, float width, float narrowY, float narrowBelow)
    {
        anchor.FitWidth = width;
        anchor.Narrow(0, anchor.Offset, narrowY);
        anchor.NarrowBelow = narrowBelow;
    }

    /// <summary>Anchors a slider's group and lets the slider follow it when the window changes shape.</summary>
    public void Follow(GameObject group, Controlsdrag slider)
    {
        var anchor = group.GetComponent<HudAnchor>();
        if (anchor.IsAlive()) anchor!.Slider = slider;
    }

    private GameObject Anchored(string name, int side, float offset, float y)
    {
        var go = HudKit.Node(name, Root, new Vector3(0f, y, 0f));
        var anchor = go.AddComponent<HudAnchor>();
        anchor.Cam = Camera;
        anchor.Side = side;
        anchor.Offset = offset;
        anchor.Y = y;
        return go;
    }
}
