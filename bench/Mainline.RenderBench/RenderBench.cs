using Mainline.Desktop;
using Mainline.Engine;
using Mainline.Game.Tests.Rendering;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Draws a game scene with the game's own settings and times each frame's stages apart: the engine update, the
/// submission of draw calls (our code and the driver's vertex work), the rasteriser's end of the frame (glFinish)
/// and the swap. Right after each game frame the same frame is replayed with bare Raylib calls from a tape, so
/// the ratio of the two shows what the engine's own drawing code costs. Warms up first; reports what the timed
/// game frames allocate, and the worst frame's counts against the scene's frame budget (<see cref="FrameBudgets"/>):
/// the exit code is 1 when a count went past it.
/// </summary>
internal static class RenderBench
{
    /// <summary>Ten seconds of play to warm up: the JIT, the uploads and the scene's opening events (a message or two).</summary>
    public const int WarmUpFrames = 600;

    /// <summary>Times <paramref name="frames"/> frames and judges the worst against <paramref name="budget"/>, else the scene's own.</summary>
    public static int Run(BenchRun run, int frames, FrameBudget? budget = null)
    {
        for (int i = 0; i < WarmUpFrames; i++) GameFrame(run, null);
        long allocated = 0;
        var game = new StageTimes(frames);
        var bare = new StageTimes(frames);
        var tape = new DrawTape();
        var worst = new FrameCounts();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            GameFrame(run, game);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            worst = Worst(worst, run.Counts);
            Record(run, tape);
            BareFrame(run, tape, bare);
        }
        Report(run, game, bare, tape, frames, allocated / frames);
        return Judge(run, worst, budget ?? FrameBudgets.For(run.Runtime.Scenes.NameOf(run.Scene)));
    }

    private static FrameCounts Worst(FrameCounts a, FrameCounts b) => new()
    {
        triangles = Math.Max(a.triangles, b.triangles),
        drawCalls = Math.Max(a.drawCalls, b.drawCalls),
        renderersVisited = Math.Max(a.renderersVisited, b.renderersVisited),
        renderersDrawn = Math.Max(a.renderersDrawn, b.renderersDrawn),
        skyPixels = a.overdraw >= b.overdraw ? a.skyPixels : b.skyPixels,
        canvasPixels = a.overdraw >= b.overdraw ? a.canvasPixels : b.canvasPixels,
        screenPixels = a.overdraw >= b.overdraw ? a.screenPixels : b.screenPixels,
    };

    // Counts scale with the window, so they are held at the size the budgets are written for.
    private static int Judge(BenchRun run, FrameCounts worst, FrameBudget budget)
    {
        Console.WriteLine($"  worst frame: {worst.triangles} triangles (budget {budget.Triangles}), {worst.drawCalls} draw calls ({budget.DrawCalls}), " +
                          $"{worst.renderersVisited} renderers visited ({budget.RenderersVisited}), overdraw {worst.overdraw:0.00} ({budget.Overdraw:0.00})");
        if (run.Window.Width != FrameBudgets.Width || run.Window.Height != FrameBudgets.Height)
        {
            Console.WriteLine($"  budgets not judged: they hold at {FrameBudgets.Width}x{FrameBudgets.Height}");
            return 0;
        }
        var excess = budget.Excess(worst).ToList();
        foreach (var e in excess) Console.Error.WriteLine($"Mainline.RenderBench: over budget: {e}");
        return excess.Count == 0 ? 0 : 1;
    }

    // The tape holds the poses the game drew: between the last two fixed steps.
    private static void Record(BenchRun run, DrawTape tape)
    {
        run.Runtime.Interpolation.Apply(run.Runtime.Clock.interpolationFraction);
        tape.Record(run.Renderer, run.World);
        run.Runtime.Interpolation.Restore();
    }

    private static void GameFrame(BenchRun run, StageTimes? t)
    {
        t?.Start();
        run.Update();
        t?.Lap(t.Update);
        Raylib.BeginDrawing();
        run.Draw();
        t?.Lap(t.Submit);
        OpenGl.Finish();
        t?.Lap(t.Finish);
        Raylib.EndDrawing();
        t?.Lap(t.Swap);
        t?.End();
    }

    private static void BareFrame(BenchRun run, DrawTape tape, StageTimes t)
    {
        t.Start();
        Raylib.BeginDrawing();
        tape.Replay(run.Renderer.Shader, run.World, run.Window.Width, run.Window.Height);
        run.DrawCanvas();
        t.Lap(t.Submit);
        OpenGl.Finish();
        t.Lap(t.Finish);
        Raylib.EndDrawing();
        t.Lap(t.Swap);
        t.End();
    }

    private static void Report(BenchRun run, StageTimes game, StageTimes bare, DrawTape tape, int frames, long allocated)
    {
        var w = run.Window;
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } n ? n : "default";
        Console.WriteLine($"render bench: {run.Runtime.Scenes.NameOf(run.Scene)} at {w.Width}x{w.Height}, {w.Renderer ?? "unknown renderer"}, " +
                          $"multisampling {(w.Multisampled ? "4x" : "off")}, render scale {run.Renderer.Scale:0.00}, {threads} rasteriser threads (LP_NUM_THREADS)");
        Console.WriteLine($"  last frame: {run.Counts}; tape {tape.DrawCount} meshes and quads, {tape.TriangleCount} triangles; " +
                          $"{frames} frames each after {WarmUpFrames} to warm up");
        Console.WriteLine(StageTimes.Header);
        Console.WriteLine(game.Row("game", withUpdate: true));
        Console.WriteLine(bare.Row("bare raylib", withUpdate: false));
        double drawn = game.Frame.Mean - game.Update.Mean;
        Console.WriteLine($"  ratio game / bare, drawing only (submit + finish + swap): {drawn / Math.Max(1e-9, bare.Frame.Mean):0.00}x; " +
                          $"whole game frame: {game.Frame.Mean / Math.Max(1e-9, bare.Frame.Mean):0.00}x");
        Console.WriteLine($"  allocated {allocated} bytes per steady game frame (mean over the timed frames); " +
                          $"{run.World.renderers.Count} renderers live, {run.Renderer.Cache.MeshCount} meshes held by the GPU cache");
    }
}
