namespace Mainline.Game;

/// <summary>Switches its canvas, scaler and ray caster back on whenever it is enabled.</summary>
public sealed class Canvashandler : MonoBehaviour
{
    public Canvas? _Thiscanvas;
    public CanvasScaler? _Thiscanvasscaler;
    public GraphicRaycaster? _Thisgraphicraycaster;

    public override void OnEnable()
    {
        if (_Thiscanvas is not null) _Thiscanvas.enabled = true;
        if (_Thiscanvasscaler is not null) _Thiscanvasscaler.enabled = true;
        if (_Thisgraphicraycaster is not null) _Thisgraphicraycaster.enabled = true;
    }
}
