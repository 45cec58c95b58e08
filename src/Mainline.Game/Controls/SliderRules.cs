namespace Mainline.Game;

/// <summary>The throttle slider's travel and the turn slider's reach, in HUD world units.</summary>
public static class SliderRules
{
    /// <summary>World height of the throttle handle at the bottom (throttle 0) and top (throttle 2.0).</summary>
    public const float Bottom = -4.12f;
    public const float Top = -2.12f;

    /// <summary>How far the turn handle travels either side of its rest x.</summary>
    public const float HorizontalReach = 2f;
    /// <summary>Offset from rest beyond which the turn handle asks for a branch.</summary>
    public const float TurnThreshold = 1f;

    public static float ClampHeight(float y) => Mathx.Clamp(y, Bottom, Top);

    public static float HorizontalX(float restX, float diff)
        => Mathx.Clamp(restX + diff, restX - HorizontalReach, restX + HorizontalReach);

    /// <summary>-1 when the turn handle asks for the left branch, +1 for the right, 0 in between.</summary>
    public static int TurnOf(float x, float restX)
        => x < restX - TurnThreshold ? -1 : x > restX + TurnThreshold ? 1 : 0;
}
