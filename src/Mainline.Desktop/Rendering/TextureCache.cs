using Raylib_cs;
using EngineTexture = Mainline.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// GPU textures of engine textures, uploaded on first use and again after <c>Apply()</c>. Engine rows run
/// bottom-up, so uv (0, 0) is the bottom-left in 3D; Raylib's 2D calls treat row 0 as the top, so 2D drawing of
/// these textures flips them with a negative source height (see <see cref="SourceRect"/>).
/// </summary>
public static unsafe class TextureCache
{
    private static readonly Dictionary<EngineTexture, (RlTexture gpu, uint version)> Textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's built-in 1x1 white texture.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static RlTexture Get(EngineTexture texture)
    {
        if (Textures.TryGetValue(texture, out var entry))
        {
            if (entry.version == texture.version) return entry.gpu;
            Raylib.UnloadTexture(entry.gpu);
        }
        var gpu = Upload(texture);
        Textures[texture] = (gpu, texture.version);
        return gpu;
    }

    /// <summary>The source rectangle for Raylib 2D drawing of an engine-space rectangle (bottom-left origin) of a texture.</summary>
    public static Rectangle SourceRect(EngineTexture texture, Mainline.Engine.Rect rect)
        => new(rect.x, rect.y, rect.width, -rect.height);

    private static RlTexture Upload(EngineTexture texture)
    {
        byte[] data = texture.GetRawTextureData();
        RlTexture gpu;
        fixed (byte* p = data)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.filterMode == Mainline.Engine.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.wrapMode == Mainline.Engine.TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    internal static void Clear()
    {
        foreach (var (gpu, _) in Textures.Values) Raylib.UnloadTexture(gpu);
        Textures.Clear();
    }
}
