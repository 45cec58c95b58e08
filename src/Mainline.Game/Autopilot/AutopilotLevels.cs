using System.Globalization;

namespace Mainline.Game;

/// <summary>The levels asked of the autopilot on the command line: "N", "A-B" or "all".</summary>
public static class AutopilotLevels
{
    public const int First = 1, Last = 90;

    /// <summary>The levels in order; null with a reason in <paramref name="error"/> for anything else.</summary>
    public static int[]? Parse(string text, out string? error)
    {
        error = null;
        if (text == "all") return Range(First, Last);
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0 && Number(text, out int one)) return new[] { one };
        if (dash > 0 && Number(text[..dash], out int a) && Number(text[(dash + 1)..], out int b) && a <= b) return Range(a, b);
        error = $"--autopilot takes a level ({First} to {Last}), a range A-B of them, or 'all'; not '{text}'";
        return null;
    }

    private static bool Number(string text, out int level)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level is >= First and <= Last;

    private static int[] Range(int a, int b) => Enumerable.Range(a, b - a + 1).ToArray();
}
