namespace Mainline.Game;

/// <summary>
/// The junction slider's caption tells the points ahead (<see cref="PointsCall"/>): how far off they are once
/// their warning is up, "SET THE POINTS NOW" on a lit pad while the train is in the junction's volume and the
/// route asks for a branch, and the branch they are set to once it is taken; "JUNCTION" otherwise.
/// Writes only when the call changes.
/// </summary>
public class PointsCue : MonoBehaviour
{
    public const string IdleText = PointsCall.IdleText, LiveText = PointsCall.LiveText;
    private static readonly Color LitPad = new(0.45f, 0.3f, 0.02f, 0.9f);
    private static readonly Color SetPad = new(0.08f, 0.32f, 0.14f, 0.9f);

    public TextMesh? Caption;
    public SpriteRenderer? Pad;

    [NonSerialized] private PointsCall _call = PointsCall.None;

    /// <summary>True while the caption says the points can be set.</summary>
    public bool IsLive => _call.IsLive;

    public override void Update()
    {
        var hud = UIcontrols.Obj;
        var call = PointsCall.Of(Engine.Obj, hud.IsAlive() && hud!.IsJunctionAlertShown);
        if (call == _call) return;
        _call = call;
        if (Caption.IsAlive())
        {
            Caption!.text = call.Text;
            Caption.color = call.State switch { PointsCall.Phase.Live => HudPalette.Accent, PointsCall.Phase.Set => HudPalette.Go, _ => HudPalette.Text };
        }
        if (Pad.IsAlive()) Pad!.color = call.State switch { PointsCall.Phase.Live => LitPad, PointsCall.Phase.Set => SetPad, _ => HudPalette.Panel };
    }
}
