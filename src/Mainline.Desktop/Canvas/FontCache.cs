using Raylib_cs;
using FontStyle = Mainline.Engine.Text.FontStyle;

namespace Mainline.Desktop.Canvas;

/// <summary>
/// DejaVu Sans (regular and bold) from assets/fonts, rasterised once at a ladder of pixel sizes so any text is
/// drawn from an atlas at least as large as it is. Covers Latin-1 and a few symbols. Needs the window's GL context.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    /// <summary>Atlas sizes in pixels; a text uses the smallest at least its size.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 96, 128];

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static FontCache? _shared;
    private readonly Font[] _regular, _bold;

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>The cache loaded from <see cref="DefaultDirectory"/> on first use.</summary>
    public static FontCache Shared => _shared ??= new FontCache();

    /// <summary>Every codepoint the atlases hold: printable ASCII, Latin-1 and the symbols menus use.</summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    public FontCache(string? directory = null)
    {
        directory ??= DefaultDirectory;
        _regular = LoadLadder(Path.Combine(directory, RegularFile));
        _bold = LoadLadder(Path.Combine(directory, BoldFile));
    }

    /// <summary>The atlas for a style at a pixel size (the smallest at least that large, else the largest).</summary>
    public Font Get(FontStyle style, float pixelSize)
    {
        var ladder = style == FontStyle.Bold ? _bold : _regular;
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return ladder[i];
        return ladder[^1];
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> drawn at <paramref name="pixelSize"/>.</summary>
    public static float Advance(Font font, int codepoint, float pixelSize)
    {
        int index = Raylib.GetGlyphIndex(font, codepoint);
        float scale = pixelSize / font.BaseSize;
        float advance = font.Glyphs[index].AdvanceX;
        return (advance == 0 ? font.Recs[index].Width : advance) * scale;
    }

    private static Font[] LoadLadder(string path)
    {
        var ladder = new Font[Sizes.Length];
        if (!File.Exists(path))
        {
            Mainline.Engine.Debug.LogWarning($"font {path} is missing; using Raylib's built-in font");
            Array.Fill(ladder, Raylib.GetFontDefault());
            return ladder;
        }
        byte[] file = File.ReadAllBytes(path);
        for (int i = 0; i < Sizes.Length; i++) ladder[i] = Load(file, Sizes[i]);
        return ladder;
    }

    private static Font Load(byte[] file, int size)
    {
        Font font;
        fixed (byte* data = file)
        fixed (int* codepoints = Codepoints)
        fixed (byte* type = ".ttf\0"u8)
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, file.Length, size, codepoints, Codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x20B9, 0x2026, 0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715]);
        return [.. list];
    }

    public void Dispose()
    {
        var unloaded = new HashSet<uint> { Raylib.GetFontDefault().Texture.Id };
        foreach (var font in _regular.Concat(_bold))
            if (unloaded.Add(font.Texture.Id)) Raylib.UnloadFont(font);
        if (ReferenceEquals(_shared, this)) _shared = null;
    }
}
