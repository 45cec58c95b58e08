namespace Mainline.Engine;

/// <summary>
/// Mixes what a runtime plays into interleaved stereo float samples at a device rate, on whatever thread
/// asks (a device callback, a recorder): clips resampled by their rate and pitch, looped without a gap,
/// with the channel gains the game thread posted through an <see cref="AudioHandoff"/>. Each playback keeps
/// its own read head here; gains glide across a buffer, and a sound that stops, or is cut short by a new
/// playback in its place, fades out over one buffer, so nothing clicks. A voice heard at no gain only moves its
/// read head on. Only one thread mixes at a time. Allocation-free.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Cut-short playbacks fading out at once; one beyond them stops dead.</summary>
    public const int MaxFadingOut = 32;

    private readonly MixerVoice[] _voices = new MixerVoice[AudioHandoff.MaxVoices];
    private readonly MixerVoice[] _fadingOut = new MixerVoice[MaxFadingOut];
    private AudioHandoff? _source;
    private int _mixing = 2, _frame;

    public int sampleRate { get; }

    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.sampleRate = sampleRate;
    }

    /// <summary>Mixes from <paramref name="system"/>'s posts from now on (any thread may call it).</summary>
    public void Follow(AudioSystem system) => Volatile.Write(ref _source, system.handoff);

    /// <summary>Posts <paramref name="system"/>'s sounds as they are now and mixes the next stretch (one thread alone).</summary>
    public void Mix(AudioSystem system, Span<float> stereo)
    {
        system.Publish();
        Follow(system);
        Mix(stereo);
    }

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, ...) with the next stretch of sound.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        TakeNewestFrame();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.state == VoiceState.Free) continue;
            if (!v.held) Render(ref v, stereo, frames);
            if (v.state == VoiceState.Releasing) v = default;
        }
        for (int i = 0; i < _fadingOut.Length; i++)
        {
            ref var v = ref _fadingOut[i];
            if (v.state == VoiceState.Free) continue;
            Render(ref v, stereo, frames);
            v = default;
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private void TakeNewestFrame()
    {
        var source = Volatile.Read(ref _source);
        if (source is null || !source.TryTake(ref _mixing, out var frame)) return;
        _frame++;
        var posted = frame.voices;
        for (int i = 0; i < frame.count; i++) Apply(in posted[i]);
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.state != VoiceState.Free && v.seen != _frame) Release(ref v);
        }
    }

    private void Apply(in AudioVoice posted)
    {
        ref var v = ref _voices[posted.slot];
        if (v.state == VoiceState.Free || v.key != posted.key)
        {
            if (v.state == VoiceState.Playing && !v.held) FadeOut(in v);
            v = new MixerVoice
            {
                key = posted.key, cursor = posted.startCursor, state = VoiceState.Playing,
                gainLeft = posted.gainLeft, gainRight = posted.gainRight,
            };
        }
        v.clip = posted.clip;
        v.loop = posted.loop;
        v.pitch = posted.pitch;
        v.targetLeft = posted.gainLeft;
        v.targetRight = posted.gainRight;
        v.held = posted.held;
        v.seen = _frame;
    }

    private void FadeOut(in MixerVoice v)
    {
        for (int i = 0; i < _fadingOut.Length; i++)
        {
            ref var tail = ref _fadingOut[i];
            if (tail.state != VoiceState.Free) continue;
            tail = v;
            tail.state = VoiceState.Releasing;
            tail.targetLeft = tail.targetRight = 0f;
            return;
        }
    }

    private static void Release(ref MixerVoice v)
    {
        if (v.state == VoiceState.Finished || v.held) { v = default; return; }
        v.state = VoiceState.Releasing;
        v.targetLeft = v.targetRight = 0f;
    }

    private void Render(ref MixerVoice v, Span<float> stereo, int frames)
    {
        var clip = v.clip!;
        int length = clip.samples;
        if (v.state == VoiceState.Finished || length == 0) return;
        double step = clip.frequency * (double)v.pitch / sampleRate;
        if (v.gainLeft == 0f && v.gainRight == 0f && v.targetLeft == 0f && v.targetRight == 0f)
        {
            Skip(ref v, step * frames, length);
            return;
        }
        float startL = v.gainLeft, startR = v.gainRight, ramp = 1f / frames;
        float dl = v.targetLeft - startL, dr = v.targetRight - startR;
        var data = clip.Data;
        int channels = clip.channels;
        bool loop = v.loop;
        double cursor = v.cursor;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!loop) { v.state = VoiceState.Finished; break; }
                cursor %= length;
            }
            float k = f * ramp;
            int i0 = (int)cursor;
            float frac = (float)(cursor - i0);
            int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : -1;
            float sl = Read(data, channels, i0, i1, frac, 0);
            float sr = channels == 2 ? Read(data, channels, i0, i1, frac, 1) : sl;
            stereo[2 * f] += sl * (startL + dl * k);
            stereo[2 * f + 1] += sr * (startR + dr * k);
            cursor += step;
        }
        v.cursor = cursor;
        v.gainLeft = v.targetLeft;
        v.gainRight = v.targetRight;
    }

    // Moves an unheard voice's read head on as if it had been mixed.
    private static void Skip(ref MixerVoice v, double samples, int length)
    {
        v.cursor += samples;
        if (v.cursor < length) return;
        if (v.loop) v.cursor %= length;
        else v.state = VoiceState.Finished;
    }

    private static float Read(ReadOnlySpan<float> data, int channels, int i0, int i1, float frac, int channel)
    {
        float a = data[i0 * channels + channel];
        float b = i1 >= 0 ? data[i1 * channels + channel] : 0f;
        return a + (b - a) * frac;
    }

    private enum VoiceState : byte { Free, Playing, Releasing, Finished }

    /// <summary>The mixer's own read head and gains for one playback.</summary>
    private struct MixerVoice
    {
        public long key;
        public AudioClip? clip;
        public double cursor;
        public float pitch, gainLeft, gainRight, targetLeft, targetRight;
        public int seen;
        public bool loop, held;
        public VoiceState state;
    }
}
