using Raylib_cs;
using BackendAccess = Mainline.Engine.BackendAccess;
using EngineTexture = Mainline.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// Sprite pictures copied into shared GPU pages, so sprites drawn one after another share a texture and go to
/// the GPU in one draw call. Each picture sits in a border of its own edge pixels, so filtering never reaches a
/// neighbour. Textures too large for a page, or drawn with point filtering, keep a texture of their own.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048, MaxPicture = 512, Border = 2;

    private readonly record struct Place(int Page, int X, int Y, int Width, int Height, uint Version);

    private readonly List<(RlTexture texture, ShelfPacker packer)> _pages = new();
    private readonly Dictionary<EngineTexture, Place> _places = new(ReferenceEqualityComparer.Instance);

    public int PageCount => _pages.Count;

    /// <summary>The GPU texture to draw <paramref name="texture"/> from, and its uv rectangle there for the picture's own uv rectangle.</summary>
    public uint Get(EngineTexture texture, ref Vector2 uvMin, ref Vector2 uvMax)
    {
        if (!Fits(texture)) return TextureCache.Get(texture).Id;
        if (!_places.TryGetValue(texture, out var place)) place = Add(texture);
        else if (place.Version != BackendAccess.Version(texture))
            place = place.Width == texture.width && place.Height == texture.height ? Upload(texture, place.Page, place.X, place.Y) : Add(texture);
        _places[texture] = place;
        var offset = new Vector2(place.X + Border, place.Y + Border) / PageSize;
        var scale = new Vector2(texture.width, texture.height) / PageSize;
        uvMin = offset + uvMin * scale;
        uvMax = offset + uvMax * scale;
        return _pages[place.Page].texture.Id;
    }

    private static bool Fits(EngineTexture t)
        => t.width <= MaxPicture && t.height <= MaxPicture && t.filterMode != Mainline.Engine.FilterMode.Point;

    private Place Add(EngineTexture texture)
    {
        int w = texture.width + 2 * Border, h = texture.height + 2 * Border;
        int x = 0, y = 0;
        int page = _pages.FindIndex(p => p.packer.TryPlace(w, h, out x, out y));
        if (page < 0)
        {
            _pages.Add((NewPage(), new ShelfPacker(PageSize)));
            page = _pages.Count - 1;
            _pages[page].packer.TryPlace(w, h, out x, out y);
        }
        return Upload(texture, page, x, y);
    }

    // An edited picture of the same size goes back into its own place.
    private Place Upload(EngineTexture texture, int page, int x, int y)
    {
        byte[] pixels = Bordered(texture.GetRawTextureData(), texture.width, texture.height);
        var rect = new Rectangle(x, y, texture.width + 2 * Border, texture.height + 2 * Border);
        fixed (byte* p = pixels) Raylib.UpdateTextureRec(_pages[page].texture, rect, p);
        return new Place(page, x, y, texture.width, texture.height, BackendAccess.Version(texture));
    }

    /// <summary>RGBA rows with <see cref="Border"/> pixels of edge colour round them.</summary>
    public static byte[] Bordered(byte[] rgba, int w, int h)
    {
        int bw = w + 2 * Border, bh = h + 2 * Border;
        var result = new byte[bw * bh * 4];
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - Border, 0, h - 1);
            for (int x = 0; x < bw; x++)
            {
                int sx = Math.Clamp(x - Border, 0, w - 1);
                Buffer.BlockCopy(rgba, (sy * w + sx) * 4, result, (y * bw + x) * 4, 4);
            }
        }
        return result;
    }

    private static RlTexture NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, Raylib_cs.Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees every page (the next scene's sprites start afresh).</summary>
    public void Clear()
    {
        foreach (var (texture, _) in _pages) Raylib.UnloadTexture(texture);
        _pages.Clear();
        _places.Clear();
    }

    public void Dispose() => Clear();
}
