namespace Mainline.Engine;

/// <summary>
/// Procedural sound toolkit: oscillators, noise and pulse trains (this file), filters, envelopes and mixing
/// (Synth.Shaping.cs, Synth.Filters.cs). Everything works on mono float buffers in -1..1 at a sample rate,
/// and is deterministic: the same arguments and seed give the same samples on every run.
/// Shaping methods change the buffer in place and return it, so calls chain.
/// </summary>
public static partial class Synth
{
    public const int DefaultRate = 44100;

    /// <summary>Sample frames in <paramref name="seconds"/> at <paramref name="rate"/>.</summary>
    public static int Frames(float seconds, int rate = DefaultRate) => (int)MathF.Round(MathF.Max(0f, seconds) * rate);

    public static float[] Silence(float seconds, int rate = DefaultRate) => new float[Frames(seconds, rate)];

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform shape, float hz, float seconds, float amplitude = 1f, int rate = DefaultRate)
        => Oscillate(shape, Frames(seconds, rate), rate, amplitude, _ => hz);

    /// <summary>A tone whose pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Glide(Waveform shape, float fromHz, float toHz, float seconds, float amplitude = 1f, int rate = DefaultRate)
    {
        int n = Frames(seconds, rate);
        float ratio = toHz / MathF.Max(fromHz, 1e-3f);
        return Oscillate(shape, n, rate, amplitude, i => fromHz * MathF.Pow(ratio, n > 1 ? i / (float)(n - 1) : 0f));
    }

    /// <summary>A tone whose frequency at each moment (seconds from the start) is given by <paramref name="hzAt"/>.</summary>
    public static float[] Modulated(Waveform shape, float seconds, Func<float, float> hzAt, float amplitude = 1f, int rate = DefaultRate)
        => Oscillate(shape, Frames(seconds, rate), rate, amplitude, i => hzAt(i / (float)rate));

    /// <summary>Seeded noise of a colour, peaking near <paramref name="amplitude"/>.</summary>
    public static float[] Noise(NoiseColor color, float seconds, int seed, float amplitude = 1f, int rate = DefaultRate)
    {
        var buffer = new float[Frames(seconds, rate)];
        var random = new SynthRandom(seed);
        float b0 = 0, b1 = 0, b2 = 0, brown = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float white = random.NextSigned();
            buffer[i] = color switch
            {
                NoiseColor.Pink => Pink(white, ref b0, ref b1, ref b2),
                NoiseColor.Brown => brown = Math.Clamp(brown * 0.998f + white * 0.06f, -1f, 1f),
                _ => white,
            };
        }
        return Normalize(buffer, amplitude);
    }

    /// <summary>
    /// A train of sharp pulses <paramref name="hz"/> times a second, each decaying with time constant
    /// <paramref name="decaySeconds"/>: engine firing, wheel clacks, ticks. <paramref name="jitter"/> (0..1) varies
    /// the spacing and level of each pulse.
    /// </summary>
    public static float[] Pulses(float hz, float decaySeconds, float seconds, float jitter = 0f, int seed = 0, int rate = DefaultRate)
    {
        var buffer = new float[Frames(seconds, rate)];
        if (hz <= 0f) return buffer;
        var random = new SynthRandom(seed);
        jitter = Mathx.Clamp01(jitter);
        float k = MathF.Exp(-1f / MathF.Max(decaySeconds * rate, 1f));
        double next = 0;
        float level = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i >= next)
            {
                level = 1f - jitter * 0.5f * (random.NextSigned() + 1f) * 0.6f;
                next += rate / hz * (1f + jitter * 0.3f * random.NextSigned());
            }
            buffer[i] = level;
            level *= k;
        }
        return buffer;
    }

    private static float Pink(float white, ref float b0, ref float b1, ref float b2)
    {
        b0 = 0.99765f * b0 + white * 0.0990460f;
        b1 = 0.96300f * b1 + white * 0.2965164f;
        b2 = 0.57000f * b2 + white * 1.0526913f;
        return (b0 + b1 + b2 + white * 0.1848f) * 0.25f;
    }

    private static float[] Oscillate(Waveform shape, int frames, int rate, float amplitude, Func<int, float> hzAt)
    {
        var buffer = new float[frames];
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            float dt = Math.Clamp(hzAt(i) / rate, 0f, 0.5f);
            float p = (float)phase;
            buffer[i] = amplitude * shape switch
            {
                Waveform.Square => Square(p, dt),
                Waveform.Saw => 2f * p - 1f - PolyBlep(p, dt),
                Waveform.Triangle => Triangle(p),
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
        }
        return buffer;
    }

    private static float Square(float p, float dt)
    {
        float v = p < 0.5f ? 1f : -1f;
        float q = p + 0.5f;
        if (q >= 1f) q -= 1f;
        return v + PolyBlep(p, dt) - PolyBlep(q, dt);
    }

    private static float Triangle(float p) => p < 0.5f ? 4f * p - 1f : 3f - 4f * p;

    /// <summary>Band-limiting correction at a waveform's jump, which softens aliasing.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
