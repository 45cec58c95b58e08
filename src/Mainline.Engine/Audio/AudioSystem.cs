/*
 * Keeps the game-side position of playing sounds and tells the mixing thread what to play. An
 * AudioSource registers here when it starts and unregisters when it stops; one-shots are kept
 * apart and borrow their source's pitch, pause and gain. FrameEnd moves positions on, drops what
 * has ended, then posts the rest through the handoff. The mixer runs its own read head, so a
 * posted position counts only when the key is new to its slot, and a playback absent from a post
 * is faded out.
 */
using System.Runtime.InteropServices;

namespace Mainline.Engine;

/// <summary>
/// The runtime's sound state: playing sources and one-shots, listeners, master volume and pause. Advances
/// playback once per frame on unscaled time, then posts what plays to <see cref="handoff"/>, from which an
/// <see cref="AudioMixer"/> on another thread mixes.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>
    /// Unordered: removal moves the last entry into the gap, so a source's systemSlot must be kept
    /// equal to its index here.
    /// </summary>
    internal readonly List<AudioSource> playing = new();
    internal readonly List<OneShotVoice> oneShots = new();
    internal readonly List<AudioListener> listeners = new();
    private readonly AudioVoiceSlots _slots = new();
    private readonly DopplerShift _doppler = new();
    internal float volume = 1f;
    internal bool pause;
    /// <summary>
    /// Static, so that a mixer switched to another runtime's system can't take a new playback for
    /// the one it had in the same slot.
    /// </summary>
    private static long _lastKey;

    /// <summary>Where each frame's voices are posted for the mixer.</summary>
    public AudioHandoff handoff { get; } = new();

    /// <summary>A key no playback of any runtime has had.</summary>
    internal static long NextKey() => Interlocked.Increment(ref _lastKey);

    /// <summary>The listener placed sources are heard from: the most recently enabled live one.</summary>
    public AudioListener? activeListener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Sources playing now (including paused and delayed ones).</summary>
    public int playingCount => playing.Count;

    public void FrameEnd()
    {
        var clock = Runtime.Current.Clock;
        // Ended sounds leave the lists before Publish, and Doppler is measured before it because
        // Publish reads each source's doppler.
        Advance(clock.unscaledDeltaTime, clock.frameCount);
        _doppler.Measure(this, clock.unscaledDeltaTime);
        Publish();
    }

    /// <summary>Posts every playing sound's clip, read position, rate and channel gains to the mixer.</summary>
    public void Publish()
    {
        var frame = handoff.Writing;
        int n = 0;
        foreach (var s in playing)
        {
            // Without a mixer slot a source is still advanced and still ends on time, but is not
            // heard.
            if (s.mixSlot < 0) continue;
            // The cursor is in sample frames: 1.5 s into a 44100 Hz clip gives 66150. One-shots
            // leave it at 0 and so start at the beginning.
            frame.voices[n++] = new AudioVoice
            {
                slot = s.mixSlot, key = s.playKey, clip = s.clip!, startCursor = s.position * s.clip!.frequency,
                pitch = s.pitch * s.doppler, loop = s.loop, held = s.paused || s.delay > 0 || Paused(s),
            };
            Gains(s, 1f, ref frame.voices[n - 1]);
        }
        foreach (ref var shot in CollectionsMarshal.AsSpan(oneShots))
        {
            if (shot.slot < 0) continue;
            frame.voices[n++] = new AudioVoice
            {
                slot = shot.slot, key = shot.key, clip = shot.clip, pitch = shot.source.pitch * shot.source.doppler,
                held = shot.source.paused || Paused(shot.source),
            };
            Gains(shot.source, shot.volumeScale, ref frame.voices[n - 1]);
        }
        // The count must be set before Post, which hands this frame over to the mixing thread.
        frame.count = n;
        handoff.Post();
    }

    /// <summary>
    /// Splits the gain over two channels: a gain of 0.8 at pan 0.5 gives 0.4 left and 0.8 right.
    /// </summary>
    private void Gains(AudioSource s, float scale, ref AudioVoice voice)
    {
        float gain = Gain(s, out float pan) * scale;
        var (left, right) = Attenuation.Balance(pan);
        voice.gainLeft = left * gain;
        voice.gainRight = right * gain;
    }

    private bool Paused(AudioSource s) => pause && !s.ignoreListenerPause;

    /// <summary>Moves every playback on by <paramref name="dt"/> seconds; sounds started in frame <paramref name="frame"/> wait.</summary>
    internal void Advance(float dt, int frame)
    {
        // Runs backwards because Finish removes by swapping in the last entry, which has then
        // already been advanced.
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (Holds(s, s.startFrame, frame)) continue;
            double step = ConsumeDelay(s, dt);
            if (step <= 0) continue;
            s.position += step * s.pitch;
            double length = s.clip!.length;
            if (s.position < length) continue;
            // A 2 s loop that reaches 2.1 s goes on from 0.1 s; a clip of zero length finishes
            // even when looping.
            if (s.loop && length > 0) s.position %= length;
            else Finish(s);
        }
        AdvanceOneShots(dt, frame);
    }

    /// <summary>
    /// A sound started this frame waits, since dt covers time before it began.
    /// </summary>
    private bool Holds(AudioSource s, int startFrame, int frame) => s.paused || startFrame == frame || Paused(s);

    /// <summary>
    /// Returns the part of dt left for playing: a delay of 0.01 s and a dt of 0.016 s leave 0.006
    /// s.
    /// </summary>
    private static double ConsumeDelay(AudioSource s, double dt)
    {
        if (s.delay <= 0) return dt;
        double used = Math.Min(s.delay, dt);
        s.delay -= used;
        return dt - used;
    }

    private void AdvanceOneShots(float dt, int frame)
    {
        var span = CollectionsMarshal.AsSpan(oneShots);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var shot = ref span[i];
            if (Holds(shot.source, shot.startFrame, frame)) continue;
            shot.position += dt * shot.source.pitch;
            if (shot.position >= shot.clip.length) RemoveOneShotAt(i);
        }
    }

    private static void Finish(AudioSource s)
    {
        s.StopPlayback();
        if (s.destroyWhenDone) EngineObject.Destroy(s.gameObject);
    }

    /// <summary>
    /// A source played again while registered keeps both slots; its new playKey is what makes the
    /// mixer restart it.
    /// </summary>
    internal void Register(AudioSource s)
    {
        if (s.systemSlot >= 0) return;
        s.systemSlot = playing.Count;
        s.mixSlot = _slots.Take();
        playing.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        int slot = s.systemSlot;
        if (slot < 0 || slot >= playing.Count || playing[slot] != s) return;
        // When s is itself the last entry, last is s, so its systemSlot must be set to -1 after
        // this swap, not before.
        var last = playing[^1];
        playing[slot] = last;
        last.systemSlot = slot;
        playing.RemoveAt(playing.Count - 1);
        s.systemSlot = -1;
        _slots.Give(s.mixSlot);
        s.mixSlot = -1;
    }

    internal void AddOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        if (clip.samples == 0) return;
        oneShots.Add(new OneShotVoice
        {
            source = s, clip = clip, volumeScale = volumeScale,
            startFrame = Runtime.Current.Clock.frameCount,
            slot = _slots.Take(), key = NextKey(),
        });
    }

    internal void StopOneShots(AudioSource s)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].source == s) RemoveOneShotAt(i);
    }

    /// <summary>One-shots of a source still sounding.</summary>
    internal int OneShotsOf(AudioSource s)
    {
        int n = 0;
        foreach (var shot in oneShots)
            if (shot.source == s) n++;
        return n;
    }

    private void RemoveOneShotAt(int i)
    {
        // The slot is given back first, as the next line overwrites the entry that holds it.
        _slots.Give(oneShots[i].slot);
        oneShots[i] = oneShots[^1];
        oneShots.RemoveAt(oneShots.Count - 1);
    }

    /// <summary>The gain a source is heard at, and its stereo balance (-1 left .. 1 right).</summary>
    internal float Gain(AudioSource s, out float pan)
    {
        pan = s.panStereo;
        if (s.mute || Paused(s)) return 0f;
        // Volume 0.5, gain 2 and master 0.8 give 0.8. At distance 4 with minDistance 1,
        // Logarithmic roll-off is 0.25, which a blend of 0.5 softens to 0.625, so 0.5 is returned.
        float gain = s.volume * s.gain * AudioGroups.GetVolume(s.group) * (s.ignoreListenerVolume ? 1f : volume);
        var listener = activeListener;
        if (listener is null || s.spatialBlend <= 0f) return gain;
        var ears = listener.transform;
        var at = s.transform.position;
        float distance = Vector3.Distance(ears.position, at);
        pan = Mathx.Lerp(s.panStereo, Attenuation.Pan(ears.position, ears.rotation, at), s.spatialBlend);
        return gain * Attenuation.Gain(s.rolloffMode, distance, s.minDistance, s.maxDistance, s.spatialBlend);
    }
}
