using System.Diagnostics;
using Mainline.Desktop;

namespace Mainline.RenderBench;

/// <summary>
/// Times of each stage of a run of frames: engine update, draw submission, the rasteriser's finish, the swap; and
/// the processor time the whole process spent on each frame (every thread, the software rasteriser's included),
/// which a shared machine's load disturbs far less than the wall-clock times.
/// </summary>
internal sealed class StageTimes(int frames)
{
    public readonly FrameStats Update = new(frames), Submit = new(frames), Finish = new(frames), Swap = new(frames), Frame = new(frames), Cpu = new(frames);

    private long _start, _mark;
    private TimeSpan _cpuStart;

    public void Start()
    {
        _cpuStart = Environment.CpuUsage.TotalTime;
        _start = _mark = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes the stage that ran since the last mark.</summary>
    public void Lap(FrameStats stage)
    {
        long now = Stopwatch.GetTimestamp();
        stage.Add(Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds);
        _mark = now;
    }

    public void End()
    {
        Frame.Add(Stopwatch.GetElapsedTime(_start, _mark).TotalMilliseconds);
        Cpu.Add((Environment.CpuUsage.TotalTime - _cpuStart).TotalMilliseconds);
    }

    public string Row(string name, bool withUpdate)
        => $"  {name,-12}{(withUpdate ? $"{Update.Mean,8:0.00}" : "       -")}{Submit.Mean,9:0.00}{Finish.Mean,9:0.00}{Swap.Mean,8:0.00}" +
           $"{Frame.Mean,10:0.00}{Frame.Percentile(0.95),8:0.00}{Frame.Percentile(0.99),8:0.00}{Cpu.Mean,8:0.00}";

    public const string Header = "                update   submit   finish    swap     frame     p95     p99     cpu   (ms, means but p95 and p99)";
}
