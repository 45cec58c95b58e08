using System.Runtime.InteropServices;

namespace Mainline.Engine;

/// <summary>
/// Mixes everything a runtime plays into interleaved stereo float samples at a device rate: clips resampled by
/// their rate and pitch, looped without a gap, with volume, mute, distance fall-off and balance. Each playback
/// keeps its own read head, started from the source's time when it plays or seeks. Allocation-free.
/// </summary>
public sealed class AudioMixer
{
    public int sampleRate { get; }

    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.sampleRate = sampleRate;
    }

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, ...) with the next stretch of sound.</summary>
    public void Mix(AudioSystem system, Span<float> stereo)
    {
        stereo.Clear();
        var sources = system.playing;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            ref var v = ref s.voice;
            if (v.syncedPlay != s.playId) Sync(ref v, s.playId, s.position * s.clip!.frequency);
            if (s.paused || s.delay > 0 || (system.pause && !s.ignoreListenerPause)) continue;
            Render(ref v, s.clip!, s.loop, s.pitch, system.Gain(s, out float pan), pan, stereo);
        }
        var shots = CollectionsMarshal.AsSpan(system.oneShots);
        for (int i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            var s = shot.source;
            if (s.paused || (system.pause && !s.ignoreListenerPause)) continue;
            Render(ref shot.voice, shot.clip, false, s.pitch, system.Gain(s, out float pan) * shot.volumeScale, pan, stereo);
        }
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private static void Sync(ref MixVoice v, int play, double cursor)
    {
        v.syncedPlay = play;
        v.cursor = cursor;
        v.finished = false;
        v.gainLeft = v.gainRight = -1f;
    }

    private void Render(ref MixVoice v, AudioClip clip, bool loop, float pitch, float gain, float pan, Span<float> stereo)
    {
        if (v.finished || clip.samples == 0) return;
        var (left, right) = Attenuation.Balance(pan);
        left *= gain;
        right *= gain;
        if (v.gainLeft < 0f) { v.gainLeft = left; v.gainRight = right; }
        int frames = stereo.Length / 2;
        double step = clip.frequency * (double)pitch / sampleRate;
        float startL = v.gainLeft, startR = v.gainRight, ramp = 1f / frames;
        var data = clip.Data;
        int channels = clip.channels, length = clip.samples;
        double cursor = v.cursor;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!loop) { v.finished = true; break; }
                cursor %= length;
            }
            float k = f * ramp;
            float gl = startL + (left - startL) * k, gr = startR + (right - startR) * k;
            int i0 = (int)cursor;
            float frac = (float)(cursor - i0);
            int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : -1;
            float sl = Read(data, channels, i0, i1, frac, 0);
            float sr = channels == 2 ? Read(data, channels, i0, i1, frac, 1) : sl;
            stereo[2 * f] += sl * gl;
            stereo[2 * f + 1] += sr * gr;
            cursor += step;
        }
        v.cursor = cursor;
        v.gainLeft = left;
        v.gainRight = right;
    }

    private static float Read(ReadOnlySpan<float> data, int channels, int i0, int i1, float frac, int channel)
    {
        float a = data[i0 * channels + channel];
        float b = i1 >= 0 ? data[i1 * channels + channel] : 0f;
        return a + (b - a) * frac;
    }
}
