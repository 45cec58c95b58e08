namespace Mainline.Game;

/// <summary>
/// Beside the throttle handle, the speed in km/h (the figure alone) that the train settles at with the throttle where it stands, so each
/// position reads as a speed: the train gathers speed until it gets there and no further. Blank at idle.
/// Builds no string while it runs.
/// </summary>
public class ThrottleHold : MonoBehaviour
{
    private const int Readouts = 400;
    private static readonly string[] Texts = TextTable.Of(Readouts, i => i.ToString());

    public TextMesh? Readout;

    [NonSerialized] private int _shown = -2;

    /// <summary>The speed shown now, in km/h; -1 while blank.</summary>
    public int Shown => _shown;

    public override void Update()
    {
        if (!Readout.IsAlive()) return;
        var engine = Engine.Obj;
        float throttle = Controlsdrag.Dragvalue;
        int kmh = throttle > 0f && engine.IsAlive()
            ? Math.Clamp((int)MathF.Round(engine!.SettlingSpeed(throttle) * Speedometer.KmhPerUnitPerSecond), 0, Readouts - 1)
            : -1;
        if (kmh == _shown) return;
        _shown = kmh;
        Readout!.text = kmh < 0 ? "" : Texts[kmh];
    }
}
