/*
 * Stores a rectangle by its lower-left corner and size, deriving the far edges and centre on each
 * read.
 */
namespace Mainline.Engine;

/// <summary>An axis-aligned rectangle; y grows upward like the screen.</summary>
public struct Rect
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    /// <summary>
    /// Edges count as inside, so adjoining rectangles both contain a point on their shared border.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}
