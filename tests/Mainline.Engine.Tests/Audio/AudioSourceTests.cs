using System.Numerics;
using Mainline.Engine;

namespace Mainline.Engine.Tests.Audio;

public class AudioSourceTests
{
    // 1 s clip at 1 kHz: lengths in frames are easy to reason about.
    private static AudioClip Clip(float seconds = 1f) => Synth.ToClip("beep", Synth.Tone(Waveform.Sine, 100, seconds, 0.5f, 1000), 1000);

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
    public void NonLoopingClipStopsOnceItsLengthHasPlayed()
    {
        var (host, source) = Make();
        source.Play();
        Assert.True(source.isPlaying);
        host.StepSeconds(0.9f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.85f, 0.95f);
        host.StepSeconds(0.2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void PlaybackRunsOnUnscaledTimeSoAPausedGameStillHearsItsClipEnd()
    {
        var (host, source) = Make();
        Time.timeScale = 0f;
        source.Play();
        host.StepSeconds(1.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ListenerPauseHoldsPlaybackWhereItIs()
    {
        var (host, source) = Make();
        source.Play();
        host.StepSeconds(0.5f);
        AudioListener.pause = true;
        host.StepSeconds(2f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.55f);
        Assert.Equal(0f, source.effectiveVolume);
        AudioListener.pause = false;
        host.StepSeconds(0.6f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void LoopingClipWrapsAndPlaysUntilStopped()
    {
        var (host, source) = Make(loop: true);
        source.Play();
        host.StepSeconds(2.5f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.45f, 0.55f);
        source.Stop();
        Assert.False(source.isPlaying);
        host.Step();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void PitchChangesHowFastTheClipRuns()
    {
        var (host, source) = Make();
        source.pitch = 2f;
        source.Play();
        host.StepSeconds(0.55f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void MuteSilencesButKeepsTheClock()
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
    public void PauseAndUnPauseResumeFromTheSamePlace()
    {
        var (host, source) = Make();
        source.Play();
        host.StepSeconds(0.3f);
        source.Pause();
        Assert.False(source.isPlaying);
        host.StepSeconds(1f);
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.25f, 0.35f);
    }

    [Fact]
    public void PlayRestartsFromTheBeginning()
    {
        var (host, source) = Make();
        source.Play();
        host.StepSeconds(0.6f);
        source.Play();
        host.StepSeconds(0.6f);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void ClipLengthIsFramesOverRate()
    {
        var clip = AudioClip.Create("x", 22050, 2, 44100);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(22050, clip.samples);
    }

    [Fact]
    public void AssigningAnotherClipStopsPlayback()
    {
        var (_, source) = Make();
        source.Play();
        source.clip = Clip(2f);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void SourceWithoutClipPlaysNothing()
    {
        var (host, source) = Make();
        source.clip = null;
        source.Play();
        Assert.False(source.isPlaying);
        host.Step();
    }

    [Fact]
    public void DeactivatingTheObjectStopsItAndAnInactiveSourceCannotPlay()
    {
        var (host, source) = Make(loop: true);
        source.Play();
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        source.Play();
        Assert.False(source.isPlaying);
        host.Step();
    }

    [Fact]
    public void PlayOnAwakePlaysWhenTheObjectComesAlive()
    {
        using var host = new HeadlessHost();
        AudioSource source = null!;
        host.Build(() =>
        {
            var go = new GameObject("speaker");
            source = go.AddComponent<AudioSource>();
            source.clip = Clip();
        });
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void DelayedPlayStartsCountingAfterTheDelay()
    {
        var (host, source) = Make();
        source.PlayDelayed(0.5f);
        host.StepSeconds(1.2f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.4f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndEndWithStop()
    {
        var (host, source) = Make();
        var system = host.Runtime.GetSystem<AudioSystem>();
        source.PlayOneShot(Clip(0.5f));
        Assert.False(source.isPlaying);
        Assert.Equal(1, system.OneShotsOf(source));
        host.StepSeconds(0.6f);
        Assert.Equal(0, system.OneShotsOf(source));
        source.PlayOneShot(Clip(0.5f));
        source.Stop();
        Assert.Equal(0, system.OneShotsOf(source));
    }

    [Fact]
    public void ClipPlayedAtAPointRemovesItsObjectWhenDone()
    {
        using var host = new HeadlessHost();
        AudioSource.PlayClipAtPoint(Clip(0.5f), new Vector3(3, 0, 0));
        Assert.NotNull(GameObject.Find("One shot audio"));
        host.StepSeconds(0.7f);
        Assert.Null(GameObject.Find("One shot audio"));
    }

    [Fact]
    public void ClonedSourceStartsStoppedWithTheSameSettings()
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
        Assert.Same(source.clip, copy.clip);
        copy.Stop();
        Assert.True(source.isPlaying);
    }
}
