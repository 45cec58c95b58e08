using Mainline.Desktop;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Draws a game scene with the game's own settings and times each frame's stages apart: the engine update, the
/// submission of draw calls (our code and the driver's vertex work), the rasteriser's end of the frame (glFinish)
/// and the swap. Right after each game frame the same frame is replayed with bare Raylib calls from a tape, so
/// the ratio of the two shows what the engine's own drawing code costs. Warms up first; reports what the timed
/// game frames allocate.
/// </summary>
internal static class RenderBench
{
    /// <summary>Ten seconds of play to warm up: the JIT, the uploads and the scene's opening events (a message or two).</summary>
    public const int WarmUpFrames = 600;

    public static int Run(BenchRun run, int frames)
    {
        for (int i = 0; i < WarmUpFrames; i++) GameFrame(run, null);
        long allocated = 0;
        var game = new StageTimes(frames);
        var bare = new StageTimes(frames);
        var tape = new DrawTape();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            GameFrame(run, game);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Record(run, tape);
            BareFrame(run, tape, bare);
        }
        Report(run, game, bare, tape, frames, allocated / frames);
        return 0;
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
                          $"multisampling {(w.Multisampled ? "4x" : "off")}, {threads} rasteriser threads (LP_NUM_THREADS)");
        Console.WriteLine($"  {run.Renderer.DrawCalls} draw calls per frame ({tape.DrawCount} meshes and quads on the tape, {tape.TriangleCount} triangles); " +
                          $"{frames} frames each after {WarmUpFrames} to warm up");
        Console.WriteLine(StageTimes.Header);
        Console.WriteLine(game.Row("game", withUpdate: true));
        Console.WriteLine(bare.Row("bare raylib", withUpdate: false));
        double drawn = game.Frame.Mean - game.Update.Mean;
        Console.WriteLine($"  ratio game / bare, drawing only (submit + finish + swap): {drawn / Math.Max(1e-9, bare.Frame.Mean):0.00}x; " +
                          $"whole game frame: {game.Frame.Mean / Math.Max(1e-9, bare.Frame.Mean):0.00}x");
        Console.WriteLine($"  allocated {allocated} bytes per steady game frame (mean over the timed frames)");
    }
}
