namespace Mainline.Engine;

/// <summary>How a tween's progress maps to its value (the usual Penner curves).</summary>
public enum Ease
{
    Linear, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic,
    InCirc, OutCirc, InOutCirc, OutBack, OutBounce,
}
