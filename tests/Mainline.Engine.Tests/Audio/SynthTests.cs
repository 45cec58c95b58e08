/*
 * Checks the Synth toolkit, which builds sounds as plain float arrays. Recipes chains oscillators,
 * noise, filters and envelopes into whole effects, and two theories run each recipe for level,
 * length and repeatability. The other tests take one building block at a time and measure it by
 * rms, peak or counting, mostly on full-scale tones whose level is known. The last one covers the
 * way out, to 16-bit samples and clips.
 */
namespace Mainline.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Builders and filters must be given the same rate, since lengths, pitches and cutoffs are all
    /// worked out from it.
    /// </summary>
    private const int Rate = 22050;

    // The sounds a train game asks of the toolkit, built the way a game would build them.
    public static TheoryData<string, Func<float[]>, float> Recipes() => new()
    {
        { "diesel idle", () => Synth.Saturate(Synth.LowPass(Synth.Sum(
            Synth.Gain(Synth.Pulses(22f, 0.012f, 2f, 0.3f, 1, Rate), 0.8f),
            Synth.Noise(NoiseColor.Brown, 2f, 2, 0.3f, Rate),
            Synth.Tone(Waveform.Saw, 44f, 2f, 0.2f, Rate)), 400f, Rate), 1.5f), 2f },
        { "start-up", () => Synth.Envelope(Synth.Glide(Waveform.Saw, 30f, 90f, 3f, 0.7f, Rate), 0.3f, 0.5f, 0.8f, 0.3f, Rate), 3f },
        { "horn", () => Synth.Envelope(Synth.LowPass(Synth.Sum(
            Synth.Tone(Waveform.Saw, 311f, 1.5f, 0.4f, Rate), Synth.Tone(Waveform.Saw, 370f, 1.5f, 0.4f, Rate)), 1800f, Rate),
            0.05f, 0.1f, 0.85f, 0.25f, Rate), 1.5f },
        { "brake hiss", () => Synth.Fade(Synth.BandPass(Synth.Noise(NoiseColor.White, 1.2f, 3, 1f, Rate), 3000f, 1.2f, Rate), 0.05f, 0.4f, Rate), 1.2f },
        { "turn squeal", () => Synth.Tremolo(Synth.Modulated(Waveform.Sine, 1f, t => 2800f + 120f * MathF.Sin(t * 31f), 0.5f, Rate), 9f, 0.4f, Rate), 1f },
        { "crash", () => Synth.Normalize(Synth.Decay(Synth.Sum(Synth.Noise(NoiseColor.Pink, 1.5f, 4, 1f, Rate),
            Synth.Tone(Waveform.Sine, 55f, 1.5f, 0.8f, Rate), Synth.BandPass(Synth.Noise(NoiseColor.White, 1.5f, 5, 1f, Rate), 900f, 4000f, 3f, Rate)), 0.35f, Rate)), 1.5f },
        { "ui click", () => Synth.Decay(Synth.Sum(Synth.Tone(Waveform.Square, 1800f, 0.04f, 0.4f, Rate),
            Synth.Noise(NoiseColor.White, 0.04f, 6, 0.3f, Rate)), 0.006f, Rate), 0.04f },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipes_come_out_audible_unclipped_and_the_right_length(string name, Func<float[]> make, float seconds)
    {
        var sound = make();
        // The length is compared through Synth.Frames, so the test rounds seconds to samples just
        // as the toolkit does.
        Assert.Equal(Synth.Frames(seconds, Rate), sound.Length);
        Assert.True(Synth.Peak(sound) <= 1f, $"{name} clips");
        Assert.True(Synth.Rms(sound) > 0.01f, $"{name} is nearly silent");
        Assert.All(sound, v => Assert.True(float.IsFinite(v)));
    }

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Recipes_are_the_same_every_time(string name, Func<float[]> make, float seconds)
    {
        // The shared recipe data supplies three values, so the parameter has to stay although this
        // test has no use for it.
        _ = seconds;
        // Each call builds the sound afresh, and the match is exact with no tolerance; this holds
        // because the noise is drawn from fixed seeds.
        Assert.True(make().AsSpan().SequenceEqual(make()), name);
    }

    [Fact]
    public void Different_seeds_give_different_noise()
        => Assert.False(Synth.Noise(NoiseColor.White, 0.1f, 1).AsSpan().SequenceEqual(Synth.Noise(NoiseColor.White, 0.1f, 2)));

    /// <summary>
    /// At full scale a sine has an rms of 1 / √2, a square 1, and a triangle or saw 1 / √3.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 0.7071f)]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Triangle, 0.5774f)]
    [InlineData(Waveform.Saw, 0.5774f)]
    public void Oscillators_have_their_shapes_level(Waveform shape, float rms)
        => Assert.Equal(rms, Synth.Rms(Synth.Tone(shape, 100f, 1f, 1f, Rate)), 1);

    [Fact]
    public void Tone_has_its_frequency()
    {
        var tone = Synth.Tone(Waveform.Sine, 440f, 1f, 1f, Rate);
        int crossings = 0;
        // Each cycle crosses zero upward once, so one second holds about 440; one either way is
        // allowed because a crossing at the very start or end may be missed.
        for (int i = 1; i < tone.Length; i++)
            if (tone[i - 1] < 0f && tone[i] >= 0f) crossings++;
        Assert.InRange(crossings, 439, 441);
    }

    [Fact]
    public void Low_pass_keeps_lows_and_cuts_highs()
    {
        float low = Synth.Rms(Synth.LowPass(Synth.Tone(Waveform.Sine, 100f, 0.5f, 1f, Rate), 1000f, Rate));
        float high = Synth.Rms(Synth.LowPass(Synth.Tone(Waveform.Sine, 8000f, 0.5f, 1f, Rate), 1000f, Rate));
        // An untouched full-scale sine measures 0.707, so the low tone has to pass almost
        // unchanged. The high one, three octaves above the cutoff, must fall to less than a
        // fourteenth of that.
        Assert.InRange(low, 0.65f, 0.75f);
        Assert.True(high < 0.05f, $"8 kHz left at {high}");
    }

    [Fact]
    public void High_pass_cuts_lows()
        => Assert.True(Synth.Rms(Synth.HighPass(Synth.Tone(Waveform.Sine, 50f, 0.5f, 1f, Rate), 2000f, Rate)) < 0.01f);

    [Fact]
    public void Band_pass_keeps_its_centre()
    {
        // The centre tone should keep its rms near 0.707; the other lies two octaves above and
        // must drop below 0.1.
        float centre = Synth.Rms(Synth.BandPass(Synth.Tone(Waveform.Sine, 1000f, 0.5f, 1f, Rate), 1000f, 5f, Rate));
        float off = Synth.Rms(Synth.BandPass(Synth.Tone(Waveform.Sine, 4000f, 0.5f, 1f, Rate), 1000f, 5f, Rate));
        Assert.InRange(centre, 0.6f, 0.75f);
        Assert.True(off < 0.1f);
    }

    [Fact]
    public void Envelope_starts_and_ends_silent_and_sustains()
    {
        var tone = Synth.Envelope(Synth.Tone(Waveform.Square, 50f, 1f, 1f, Rate), 0.1f, 0.1f, 0.5f, 0.2f, Rate);
        Assert.Equal(0f, tone[0]);
        Assert.True(MathF.Abs(tone[^1]) < 0.001f);
        // Attack and decay end at 0.2 s and the release starts at 0.8 s. The span begins at 0.3 s
        // and is 0.4 s long, so it sees only the sustain level of 0.5.
        Assert.InRange(Synth.Peak(tone.AsSpan(Synth.Frames(0.3f, Rate), Synth.Frames(0.4f, Rate))), 0.45f, 0.55f);
    }

    [Fact]
    public void Pulses_come_at_their_rate()
    {
        var pulses = Synth.Pulses(10f, 0.005f, 1f, 0f, 0, Rate);
        int onsets = 0;
        // A rise of more than 0.5 within one sample marks the start of a pulse. Starting at 1
        // gives every sample a predecessor, which leaves out the pulse at 0.
        for (int i = 1; i < pulses.Length; i++)
            if (pulses[i] > pulses[i - 1] + 0.5f) onsets++;
        Assert.Equal(9, onsets); // the first pulse is at sample 0
        Assert.Equal(1f, pulses[0]);
    }

    [Fact]
    public void Loopable_buffer_joins_its_end_to_its_start()
    {
        var noise = Synth.LowPass(Synth.Noise(NoiseColor.White, 1f, 7, 1f, Rate), 500f, Rate);
        var loop = Synth.Loopable(noise, 0.05f, Rate);
        // The result is shorter by the length of the fade, so callers must make the source that
        // much longer than the loop they want.
        Assert.Equal(noise.Length - Synth.Frames(0.05f, Rate), loop.Length);
        float seam = MathF.Abs(loop[0] - loop[^1]);
        // Noise filtered at 500 Hz changes little from one sample to the next, so the join is held
        // to a fifth of its rms; two unrelated samples would often differ by more.
        float typicalStep = Synth.Rms(noise) * 0.2f;
        Assert.True(seam < typicalStep, $"seam jump {seam}");
    }

    [Fact]
    public void Saturate_stays_in_range()
    {
        // A peak of 5 goes in, far outside the range that must come out.
        var loud = Synth.Gain(Synth.Tone(Waveform.Sine, 100f, 0.2f, 1f, Rate), 5f);
        Assert.True(Synth.Peak(Synth.Saturate(loud, 3f)) <= 1f);
    }

    [Fact]
    public void Pcm_16_and_clips_carry_the_samples()
    {
        var pcm = Synth.ToPcm16([0f, 1f, -1f, 0.5f, 2f]);
        // Samples are scaled by 32767, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded to 16384, and 2 is held at full scale.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767 }, pcm);
        // The right side is one sample short and is filled up with silence to match the left.
        // GetData then returns the frames interleaved, left before right.
        var clip = Synth.ToClip("lr", [1f, 0f], [0f], Rate);
        Assert.Equal(2, clip.channels);
        Assert.Equal(2, clip.samples);
        var data = new float[4];
        clip.GetData(data, 0);
        Assert.Equal(new[] { 1f, 0f, 0f, 0f }, data);
    }
}
