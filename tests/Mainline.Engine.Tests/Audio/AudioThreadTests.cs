
/*
 * Checks that sound stays smooth while the game thread stalls, stops a source or races the mixer.
 * The first test runs the whole path: the host steps, the mixer follows the audio system and an
 * AudioPacer renders into CapturedAudio. The second calls Mix by hand to look at single buffers.
 * The third drives AudioHandoff alone with one writing and one reading thread.
 */
namespace Mainline.Engine.Tests.Audio;

/// <summary>The mix runs on a thread of its own, from what the game thread posts each frame.</summary>
public class AudioThreadTests
{
    private const int Rate = 44100;

    private static AudioSource Loop(float hz)
    {
        var source = new GameObject("tone").AddComponent<AudioSource>();
        source.clip = Synth.ToClip("tone", Synth.Tone(Waveform.Sine, hz, 1f, 0.5f, Rate), Rate);
        source.loop = true;
        source.Play();
        return source;
    }

    [Fact]
    public void A_stalled_game_frame_leaves_no_gap_in_the_sound()
    {
        using var host = new HeadlessHost();
        Loop(441f);
        var captured = new CapturedAudio(Rate);
        var mixer = new AudioMixer(Rate);
        mixer.Follow(host.Runtime.GetSystem<AudioSystem>());
        using (new AudioPacer(mixer, captured))
        {
            for (int i = 0; i < 6; i++) { host.Step(); Thread.Sleep(16); }
            // No Step for 200 ms stands for the stalled game; the mixer has to go on from what it
            // was last given.
            Thread.Sleep(200);
            for (int i = 0; i < 6; i++) { host.Step(); Thread.Sleep(16); }
        }
        var mono = captured.Mono(0.05);
        Assert.True(mono.Length > Rate * 0.3, $"only {mono.Length} frames were mixed");
        // Each window is 10 ms. The tone's amplitude of 0.5 gives an rms near 0.35, so a window
        // with a sizeable silent part falls below 0.3.
        for (int at = 0; at + 441 <= mono.Length; at += 441)
            Assert.True(Synth.Rms(mono.AsSpan(at, 441)) > 0.3f, $"a gap {at / (float)Rate:0.000} s in");
    }

    [Fact]
    public void A_stopped_sound_fades_out_over_one_buffer_instead_of_cutting_off()
    {
        using var host = new HeadlessHost();
        var source = Loop(75f);
        var mixer = new AudioMixer(Rate);
        // 882 floats are 441 stereo frames, and one period at 75 Hz is 588 frames.
        var buffer = new float[882]; // three quarters of a period: the next buffer starts at the tone's peak
        mixer.Mix(host.Runtime.GetSystem<AudioSystem>(), buffer);
        source.Stop();
        mixer.Mix(host.Runtime.GetSystem<AudioSystem>(), buffer);

        Assert.True(MathF.Abs(buffer[0]) > 0.1f);
        Assert.True(MathF.Abs(buffer[^2]) < 0.01f);
        mixer.Mix(host.Runtime.GetSystem<AudioSystem>(), buffer);
        Assert.Equal(0f, Synth.Peak(buffer));
    }

    [Fact]
    public void The_mixing_thread_takes_the_posted_frames_in_order_and_never_an_older_one()
    {
        var handoff = new AudioHandoff();
        const int posts = 200_000;
        int lastSeen = 0;
        bool backwards = false;
        var reader = new Thread(() =>
        {
            int mixing = 2;
            while (lastSeen < posts)
            {
                // False means nothing new has been posted, so the reader spins. The index goes by
                // ref and must be kept between calls.
                if (!handoff.TryTake(ref mixing, out var frame)) continue;
                // Equal counts as backwards too, so no frame may be taken twice. Skipped frames
                // are fine, as long as the last one arrives.
                if (frame.count <= lastSeen) backwards = true;
                lastSeen = frame.count;
            }
        });
        reader.Start();
        for (int i = 1; i <= posts; i++)
        {
            handoff.Writing.count = i;
            handoff.Post();
        }
        // Joining first makes the reader's final writes visible before the flag is read.
        Assert.True(reader.Join(TimeSpan.FromSeconds(5)), "the last frame never arrived");
        Assert.False(backwards);
    }
}
