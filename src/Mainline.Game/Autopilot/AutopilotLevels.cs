using System.Globalization;

namespace Mainline.Game;

/// <summary>
/// The runs asked of the autopilot on the command line, a comma-separated list of: a level "N", a range of
/// levels "A-B", "all" (the 90 levels), a route run "rSD" (start digit, destination digit) or "routes" (the
/// 90 route runs). A run is named by one number: a level by its own, a route run by <see cref="RouteBase"/>
/// plus its route code.
/// </summary>
public static class AutopilotLevels
{
    public const int First = 1, Last = 90, RouteBase = 100;
    private const string RoutePrefix = "r";

    /// <summary>The runs in the order asked; null with a reason in <paramref name="error"/> for anything else.</summary>
    public static int[]? Parse(string text, out string? error)
    {
        error = null;
        var runs = new List<int>();
        foreach (string item in text.Split(','))
        {
            if (Item(item) is not { } found)
            {
                error = $"--autopilot takes levels ({First} to {Last}), ranges A-B of them, 'all', route runs rSD (two different "
                        + $"station digits) or 'routes', separated by commas; not '{text}'";
                return null;
            }
            runs.AddRange(found);
        }
        return runs.ToArray();
    }

    /// <summary>Whether run <paramref name="run"/> is a route run.</summary>
    public static bool IsRoute(int run) => run >= RouteBase;

    /// <summary>The route code of route run <paramref name="run"/>.</summary>
    public static int RouteCode(int run) => run - RouteBase;

    /// <summary>The run's name as <see cref="Parse"/> reads it: "N" for a level, "rSD" for a route run.</summary>
    public static string Name(int run)
        => IsRoute(run) ? RoutePrefix + RouteCode(run).ToString("D2", CultureInfo.InvariantCulture) : run.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<int>? Item(string text)
    {
        if (text == "all") return Range(First, Last);
        if (text == "routes") return RouteRuns.Codes.Select(c => RouteBase + c);
        if (text.StartsWith(RoutePrefix, StringComparison.Ordinal) && text.Length == 3 && Digits(text[1..], out int code) && RouteRuns.IsRoute(code))
            return new[] { RouteBase + code };
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0 && Number(text, out int one)) return new[] { one };
        if (dash > 0 && Number(text[..dash], out int a) && Number(text[(dash + 1)..], out int b) && a <= b) return Range(a, b);
        return null;
    }

    private static bool Number(string text, out int level) => Digits(text, out level) && level is >= First and <= Last;

    private static bool Digits(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static int[] Range(int a, int b) => Enumerable.Range(a, b - a + 1).ToArray();
}
