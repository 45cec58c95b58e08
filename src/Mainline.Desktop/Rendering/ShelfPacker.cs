namespace Mainline.Desktop.Rendering;

/// <summary>Places rectangles on shelves across a square page, left to right, a new shelf when a row is full.</summary>
internal sealed class ShelfPacker
{
    private int _x, _y, _shelf;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>The free corner for a <paramref name="w"/> x <paramref name="h"/> rectangle, or false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Size || h > Size) return false;
        if (_x + w > Size)
        {
            _y += _shelf;
            _x = _shelf = 0;
        }
        if (_y + h > Size) return false;
        x = _x;
        y = _y;
        _x += w;
        _shelf = Math.Max(_shelf, h);
        return true;
    }
}
