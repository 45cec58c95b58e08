using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>The font atlas text meshes are cut from: the shipped DejaVu Sans, rasterised once at a large size.</summary>
internal static class TextFonts
{
    public const int AtlasSize = 64;
    private static Font? _font;

    public static Font Font => _font ??= Load();

    private static Font Load()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
        if (!File.Exists(path)) return Raylib.GetFontDefault();
        var font = Raylib.LoadFontEx(path, AtlasSize, null!, 0);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public static void Unload()
    {
        if (_font is Font f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _font = null;
    }
}
