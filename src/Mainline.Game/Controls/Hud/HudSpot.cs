namespace Mainline.Game;

/// <summary>Moves its object between places in its parent: one in a wide view, one in a narrow view and, when
/// <see cref="MediumBelow"/> is set, another in a view between narrow and that shape (width over height).</summary>
public class HudSpot : MonoBehaviour
{
    public Camera? Cam;
    public Vector3 WideAt, NarrowAt, MediumAt;
    public float MediumBelow;

    [NonSerialized] private int _shown = -1;

    public override void Start() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        if (!Cam.IsAlive()) return;
        float aspect = Cam!.aspect;
        int shape = aspect < HudAnchor.NarrowAspect ? 0 : aspect < MediumBelow ? 1 : 2;
        if (shape == _shown) return;
        _shown = shape;
        transform.localPosition = shape switch { 0 => NarrowAt, 1 => MediumAt, _ => WideAt };
    }
}
