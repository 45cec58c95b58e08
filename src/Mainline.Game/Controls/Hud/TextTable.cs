namespace Mainline.Game;

/// <summary>Readouts made once for every whole number they can show, so changing one never builds a string.</summary>
public static class TextTable
{
    /// <summary>The texts for 0 to <paramref name="count"/> - 1.</summary>
    public static string[] Of(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = text(i);
        return texts;
    }
}
