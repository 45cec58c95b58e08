/*
 * Skips text that would not show, gets its line breaks from TextBlock, then places each line in
 * Raylib's top-down pixels.
 */
using Mainline.Engine;
using Raylib_cs;
using Text = Mainline.Engine.Text;

namespace Mainline.Desktop.Canvas;

/// <summary>Draws a canvas text line by line from its cached block, aligned in the element's rectangle.</summary>
internal static unsafe class TextDrawer
{
    public static void Draw(Text text, Rect rect, float scale, FontCache fonts, int screenHeight)
    {
        if (text.text.Length == 0) return;
        var color = CanvasColors.ToRaylib(text.drawColor);
        if (color.A == 0) return;
        float pixelSize = text.fontSize * scale;
        if (pixelSize < 1f) return;
        // Wrapping width never drops below one font size; infinity means only newlines break
        // lines.
        float wrap = text.horizontalOverflow == Text.HorizontalWrapMode.Wrap ? MathF.Max(rect.width, pixelSize) : float.PositiveInfinity;
        var block = TextBlock.For(text, fonts, pixelSize, wrap);
        var topLeft = Text.BlockTopLeft(rect, block.size, text.alignment);
        float lineHeight = pixelSize * TextBlock.LineHeight * text.lineSpacing;
        // Pinned because Raylib takes a pointer, offset to each line's first codepoint.
        fixed (int* codepoints = block.codepoints)
        {
            for (int i = 0; i < block.lineCount; i++)
            {
                if (block.lineLength[i] == 0) continue;
                float x = topLeft.X + Text.LineOffset(block.lineWidth[i], block.size.X, text.alignment);
                // Flips to a top-left origin: with height 600, top 500 and line height 20, lines
                // start at 100, 120 and so on.
                float y = screenHeight - (topLeft.Y - i * lineHeight);
                Raylib.DrawTextCodepoints(block.font, codepoints + block.lineStart[i], block.lineLength[i],
                    new Vector2(MathF.Round(x), MathF.Round(y)), pixelSize, 0f, color);
            }
        }
    }
}
