using System.Diagnostics;
using System.Globalization;

namespace Mainline.Game;

/// <summary>
/// Drives many levels at once: the levels are cut into short runs of consecutive levels, and up to
/// <c>jobs</c> copies of this program each drive one run headless (<c>--autopilot A-B --headless --jobs 1</c>),
/// every copy in its own data folder under the given one. Their report lines are gathered and written in
/// level order as soon as each is known; a level whose copy never reported it counts as failed.
/// </summary>
public sealed class AutopilotWorkers
{
    /// <summary>Consecutive levels one copy drives.</summary>
    public const int LevelsPerRun = 3;

    private readonly string _dataFolder;
    private readonly IReadOnlyList<string> _extraArgs;
    private readonly object _gate = new();
    private readonly SortedDictionary<int, AutopilotResult> _known = new();

    /// <param name="dataFolder">The folder each copy's own data folder is made in.</param>
    /// <param name="extraArgs">Arguments every copy also gets (for example a scene to drive).</param>
    public AutopilotWorkers(string dataFolder, IReadOnlyList<string> extraArgs)
    {
        _dataFolder = dataFolder;
        _extraArgs = extraArgs;
    }

    /// <summary>Whether some copy could not save its progress.</summary>
    public bool SaveFailed { get; private set; }

    public List<AutopilotResult> Drive(int[] levels, int jobs, TextWriter report)
    {
        var runs = levels.Chunk(LevelsPerRun).ToArray();
        int index = 0;
        var order = new Queue<int>(levels);
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, run =>
        {
            int worker = Interlocked.Increment(ref index);
            foreach (var result in DriveRun(run, worker)) Report(result, order, report);
        });
        lock (_gate)
        {
            foreach (int level in order.ToArray()) Report(new AutopilotResult(level, false, 0f, 0, 0, 0), order, report);
        }
        return levels.Select(l => _known[l]).ToList();
    }

    // Records a result and writes every line that is now next in level order.
    private void Report(AutopilotResult result, Queue<int> order, TextWriter report)
    {
        lock (_gate)
        {
            _known.TryAdd(result.Level, result);
            while (order.Count > 0 && _known.TryGetValue(order.Peek(), out var next))
            {
                order.Dequeue();
                report.WriteLine(next);
            }
            report.Flush();
        }
    }

    private List<AutopilotResult> DriveRun(int[] run, int worker)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        foreach (var arg in SelfArgs()) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--autopilot");
        start.ArgumentList.Add(string.Join(',', run.Select(AutopilotLevels.Name)));
        start.ArgumentList.Add("--headless");
        start.ArgumentList.Add("--jobs");
        start.ArgumentList.Add("1");
        foreach (var arg in _extraArgs) start.ArgumentList.Add(arg);
        string folder = Path.Combine(_dataFolder, "run-" + Text(worker));
        Directory.CreateDirectory(folder);
        start.Environment[DataFolder.OverrideVariable] = folder;
        var results = new List<AutopilotResult>();
        using var process = Process.Start(start)!;
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null)
            if (AutopilotResult.TryParse(line, out var result) && run.Contains(result.Level)) results.Add(result);
        process.WaitForExit();
        if (process.ExitCode == AutopilotCommand.NotSavedStatus) SaveFailed = true;
        return results;
    }

    // How this program was started: the app host itself, or "dotnet" with the program's assembly.
    private static IEnumerable<string> SelfArgs()
    {
        string host = Path.GetFileNameWithoutExtension(Environment.ProcessPath ?? "");
        if (host == "dotnet") yield return Environment.GetCommandLineArgs()[0];
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
