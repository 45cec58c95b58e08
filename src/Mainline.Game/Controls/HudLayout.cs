using Mainline.Engine;

namespace Mainline.Game;

/// <summary>Places HUD groups: at the centre, or a fixed distance from the left or right edge of the view.</summary>
public sealed class HudLayout
{
    public Transform Root { get; }
    public Camera Camera { get; }

    public HudLayout(Transform root, Camera camera)
    {
        Root = root;
        Camera = camera;
    }

    public GameObject Centre(string name, Vector3 at) => HudKit.Node(name, Root, at);

    /// <summary>A group <paramref name="inset"/> units in from the left edge.</summary>
    public GameObject Left(string name, float inset, float y) => Anchored(name, -1, inset, y);

    /// <summary>A group <paramref name="inset"/> units in from the right edge.</summary>
    public GameObject Right(string name, float inset, float y) => Anchored(name, 1, -inset, y);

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
        return go;
    }
}
