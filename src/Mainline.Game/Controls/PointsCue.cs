namespace Mainline.Game;

/// <summary>
/// The junction slider's caption while the points can be set: while the train is in a junction's volume and the
/// route asks for a branch, the caption says "SET THE POINTS NOW" on a lit pad; once the points are set (or the
/// train is past) it goes back to "JUNCTION". Writes only when the state changes.
/// </summary>
public class PointsCue : MonoBehaviour
{
    public const string IdleText = "JUNCTION", LiveText = "SET THE POINTS NOW";
    private static readonly Color LitPad = new(0.45f, 0.3f, 0.02f, 0.9f);

    public TextMesh? Caption;
    public SpriteRenderer? Pad;

    [NonSerialized] private bool _live;

    /// <summary>True while the caption says the points can be set.</summary>
    public bool IsLive => _live;

    public override void Update()
    {
        bool live = PointsSettable();
        if (live == _live) return;
        _live = live;
        if (Caption.IsAlive())
        {
            Caption!.text = live ? LiveText : IdleText;
            Caption.color = live ? HudPalette.Accent : HudPalette.Text;
        }
        if (Pad.IsAlive()) Pad!.color = live ? LitPad : HudPalette.Panel;
    }

    private static bool PointsSettable()
    {
        var engine = Engine.Obj;
        if (!engine.IsAlive() || !engine!.CheckTriggerObj.IsAlive()) return false;
        var junction = engine.CheckTriggerObj!.GetComponent<CheckJunction>();
        return junction is not null && junction._Directionref != CheckJunction.Direction.Default;
    }
}
