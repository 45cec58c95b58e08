using System.Diagnostics;
using System.Numerics;
using Mainline.Desktop;
using Mainline.Engine;
using Mainline.Game;
using Raylib_cs;

namespace Mainline.RenderBench;

/// <summary>
/// Drives a level on its own route, then again on a route ten times longer (<see cref="LongRoute"/>), and prints
/// side by side the main thread's time a frame (the engine update with the streaming in it; the streaming and the
/// culling each timed again on their own; the submission of the draw calls with the culling in it) and the counts:
/// renderers visited by culling, triangles and draw calls, renderers live, meshes held by the GPU cache, pieces
/// made and painted; and what the timed spans went through (metres driven, zombies in play and killed, collections),
/// so the two routes are seen to be timed over the same stretch of play.
/// </summary>
internal static class LongRouteBench
{
    public const int Copies = 9;
    /// <summary>Each route is driven this many times, in turn with the other, so neither gains from going second.</summary>
    public const int Rounds = 2;

    private sealed class Figures(int frames)
    {
        public readonly FrameStats Update = new(frames), Streaming = new(frames), Culling = new(frames), Submit = new(frames), Cpu = new(frames), Finish = new(frames);
        public double Visited, Triangles, DrawCalls, Driven, Zombies;
        public int Live, Meshes, TrackMade, TrackAll, SceneryPainted, SceneryAll, Kills, Young, Full;
    }

    public static int Run(BenchRun run, int level, int frames)
    {
        Figures normal = new(frames * Rounds), longer = new(frames * Rounds);
        for (int round = 0; round < Rounds; round++)
        {
            if (round > 0) Reload(run, level);
            Drive(run, frames, normal);
            Reload(run, level);
            LongRoute.Extend(Copies);
            Drive(run, frames, longer);
        }
        Report(run, level, frames, normal, longer);
        return 0;
    }

    private static void Reload(BenchRun run, int level)
    {
        run.Runtime.Scenes.Request(run.Runtime.Scenes.IndexOf(LevelLaunch.Prepare(level)!));
        run.Update();
    }

    private static void Drive(BenchRun run, int frames, Figures f)
    {
        for (int i = 0; i < RenderBench.WarmUpFrames; i++) Frame(run, null, null);
        var culling = new DrawList();
        var track = GameObject.FindObjectOfType<TrackStreamer>()!;
        var scenery = GameObject.FindObjectOfType<SceneryStreamer>()!;
        double share = 1.0 / (frames * Rounds);
        var start = Span.Now();
        for (int i = 0; i < frames; i++)
        {
            Frame(run, f, culling);
            f.Streaming.Add(Stream(track, scenery));
            f.Visited += run.Counts.renderersVisited * share;
            f.Triangles += run.Counts.triangles * share;
            f.DrawCalls += run.Counts.drawCalls * share;
            f.Zombies += (ZombiesHandler.Instance.IsAlive() ? ZombiesHandler.Instance!.InPlay.Count : 0) * share;
        }
        Span.Now().Since(start, f);
        f.Live = run.World.renderers.Count;
        f.Meshes = run.Renderer.Cache.MeshCount;
        (f.TrackMade, f.TrackAll) = (track.MadeCount, track.Pieces.Count);
        (f.SceneryPainted, f.SceneryAll) = (scenery.PaintedCount, GameObject.Find("Network")!.GetComponentsInChildren<SceneryPiece>(true).Length);
    }

    // Where the train and the zombies stand, and the collections so far: what a timed span went through.
    private readonly record struct Span(Vector3 Train, int Kills, int Young, int Full)
    {
        public static Span Now() => new(Mainline.Game.Engine.Obj!._Enginebodies[0].transform.position, ZombiesHandler.zombieKilled, GC.CollectionCount(0), GC.CollectionCount(2));

        public void Since(Span start, Figures f)
        {
            f.Driven += Vector3.Distance(start.Train, Train);
            (f.Kills, f.Young, f.Full) = (f.Kills + Kills - start.Kills, f.Young + Young - start.Young, f.Full + Full - start.Full);
        }
    }

    private static void Frame(BenchRun run, Figures? f, DrawList? culling)
    {
        long start = Stopwatch.GetTimestamp();
        run.Update();
        long updated = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        run.Draw();
        long submitted = Stopwatch.GetTimestamp();
        OpenGl.Finish();
        long finished = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        if (f is null) return;
        f.Update.Add(Ms(start, updated));
        f.Submit.Add(Ms(updated, submitted));
        f.Cpu.Add(Ms(start, submitted));
        f.Finish.Add(Ms(submitted, finished));
        f.Culling.Add(Cull(run.World, culling!));
    }

    // Both streamers' look round the train once more, on its own: with the frame's pieces already made it is the
    // steady cost (it may unload a little sooner than the game alone would).
    private static double Stream(TrackStreamer track, SceneryStreamer scenery)
    {
        long start = Stopwatch.GetTimestamp();
        track.LateUpdate();
        scenery.LateUpdate();
        return Ms(start, Stopwatch.GetTimestamp());
    }

    // The culling of every camera once more, on its own: what the renderer's submission does first.
    private static double Cull(RenderWorld world, DrawList list)
    {
        long start = Stopwatch.GetTimestamp();
        var cams = world.cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].isActiveAndEnabled) list.Build(cams[i], world);
        return Ms(start, Stopwatch.GetTimestamp());
    }

    private static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    private static void Report(BenchRun run, int level, int frames, Figures a, Figures b)
    {
        var w = run.Window;
        Console.WriteLine($"long route bench: level {level} at {w.Width}x{w.Height}, {w.Renderer ?? "unknown renderer"}; {Rounds} x {frames} frames each, in turn, after " +
                          $"{RenderBench.WarmUpFrames} to warm up; the long route is the network and {Copies} copies of it side by side");
        Console.WriteLine("                                  normal        long   long/normal   (ms: mean, p95)");
        Time("update (with streaming)", a.Update, b.Update);
        Time("streaming (both streamers)", a.Streaming, b.Streaming);
        Time("culling (all cameras)", a.Culling, b.Culling);
        Time("submit (culling, draw calls)", a.Submit, b.Submit);
        Time("update + submit (main thread)", a.Cpu, b.Cpu);
        Time("rasteriser finish", a.Finish, b.Finish);
        Count("renderers visited a frame", a.Visited, b.Visited);
        Count("triangles a frame", a.Triangles, b.Triangles);
        Count("draw calls a frame", a.DrawCalls, b.DrawCalls);
        Count("renderers live", a.Live, b.Live);
        Count("meshes held by the GPU cache", a.Meshes, b.Meshes);
        Count("metres driven while timed", a.Driven, b.Driven);
        Count("zombies in play a frame", a.Zombies, b.Zombies);
        Count("zombies killed while timed", a.Kills, b.Kills);
        Count("young collections while timed", a.Young, b.Young);
        Count("full collections while timed", a.Full, b.Full);
        Console.WriteLine($"  {"track pieces made",-30}{$"{a.TrackMade}/{a.TrackAll}",10}{$"{b.TrackMade}/{b.TrackAll}",12}");
        Console.WriteLine($"  {"scenery pieces painted",-30}{$"{a.SceneryPainted}/{a.SceneryAll}",10}{$"{b.SceneryPainted}/{b.SceneryAll}",12}");
    }

    private static void Time(string name, FrameStats a, FrameStats b)
        => Console.WriteLine($"  {name,-30}{a.Mean,10:0.000}{b.Mean,12:0.000}{b.Mean / Math.Max(1e-9, a.Mean),12:0.00}x   p95 {a.Percentile(0.95):0.000} / {b.Percentile(0.95):0.000}");

    private static void Count(string name, double a, double b)
        => Console.WriteLine($"  {name,-30}{a,10:0}{b,12:0}{b / Math.Max(1e-9, a),12:0.00}x");
}
