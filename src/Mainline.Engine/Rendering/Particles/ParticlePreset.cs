namespace Mainline.Engine;

/// <summary>Ready-made particle looks for <see cref="ParticleSystem.ApplyPreset"/>.</summary>
public enum ParticlePreset
{
    /// <summary>Grey puffs rising and spreading, continuous.</summary>
    Smoke,
    /// <summary>Small bright sparks thrown out and falling, one burst.</summary>
    Sparks,
}
