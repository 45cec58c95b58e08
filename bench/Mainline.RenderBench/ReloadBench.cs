using System.Diagnostics;
using Mainline.Game;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Reloads the scene again and again in the real window, as a player restarting it, and prints the process's
/// resident memory and the managed heap every few reloads: flat figures mean a reload frees what the last one held.
/// Or plays levels 1 to N one after another in the one process, as an evening of play, sampling after each.
/// </summary>
internal static class ReloadBench
{
    public const int FramesPerLoad = 30, ReportEvery = 5;

    public static int Run(BenchRun run, int reloads)
    {
        RunFrames(run);
        var (firstResident, firstManaged) = Sample();
        Console.WriteLine($"reload bench: {run.Runtime.Scenes.NameOf(run.Scene)}, {reloads} reloads of {FramesPerLoad} frames each");
        Console.WriteLine($"  loaded:      resident {firstResident,6:0} MB, managed heap {firstManaged,6:0.0} MB");
        double resident = firstResident, managed = firstManaged;
        for (int i = 1; i <= reloads; i++)
        {
            run.Runtime.Scenes.Request(run.Scene);
            RunFrames(run);
            if (i % ReportEvery != 0 && i != reloads) continue;
            (resident, managed) = Sample();
            Console.WriteLine($"  reload {i,3}:  resident {resident,6:0} MB, managed heap {managed,6:0.0} MB");
        }
        Console.WriteLine($"  resident {firstResident:0} -> {resident:0} MB ({(resident - firstResident) / reloads:0.00} MB per reload), " +
                          $"managed {firstManaged:0.0} -> {managed:0.0} MB");
        return 0;
    }

    public static int RunLevels(BenchRun run, int levels)
    {
        Console.WriteLine($"level tour: levels 1 to {levels}, {FramesPerLoad} frames each");
        double first = 0, resident = 0, managed = 0;
        for (int level = 1; level <= levels; level++)
        {
            run.Runtime.Scenes.Request(run.Runtime.Scenes.IndexOf(LevelLaunch.Prepare(level)!));
            RunFrames(run);
            (resident, managed) = Sample();
            if (level == 1) first = resident;
            Console.WriteLine($"  level {level,3}:   resident {resident,6:0} MB, managed heap {managed,6:0.0} MB");
        }
        Console.WriteLine($"  resident {first:0} -> {resident:0} MB after {levels} levels ({resident - first:+0;-0} MB)");
        return 0;
    }

    private static void RunFrames(BenchRun run)
    {
        for (int f = 0; f < FramesPerLoad; f++)
        {
            run.Update();
            Raylib.BeginDrawing();
            run.Draw();
            Raylib.EndDrawing();
        }
    }

    private static (double resident, double managed) Sample()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
    }
}
