namespace Mainline.Game;

/// <summary>Shows the locomotive's speed in km/h (one world unit is a metre).</summary>
public class Speedometer : MonoBehaviour
{
    public const float KmhPerUnitPerSecond = 3.6f;
    private const int Readouts = 400;
    private static readonly string[] Texts = TextTable.Of(Readouts, i => i.ToString());

    public TextMesh? Readout;

    [NonSerialized] private int _shown = -1;

    public override void Update()
    {
        if (!Readout.IsAlive()) return;
        int kmh = Math.Clamp((int)MathF.Round(Kmh()), 0, Readouts - 1);
        if (kmh == _shown) return;
        _shown = kmh;
        Readout!.text = Texts[kmh];
    }

    /// <summary>The locomotive's speed now, in km/h; 0 without a locomotive.</summary>
    public static float Kmh()
    {
        var engine = Engine.Obj;
        if (!engine.IsAlive() || engine!._Enginebodies.Count == 0 || !engine._Enginebodies[0].IsAlive()) return 0f;
        return engine._Enginebodies[0].velocity.Length() * KmhPerUnitPerSecond;
    }
}
