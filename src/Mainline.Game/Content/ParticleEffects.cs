namespace Mainline.Game;

/// <summary>The game's one-burst particle looks: blood when a zombie is hit, the blast of a crash.</summary>
public static class ParticleEffects
{
    /// <summary>Dark red drops spattering and falling.</summary>
    public static void Blood(ParticleSystem p)
    {
        ParticlePresets.Configure(p, loop: false, duration: 0.2f, life: 0.8f, speed: 3.5f, size: 0.16f, endSize: 0.6f,
            gravity: 1f, drag: 0.3f, rate: 0f, burst: 32, cone: 50f, max: 48, additive: false);
        p.startColor = new Color(0.55f, 0.02f, 0.02f);
        p.endColor = new Color(0.3f, 0f, 0f, 0f);
    }

    /// <summary>A fireball flash turning to dark smoke.</summary>
    public static void Blast(ParticleSystem p)
    {
        ParticlePresets.Configure(p, loop: false, duration: 0.3f, life: 1.3f, speed: 9f, size: 1.2f, endSize: 3f,
            gravity: -0.1f, drag: 2.5f, rate: 0f, burst: 70, cone: 95f, max: 96, additive: false);
        p.startColor = new Color(1f, 0.75f, 0.3f);
        p.endColor = new Color(0.2f, 0.18f, 0.17f, 0f);
    }
}
