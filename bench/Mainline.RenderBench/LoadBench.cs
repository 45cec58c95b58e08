using System.Diagnostics;
using Mainline.Game;
using Mainline.Game.Tests.Rendering;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Opens levels from the menu in the real window, as a player pressing a level's button, and prints for each
/// the time to its first frame on screen, the bytes allocated on the way (by the build and by that first frame
/// apart) and the collections of each generation, then the collections of the few seconds after it. As in the
/// game, the JIT's warm-up threads start with the window and the menu stays up a few seconds before the first
/// level; that level is the first load in the process (its shared pictures, sounds and templates made), the rest reloads.
/// Bytes are counted on the main thread, as the budgets of <see cref="LoadBudgets"/> are: the exit code is 1 when a
/// load went past its budget.
/// </summary>
internal static class LoadBench
{
    /// <summary>The menu drawn between levels, so its own load and first uploads are out of the figures.</summary>
    public const int MenuFrames = 60;

    /// <summary>How long the menu is up before the first level's button is pressed: a player choosing it.</summary>
    public static readonly TimeSpan ChoosingTime = TimeSpan.FromSeconds(3);

    /// <summary>Frames run after the first frame, to see what collections the load leaves behind it.</summary>
    public const int FramesAfter = 180;

    public static int Run(BenchRun run, IReadOnlyList<int> levels)
    {
        long opened = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(opened) < ChoosingTime) RunFrames(run, 1);
        Console.WriteLine($"load bench: levels {string.Join(", ", levels)} from the menu, {FramesAfter} frames after each first frame");
        Console.WriteLine("  level   first frame (build + draw)   build MB  frame MB   collections (pause)   after it: collections (pause), longest frame");
        bool over = false;
        for (int i = 0; i < levels.Count; i++)
        {
            over |= !Report(levels[i], Open(run, levels[i]), i == 0 ? LoadBudgets.FirstLoad : LoadBudgets.Reload);
            run.Runtime.Scenes.Request(SceneNames.Menu);
            RunFrames(run, MenuFrames);
        }
        return over ? 1 : 0;
    }

    /// <summary>Prints a load's row; false when it allocated past <paramref name="budget"/>.</summary>
    private static bool Report(int level, Row row, long budget)
    {
        Console.WriteLine($"  {level,5} {row.Milliseconds,10:0} ms ({row.BuildMilliseconds,5:0} + {row.Milliseconds - row.BuildMilliseconds,4:0})" +
                          $" {Mb(row.BuildBytes),10:0.0} {Mb(row.FrameBytes),9:0.0}   {row.During,19}   {row.After,20}, {row.LongestAfter,5:0} ms");
        if (row.BuildBytes + row.FrameBytes <= budget) return true;
        Console.WriteLine($"  level {level}: {Mb(row.BuildBytes + row.FrameBytes):0.0} MB is past the budget of {Mb(budget):0} MB");
        return false;
    }

    /// <summary>
    /// The level opened at start-up, as <c>--level</c> opens it: the time from the process's start to its first
    /// frame on screen, with the load's bytes and collections.
    /// </summary>
    public static int FromStart(BenchRun run, int level)
    {
        var collections = Collections.Now;
        Draw(run);
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"level {level} at start-up: first frame {since.TotalMilliseconds:0} ms after the process started, " +
                          $"{Mb(GC.GetAllocatedBytesForCurrentThread()):0.0} MB allocated, collections {Collections.Now - collections} in its frame, " +
                          $"{Collections.Now} in all");
        return 0;
    }

    private readonly record struct Row(double Milliseconds, double BuildMilliseconds, long BuildBytes, long FrameBytes, Collections During,
                                       Collections After, double LongestAfter);

    /// <summary>Collections of each generation and the time they held the process, since a start.</summary>
    private readonly record struct Collections(int Gen0, int Gen1, int Gen2, TimeSpan Pause)
    {
        public static Collections Now => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());

        public static Collections operator -(Collections a, Collections b) => new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2, a.Pause - b.Pause);

        public override string ToString() => $"{Gen0}/{Gen1}/{Gen2} ({Pause.TotalMilliseconds:0} ms)";
    }

    // The frame that asks for the level builds it at its end, collects what the build left (as the window does)
    // and draws it at once.
    private static Row Open(BenchRun run, int level)
    {
        var collections = Collections.Now;
        long start = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        run.Runtime.Scenes.Request(LevelLaunch.Prepare(level)!);
        run.Update();
        double buildMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long built = GC.GetAllocatedBytesForCurrentThread();
        Draw(run);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long drawn = GC.GetAllocatedBytesForCurrentThread();
        var during = Collections.Now - collections;
        collections = Collections.Now;
        double longest = RunFrames(run, FramesAfter);
        return new Row(ms, buildMs, built - bytes, drawn - built, during, Collections.Now - collections, longest);
    }

    /// <summary>Runs frames; returns the longest one's time.</summary>
    private static double RunFrames(BenchRun run, int frames)
    {
        double longest = 0;
        for (int f = 0; f < frames; f++)
        {
            long start = Stopwatch.GetTimestamp();
            run.Update();
            Draw(run);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return longest;
    }

    private static void Draw(BenchRun run)
    {
        Raylib.BeginDrawing();
        run.Draw();
        Raylib.EndDrawing();
    }

    private static double Mb(long bytes) => bytes / 1048576.0;
}
