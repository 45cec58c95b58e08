using System.Diagnostics;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Reloads the scene again and again in the real window, as a player restarting it, and prints the process's
/// resident memory and the managed heap every few reloads: flat figures mean a reload frees what the last one held.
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
