namespace Mainline.Engine;

/// <summary>
/// The mix of a headless run, in step with its frames: after each frame, that frame's length of sound is
/// mixed and handed to a sink (a recorder, a test's capture), as a device would have played it.
/// </summary>
public sealed class HeadlessAudio
{
    private const int ChunkFrames = 4096;
    private readonly AudioMixer _mixer;
    private readonly IAudioSink _sink;
    private readonly float[] _buffer = new float[ChunkFrames * 2];
    private double _owed;

    public HeadlessAudio(IAudioSink sink, int sampleRate = 44100)
    {
        _mixer = new AudioMixer(sampleRate);
        _sink = sink;
    }

    /// <summary>Mixes the next <paramref name="seconds"/> of what <paramref name="system"/> plays.</summary>
    public void Render(AudioSystem system, float seconds)
    {
        _mixer.Follow(system);
        _owed += seconds * (double)_mixer.sampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            var chunk = _buffer.AsSpan(0, Math.Min(frames, ChunkFrames) * 2);
            _mixer.Mix(chunk);
            _sink.Write(chunk);
            frames -= chunk.Length / 2;
        }
    }
}
