using System.Diagnostics;
using Mainline.Desktop.Rendering;
using Mainline.Engine;
using Raylib_cs;

namespace Mainline.Desktop;

/// <summary>
/// Runs the game in a window: one engine frame, then the cameras and the canvas, per displayed frame.
/// Exits on window close, on <see cref="Application.Quit"/>, or on Escape while
/// <see cref="Application.escapeQuits"/> holds. With a screenshot path, runs a fixed number of frames of
/// 1/60 s and saves the last one.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions _options;

    public DesktopHost(DesktopOptions options) => _options = options;

    /// <summary>A WAVE file to record the mix into as it is played, or null.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Runs until the window closes; returns the process exit code.</summary>
    public int Run(Action<SceneLoader> registerScenes)
    {
        var runtime = Runtime.Reset();
        registerScenes(runtime.Scenes);
        if (!CheckScene(runtime.Scenes, out int scene)) return 2;
        JitWarmup.StartFor(registerScenes.Method.DeclaringType!.Assembly);
        if (_options.StoreMultisampling is string mode) MultisamplingSetting.Store(mode == "auto" ? null : mode == "on");
        using var window = GameWindow.Open(_options, out var error);
        if (window is null) { Tell(error); return 1; }
        using var renderer = new SceneRenderer();
        var devices = new DesktopDevices();
        devices.Open(runtime, AudioOutPath);
        using var signals = ExitSignals.Register();
        Application.BeginRun();
        Clipboard.Sink = Raylib_cs.Raylib.SetClipboardText;
        try
        {
            runtime.Scenes.LoadNow(scene);
            return Loop(window, renderer, devices);
        }
        finally
        {
            Application.EndRun();
            Clipboard.Sink = null;
            devices.Dispose();
            PlayerPrefs.Flush();
        }
    }

    private int Loop(GameWindow window, SceneRenderer renderer, DesktopDevices devices)
    {
        int frames = 0;
        long draws = 0, triangles = 0, allocated = 0;
        var times = _options.Stats ? new FrameStats(StatsCapacity) : null;
        float? fixedStep = _options.ScreenshotPath is not null ? 1f / 60f : null;
        var heap = new SceneHeap();
        while (!window.CloseRequested && !Application.isQuitting)
        {
            long start = Stopwatch.GetTimestamp(), startBytes = GC.GetAllocatedBytesForCurrentThread();
            window.HandleWindowKeys();
            if (GameWindow.EscapePressed && Application.escapeQuits) break;
            var runtime = Runtime.Current;
            runtime.Frame(fixedStep ?? Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f));
            heap.BeforeDraw(runtime.Scenes);
            devices.Update(runtime);
            Raylib.BeginDrawing();
            runtime.Interpolation.Apply(runtime.Clock.interpolationFraction);
            renderer.Scale = RenderScale.Choose(_options.RenderScalePercent, RenderScaleSetting.Stored, window.Renderer, window.Width, window.Height);
            renderer.Render(runtime.GetSystem<RenderWorld>(), window.Width, window.Height);
            devices.DrawCanvas(runtime, window.Width, window.Height);
            runtime.Interpolation.Restore();
            frames++;
            bool last = _options.Frames is int n && frames >= n;
            if (last && _options.ScreenshotPath is string path && !Capture(path)) { Raylib.EndDrawing(); return 1; }
            Raylib.EndDrawing();
            draws += renderer.DrawCalls;
            triangles += renderer.Counts.triangles;
            if (frames > StatsWarmUpFrames)
            {
                times?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - startBytes;
            }
            if (last) break;
        }
        if (times is not null) PrintStats(times, frames, draws, triangles, allocated);
        return 0;
    }

    private const int StatsCapacity = 100_000;

    /// <summary>Frames left out of the times: the first uploads of the scene to the GPU and the JIT's first passes.</summary>
    private const int StatsWarmUpFrames = 60;

    private static void PrintStats(FrameStats times, int frames, long draws, long triangles, long allocated)
        => Console.WriteLine($"{frames} frames: mean {times.Mean:0.00} ms, p95 {times.Percentile(0.95):0.00} ms, p99 {times.Percentile(0.99):0.00} ms, " +
                             $"max {times.Max:0.00} ms, {times.Over(LongFrameMs)} over {LongFrameMs} ms (after the first {StatsWarmUpFrames}), " +
                             $"{PerFrame(draws, frames)} draw calls and {PerFrame(triangles, frames)} triangles per frame, " +
                             $"{PerFrame(allocated, times.Count)} B allocated per frame (main thread, after the first {StatsWarmUpFrames})");

    private static long PerFrame(long total, int frames) => frames == 0 ? 0 : total / frames;

    /// <summary>A frame longer than two at 60 Hz is a visible hitch.</summary>
    private const double LongFrameMs = 33;

    private bool Capture(string path)
    {
        if (FrameCapture.Save(path, out var error)) { Console.WriteLine($"screenshot written to {path}"); return true; }
        Tell(error);
        return false;
    }

    private bool CheckScene(SceneLoader scenes, out int index)
    {
        index = _options.Scene is null ? 0 : scenes.IndexOf(_options.Scene);
        if (scenes.Count == 0) { Tell("no scenes are registered"); return false; }
        if (index >= 0) return true;
        var names = new List<string>();
        for (int i = 0; i < scenes.Count; i++) names.Add(scenes.NameOf(i));
        Tell($"no scene named '{_options.Scene}'; registered scenes: {string.Join(", ", names)}");
        return false;
    }

    /// <summary>Tells a reason the game cannot go on, under the program's name.</summary>
    private void Tell(string? message) => Console.Error.WriteLine($"{(_options.Title.Length > 0 ? _options.Title : "mainline")}: {message}");
}
