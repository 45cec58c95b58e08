using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// Keeps a HUD object a fixed distance from the left or right edge of the HUD camera's view, so the HUD fits
/// any window shape. A slider under the object re-records its rest position when the object moves.
/// </summary>
public class HudAnchor : MonoBehaviour
{
    public Camera? Cam;
    /// <summary>-1 measures from the left edge, +1 from the right edge, 0 from the centre.</summary>
    public int Side;
    /// <summary>Local x offset from that edge, in HUD units (positive to the right).</summary>
    public float Offset;
    public Controlsdrag? Slider;

    [NonSerialized] private float _placedFor = float.NaN;

    public override void Start() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        if (!Cam.IsAlive()) return;
        float halfWidth = Cam!.orthographicSize * Cam.aspect;
        if (halfWidth == _placedFor) return;
        _placedFor = halfWidth;
        var p = transform.localPosition;
        transform.localPosition = new Vector3(Side * halfWidth + Offset, p.Y, p.Z);
        if (Slider.IsAlive() && !Controlsdrag.Ishold && !Controlsdrag.Ishold1) Slider!.Getvaluenow();
    }
}
