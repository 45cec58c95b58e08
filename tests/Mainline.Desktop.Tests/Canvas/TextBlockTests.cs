/*
 * Checks how TextBlock.Build splits a text into lines and measures them. The Mono metrics make
 * each glyph 10 px wide, so a wrap limit of 50 px means five characters and the expected lines can
 * be counted by hand. Lines builds a block, turns its code points back into strings and checks
 * each line's width on the way.
 */
using Mainline.Desktop.Canvas;
using Mainline.Engine;

namespace Mainline.Desktop.Tests.Canvas;

public class TextBlockTests
{
    // Every glyph 10 px wide, so line widths read as character counts.
    private readonly struct Mono : TextBlock.IMetrics
    {
        public float Advance(int codepoint) => 10f;
    }

    private static string[] Lines(string s, float wrap)
    {
        var text = new GameObject("t").AddComponent<Text>();
        text.text = s;
        var block = new TextBlock();
        block.Build(text, new Mono(), 20f, wrap);
        var lines = new string[block.lineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            // Line starts and lengths index the code point array, not the characters of the source
            // string.
            var chars = block.codepoints.AsSpan(block.lineStart[i], block.lineLength[i]).ToArray();
            lines[i] = string.Concat(chars.Select(c => char.ConvertFromUtf32(c)));
            Assert.Equal(10f * chars.Length, block.lineWidth[i]);
        }
        return lines;
    }

    /// <summary>
    /// "STATION MISSED!" has 15 characters, so 150 px: it fits a limit of 150, and at 140 breaks at
    /// the space, which then belongs to neither line. Two newlines in a row leave an empty line
    /// between them.
    /// </summary>
    [Theory]
    [InlineData("PLAY", 1000f, new[] { "PLAY" })]
    [InlineData("GO TO NEXT STATION", 100f, new[] { "GO TO", "NEXT", "STATION" })]
    [InlineData("ABCDEFGHIJKL", 50f, new[] { "ABCDE", "FGHIJ", "KL" })]      // one long word breaks anywhere
    [InlineData("TOTAL\nCOINS", 1000f, new[] { "TOTAL", "COINS" })]
    [InlineData("A\n\nB", 1000f, new[] { "A", "", "B" })]
    [InlineData("STATION MISSED!", 150f, new[] { "STATION MISSED!" })]     // exactly at the limit stays on the line
    [InlineData("STATION MISSED!", 140f, new[] { "STATION", "MISSED!" })]
    public void Lines_break_at_spaces_then_anywhere_and_at_newlines(string s, float wrap, string[] expected)
        => Assert.Equal(expected, Lines(s, wrap));

    [Fact]
    public void Unwrapped_text_keeps_one_line_per_paragraph()
        => Assert.Equal(new[] { "A VERY LONG TITLE THAT NEVER WRAPS" }, Lines("A VERY LONG TITLE THAT NEVER WRAPS", float.PositiveInfinity));

    [Fact]
    public void Block_size_covers_the_widest_line_and_every_line()
    {
        var text = new GameObject("t").AddComponent<Text>();
        text.text = "AB\nABCD";
        text.lineSpacing = 2f;
        var block = new TextBlock();
        block.Build(text, new Mono(), 20f, float.PositiveInfinity);
        Assert.Equal(40f, block.size.X);
        // Two lines at font size 20: the first counts its full height times the spacing of 2, the
        // last adds only the 20 px font size, so no spacing follows it.
        Assert.Equal(20f * TextBlock.LineHeight * 2f + 20f, block.size.Y, 3);
    }

    [Fact]
    public void Non_ascii_text_is_kept_as_codepoints()
        => Assert.Equal(new[] { "₹ 500 ★" }, Lines("₹ 500 ★", 1000f));
}
