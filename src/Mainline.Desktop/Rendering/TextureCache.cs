using Raylib_cs;
using BackendAccess = Mainline.Engine.BackendAccess;
using EngineTexture = Mainline.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// GPU textures of engine textures, uploaded on first use and again after <c>Apply()</c>. Engine rows run
/// bottom-up, so uv (0, 0) is the bottom-left in 3D; Raylib's 2D calls treat row 0 as the top, so 2D drawing of
/// these textures flips them with a negative source height (see <see cref="SourceRect"/>). Each texture notes
/// the scene generation it was last used in, so the scene renderer can free what only older scenes used.
/// </summary>
public static unsafe class TextureCache
{
    private static readonly Dictionary<EngineTexture, (RlTexture gpu, uint version, int used)> Textures = new(ReferenceEqualityComparer.Instance);
    private static readonly List<EngineTexture> Stale = new();
    private static int _generation;

    internal static int Count => Textures.Count;

    /// <summary>Raylib's built-in 1x1 white texture.</summary>
    public static RlTexture White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static RlTexture Get(EngineTexture texture)
    {
        int generation = _generation;
        if (Textures.TryGetValue(texture, out var entry))
        {
            if (entry.version == BackendAccess.Version(texture))
            {
                if (entry.used != generation) Textures[texture] = (entry.gpu, entry.version, generation);
                return entry.gpu;
            }
            Raylib.UnloadTexture(entry.gpu);
        }
        var gpu = Upload(texture);
        Textures[texture] = (gpu, BackendAccess.Version(texture), generation);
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

    /// <summary>From now on textures are marked as used in scene generation <paramref name="generation"/>.</summary>
    internal static void BeginGeneration(int generation) => _generation = generation;

    /// <summary>Frees the textures not used since generation <paramref name="generation"/> began.</summary>
    internal static void Sweep(int generation)
    {
        foreach (var (texture, entry) in Textures) if (entry.used < generation) Stale.Add(texture);
        foreach (var texture in Stale)
        {
            Raylib.UnloadTexture(Textures[texture].gpu);
            Textures.Remove(texture);
        }
        Stale.Clear();
    }

    internal static void Clear()
    {
        foreach (var (gpu, _, _) in Textures.Values) Raylib.UnloadTexture(gpu);
        Textures.Clear();
    }
}
