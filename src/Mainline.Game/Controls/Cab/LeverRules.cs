namespace Mainline.Game;

/// <summary>How each cab lever maps a pointer drag to its angle: collider name, label, axes and limits.</summary>
public readonly struct LeverSpec
{
    public readonly string ColliderName;
    /// <summary>Text shown on the cab camera's label while the lever is dragged; null for no label.</summary>
    public readonly string? Label;
    /// <summary>The drag is read along screen x (true) or screen y (false).</summary>
    public readonly bool ReadsX;
    /// <summary>Degrees of lever per pixel of drag (signed).</summary>
    public readonly float DegreesPerPixel;
    public readonly float Min, Max;
    /// <summary>The local Euler axis the lever turns about: 0 x, 1 y.</summary>
    public readonly int Axis;

    public LeverSpec(string colliderName, string? label, bool readsX, float degreesPerPixel, float min, float max, int axis)
    {
        ColliderName = colliderName;
        Label = label;
        ReadsX = readsX;
        DegreesPerPixel = degreesPerPixel;
        Min = min;
        Max = max;
        Axis = axis;
    }

    /// <summary>The new angle for a drag of <paramref name="pixels"/> from a lever that stood at <paramref name="start"/>.</summary>
    public float AngleFor(float start, float pixels) => Mathx.Clamp(start + pixels * DegreesPerPixel, Min, Max);

    /// <summary>The lever's angle out of its local Euler angles.</summary>
    public float Read(Vector3 euler) => Axis == 0 ? euler.X : euler.Y;

    /// <summary>Euler angles read back from a transform (0..360) brought to -180..180, so a lever at 0 reads 0, not 360.</summary>
    public static Vector3 Unwrap(Vector3 euler) => new(Mathx.WrapAngle(euler.X), Mathx.WrapAngle(euler.Y), Mathx.WrapAngle(euler.Z));

    public Vector3 Write(Vector3 euler, float angle) => Axis == 0 ? euler with { X = angle } : euler with { Y = angle };
}

/// <summary>The lever table and the thresholds of their effects.</summary>
public static class LeverRules
{
    /// <summary>Throttle value per degree of the throttle lever (90 degrees is full throttle, 2.0).</summary>
    public const float DegreesPerThrottle = 45f;
    /// <summary>Turn lever: above this angle it asks for the left branch, below <see cref="TurnRightBelow"/> the right.</summary>
    public const float TurnLeftAbove = 100f;
    public const float TurnRightBelow = 30f;
    /// <summary>Gear lever: below this angle the train is in reverse.</summary>
    public const float GearForwardFrom = 45f;
    /// <summary>Gear lever in the lever tutorial: the change to forward needs more than this.</summary>
    public const float TutorialGearForwardAbove = 80f;
    /// <summary>Gear lever angles of the two directions.</summary>
    public const float GearReverseAngle = 0f, GearForwardAngle = 90f;

    private static readonly LeverSpec Horizontal = new("Horizontaldrag", null, true, -1f / 5f, 40f, 90f, 1);
    private static readonly LeverSpec Vertical = new("Verticaldrag", "Accelaration", false, 1f / 3f, 0f, 90f, 0);
    private static readonly LeverSpec RightorLeft = new("RightorLeft", "Track Change", true, -1f / 5f, 0f, 130f, 1);
    private static readonly LeverSpec Gear = new("Gear", "Gear", false, 1f / 3f, 0f, 90f, 0);

    public static LeverSpec For(Controls3d.Directiontype type) => type switch
    {
        Controls3d.Directiontype.Vertical => Vertical,
        Controls3d.Directiontype.RightorLeft => RightorLeft,
        Controls3d.Directiontype.Gear => Gear,
        _ => Horizontal,
    };

    public static float ThrottleOf(float leverAngle) => leverAngle / DegreesPerThrottle;
    public static float LeverAngleOf(float throttle) => throttle * DegreesPerThrottle;
}
