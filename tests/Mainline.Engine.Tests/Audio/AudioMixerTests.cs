/*
 * Checks the samples AudioMixer.Mix writes for playing sources. Playing sets up a host with one
 * sounding source, Mix renders a stereo buffer and Channel pulls one side out of it. Clips and
 * mixer normally share one rate, so an output frame matches a clip frame and expected positions
 * can be counted by hand. A mixer carries gain ramps, fades and read positions from one buffer to
 * the next, so tests that span buffers pass the same mixer each time.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 8000;

    /// <summary>
    /// The clip is set before Play because assigning a clip stops a source that is playing.
    /// </summary>
    private static (HeadlessHost host, AudioSource source, AudioSystem system) Playing(float[] mono, bool loop = false)
    {
        var host = new HeadlessHost();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = Synth.ToClip("c", mono, Rate);
        source.loop = loop;
        source.Play();
        return (host, source, host.Runtime.GetSystem<AudioSystem>());
    }

    /// <summary>
    /// Without a mixer argument each call gets a new one with no earlier gain or playback state.
    /// The buffer holds two floats per frame, left then right.
    /// </summary>
    private static float[] Mix(AudioSystem system, int frames, AudioMixer? mixer = null)
    {
        var buffer = new float[frames * 2];
        (mixer ?? new AudioMixer(Rate)).Mix(system, buffer);
        return buffer;
    }

    private static float[] Channel(float[] stereo, int channel)
    {
        var c = new float[stereo.Length / 2];
        for (int i = 0; i < c.Length; i++) c[i] = stereo[2 * i + channel];
        return c;
    }

    [Fact]
    public void Source_is_mixed_at_its_volume_in_both_channels()
    {
        var (_, source, system) = Playing(Synth.Tone(Waveform.Sine, 200f, 1f, 1f, Rate));
        source.volume = 0.5f;
        var mixer = new AudioMixer(Rate);
        Mix(system, 400, mixer); // first buffer settles the gain ramp
        var mixed = Mix(system, 4000, mixer);
        // A full-scale sine has an rms of 0.7071, and half volume makes that 0.3536.
        Assert.Equal(0.3536f, Synth.Rms(Channel(mixed, 0)), 2);
        Assert.Equal(0.3536f, Synth.Rms(Channel(mixed, 1)), 2);
    }

    [Fact]
    public void Muted_or_listener_paused_sources_are_silent()
    {
        var (_, source, system) = Playing(Synth.Tone(Waveform.Sine, 200f, 1f, 1f, Rate));
        source.mute = true;
        Assert.Equal(0f, Synth.Peak(Mix(system, 800)));
        source.mute = false;
        AudioListener.pause = true;
        Assert.Equal(0f, Synth.Peak(Mix(system, 800)));
    }

    [Fact]
    public void Looping_clip_repeats_without_a_gap()
    {
        // Each frame has its own level, so a sample tells which clip frame it came from.
        var ramp = new float[100];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 200f;
        var (_, _, system) = Playing(ramp, loop: true);
        var left = Channel(Mix(system, 350), 0);
        Assert.Equal(left[10], left[110], 4);
        // Output frames 99 and 299 both fall on the last clip frame, on either side of two wraps.
        Assert.Equal(left[99], left[299], 4);
        Assert.NotEqual(0f, left[349]);
    }

    [Fact]
    public void Non_looping_clip_ends_in_silence()
    {
        // 0.01 s at 8000 Hz is 80 frames. The silence check starts at 81, which leaves one frame
        // of slack at the end.
        var (_, _, system) = Playing(Synth.Tone(Waveform.Square, 100f, 0.01f, 0.5f, Rate));
        var left = Channel(Mix(system, 200), 0);
        Assert.NotEqual(0f, Synth.Peak(left.AsSpan(0, 80)));
        Assert.Equal(0f, Synth.Peak(left.AsSpan(81)));
    }

    [Fact]
    public void Pitch_two_plays_an_octave_up_and_twice_as_fast()
    {
        var (_, source, system) = Playing(Synth.Tone(Waveform.Square, 100f, 0.1f, 0.5f, Rate));
        source.pitch = 2f;
        var left = Channel(Mix(system, 800), 0);
        // The 800-frame clip lasts 400 output frames at double pitch, so it still sounds at 350
        // and is over by 402.
        Assert.NotEqual(0f, Synth.Peak(left.AsSpan(350, 40)));
        Assert.Equal(0f, Synth.Peak(left.AsSpan(402)));
    }

    [Fact]
    public void Device_rate_different_from_the_clip_is_resampled()
    {
        var (_, _, system) = Playing(Synth.Tone(Waveform.Square, 100f, 0.1f, 0.5f, Rate));
        var left = Channel(Mix(system, 2000, new AudioMixer(Rate * 2)), 0);
        // 800 clip frames spread over a device running twice as fast fill 1600 output frames.
        Assert.NotEqual(0f, Synth.Peak(left.AsSpan(1500, 90)));
        Assert.Equal(0f, Synth.Peak(left.AsSpan(1602)));
    }

    [Fact]
    public void Placed_source_on_the_right_is_quieter_on_the_left()
    {
        var (_, source, system) = Playing(Synth.Tone(Waveform.Sine, 200f, 1f, 1f, Rate));
        new GameObject("ears").AddComponent<AudioListener>();
        source.spatialBlend = 1f;
        source.transform.position = new Vector3(0.5f, 0, 0);
        var mixed = Mix(system, 800);
        // Directly to the right the pan is 1, so the left side gets next to nothing while the
        // right keeps the full sine rms of 0.707.
        Assert.True(Synth.Rms(Channel(mixed, 0)) < 0.01f);
        Assert.Equal(0.707f, Synth.Rms(Channel(mixed, 1)), 1);
    }

    /// <summary>
    /// Rises by 1 / 2000 per frame, so a sample times 2000 gives the position of the read head.
    /// </summary>
    private static float[] Ramp()
    {
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = i / 2000f;
        return ramp;
    }

    [Fact]
    public void Playing_again_restarts_the_read_head_while_the_cut_playback_fades_out_without_a_jump()
    {
        var (_, source, system) = Playing(Ramp());
        var mixer = new AudioMixer(Rate);
        // The second sample from the end is the left side of the last frame.
        float last = Mix(system, 300, mixer)[^2];
        source.Play();
        var fading = Mix(system, 10, mixer);
        var after = Mix(system, 10, mixer);

        Assert.Equal(last, fading[0], 2);
        // The restarted playback was already advancing under the fade, so after one buffer of 10
        // frames it stands at clip frame 10, and the old playback is gone.
        Assert.Equal(10 / 2000f, after[0], 4);
    }

    [Fact]
    public void A_source_heard_at_no_gain_keeps_its_place_in_the_clip()
    {
        var (_, source, system) = Playing(Ramp());
        var mixer = new AudioMixer(Rate);
        source.mute = true;
        Assert.Equal(0f, Synth.Peak(Mix(system, 100, mixer)));
        source.mute = false;
        // Lets the gain climb back from zero, so the next buffer shows the bare ramp: 100 muted
        // frames plus these 100 put the head at frame 200.
        Mix(system, 100, mixer);

        Assert.Equal(200 / 2000f, Mix(system, 10, mixer)[0], 4);
    }

    [Fact]
    public void Loud_sum_is_clamped_to_full_scale()
    {
        var (_, _, system) = Playing(Synth.Tone(Waveform.Square, 100f, 1f, 1f, Rate));
        var second = new GameObject("b").AddComponent<AudioSource>();
        second.clip = Synth.ToClip("b", Synth.Tone(Waveform.Square, 100f, 1f, 1f, Rate), Rate);
        second.Play();
        // Two equal full-scale squares add up to 2, which has to come out as 1.
        Assert.Equal(1f, Synth.Peak(Mix(system, 800)));
    }

    [Fact]
    public void Steady_mixing_allocates_nothing()
    {
        var (_, _, system) = Playing(Synth.Tone(Waveform.Sine, 200f, 1f, 1f, Rate), loop: true);
        var mixer = new AudioMixer(Rate);
        var buffer = new float[2048];
        // The first call may set up buffers, so it stays outside the measurement. The 100 that
        // follow cover 102,400 frames, which takes the 8000-frame loop through its wrap many
        // times.
        mixer.Mix(system, buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) mixer.Mix(system, buffer);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
