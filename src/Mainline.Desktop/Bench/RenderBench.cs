/*
 * Times the engine's frame against a bare replay of the same draw calls and prints the comparison.
 * Run opens the window, loads the scene, warms up, measures allocation and only then starts the
 * timed loop. Each turn clears the tape, lets EngineFrame fill it through the renderer's recorder,
 * then hands it to BareFrame. The static update and submit statistics stay null until that loop,
 * so earlier frames are not counted in them.
 */
using System.Diagnostics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop.Bench;

/// <summary>
/// --bench: renders the fixed test scene (engine frame, cameras, canvas) and, right after each frame, replays
/// that frame's recorded Raylib calls through bare Raylib, so both are timed under the same machine load.
/// Prints mean and 95th percentile frame times of both and their ratio, and what a steady frame allocates.
/// </summary>
public static class RenderBench
{
    public const int WarmUpFrames = 240, AllocationFrames = 120, MeasuredFrames = 300;

    public static int Run(DesktopOptions options)
    {
        // Waiting for the display's refresh would hide the real cost of a frame.
        options.VSync = false;
        using var window = GameWindow.Open(options, out var error);
        if (window is null) { Console.Error.WriteLine(error); return 1; }
        // Declared after the window, so it is disposed first, while the window is still open.
        using var renderer = new SceneRenderer();
        var devices = new DesktopDevices();
        var runtime = Runtime.Reset();
        runtime.Scenes.Register(BenchScene.Name, BenchScene.Build);
        runtime.Scenes.LoadNow(0);
        for (int i = 0; i < WarmUpFrames; i++) EngineFrame(runtime, renderer, devices, window, null);
        ReportAllocation(runtime, renderer, devices, window);
        var ours = new FrameStats(MeasuredFrames);
        var bare = new FrameStats(MeasuredFrames);
        var tape = new DrawTape();
        // Created only after the warm-up and allocation frames, because EngineFrame adds to these
        // whenever they are set.
        UpdateStats = new FrameStats(MeasuredFrames);
        SubmitStats = new FrameStats(MeasuredFrames);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            tape.Clear();
            renderer.Recorder = tape;
            EngineFrame(runtime, renderer, devices, window, ours);
            renderer.Recorder = null;
            BareFrame(tape, renderer, devices, runtime, window, bare);
        }
        Console.WriteLine($"  engine update mean {UpdateStats.Mean:0.00} ms, draw submission mean {SubmitStats.Mean:0.00} ms");
        Report(ours, bare, renderer.DrawCalls, tape, window);
        return 0;
    }

    private static void ReportAllocation(Runtime runtime, SceneRenderer renderer, DesktopDevices devices, GameWindow window)
    {
        // Counts this thread's allocations only. The integer division below rounds down, so a
        // total under 120 bytes prints as 0.
        long gc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < AllocationFrames; i++) EngineFrame(runtime, renderer, devices, window, null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - gc0;
        Console.WriteLine($"  allocated {allocated / AllocationFrames} bytes per steady frame");
    }

    /// <summary>
    /// Null stats leave the frame out of the total, as warm-up does. The total also covers
    /// EndDrawing, which neither the update nor the submit time includes, so those two add up to
    /// less than it.
    /// </summary>
    private static void EngineFrame(Runtime runtime, SceneRenderer renderer, DesktopDevices devices, GameWindow window, FrameStats? stats)
    {
        long start = Stopwatch.GetTimestamp();
        // A fixed step advances the scene equally each frame, however long the frame really took.
        runtime.Frame(1f / 60f);
        long updated = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
        devices.DrawCanvas(runtime, window.Width, window.Height);
        long drawn = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        UpdateStats?.Add(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds);
        SubmitStats?.Add(Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds);
    }

    private static FrameStats? UpdateStats, SubmitStats;

    /// <summary>
    /// Draws the same canvas as EngineFrame but runs no engine update, so the ratio reflects the
    /// update and scene rendering on top of the raw calls.
    /// </summary>
    private static void BareFrame(DrawTape tape, SceneRenderer renderer, DesktopDevices devices, Runtime runtime, GameWindow window, FrameStats? stats)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        tape.Replay(renderer.Shader, window.Width, window.Height);
        devices.DrawCanvas(runtime, window.Width, window.Height);
        Raylib.EndDrawing();
        stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>
    /// Camera and draw counts come from the last measured frame, whose tape has not been cleared.
    /// </summary>
    private static void Report(FrameStats ours, FrameStats bare, int draws, DrawTape tape, GameWindow window)
    {
        Console.WriteLine($"render bench: {window.Width}x{window.Height}, {tape.CameraCount} cameras, {draws} draw calls per frame, {MeasuredFrames} frames each");
        Console.WriteLine($"  engine     mean {ours.Mean,7:0.00} ms   p95 {ours.Percentile(0.95),7:0.00} ms");
        Console.WriteLine($"  bare raylib mean {bare.Mean,6:0.00} ms   p95 {bare.Percentile(0.95),7:0.00} ms");
        // Means of 6 ms and 4 ms give 1.50x; a zero bare mean gives 0 instead of dividing by zero.
        double ratio = bare.Mean > 0 ? ours.Mean / bare.Mean : 0;
        Console.WriteLine($"  ratio (engine / bare, mean) {ratio:0.00}x   p95 ratio {ours.Percentile(0.95) / Math.Max(1e-9, bare.Percentile(0.95)):0.00}x");
    }
}
