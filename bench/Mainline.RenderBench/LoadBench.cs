using System.Diagnostics;
using Mainline.Game;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Opens levels from the menu in the real window, as a player pressing a level's button, and prints for each
/// the time to its first frame on screen, the bytes allocated on the way (by the build and by that first frame
/// apart) and the collections of each generation, then the collections of the few seconds after it. The first
/// level in the list is opened cold (the JIT's first pass over the level's code), the rest warm.
/// </summary>
internal static class LoadBench
{
    /// <summary>The menu drawn before the first level, so its own load and first uploads are out of the figures.</summary>
    public const int MenuFrames = 60;

    /// <summary>Frames run after the first frame, to see what collections the load leaves behind it.</summary>
    public const int FramesAfter = 180;

    public static int Run(BenchRun run, IReadOnlyList<int> levels)
    {
        RunFrames(run, MenuFrames);
        Console.WriteLine($"load bench: levels {string.Join(", ", levels)} from the menu, {FramesAfter} frames after each first frame");
        Console.WriteLine("  level   first frame   build MB  frame MB   collections gen0/1/2   after it gen0/1/2");
        foreach (int level in levels)
        {
            var row = Open(run, level);
            Console.WriteLine($"  {level,5} {row.Milliseconds,10:0} ms {Mb(row.BuildBytes),10:0.0} {Mb(row.FrameBytes),9:0.0}" +
                              $"   {row.During,20}   {row.After,17}");
            run.Runtime.Scenes.Request(SceneNames.Menu);
            RunFrames(run, MenuFrames);
        }
        return 0;
    }

    private readonly record struct Row(double Milliseconds, long BuildBytes, long FrameBytes, Collections During, Collections After);

    private readonly record struct Collections(int Gen0, int Gen1, int Gen2)
    {
        public static Collections Now => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));

        public static Collections operator -(Collections a, Collections b) => new(a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2);

        public override string ToString() => $"{Gen0}/{Gen1}/{Gen2}";
    }

    // The frame that asks for the level builds it at its end and draws it at once, as the window's loop does.
    private static Row Open(BenchRun run, int level)
    {
        var collections = Collections.Now;
        long start = Stopwatch.GetTimestamp(), bytes = GC.GetTotalAllocatedBytes(true);
        run.Runtime.Scenes.Request(LevelLaunch.Prepare(level)!);
        run.Update();
        long built = GC.GetTotalAllocatedBytes(true);
        Draw(run);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long drawn = GC.GetTotalAllocatedBytes(true);
        var during = Collections.Now - collections;
        collections = Collections.Now;
        RunFrames(run, FramesAfter);
        return new Row(ms, built - bytes, drawn - built, during, Collections.Now - collections);
    }

    private static void RunFrames(BenchRun run, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            run.Update();
            Draw(run);
        }
    }

    private static void Draw(BenchRun run)
    {
        Raylib.BeginDrawing();
        run.Draw();
        Raylib.EndDrawing();
    }

    private static double Mb(long bytes) => bytes / 1048576.0;
}
