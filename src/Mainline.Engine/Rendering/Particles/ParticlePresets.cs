namespace Mainline.Engine;

/// <summary>Settings of the ready-made particle looks, and <see cref="Configure"/> for a look of one's own.</summary>
public static class ParticlePresets
{
    internal static void Apply(ParticleSystem p, ParticlePreset preset)
    {
        switch (preset)
        {
            case ParticlePreset.Smoke:
                Configure(p, loop: true, duration: 5f, life: 3.5f, speed: 1.4f, size: 0.7f, endSize: 3.5f, gravity: -0.04f, drag: 0.6f,
                    rate: 10f, burst: 0, cone: 15f, max: 96, additive: false);
                p.startColor = new Color(0.55f, 0.55f, 0.56f, 0.7f);
                p.endColor = new Color(0.75f, 0.75f, 0.76f, 0f);
                break;
            case ParticlePreset.Sparks:
                Configure(p, loop: false, duration: 0.3f, life: 0.7f, speed: 7f, size: 0.12f, endSize: 0.3f, gravity: 0.8f, drag: 0.5f,
                    rate: 0f, burst: 40, cone: 70f, max: 64, additive: true);
                p.startColor = new Color(1f, 0.92f, 0.55f);
                p.endColor = new Color(1f, 0.35f, 0.05f, 0f);
                break;
        }
    }

    /// <summary>Sets the emission, motion and size of a particle system in one call (colours are left as they are).</summary>
    public static void Configure(ParticleSystem p, bool loop, float duration, float life, float speed, float size, float endSize,
        float gravity, float drag, float rate, int burst, float cone, int max, bool additive)
    {
        p.loop = loop;
        p.duration = duration;
        p.startLifetime = life;
        p.startSpeed = speed;
        p.startSize = size;
        p.endSizeMultiplier = endSize;
        p.gravityModifier = gravity;
        p.drag = drag;
        p.emissionRate = rate;
        p.burstCount = burst;
        p.coneAngle = cone;
        p.maxParticles = max;
        p.additive = additive;
    }
}
