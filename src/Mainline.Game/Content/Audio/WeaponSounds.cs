namespace Mainline.Game;

/// <summary>The turret's shot and a vehicle's blast, synthesized once per process.</summary>
public static class WeaponSounds
{
    private const int Rate = 22050;
    private static readonly Lazy<AudioClip> ShotClip = new(BuildShot), BlastClip = new(BuildBlast);

    /// <summary>A short, sharp crack with a low thump under it.</summary>
    public static AudioClip Shot => ShotClip.Value;

    /// <summary>A deep boom dying away.</summary>
    public static AudioClip Blast => BlastClip.Value;

    private static AudioClip BuildShot()
    {
        var crack = Synth.Decay(Synth.HighPass(Synth.Noise(NoiseColor.White, 0.12f, 7, 1f, Rate), 900f, Rate), 0.03f, Rate);
        var thump = Synth.Decay(Synth.Glide(Waveform.Sine, 140f, 55f, 0.12f, 0.8f, Rate), 0.05f, Rate);
        return Synth.ToClip("TurretShot", Synth.Normalize(Synth.Sum(crack, thump), 0.6f), Rate);
    }

    private static AudioClip BuildBlast()
    {
        var rumble = Synth.Decay(Synth.LowPass(Synth.Noise(NoiseColor.Brown, 1.6f, 19, 1f, Rate), 300f, Rate), 0.6f, Rate);
        var boom = Synth.Decay(Synth.Glide(Waveform.Sine, 90f, 30f, 1f, 1f, Rate), 0.35f, Rate);
        return Synth.ToClip("CarBlast", Synth.Normalize(Synth.Sum(rumble, boom), 0.85f), Rate);
    }
}
