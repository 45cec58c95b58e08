using System.Diagnostics;
using Mainline.Desktop;

namespace Mainline.RenderBench;

/// <summary>Times of each stage of a run of frames: engine update, draw submission, the rasteriser's finish, the swap.</summary>
internal sealed class StageTimes(int frames)
{
    public readonly FrameStats Update = new(frames), Submit = new(frames), Finish = new(frames), Swap = new(frames), Frame = new(frames);

    private long _start, _mark;

    public void Start() => _start = _mark = Stopwatch.GetTimestamp();

    /// <summary>Closes the stage that ran since the last mark.</summary>
    public void Lap(FrameStats stage)
    {
        long now = Stopwatch.GetTimestamp();
        stage.Add(Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds);
        _mark = now;
    }

    public void End() => Frame.Add(Stopwatch.GetElapsedTime(_start, _mark).TotalMilliseconds);

    public string Row(string name, bool withUpdate)
        => $"  {name,-12}{(withUpdate ? $"{Update.Mean,8:0.00}" : "       -")}{Submit.Mean,9:0.00}{Finish.Mean,9:0.00}{Swap.Mean,8:0.00}" +
           $"{Frame.Mean,10:0.00}{Frame.Percentile(0.95),8:0.00}";

    public const string Header = "                update   submit   finish    swap     frame     p95   (ms, means but p95)";
}
