namespace Mainline.Game;

/// <summary>
/// The menu's background music, synthesized once: an 80-second loop in D on a five-note scale, over a
/// tanpura drone and a keherwa tabla beat. A bansuri melody plays two phrases, a santoor answers higher in
/// the middle section, and the loop starts and ends on the bare drone so its seam is not heard.
/// </summary>
public static class MenuMusic
{
    public const int Rate = 22050;
    private const float Beat = 60f / 96f;
    private const int BeatsPerBar = 4, Bars = 32;
    private const float TonicHz = 146.83f; // D3
    private static readonly int[] Scale = { 0, 2, 4, 7, 9 }; // sa re ga pa dha

    private static AudioClip? _clip;
    private static readonly object Gate = new();

    public static float Seconds => Bars * BeatsPerBar * Beat;

    public static AudioClip Clip
    {
        get
        {
            lock (Gate) return _clip ??= Build();
        }
    }

    private static AudioClip Build()
    {
        int frames = Synth.Frames(Seconds, Rate);
        var left = new float[frames];
        var right = new float[frames];
        Drone(left, right);
        Tabla(left, right);
        Melody(left, right);
        float peak = MathF.Max(Synth.Peak(left), Synth.Peak(right));
        Synth.Gain(left, 0.8f / peak);
        Synth.Gain(right, 0.8f / peak);
        return Synth.ToClip("MenuMusic", left, right, Rate);
    }

    private static float Hz(int degree, int octave) => TonicHz * MathF.Pow(2f, octave + Scale[degree] / 12f);

    // Pa, Sa, Sa, low Sa plucked on every beat, the strings left ringing.
    private static void Drone(float[] left, float[] right)
    {
        float[] pattern = { Hz(3, -1), TonicHz, TonicHz, TonicHz / 2f };
        int beats = Bars * BeatsPerBar;
        for (int b = 0; b < beats; b++)
        {
            var pluck = Pluck(pattern[b % 4], 3.2f, 0.9996f, 700 + b);
            Mix(left, right, pluck, b * Beat, 0.22f, b % 2 == 0 ? -0.3f : 0.3f);
        }
    }

    // Keherwa: dha ge na ti | na ka dhi na, on eighth notes; quiet in the first and last four bars.
    private static void Tabla(float[] left, float[] right)
    {
        string theka = "DGNTNKDN";
        for (int bar = 0; bar < Bars; bar++)
        {
            float level = bar < 4 || bar >= Bars - 4 ? 0.35f : 1f;
            for (int s = 0; s < 8; s++)
            {
                float at = (bar * BeatsPerBar + s * 0.5f) * Beat;
                char bol = theka[(bar % 2 == 1 && s == 7) ? 6 : s];
                Mix(left, right, Bol(bol, bar * 8 + s), at, 0.5f * level, 0.1f);
            }
        }
    }

    private static float[] Bol(char bol, int seed)
    {
        var sound = new float[Synth.Frames(0.45f, Rate)];
        bool bass = bol is 'D' or 'G';
        bool ring = bol is 'D' or 'N';
        for (int i = 0; i < sound.Length; i++)
        {
            float t = i / (float)Rate;
            float v = 0f;
            if (bass) v += MathF.Sin(2f * MathF.PI * (70f * t + 25f * (1f - MathF.Exp(-t * 12f)) / 12f)) * MathF.Exp(-t * 7f);
            if (ring) v += 0.6f * MathF.Sin(2f * MathF.PI * 660f * t) * MathF.Exp(-t * 14f);
            sound[i] = v;
        }
        // Ti and ka are dry finger strokes: a burst of filtered noise.
        if (!ring) Synth.Add(sound, Synth.Decay(Synth.BandPass(Synth.Noise(NoiseColor.White, 0.08f, seed, 0.5f, Rate), 2200f, 1.2f, Rate), 0.02f, Rate));
        return sound;
    }

    // Two bansuri phrases (bars 4-11 and 20-27) and a santoor answer between them (bars 12-19).
    private static void Melody(float[] left, float[] right)
    {
        var walk = new Random(1906);
        Phrase(left, right, walk, 4, 8, flute: true);
        Phrase(left, right, walk, 12, 8, flute: false);
        Phrase(left, right, walk, 20, 8, flute: true);
    }

    private static void Phrase(float[] left, float[] right, Random walk, int firstBar, int bars, bool flute)
    {
        int degree = 0, octave = flute ? 1 : 2;
        float beat = firstBar * BeatsPerBar, end = (firstBar + bars) * BeatsPerBar;
        while (beat < end)
        {
            bool cadence = end - beat <= 2f;
            float length = cadence ? end - beat : flute ? (walk.Next(3) + 1) * 0.5f : 0.5f;
            int step = cadence ? -degree : walk.Next(-2, 3);
            degree += step;
            if (degree < 0) { degree += Scale.Length; octave--; }
            if (degree >= Scale.Length) { degree -= Scale.Length; octave++; }
            octave = Math.Clamp(octave, flute ? 0 : 1, flute ? 1 : 2);
            float hz = Hz(degree, octave);
            if (flute) Mix(left, right, Flute(hz, length * Beat, (int)(beat * 8)), beat * Beat, 0.32f, -0.15f);
            else Mix(left, right, Pluck(hz, 1.2f, 0.9985f, (int)(beat * 8)), beat * Beat, 0.3f, 0.35f);
            beat += length;
        }
    }

    // A breathy tone with a slow vibrato that deepens as the note is held.
    private static float[] Flute(float hz, float seconds, int seed)
    {
        var tone = Synth.Modulated(Waveform.Sine, seconds, t => hz * (1f + 0.006f * MathF.Min(1f, t * 2f) * MathF.Sin(2f * MathF.PI * 5.2f * t)), 1f, Rate);
        var octave = Synth.Tone(Waveform.Sine, hz * 2f, seconds, 0.18f, Rate);
        var breath = Synth.BandPass(Synth.Noise(NoiseColor.White, seconds, seed, 0.12f, Rate), hz * 2f, 2f, Rate);
        var note = Synth.Sum(tone, octave, breath);
        return Synth.Envelope(note, 0.06f, 0.1f, 0.8f, MathF.Min(0.2f, seconds * 0.4f), Rate);
    }

    /// <summary>A plucked string (Karplus-Strong): a noise burst circulating through a damped delay line.</summary>
    private static float[] Pluck(float hz, float seconds, float damping, int seed)
    {
        var output = new float[Synth.Frames(seconds, Rate)];
        int period = Math.Max(2, (int)MathF.Round(Rate / hz));
        // A soft burst (low-passed noise) makes a warm pluck instead of a click.
        var line = Synth.LowPass(Synth.Noise(NoiseColor.White, period / (float)Rate + 1f / Rate, seed, 1f, Rate), MathF.Min(2500f, hz * 6f), Rate);
        for (int i = 0; i < output.Length; i++)
        {
            int k = i % period, next = (k + 1) % period;
            float v = line[k];
            line[k] = damping * 0.5f * (v + line[next]);
            output[i] = v;
        }
        return Synth.Fade(output, 0.004f, 0.2f, Rate);
    }

    /// <summary>Mixes a sound in at a time and pan; what rings past the loop's end wraps to its start.</summary>
    private static void Mix(float[] left, float[] right, float[] sound, float atSeconds, float gain, float pan)
    {
        float gl = gain * (1f - MathF.Max(0f, pan)), gr = gain * (1f + MathF.Min(0f, pan));
        int at = Synth.Frames(atSeconds, Rate);
        for (int i = 0; i < sound.Length; i++)
        {
            int k = (at + i) % left.Length;
            left[k] += sound[i] * gl;
            right[k] += sound[i] * gr;
        }
    }
}
