/*
 * Turns a preset into field values on a ParticleSystem: Apply picks the case, Set writes the
 * emission and motion numbers, and the case then adds the two colours, which Set leaves alone.
 * Nothing is emitted here; the burst comes out in Play, so a preset has to be applied before that
 * call.
 */
namespace Mainline.Engine;

/// <summary>Settings of the ready-made particle looks.</summary>
internal static class ParticlePresets
{
    public static void Apply(ParticleSystem p, ParticlePreset preset)
    {
        switch (preset)
        {
            case ParticlePreset.Smoke:
                // Negative gravity makes the puffs rise, at 0.04 * 9.81, about 0.39 units per
                // second squared; 10 a second living 3.5 seconds keeps about 35 alive, under max.
                Set(p, loop: true, duration: 5f, life: 3.5f, speed: 1.4f, size: 0.7f, endSize: 3.5f, gravity: -0.04f, drag: 0.6f,
                    rate: 10f, burst: 0, cone: 15f, max: 96, additive: false);
                p.startColor = new Color(0.55f, 0.55f, 0.56f, 0.7f);
                p.endColor = new Color(0.75f, 0.75f, 0.76f, 0f);
                break;
            case ParticlePreset.Sparks:
                // With a rate of 0 the burst is the whole supply, and Emit drops what exceeds max.
                Set(p, loop: false, duration: 0.3f, life: 0.7f, speed: 7f, size: 0.12f, endSize: 0.3f, gravity: 0.8f, drag: 0.5f,
                    rate: 0f, burst: 40, cone: 70f, max: 64, additive: true);
                p.startColor = new Color(1f, 0.92f, 0.55f);
                p.endColor = new Color(1f, 0.35f, 0.05f, 0f);
                break;
            case ParticlePreset.Blood:
                Set(p, loop: false, duration: 0.2f, life: 0.8f, speed: 3.5f, size: 0.16f, endSize: 0.6f, gravity: 1f, drag: 0.3f,
                    rate: 0f, burst: 32, cone: 50f, max: 48, additive: false);
                p.startColor = new Color(0.55f, 0.02f, 0.02f);
                p.endColor = new Color(0.3f, 0f, 0f, 0f);
                break;
            case ParticlePreset.Blast:
                // A cone past 90 degrees lets some particles start slightly against the object's
                // up axis.
                Set(p, loop: false, duration: 0.3f, life: 1.3f, speed: 9f, size: 1.2f, endSize: 3f, gravity: -0.1f, drag: 2.5f,
                    rate: 0f, burst: 70, cone: 95f, max: 96, additive: false);
                p.startColor = new Color(1f, 0.75f, 0.3f);
                p.endColor = new Color(0.2f, 0.18f, 0.17f, 0f);
                break;
        }
    }

    private static void Set(ParticleSystem p, bool loop, float duration, float life, float speed, float size, float endSize,
        float gravity, float drag, float rate, int burst, float cone, int max, bool additive)
    {
        p.loop = loop;
        p.duration = duration;
        p.startLifetime = life;
        p.startSpeed = speed;
        p.startSize = size;
        // A factor on startSize, not a size: Blood shrinks to 0.16 * 0.6, about 0.1.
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
