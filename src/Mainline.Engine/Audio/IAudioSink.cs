namespace Mainline.Engine;

/// <summary>Takes mixed sound as it is produced: interleaved stereo floats, on the thread that mixed them.</summary>
public interface IAudioSink
{
    void Write(ReadOnlySpan<float> stereo);
}
