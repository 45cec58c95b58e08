namespace Mainline.Engine;

public static partial class Synth
{
    /// <summary>Attack-decay-sustain-release over the whole buffer; the release ends at its last sample.</summary>
    public static float[] Envelope(float[] buffer, float attack, float decay, float sustain, float release, int rate = DefaultRate)
    {
        int n = buffer.Length, a = Frames(attack, rate), d = Frames(decay, rate), r = Math.Min(Frames(release, rate), n);
        int releaseStart = n - r;
        for (int i = 0; i < n; i++)
        {
            float level = i < a ? i / (float)a
                : i < a + d ? 1f + (sustain - 1f) * ((i - a) / (float)d)
                : sustain;
            if (i >= releaseStart && r > 0) level *= (n - i) / (float)r;
            buffer[i] *= level;
        }
        return buffer;
    }

    /// <summary>Linear fade in and fade out at the ends (avoids clicks).</summary>
    public static float[] Fade(float[] buffer, float fadeIn, float fadeOut, int rate = DefaultRate)
    {
        int n = buffer.Length, a = Math.Min(Frames(fadeIn, rate), n), r = Math.Min(Frames(fadeOut, rate), n);
        for (int i = 0; i < a; i++) buffer[i] *= i / (float)a;
        for (int i = 0; i < r; i++) buffer[n - 1 - i] *= i / (float)r;
        return buffer;
    }

    /// <summary>Exponential decay with time constant <paramref name="seconds"/> (level 1/e after that long).</summary>
    public static float[] Decay(float[] buffer, float seconds, int rate = DefaultRate)
    {
        float k = MathF.Exp(-1f / MathF.Max(seconds * rate, 1f)), level = 1f;
        for (int i = 0; i < buffer.Length; i++, level *= k) buffer[i] *= level;
        return buffer;
    }

    /// <summary>Amplitude wobble: the level dips by <paramref name="depth"/> (0..1) <paramref name="hz"/> times a second.</summary>
    public static float[] Tremolo(float[] buffer, float hz, float depth, int rate = DefaultRate)
    {
        depth = Mathx.Clamp01(depth);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= 1f - depth * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * hz * i / rate));
        return buffer;
    }

    public static float[] Gain(float[] buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>Sample-by-sample product (ring modulation, or shaping one sound by another's level).</summary>
    public static float[] Multiply(float[] buffer, float[] by)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= i < by.Length ? by[i] : 0f;
        return buffer;
    }

    /// <summary>Mixes <paramref name="add"/> into <paramref name="into"/> from <paramref name="atSeconds"/> on (cut at its end).</summary>
    public static float[] Add(float[] into, float[] add, float gain = 1f, float atSeconds = 0f, int rate = DefaultRate)
    {
        int offset = Frames(atSeconds, rate);
        for (int i = 0; i < add.Length && offset + i < into.Length; i++) into[offset + i] += add[i] * gain;
        return into;
    }

    /// <summary>A new buffer as long as the longest part, holding their sum.</summary>
    public static float[] Sum(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var sum = new float[n];
        foreach (var p in parts) Add(sum, p);
        return sum;
    }

    /// <summary>A new buffer holding the parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var joined = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(joined, at);
            at += p.Length;
        }
        return joined;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.9f)
    {
        float max = Peak(buffer);
        return max > 1e-9f ? Gain(buffer, peak / max) : buffer;
    }

    /// <summary>Soft clipping (tanh) with <paramref name="drive"/> ≥ 1 adding grit; the result stays within -1..1.</summary>
    public static float[] Saturate(float[] buffer, float drive)
    {
        drive = MathF.Max(drive, 1e-3f);
        float scale = 1f / MathF.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(Math.Clamp(buffer[i], -1f, 1f) * drive) * scale;
        return buffer;
    }

    /// <summary>
    /// A new buffer that loops without a seam: its last <paramref name="crossfadeSeconds"/> are blended
    /// (equal power) into its start, so it is that much shorter than the input.
    /// </summary>
    public static float[] Loopable(float[] buffer, float crossfadeSeconds, int rate = DefaultRate)
    {
        int xf = Math.Min(Frames(crossfadeSeconds, rate), buffer.Length / 2);
        var loop = new float[buffer.Length - xf];
        Array.Copy(buffer, loop, loop.Length);
        int tail = buffer.Length - xf;
        for (int i = 0; i < xf; i++)
        {
            float t = (i + 0.5f) / xf * MathF.PI / 2f;
            loop[i] = buffer[i] * MathF.Sin(t) + buffer[tail + i] * MathF.Cos(t);
        }
        return loop;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float max = 0f;
        foreach (float v in buffer) max = MathF.Max(max, MathF.Abs(v));
        return max;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0f;
        double sum = 0;
        foreach (float v in buffer) sum += v * (double)v;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>16-bit PCM, clamped.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> buffer)
    {
        var pcm = new short[buffer.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = WavFile.ToPcm16(buffer[i]);
        return pcm;
    }

    public static AudioClip ToClip(string name, float[] mono, int rate = DefaultRate) => AudioClip.Create(name, mono, 1, rate);

    /// <summary>A stereo clip from two channels (the shorter is padded with silence).</summary>
    public static AudioClip ToClip(string name, float[] left, float[] right, int rate = DefaultRate)
    {
        int n = Math.Max(left.Length, right.Length);
        var interleaved = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            interleaved[2 * i] = i < left.Length ? left[i] : 0f;
            interleaved[2 * i + 1] = i < right.Length ? right[i] : 0f;
        }
        return AudioClip.Create(name, interleaved, 2, rate);
    }
}
