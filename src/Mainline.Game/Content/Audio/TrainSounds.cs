namespace Mainline.Game;

/// <summary>
/// The train's eleven clips, in the order of <see cref="Engine._Allsounds"/>, synthesized once per process:
/// a diesel idling, spooling up and running flat out, coach rumble, brakes, a two-tone horn, a looping flange
/// squeal, a sudden-brake screech and a crash; and apart from them the clack of a wheel over a rail joint.
/// </summary>
public static class TrainSounds
{
    private const int Rate = 22050;
    private const float IdleHz = 42f, FullHz = 100f;
    private static AudioClip[]? _clips;
    private static AudioClip? _clack, _passing;
    private static readonly object Gate = new();

    /// <summary>Another train running: its diesel at work over its coaches' rumble, looping.</summary>
    public static AudioClip Passing
    {
        get
        {
            lock (Gate)
                return _passing ??= Clip("PassingTrain",
                    Synth.Loopable(Synth.Sum(Diesel(3.3f, _ => 90f, _ => 0.8f, 91), Synth.Gain(Rumble(3.3f, 1f, 92), 1.3f)), 0.3f, Rate), 0.6f);
        }
    }

    /// <summary>One wheel over a rail joint.</summary>
    public static AudioClip Clack
    {
        get
        {
            lock (Gate) return _clack ??= Clip("RailJoint", Synth.Concat(ClackOf(81), Synth.Silence(0.05f, Rate)), 0.6f);
        }
    }

    /// <summary>The clips by index: idle, start-up, full speed, brake, rumble start, rumble full, turn squeal,
    /// horn, second brake, sudden brake, crash.</summary>
    public static IReadOnlyList<AudioClip> All
    {
        get
        {
            lock (Gate) return _clips ??= Build();
        }
    }

    // Peaks balance the channels that play together: engine and rumble under the horn and the crash.
    private static AudioClip[] Build() => new[]
    {
        Clip("DieselIdle", Synth.Loopable(Diesel(2.5f, _ => IdleHz, _ => 0.2f, 11), 0.3f, Rate), 0.45f),
        Clip("DieselStart", Diesel(2.4f, t => Mathx.Lerp(IdleHz, FullHz, Smooth(t / 2.4f)), t => 0.2f + 0.8f * Smooth(t / 2.4f), 12), 0.55f),
        Clip("DieselFull", Synth.Loopable(Diesel(2.5f, _ => FullHz, _ => 1f, 13), 0.3f, Rate), 0.55f),
        Clip("Brake", Brake(2.2f), 0.5f),
        Clip("RumbleStart", Rumble(2.6f, 0.45f, 31), 0.45f),
        Clip("RumbleFull", Synth.Loopable(Rumble(2.8f, 1f, 32), 0.3f, Rate), 0.45f),
        Clip("TurnSqueal", Synth.Loopable(Squeal(2.4f, 3150f, 41), 0.4f, Rate), 0.4f),
        Clip("Horn", Horn(1.7f), 0.85f),
        Clip("BrakeShoes", Shoes(1.6f), 0.4f),
        Clip("SuddenBrake", Synth.Fade(Squeal(1.1f, 2400f, 61), 0.06f, 0.35f, Rate), 0.45f),
        Clip("Crash", Crash(2.4f), 0.95f),
    };

    private static AudioClip Clip(string name, float[] samples, float peak) => Synth.ToClip(name, Synth.Normalize(samples, peak), Rate);

    private static float Smooth(float x)
    {
        x = Mathx.Clamp01(x);
        return x * x * (3f - 2f * x);
    }

    // A diesel engine: the firing rate's harmonics, an exhaust chuff on every stroke, a half-rate lope and,
    // under load, turbo whine.
    private static float[] Diesel(float seconds, Func<float, float> firingHz, Func<float, float> load, int seed)
    {
        var body = Synth.Silence(seconds, Rate);
        for (int k = 1; k <= 6; k++)
        {
            int harmonic = k;
            Synth.Add(body, Synth.Modulated(Waveform.Sine, seconds, t => firingHz(t) * harmonic, 0.45f / k, Rate));
        }
        var stroke = Synth.Modulated(Waveform.Sine, seconds, firingHz, 1f, Rate);
        for (int i = 0; i < stroke.Length; i++) stroke[i] = MathF.Pow(0.5f + 0.5f * stroke[i], 6f);
        var chuff = Synth.Multiply(Synth.LowPass(Synth.Noise(NoiseColor.White, seconds, seed, 1f, Rate), 420f, Rate), stroke);
        var lope = Synth.Modulated(Waveform.Sine, seconds, t => firingHz(t) * 0.5f, 0.3f, Rate);
        var whine = Synth.Modulated(Waveform.Sine, seconds, t => 780f + 520f * load(t), 0.05f, Rate);
        for (int i = 0; i < whine.Length; i++)
        {
            float l = load(i / (float)Rate);
            whine[i] *= l * l;
            body[i] = (body[i] + chuff[i] * (1.6f + 1.6f * l) + lope[i]) * (0.6f + 0.4f * l);
        }
        return Synth.Sum(body, whine);
    }

    // Coach rumble: low road noise with the hum of the wheels on the rail; the rail joints click apart from it.
    private static float[] Rumble(float seconds, float startLevel, int seed)
    {
        // Brown noise drifts far below hearing: cut under 30 Hz, where it would only take up headroom.
        var road = Synth.Gain(Synth.HighPass(Synth.LowPass(Synth.Noise(NoiseColor.Brown, seconds, seed, 1f, Rate), 160f, Rate), 30f, Rate), 0.8f);
        var hum = Synth.BandPass(Synth.Noise(NoiseColor.White, seconds, seed + 3, 0.25f, Rate), 420f, 2f, Rate);
        Synth.Add(road, hum);
        for (int i = 0; i < road.Length; i++) road[i] *= Mathx.Lerp(startLevel, 1f, i / (float)road.Length);
        return road;
    }

    private static float[] ClackOf(int seed)
    {
        var knock = Synth.Tone(Waveform.Sine, 95f, 0.09f, 1.2f, Rate);
        var rattle = Synth.HighPass(Synth.Noise(NoiseColor.White, 0.09f, seed + 7, 0.8f, Rate), 700f, Rate);
        return Synth.Decay(Synth.Sum(knock, rattle), 0.018f, Rate);
    }

    // Air brake: a hiss that fades as the pressure drops, with a brake-block squeal riding on it.
    private static float[] Brake(float seconds)
    {
        var hiss = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, seconds, 21, 1f, Rate), 2500f, Rate), 0.8f, Rate);
        var squeal = Synth.Decay(Synth.Modulated(Waveform.Sine, seconds, t => 1900f + 60f * MathF.Sin(t * 23f), 0.25f, Rate), 1.2f, Rate);
        return Synth.Fade(Synth.Sum(hiss, squeal), 0.03f, 0.6f, Rate);
    }

    // Brake shoes grinding on the wheels.
    private static float[] Shoes(float seconds)
    {
        var grind = Synth.BandPass(Synth.Noise(NoiseColor.White, seconds, 51, 1f, Rate), 500f, 1400f, 0.8f, Rate);
        return Synth.Fade(Synth.Tremolo(grind, 6.5f, 0.3f, Rate), 0.05f, 0.5f, Rate);
    }

    // Wheel flange squeal: a few close, wavering high tones over grit.
    private static float[] Squeal(float seconds, float hz, int seed)
    {
        var tones = Synth.Sum(
            Synth.Modulated(Waveform.Sine, seconds, t => hz + 25f * MathF.Sin(t * 17f), 0.5f, Rate),
            Synth.Modulated(Waveform.Sine, seconds, t => hz * 1.26f - 25f * MathF.Sin(t * 17f), 0.3f, Rate),
            Synth.Tone(Waveform.Sine, hz * 0.5f, seconds, 0.15f, Rate),
            Synth.HighPass(Synth.Noise(NoiseColor.White, seconds, seed, 0.3f, Rate), 3000f, Rate));
        return Synth.LowPass(tones, 5000f, Rate);
    }

    // A two-tone diesel air horn: reedy chord with a soft attack.
    private static float[] Horn(float seconds)
    {
        var reed = Synth.Sum(
            Synth.Tone(Waveform.Saw, 311f, seconds, 1f, Rate),
            Synth.Tone(Waveform.Saw, 370f, seconds, 1f, Rate),
            Synth.Tone(Waveform.Saw, 466f, seconds, 0.5f, Rate));
        return Synth.Envelope(Synth.LowPass(reed, 1800f, Rate), 0.08f, 0.2f, 0.85f, 0.25f, Rate);
    }

    // A crash: a heavy thud, a burst of debris noise and ringing steel.
    private static float[] Crash(float seconds)
    {
        var thud = Synth.Decay(Synth.Glide(Waveform.Sine, 60f, 30f, seconds, 1.5f, Rate), 0.16f, Rate);
        var debris = Synth.Decay(Synth.LowPass(Synth.Noise(NoiseColor.White, seconds, 71, 2f, Rate), 2200f, Rate), 0.45f, Rate);
        var ring = Synth.Decay(Synth.Sum(
            Synth.Tone(Waveform.Sine, 523f, seconds, 0.15f, Rate),
            Synth.Tone(Waveform.Sine, 1187f, seconds, 0.15f, Rate),
            Synth.Tone(Waveform.Sine, 1913f, seconds, 0.15f, Rate)), 0.6f, Rate);
        return Synth.Fade(Synth.Sum(thud, debris, ring), 0.004f, 0.4f, Rate);
    }
}
