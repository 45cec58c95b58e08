/*
 * Setup builds one scene in a freshly reset runtime and keeps the two systems the benchmarks call
 * directly, so no whole engine frame runs while they are measured. CanvasLayoutAndHit works on the
 * canvas system and MixBuffer on the audio system, both over objects that Setup made. Setup has to
 * run first, because both system fields are null until then.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mainline.Engine;

namespace Mainline.Bench;

/// <summary>
/// A menu-sized canvas (a scroll view of 90 level buttons with labels, a bar, 20 more buttons) laid out and
/// hit-tested, and one 2048-frame device buffer mixed from 12 looping sources (3 placed), as the window runs
/// them each frame. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasAudioBench
{
    private CanvasSystem _canvas = null!;
    private AudioSystem _audio = null!;
    private readonly AudioMixer _mixer = new(44100);
    /// <summary>
    /// Two floats per stereo frame: 4096 values, about 46 ms of sound at 44100 Hz.
    /// </summary>
    private readonly float[] _buffer = new float[2048 * 2];

    [GlobalSetup]
    public void Setup()
    {
        var runtime = Runtime.Reset();
        var canvas = new GameObject("menu").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        var view = Element(canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(900, 500));
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is 5400 high in a view 500 high, so most of the list lies outside the mask.
        scroll.content = Element(view.transform, new Vector2(0.5f, 1f), new Vector2(900, 90 * 60));
        // Offsets run from -30 to -5370 in steps of 60, so the 90 rows fill the content's 5400
        // exactly.
        for (int i = 0; i < 90; i++) Button(scroll.content.transform, new Vector2(0, -30 - 60 * i), "Level " + (i + 1));
        // Placed 50 apart but 300 wide, so neighbouring buttons overlap.
        for (int i = 0; i < 20; i++) Button(canvas.transform, new Vector2(-500 + 50 * i, 300), "B" + i);
        _canvas = runtime.GetSystem<CanvasSystem>();
        _audio = runtime.GetSystem<AudioSystem>();
        new GameObject("ears").AddComponent<AudioListener>();
        var clip = Synth.ToClip("loop", Synth.Noise(NoiseColor.Pink, 1f, 1, 0.5f));
        for (int i = 0; i < 12; i++)
        {
            var source = new GameObject("s" + i).AddComponent<AudioSource>();
            source.clip = clip;
            source.loop = true;
            // Pitches run from 0.8 to 1.35, so no two sources share a playback rate.
            source.pitch = 0.8f + 0.05f * i;
            if (i < 3) { source.spatialBlend = 1f; source.transform.position = new Vector3(i * 5, 0, 10); }
            source.Play();
        }
        // The lambda drops the returned Graphic, since Run takes an Action.
        JitWarmup.Run(() => CanvasLayoutAndHit());
        JitWarmup.Run(MixBuffer);
    }

    private static RectTransform Element(Transform parent, Vector2 anchor, Vector2 size)
    {
        var go = new GameObject("e");
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>().Place(anchor, size, Vector2.Zero);
    }

    private static void Button(Transform parent, Vector2 offset, string label)
    {
        var b = Element(parent, new Vector2(0.5f, 1f), new Vector2(300, 50));
        b.anchoredPosition = offset;
        b.gameObject.AddComponent<Image>();
        b.gameObject.AddComponent<Button>();
        var text = Element(b.transform, new Vector2(0.5f, 0.5f), new Vector2(300, 50)).gameObject.AddComponent<Text>();
        text.text = label;
    }

    [Benchmark]
    public Graphic? CanvasLayoutAndHit()
    {
        _canvas.LayoutAll(1920, 1080);
        // The point is the middle of the 1920 by 1080 screen; returning the hit keeps the JIT from
        // discarding the work.
        return _canvas.Raycast(new Vector2(960, 540));
    }

    [Benchmark]
    public void MixBuffer() => _mixer.Mix(_audio, _buffer);
}
