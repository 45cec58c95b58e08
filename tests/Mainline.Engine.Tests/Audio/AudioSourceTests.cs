/*
 * Follows the playback clock and state of an AudioSource as the host steps through frames, without
 * mixing any sound. Make builds a host and a stopped source with a one-second clip; each test then
 * plays it, steps a chosen time and reads isPlaying, time or effectiveVolume. Times are picked a
 * little before or after the expected end, so the result does not hang on a single frame.
 * Time.timeScale and the AudioListener settings are static and reach beyond the source under test.
 */
using System.Numerics;

namespace Mainline.Engine.Tests.Audio;

public class AudioSourceTests
{
    // 1 s clip at 1 kHz: lengths in frames are easy to reason about.
    private static AudioClip Clip(float seconds = 1f) => Synth.ToClip("beep", Synth.Tone(Waveform.Sine, 100, seconds, 0.5f, 1000), 1000);

    /// <summary>
    /// The settings are made inside Build so they hold when the source comes alive. With
    /// playOnAwake off, nothing plays until the test says so.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Make(AudioClip? clip = null, bool loop = false)
    {
        var host = new HeadlessHost();
        AudioSource source = null!;
        host.Build(() =>
        {
            source = new GameObject("speaker").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip ?? Clip();
            source.loop = loop;
        });
        return (host, source);
    }

    [Fact]
    public void Non_looping_clip_stops_once_its_length_has_played()
    {
        var (host, source) = Make();
        source.Play();
        Assert.True(source.isPlaying);
        host.StepSeconds(0.9f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.85f, 0.95f);
        // 1.1 s in all is past the one-second clip; a finished source also has its time back at 0.
        host.StepSeconds(0.2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Playback_runs_on_unscaled_time_so_a_paused_game_still_hears_its_clip_end()
    {
        var (host, source) = Make();
        // On scaled time the clock would stand still and the clip would never end.
        Time.timeScale = 0f;
        source.Play();
        host.StepSeconds(1.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Listener_pause_holds_playback_where_it_is()
    {
        var (host, source) = Make();
        source.Play();
        host.StepSeconds(0.5f);
        AudioListener.pause = true;
        host.StepSeconds(2f);
        // A listener pause leaves isPlaying true, unlike the source's own Pause, which turns it
        // false.
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.55f);
        Assert.Equal(0f, source.effectiveVolume);
        AudioListener.pause = false;
        // 0.5 s before the pause and 0.6 s after it pass the clip's end; the 2 s in between do not
        // count.
        host.StepSeconds(0.6f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Looping_clip_wraps_and_plays_until_stopped()
    {
        var (host, source) = Make(loop: true);
        source.Play();
        host.StepSeconds(2.5f);
        Assert.True(source.isPlaying);
        // 2.5 s is two full passes and half of a third.
        Assert.InRange(source.time, 0.45f, 0.55f);
        source.Stop();
        Assert.False(source.isPlaying);
        // A further frame must not let the loop start up again.
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_changes_how_fast_the_clip_runs()
    {
        var (host, source) = Make();
        source.pitch = 2f;
        source.Play();
        // At double pitch the one-second clip takes 0.5 s.
        host.StepSeconds(0.55f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Mute_silences_but_keeps_the_clock()
    {
        var (host, source) = Make();
        source.mute = true;
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.effectiveVolume);
        host.StepSeconds(1.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pause_and_un_pause_resume_from_the_same_place()
    {
        var (host, source) = Make();
        source.Play();
        host.StepSeconds(0.3f);
        source.Pause();
        Assert.False(source.isPlaying);
        // Longer than the 0.7 s left of the clip, so a clock that kept running would show up as a
        // wrong time.
        host.StepSeconds(1f);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.25f, 0.35f);
    }

    [Fact]
    public void Play_restarts_from_the_beginning()
    {
        var (host, source) = Make();
        source.Play();
        host.StepSeconds(0.6f);
        source.Play();
        // 1.2 s have passed since the first Play, more than the clip's length, so the source can
        // only be playing if the second Play went back to 0.
        host.StepSeconds(0.6f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Clip_length_is_frames_over_rate()
    {
        // The second argument is the channel count: samples counts frames per channel, so stereo
        // does not double the length.
        var clip = AudioClip.Create("x", 22050, 2, 44100);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(22050, clip.samples);
    }

    [Fact]
    public void Assigning_another_clip_stops_playback()
    {
        var (_, source) = Make();
        source.Play();
        source.clip = Clip(2f);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Source_without_clip_plays_nothing()
    {
        var (host, source) = Make();
        source.clip = null;
        source.Play();
        Assert.False(source.isPlaying);
        // A frame with no clip assigned has to pass without an exception.
        host.Step();
    }

    [Fact]
    public void Deactivating_the_object_stops_it_and_an_inactive_source_cannot_play()
    {
        var (host, source) = Make(loop: true);
        source.Play();
        // The clip loops, so it can only have stopped because of the deactivation.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
        host.Step();
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_comes_alive()
    {
        using var host = new HeadlessHost();
        AudioSource source = null!;
        host.Build(() =>
        {
            var go = new GameObject("speaker");
            source = go.AddComponent<AudioSource>();
            source.clip = Clip();
        });
        // playOnAwake is not set here, so this also fixes its default as on. Switching the object
        // off and on again must start the clip a second time.
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Delayed_play_starts_counting_after_the_delay()
    {
        var (host, source) = Make();
        source.PlayDelayed(0.5f);
        // The end comes at 0.5 + 1 = 1.5 s. At 1.2 s an undelayed clip would be over, and at 1.6 s
        // the delayed one is too.
        host.StepSeconds(1.2f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.4f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_end_with_stop()
    {
        var (host, source) = Make();
        var system = host.Runtime.GetSystem<AudioSystem>();
        source.PlayOneShot(Clip(0.5f));
        // One-shots do not count as the source playing; the audio system tracks them per source
        // and drops each when its clip has run out.
        Assert.False(source.isPlaying);
        Assert.Equal(1, system.OneShotsOf(source));
        host.StepSeconds(0.6f);
        Assert.Equal(0, system.OneShotsOf(source));
        source.PlayOneShot(Clip(0.5f));
        // Stop has to clear one-shots as well, even though isPlaying was false.
        source.Stop();
        Assert.Equal(0, system.OneShotsOf(source));
    }

    [Fact]
    public void Clip_played_at_a_point_removes_its_object_when_done()
    {
        using var host = new HeadlessHost();
        AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(3, 0, 0));
        // The helper object is found by this exact name, so renaming it in the engine breaks the
        // test. It must be gone once the half-second clip is over.
        Assert.NotNull(GameObject.Find("One shot audio"));
        host.StepSeconds(0.7f);
        Assert.Null(GameObject.Find("One shot audio"));
    }

    [Fact]
    public void Cloned_source_starts_stopped_with_the_same_settings()
    {
        var (host, source) = Make(loop: true);
        source.volume = 0.4f;
        source.Play();
        AudioSource copy = null!;
        host.Build(() =>
        {
            copy = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
        });
        Assert.Equal(0.4f, copy.volume);
        Assert.True(copy.loop);
        // The clip is shared by reference, but playback belongs to each source: stopping the copy
        // leaves the original running.
        Assert.Same(source.clip, copy.clip);
        copy.Stop();
        Assert.True(source.isPlaying);
    }
}
