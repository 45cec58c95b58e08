using Mainline.Engine;

namespace Mainline.TestSupport;

/// <summary>Keeps everything a mixer hands it, for tests to measure: levels, gaps, pitch.</summary>
public sealed class CapturedAudio : IAudioSink
{
    private readonly List<float> _stereo = new();

    public int SampleRate { get; }

    public CapturedAudio(int sampleRate = 44100) => SampleRate = sampleRate;

    public void Write(ReadOnlySpan<float> stereo)
    {
        lock (_stereo) _stereo.AddRange(stereo);
    }

    public int Frames
    {
        get { lock (_stereo) return _stereo.Count / 2; }
    }

    /// <summary>The left and right channels summed to mono, from <paramref name="fromSeconds"/> for <paramref name="seconds"/>.</summary>
    public float[] Mono(double fromSeconds = 0, double seconds = double.MaxValue)
    {
        lock (_stereo)
        {
            int start = (int)Math.Min(fromSeconds * SampleRate, _stereo.Count / 2);
            int count = (int)Math.Min(seconds * SampleRate, _stereo.Count / 2 - start);
            var mono = new float[count];
            for (int i = 0; i < count; i++) mono[i] = 0.5f * (_stereo[2 * (start + i)] + _stereo[2 * (start + i) + 1]);
            return mono;
        }
    }

    /// <summary>The largest sample of either channel.</summary>
    public float Peak()
    {
        lock (_stereo) return Synth.Peak(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_stereo));
    }

    /// <summary>RMS level in dB relative to full scale.</summary>
    public static float Dbfs(ReadOnlySpan<float> samples) => 20f * MathF.Log10(MathF.Max(Synth.Rms(samples), 1e-9f));

    /// <summary>The frequency (in steps of <paramref name="stepHz"/>) with the most energy between two bounds.</summary>
    public static float Strongest(ReadOnlySpan<float> samples, int rate, float fromHz, float toHz, float stepHz = 0.5f)
    {
        float best = fromHz, bestPower = -1f;
        for (float hz = fromHz; hz <= toHz; hz += stepHz)
        {
            float power = Power(samples, rate, hz);
            if (power > bestPower) (best, bestPower) = (hz, power);
        }
        return best;
    }

    // Goertzel's single-frequency power.
    private static float Power(ReadOnlySpan<float> samples, int rate, float hz)
    {
        double k = 2 * Math.Cos(2 * Math.PI * hz / rate), s1 = 0, s2 = 0;
        foreach (float x in samples)
        {
            double s0 = x + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return (float)(s1 * s1 + s2 * s2 - k * s1 * s2);
    }
}
