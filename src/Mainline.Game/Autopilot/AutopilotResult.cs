/*
 * Carries the outcome of one run and turns it into a single text line and back. ToString writes
 * the line and TryParse reads it; AutopilotWorkers relies on this pair to collect results from the
 * output of the processes it starts, so a change to one side needs the same change on the other.
 * Both use the invariant culture, so the machine's locale cannot alter the format.
 */
using System.Globalization;

namespace Mainline.Game;

/// <summary>How one level or route run (<see cref="AutopilotLevels"/> names them) driven by the autopilot ended.</summary>
public readonly record struct AutopilotResult(int Level, bool Complete, float Seconds, int Stops, int Stars, int Coins, int Kills = 0)
{
    /// <summary>The report line: "level=N" (or "route=SD") then "result=complete|fail time=SECONDS stops=S stars=K coins=+C kills=Z"
    /// (zombies killed by the turret).</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Key(Level)}={Value(Level)} result={(Complete ? "complete" : "fail")} time={Seconds:F1} stops={Stops} stars={Stars} coins=+{Coins} kills={Kills}");

    /// <summary>The closing line over a set of results: "levels=X complete=Y".</summary>
    public static string Summary(IReadOnlyCollection<AutopilotResult> results)
        => string.Create(CultureInfo.InvariantCulture, $"levels={results.Count} complete={results.Count(r => r.Complete)}");

    private const string LevelKey = "level", RouteKey = "route";

    private static string Key(int run) => AutopilotLevels.IsRoute(run) ? RouteKey : LevelKey;

    /// <summary>
    /// A route run drops RouteBase and keeps two digits: run 105 is written as "05".
    /// </summary>
    private static string Value(int run)
        => AutopilotLevels.IsRoute(run) ? AutopilotLevels.RouteCode(run).ToString("D2", CultureInfo.InvariantCulture) : run.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a report line back; false when it is not one.</summary>
    public static bool TryParse(string line, out AutopilotResult result)
    {
        result = default;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var part in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            // Words with no key before the "=" are skipped, and a repeated key keeps its last
            // value.
            if (eq > 0) fields[part[..eq]] = part[(eq + 1)..];
        }
        bool route = fields.TryGetValue(RouteKey, out var level);
        if ((!route && !fields.TryGetValue(LevelKey, out level)) || !fields.TryGetValue("result", out var outcome)
            || !fields.TryGetValue("time", out var time) || !fields.TryGetValue("stops", out var stops)
            || !fields.TryGetValue("stars", out var stars) || !fields.TryGetValue("coins", out var coins)) return false;
        var n = CultureInfo.InvariantCulture;
        // Coins alone may carry a sign, because ToString puts a plus before them: "+250" reads as
        // 250.
        if (!int.TryParse(level, NumberStyles.None, n, out int l) || !float.TryParse(time, NumberStyles.Float, n, out float t)
            || !int.TryParse(stops, NumberStyles.None, n, out int s) || !int.TryParse(stars, NumberStyles.None, n, out int k)
            || !int.TryParse(coins, NumberStyles.AllowLeadingSign, n, out int c)) return false;
        if (route && !RouteRuns.IsRoute(l)) return false;
        // Kills are optional: a missing or unreadable count becomes 0 and the line still parses.
        int z = fields.TryGetValue("kills", out var kills) && int.TryParse(kills, NumberStyles.None, n, out int parsed) ? parsed : 0;
        // Adding RouteBase restores the run number, so "route=05" gives 105; any outcome but
        // "complete" counts as failed.
        result = new AutopilotResult(route ? AutopilotLevels.RouteBase + l : l, outcome == "complete", t, s, k, c, z);
        return true;
    }
}
