namespace Mainline.Engine;

/// <summary>How a placed source fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance: full volume within minDistance, then minDistance / distance, held beyond maxDistance.</summary>
    Logarithmic,
    /// <summary>Full volume within minDistance, falling in a straight line to silence at maxDistance.</summary>
    Linear,
}
