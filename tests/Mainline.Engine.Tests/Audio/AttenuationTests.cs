/*
 * Pins down how distance and direction turn into loudness and pan. The first tests call the pure
 * functions Attenuation.Gain and Attenuation.Pan with bare numbers; the host tests place a
 * listener and a source in a scene and read effectiveVolume, which brings in the source's own
 * volume, the listener's static volume and the choice of active listener. Those tests create their
 * HeadlessHost before any object.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Audio;

public class AttenuationTests
{
    /// <summary>
    /// The rows fit these formulas, with distance held between min and max. Logarithmic is min /
    /// distance, so 10 / 40 = 0.25. Linear is (max - distance) / (max - min), so (110 - 60) / 100 =
    /// 0.5. Tapered is the product of the two: at 20 it is 0.5 * 0.9 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1f, 1f, 500f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 1f, 500f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 40f, 10f, 500f, 0.25f)]
    [InlineData(AudioRolloffMode.Logarithmic, 1000f, 10f, 100f, 0.1f)] // held beyond max distance
    [InlineData(AudioRolloffMode.Linear, 5f, 10f, 110f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 60f, 10f, 110f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 110f, 10f, 110f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 500f, 10f, 110f, 0f)]
    [InlineData(AudioRolloffMode.Tapered, 5f, 10f, 110f, 1f)]
    [InlineData(AudioRolloffMode.Tapered, 20f, 10f, 110f, 0.45f)]
    [InlineData(AudioRolloffMode.Tapered, 60f, 10f, 110f, 1f / 12f)]
    [InlineData(AudioRolloffMode.Tapered, 110f, 10f, 110f, 0f)]
    [InlineData(AudioRolloffMode.Tapered, 500f, 10f, 110f, 0f)]
    public void Gain_falls_with_distance(AudioRolloffMode mode, float distance, float min, float max, float expected)
        => Assert.Equal(expected, Attenuation.Gain(mode, distance, min, max), 4);

    /// <summary>
    /// The placed gain is 1 / 4 = 0.25, and a blend of 0.5 lands halfway between that and the flat
    /// gain of 1.
    /// </summary>
    [Fact]
    public void Spatial_blend_mixes_flat_and_placed_gain()
        => Assert.Equal(0.625f, Attenuation.Gain(AudioRolloffMode.Logarithmic, 4f, 1f, 500f, 0.5f), 4);

    [Fact]
    public void Placed_source_fades_with_its_distance_to_the_listener()
    {
        using var host = new HeadlessHost();
        var ears = new GameObject("camera").AddComponent<AudioListener>();
        var source = new GameObject("horn").AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = 2f;
        source.volume = 0.8f;
        source.transform.position = new Vector3(0, 0, 8);
        // Distance 8 with a min distance of 2 gives 0.25, times the volume of 0.8.
        Assert.Equal(0.2f, source.effectiveVolume, 4);
        // Now 2 units apart, exactly the min distance, so only the source volume is left.
        ears.transform.position = new Vector3(0, 0, 6);
        Assert.Equal(0.8f, source.effectiveVolume, 4);
        AudioListener.volume = 0.5f;
        Assert.Equal(0.4f, source.effectiveVolume, 4);
    }

    [Fact]
    public void Without_a_listener_placed_sources_sound_flat()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("horn").AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(0, 0, 100);
        // With no listener there is no distance to measure, so a full spatial blend 100 units out
        // costs nothing.
        Assert.Equal(1f, source.effectiveVolume);
    }

    [Fact]
    public void The_last_enabled_listener_hears()
    {
        using var host = new HeadlessHost();
        var near = new GameObject("near").AddComponent<AudioListener>();
        var far = new GameObject("far").AddComponent<AudioListener>();
        far.transform.position = new Vector3(0, 0, 40);
        var source = new GameObject("horn").AddComponent<AudioSource>();
        source.spatialBlend = 1f;
        source.minDistance = 10f;
        // The far listener was added last and is 40 units off: 10 / 40 = 0.25. Disabling it hands
        // hearing back to the near one, which sits on the source.
        Assert.Equal(0.25f, source.effectiveVolume, 4);
        far.enabled = false;
        Assert.Equal(1f, source.effectiveVolume, 4);
        Assert.Same(near, host.Runtime.GetSystem<AudioSystem>().activeListener);
    }

    [Theory]
    [InlineData(5f, 0f, 1f)]     // on the right
    [InlineData(-5f, 0f, -1f)]   // on the left
    [InlineData(0f, 5f, 0f)]     // straight ahead
    public void Pan_follows_the_listeners_right(float x, float z, float expected)
        => Assert.Equal(expected, Attenuation.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(x, 0, z)), 4);

    [Fact]
    public void Pan_turns_with_the_listener()
    {
        // Facing +x (turned 90 degrees about y), a source ahead on +x is centred and one on +z is on the left.
        var facingX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(0f, Attenuation.Pan(Vector3.Zero, facingX, new Vector3(5, 0, 0)), 3);
        Assert.Equal(-1f, Attenuation.Pan(Vector3.Zero, facingX, new Vector3(0, 0, 5)), 3);
    }
}
