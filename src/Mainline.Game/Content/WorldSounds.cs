namespace Mainline.Game;

/// <summary>Sounds of the world beside the line, synthesized once per process: a level crossing's bell.</summary>
public static class WorldSounds
{
    private const int Rate = 22050;
    /// <summary>Strikes of the bell a second.</summary>
    public const float StrikesPerSecond = 3f;
    private static AudioClip? _bell;
    private static readonly object Gate = new();

    /// <summary>An electric crossing bell ringing: a bright, quickly dying strike three times a second, looping.</summary>
    public static AudioClip Bell
    {
        get
        {
            lock (Gate) return _bell ??= Synth.ToClip("CrossingBell", Synth.Normalize(Ringing(3), 0.5f), Rate);
        }
    }

    private static float[] Ringing(int strikes)
    {
        float period = 1f / StrikesPerSecond;
        var strike = Synth.Decay(Synth.Sum(
            Synth.Tone(Waveform.Sine, 1150f, period, 1f, Rate),
            Synth.Tone(Waveform.Sine, 2870f, period, 0.5f, Rate),
            Synth.Tone(Waveform.Sine, 4210f, period, 0.25f, Rate)), 0.07f, Rate);
        Synth.Fade(strike, 0.001f, 0.01f, Rate);
        var parts = new float[strikes][];
        Array.Fill(parts, strike);
        return Synth.Concat(parts);
    }
}
