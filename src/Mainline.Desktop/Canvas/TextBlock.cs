using Raylib_cs;
using BackendAccess = Mainline.Engine.BackendAccess;
using Text = Mainline.Engine.Text;

namespace Mainline.Desktop.Canvas;

/// <summary>
/// A text's codepoints broken into lines for one font size and wrap width, kept on the text and rebuilt only when
/// the text, its style or the size changes, so drawing an unchanged text allocates nothing.
/// </summary>
internal sealed class TextBlock
{
    /// <summary>Line height as a multiple of the font size (before the text's own line spacing).</summary>
    public const float LineHeight = 1.15f;

    private int _version = -1;
    private float _size = -1f, _wrap = -1f;
    public int[] codepoints = new int[32];
    public int[] lineStart = new int[4], lineLength = new int[4];
    public float[] lineWidth = new float[4];
    public int lineCount;
    public Vector2 size;
    public Font font;

    /// <summary>Pen advance of a codepoint at the block's size.</summary>
    public interface IMetrics
    {
        float Advance(int codepoint);
    }

    private readonly struct FontMetrics(Font font, float pixelSize) : IMetrics
    {
        public float Advance(int codepoint) => FontCache.Advance(font, codepoint, pixelSize);
    }

    public static TextBlock For(Text text, FontCache fonts, float pixelSize, float wrapWidth)
    {
        var block = BackendAccess.CacheOf(text) as TextBlock;
        if (block is null) BackendAccess.SetCache(text, block = new TextBlock());
        if (block._version != text.layoutVersion || block._size != pixelSize || block._wrap != wrapWidth)
        {
            block.font = fonts.Get(text.fontStyle, pixelSize);
            block.Build(text, new FontMetrics(block.font, pixelSize), pixelSize, wrapWidth);
        }
        return block;
    }

    /// <summary>Breaks the text into lines no wider than <paramref name="wrapWidth"/> (at spaces when it can).</summary>
    public void Build<T>(Text text, T metrics, float pixelSize, float wrapWidth) where T : IMetrics
    {
        _version = text.layoutVersion;
        _size = pixelSize;
        _wrap = wrapWidth;
        int count = Decode(text.text);
        lineCount = 0;
        int start = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int i = 0; i < count; i++)
        {
            int c = codepoints[i];
            if (c == '\n') { AddLine(start, i - start, width); start = i + 1; width = 0f; lastSpace = -1; continue; }
            float advance = metrics.Advance(c);
            if (width + advance > wrapWidth && i > start)
            {
                if (lastSpace > start)
                {
                    AddLine(start, lastSpace - start, widthAtSpace);
                    width -= widthAtSpace + metrics.Advance(' ');
                    start = lastSpace + 1;
                }
                else { AddLine(start, i - start, width); start = i; width = 0f; }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            width += advance;
        }
        AddLine(start, count - start, width);
        float blockWidth = 0f;
        for (int i = 0; i < lineCount; i++) blockWidth = MathF.Max(blockWidth, lineWidth[i]);
        float lineHeight = pixelSize * LineHeight * text.lineSpacing;
        size = new Vector2(blockWidth, lineCount == 0 ? 0f : lineHeight * (lineCount - 1) + pixelSize);
    }

    private int Decode(string s)
    {
        int n = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            if (n == codepoints.Length) Array.Resize(ref codepoints, n * 2);
            codepoints[n++] = rune.Value;
        }
        return n;
    }

    private void AddLine(int start, int length, float width)
    {
        if (lineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, lineCount * 2);
            Array.Resize(ref lineLength, lineCount * 2);
            Array.Resize(ref lineWidth, lineCount * 2);
        }
        lineStart[lineCount] = start;
        lineLength[lineCount] = length;
        lineWidth[lineCount++] = width;
    }
}
