/*
 * Turns a text mesh's string into textured quads that SceneRenderer transforms to world space and
 * batches. SceneRenderer.Glyphs keeps one instance per text and calls Rebuild when the layout
 * version differs, before reading the spans. Rebuild measures the whole block first, because
 * anchor and alignment depend on its size, then emits line by line. Layout runs in font pixels;
 * corners are scaled to local units only when stored.
 */
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// The glyph quads of one text mesh, laid out from the font atlas in the object's local space (x right, y up),
/// four corners per glyph. Rewritten in place when the text changes; grows by doubling.
/// </summary>
internal sealed unsafe class TextGeometry
{
    private int _capacity;
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();

    /// <summary>
    /// Starts at the top value so that a new instance does not match a lower layout version and
    /// gets built before its first use.
    /// </summary>
    public uint Version { get; private set; } = uint.MaxValue;
    /// <summary>
    /// Counts only glyphs that got a quad, so it can be less than the text length; the arrays may
    /// hold stale corners beyond it.
    /// </summary>
    public int GlyphCount { get; private set; }

    /// <summary>Corner positions, four per glyph, in the text's local space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, GlyphCount * 4);

    /// <summary>Atlas coordinates of the corners.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs.AsSpan(0, GlyphCount * 4);

    public void Rebuild(TextMesh text, Font font)
    {
        Version = BackendAccess.LayoutVersion(text);
        string s = text.text;
        // A character yields at most one quad, so the string length is enough room for EmitLine,
        // which does no bounds check of its own.
        EnsureCapacity(Math.Max(1, s.Length));
        float px = text.effectiveFontSize / (float)font.BaseSize;   // font pixels per atlas pixel
        float unit = text.unitsPerPixel;
        float lineHeight = text.effectiveFontSize * text.lineSpacing;
        Vector2 block = Measure(s, font, px, text.effectiveFontSize, lineHeight);
        Vector2 origin = TextMesh.BlockOrigin(text.anchor, block * unit);
        // The origin comes in local units, so it is divided back to font pixels; adding the block
        // height gives the top edge, from which lines step down.
        float top = origin.Y / unit + block.Y;
        int glyphs = 0, lineStart = 0, line = 0;
        // Running one past the end closes the last line without a newline: "ab\ncd" emits 0 to 2,
        // then 3 to 5.
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            float width = LineWidth(s, lineStart, i, font, px);
            float x = origin.X / unit + TextMesh.LineStart(text.alignment, width, block.X);
            glyphs = EmitLine(s, lineStart, i, font, px, x, top - line * lineHeight, unit, glyphs);
            lineStart = i + 1;
            line++;
        }
        GlyphCount = glyphs;
        BackendAccess.SetMeasuredSize(text, block * unit);
    }

    private int EmitLine(string s, int from, int to, Font font, float px, float x, float lineTop, float unit, int glyphs)
    {
        float atlasW = font.Texture.Width, atlasH = font.Texture.Height;
        for (int i = from; i < to; i++)
        {
            int g = Raylib.GetGlyphIndex(font, s[i]);
            var info = font.Glyphs[g];
            var rec = font.Recs[g];
            // Spaces and empty glyphs get no quad but still advance x below.
            if (s[i] != ' ' && rec.Width > 0)
            {
                float x0 = x + info.OffsetX * px, y0 = lineTop - info.OffsetY * px;
                float x1 = x0 + rec.Width * px, y1 = y0 - rec.Height * px;
                int v = glyphs * 4;
                _positions[v] = new Vector3(x0 * unit, y0 * unit, 0);
                _positions[v + 1] = new Vector3(x1 * unit, y0 * unit, 0);
                _positions[v + 2] = new Vector3(x1 * unit, y1 * unit, 0);
                _positions[v + 3] = new Vector3(x0 * unit, y1 * unit, 0);
                float u0 = rec.X / atlasW, u1 = (rec.X + rec.Width) / atlasW;
                float t0 = rec.Y / atlasH, t1 = (rec.Y + rec.Height) / atlasH;
                _uvs[v] = new Vector2(u0, t0);
                _uvs[v + 1] = new Vector2(u1, t0);
                _uvs[v + 2] = new Vector2(u1, t1);
                _uvs[v + 3] = new Vector2(u0, t1);
                glyphs++;
            }
            x += Advance(info, rec) * px;
        }
        return glyphs;
    }

    private static float Advance(GlyphInfo info, Rectangle rec) => info.AdvanceX > 0 ? info.AdvanceX : rec.Width;

    private static float LineWidth(string s, int from, int to, Font font, float px)
    {
        float w = 0f;
        for (int i = from; i < to; i++)
        {
            int g = Raylib.GetGlyphIndex(font, s[i]);
            w += Advance(font.Glyphs[g], font.Recs[g]) * px;
        }
        return w;
    }

    private static Vector2 Measure(string s, Font font, float px, float fontSize, float lineHeight)
    {
        float widest = 0f;
        int lines = 1, start = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            widest = MathF.Max(widest, LineWidth(s, start, i, font, px));
            if (i < s.Length) lines++;
            start = i + 1;
        }
        // The first line takes the font size, later ones the line height: size 32, line height 48
        // and three lines give 128.
        return new Vector2(widest, fontSize + (lines - 1) * lineHeight);
    }

    private void EnsureCapacity(int glyphs)
    {
        if (glyphs <= _capacity) return;
        // Old contents are not copied, since Rebuild rewrites them all. From empty, 20 glyphs go
        // 16, then 32, giving 128 corners.
        _capacity = Math.Max(16, _capacity * 2);
        while (_capacity < glyphs) _capacity *= 2;
        _positions = new Vector3[_capacity * 4];
        _uvs = new Vector2[_capacity * 4];
    }
}
