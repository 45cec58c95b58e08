using System.Text;

namespace Mainline.Game;

/// <summary>Breaks a HUD sentence into lines of at most a given number of characters, at spaces (a word longer
/// than a line keeps a line of its own).</summary>
public static class LineBreaker
{
    public static string Wrap(string text, int maxChars)
    {
        if (text.Length <= maxChars) return text;
        var lines = new StringBuilder(text.Length + 4);
        int lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > maxChars)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }
}
