namespace Mainline.Game;

/// <summary>Stretches its object's horizontal position (and optionally its scale) by the screen-fit multiplier at its first frame.</summary>
public sealed class adjustToScreen : MonoBehaviour
{
    public bool ShouldScale;
    public bool scalexy;

    public override void Start() => Stretch();

    public void Stretch()
    {
        // No fit pass has run (no orthographic interface camera): leave the layout as authored.
        float m = UIResolutionSet.Multiplier == 0f ? 1f : UIResolutionSet.Multiplier;
        var p = transform.position;
        transform.position = p with { X = p.X * m };
        var s = transform.localScale;
        if (ShouldScale) transform.localScale = s with { X = s.X * m };
        else if (scalexy) transform.localScale = s with { X = s.X * m, Y = s.Y * m };
    }
}
