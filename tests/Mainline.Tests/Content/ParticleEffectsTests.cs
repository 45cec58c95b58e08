/*
 * Plays each particle effect on a headless host and counts its particles: the full burst must be
 * alive one step after Play, and two simulated seconds later none may remain and emission must be
 * over.
 */
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class ParticleEffectsTests
{
    [Theory]
    [InlineData("Blood", 32)]
    [InlineData("Blast", 70)]
    public void Each_effect_is_one_burst_that_dies_away(string effect, int burst)
    {
        using var host = new HeadlessHost();
        var p = new GameObject(effect).AddComponent<ParticleSystem>();
        if (effect == "Blood") ParticleEffects.Blood(p);
        else ParticleEffects.Blast(p);
        p.Play();
        host.Step();
        Assert.Equal(burst, p.particleCount);
        host.StepSeconds(2f);
        Assert.Equal(0, p.particleCount);
        Assert.False(p.isEmitting);
    }
}
