/*
 * Describes a line from a start point, normalising its direction so distances measure length.
 */
namespace Mainline.Engine;

public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = Mathx.NormalizeSafe(direction);
    }

    /// <summary>
    /// A default Ray skips the constructor, so its zero direction yields origin for finite
    /// distances.
    /// </summary>
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
