using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// The sound's share of one 60 Hz frame in a level: the game thread's post (playback advanced, Doppler
/// measured, every voice's clip, position, rate and gains handed to the mixer) and the device thread's mix
/// of that frame's 735 stereo samples. About as busy as a level gets: 24 looping sources (the train's,
/// stations', other trains' with Doppler, crossing bells), a few one-shots (rail joints) at any moment.
/// Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBench
{
    private const int Rate = 44100, FrameSamples = Rate / 60;
    private Runtime _runtime = null!;
    private AudioSystem _audio = null!;
    private AudioSource _joints = null!;
    private AudioClip _clack = null!;
    private readonly AudioMixer _mixer = new(Rate);
    private readonly float[] _buffer = new float[FrameSamples * 2];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = Runtime.Reset();
        _audio = _runtime.GetSystem<AudioSystem>();
        new GameObject("ears").AddComponent<AudioListener>();
        var loop = Synth.ToClip("loop", Synth.Noise(NoiseColor.Pink, 2f, 1, 0.3f, 22050), 22050);
        for (int i = 0; i < 24; i++)
        {
            var source = new GameObject("s" + i, null, new Vector3(i * 20f, 0, 30f)).AddComponent<AudioSource>();
            source.clip = loop;
            source.loop = true;
            source.pitch = 0.7f + 0.03f * i;
            if (i >= 9) { source.spatialBlend = 1f; source.dopplerLevel = i % 2; }
            source.Play();
        }
        _clack = Synth.ToClip("clack", Synth.Decay(Synth.Noise(NoiseColor.White, 0.1f, 2, 0.5f, 22050), 0.02f, 22050), 22050);
        _joints = new GameObject("joints").AddComponent<AudioSource>();
        _mixer.Follow(_audio);
        JitWarmup.Run(Frame);
    }

    /// <summary>The game thread's side: a new frame on the clock, then its end as the runtime runs it (advance,
    /// Doppler, post). A one-shot waits for the frame after the one it started in, so the clock must move on.</summary>
    [Benchmark]
    public void PostFrame()
    {
        _runtime.Clock.BeginFrame(1f / 60f);
        if (++_frame % 8 == 0) _joints.PlayOneShot(_clack, 0.5f);
        _audio.FrameEnd();
    }

    /// <summary>The device thread's side: one frame's worth of samples mixed from the last post.</summary>
    [Benchmark]
    public void MixFrame() => _mixer.Mix(_buffer);

    /// <summary>Both, as one frame costs the machine.</summary>
    [Benchmark]
    public void Frame()
    {
        PostFrame();
        MixFrame();
    }
}
