/*
 * Builds a four-armed mark under the HUD, then late in each frame shows or hides it and moves it
 * to the turret's pointer. Build wires up hud and mark, and LateUpdate does nothing while mark is
 * missing. The component sits on the root and only the child mark is switched, so hiding the cross
 * does not stop the updates that show it again.
 */
namespace Mainline.Game;

/// <summary>
/// A small cross on the HUD at the turret's aim point, shown while the weapon is on and the run goes on.
/// </summary>
public class Crosshair : MonoBehaviour
{
    public const float ArmLength = 0.36f, ArmWidth = 0.06f, Gap = 0.1f;

    public UIcontrols? hud;
    public Transform? mark;

    [NonSerialized] private TurretControls? _controls;

    /// <summary>Adds the cross to the HUD of <paramref name="ui"/>.</summary>
    public static Crosshair Build(UIcontrols ui)
    {
        var root = HudKit.Node("Crosshair", ui.transform, Vector3.Zero);
        var crosshair = root.AddComponent<Crosshair>();
        crosshair.hud = ui;
        var mark = HudKit.Node("Crosshairmark", root.transform, Vector3.Zero);
        // Distance from the middle to an arm's centre: 0.1 + 0.36 / 2 = 0.28, so an arm spans 0.1
        // to 0.46.
        float off = Gap + ArmLength * 0.5f;
        Arm(mark.transform, "Up", new Vector3(0f, off, 0f), new Vector2(ArmWidth, ArmLength));
        Arm(mark.transform, "Down", new Vector3(0f, -off, 0f), new Vector2(ArmWidth, ArmLength));
        Arm(mark.transform, "Left", new Vector3(-off, 0f, 0f), new Vector2(ArmLength, ArmWidth));
        Arm(mark.transform, "Right", new Vector3(off, 0f, 0f), new Vector2(ArmLength, ArmWidth));
        mark.SetActive(false);
        crosshair.mark = mark.transform;
        return crosshair;
    }

    private static void Arm(Transform parent, string name, Vector3 at, Vector2 size)
        => HudKit.Panel(parent, "Crosshair" + name, at, size, HudPalette.Text, HudKit.LabelOrder, radius: 0.02f);

    public override void LateUpdate()
    {
        if (!mark.IsAlive()) return;
        // Controls() comes last, so the scene search runs only when the rest holds; a true result
        // also vouches for hud.Cam and _controls below.
        bool shown = ZombiesHandler.FireEnabled && ZombieBehaviour.RunLive() && hud.IsAlive() && !hud!.IsPageUp && hud.Cam.IsAlive() && Controls();
        if (mark!.gameObject.activeSelf != shown) mark.gameObject.SetActive(shown);
        if (!shown) return;
        Vector3 at = hud!.Cam!.ScreenToWorldPoint(new Vector3(_controls!.Pointer, 0f));
        // The mark keeps its own Z, so following the pointer does not change its depth.
        mark.position = new Vector3(at.X, at.Y, mark.position.Z);
    }

    private bool Controls()
    {
        if (!_controls.IsAlive()) _controls = GameObject.FindObjectOfType<TurretControls>();
        return _controls.IsAlive();
    }
}
