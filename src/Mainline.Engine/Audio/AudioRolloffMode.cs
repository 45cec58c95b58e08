namespace Mainline.Engine;

/// <summary>How a placed source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full volume within minDistance, then minDistance / distance, held beyond maxDistance.</summary>
    Logarithmic,
    /// <summary>Full volume within minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear,
    /// <summary>Inverse distance as <see cref="Logarithmic"/>, tapered in a straight line to silence at maxDistance,
    /// so that a far source is not heard at all.</summary>
    Tapered,
}
