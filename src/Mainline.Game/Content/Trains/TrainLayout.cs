namespace Mainline.Game;

/// <summary>
/// Where the parts of the "Train" template sit along its root (local z, forward +z): the locomotive at 0,
/// then the coupling link and four coaches behind it, each coach joined to the next by a link.
/// </summary>
public static class TrainLayout
{
    public const int Coaches = 4;
    public const float LocoLength = 17f;
    public const float LinkLength = 1.2f;
    public const float Maxspeed = 30f;
    public const float Speed = 10f;
    public const float CarMass = 10f;
    /// <summary>The locomotive's outside (its models and doors): drawn by every camera but the cab camera,
    /// which sits inside the body.</summary>
    public const int ExteriorLayer = 9;
    public const string ExteriorLayerName = "LocoExterior";

    /// <summary>Centre of car <paramref name="index"/> (0 the locomotive) when coupled.</summary>
    public static float CarZ(int index)
        => index == 0 ? 0f : -(LocoLength * 0.5f + LinkLength + CoachBodies.Length * 0.5f) - (index - 1) * (CoachBodies.Length + LinkLength);

    /// <summary>Centre of the link behind car <paramref name="index"/>.</summary>
    public static float LinkZ(int index) => CarZ(index) - HalfLength(index) - LinkLength * 0.5f;

    public static float HalfLength(int index) => (index == 0 ? LocoLength : CoachBodies.Length) * 0.5f;

    /// <summary>Whole length of the coupled train over the buffers.</summary>
    public static float TotalLength => LocoLength + Coaches * (CoachBodies.Length + LinkLength);
}
