/*
 * Checks the pitch shift a moving source gets from its speed toward or away from the listener.
 * ShiftAt drives a source along a line in a fresh host until it reaches x and returns its doppler
 * value there.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Audio;

public class DopplerTests
{
    /// <summary>A placed looping source running along x past a listener 20 units off its line; its shift at each x.</summary>
    private static float ShiftAt(float x, float dopplerLevel, float speed = 30f)
    {
        using var host = new HeadlessHost();
        new GameObject("ears", null, new Vector3(0, 0, 20)).AddComponent<AudioListener>();
        var source = new GameObject("train", null, new Vector3(-200, 0, 0)).AddComponent<AudioSource>();
        source.clip = Synth.ToClip("c", Synth.Tone(Waveform.Sine, 200f, 1f));
        source.loop = true;
        source.spatialBlend = 1f;
        source.dopplerLevel = dopplerLevel;
        source.Play();
        // Moving by speed times the frame time before each step keeps the source at exactly that
        // speed in units per second. The source starts at -200, so x must lie beyond that for any
        // step to run.
        while (source.transform.position.X < x)
        {
            source.transform.position += new Vector3(speed * host.FrameTime, 0, 0);
            host.Step();
        }
        return source.doppler;
    }

    [Fact]
    public void An_approaching_source_sounds_higher_and_a_receding_one_lower()
    {
        // At 100 units along and 20 aside, about 29.4 of the 30 units per second point along the
        // line to the listener, giving roughly 1.094 coming and 0.921 going.
        float coming = ShiftAt(-100f, 1f), going = ShiftAt(100f, 1f);
        Assert.InRange(coming, 1.07f, 1.1f);     // 343 / (343 - 30 cos 11°)
        Assert.InRange(going, 0.91f, 0.93f);     // 343 / (343 + 30 cos 11°)
    }

    [Fact]
    public void Without_a_doppler_level_the_pitch_is_left_alone()
        => Assert.Equal(1f, ShiftAt(-100f, 0f));
}
