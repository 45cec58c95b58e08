using System.Diagnostics;

namespace Mainline.Engine;

/// <summary>
/// A device without hardware: a thread of its own that pulls an <see cref="AudioMixer"/> at the real-time
/// rate into a sink, whatever the game thread is doing. Used to record the mix when there is no sound card.
/// </summary>
public sealed class AudioPacer : IDisposable
{
    private const int ChunkFrames = 512;
    private readonly AudioMixer _mixer;
    private readonly IAudioSink _sink;
    private readonly Thread _thread;
    private volatile bool _stopping;

    public AudioPacer(AudioMixer mixer, IAudioSink sink)
    {
        _mixer = mixer;
        _sink = sink;
        _thread = new Thread(Run) { IsBackground = true, Name = "Audio pacer", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    private void Run()
    {
        var buffer = new float[ChunkFrames * 2];
        var clock = Stopwatch.StartNew();
        long produced = 0;
        while (!_stopping)
        {
            long due = (long)(clock.Elapsed.TotalSeconds * _mixer.sampleRate);
            while (produced < due)
            {
                int frames = (int)Math.Min(ChunkFrames, due - produced);
                var chunk = buffer.AsSpan(0, frames * 2);
                _mixer.Mix(chunk);
                _sink.Write(chunk);
                produced += frames;
            }
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
    }
}
