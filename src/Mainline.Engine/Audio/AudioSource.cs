namespace Mainline.Engine;

/// <summary>
/// Plays a clip, flat or placed in the scene. Playback runs on unscaled time (a time scale of 0 does not stop
/// sound) at the source's pitch, and holds still while <see cref="AudioListener.pause"/> is set. A non-looping
/// clip stops by itself once its length has played. The state is the same with or without an audio device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f, _gain = 1f, _pitch = 1f, _spatialBlend, _panStereo;
    private float _minDistance = 1f, _maxDistance = 500f;

    public bool loop;
    public bool mute;
    /// <summary>Which volume setting the source follows.</summary>
    public AudioGroup group;
    /// <summary>Plays the clip whenever the source goes live (as when its object is activated). On by default.</summary>
    public bool playOnAwake = true;
    public bool ignoreListenerPause;
    public bool ignoreListenerVolume;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    /// <summary>How strongly a placed source's pitch shifts as it and the listener close or part (Doppler); 0: not at all.</summary>
    public float dopplerLevel;

    [NonSerialized] internal bool playing, paused, destroyWhenDone;
    [NonSerialized] internal double position, delay;
    [NonSerialized] internal int startFrame, systemSlot = -1, mixSlot = -1;
    /// <summary>Names the current playback for the mixer: every play and seek takes a new one.</summary>
    [NonSerialized] internal long playKey;
    /// <summary>The Doppler shift on the pitch now, and where the source was when it was last measured.</summary>
    [NonSerialized] internal float doppler = 1f;
    [NonSerialized] internal Vector3 lastPosition;
    [NonSerialized] internal bool placed;

    private static AudioSystem System => Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>The clip to play; assigning a different clip stops the current playback.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (playing) StopPlayback();
            _clip = value;
        }
    }

    public float volume { get => _volume; set => _volume = Mathx.Clamp01(value); }
    /// <summary>
    /// A further factor on <see cref="volume"/>, 0..4 (1 by default), for code that shapes a sound as it plays (by
    /// speed, under a duck, raised near its listener) while the volume keeps to its own rules.
    /// </summary>
    public float gain { get => _gain; set => _gain = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 4f); }
    /// <summary>Playback rate, 0..3; it also shifts the pitch.</summary>
    public float pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f); }
    /// <summary>0: flat (2D); 1: fully placed, fading with distance to the listener.</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = Mathx.Clamp01(value); }
    /// <summary>Left/right balance of the flat part of the sound, -1..1.</summary>
    public float panStereo { get => _panStereo; set => _panStereo = Math.Clamp(value, -1f, 1f); }
    public float minDistance { get => _minDistance; set => _minDistance = MathF.Max(0f, value); }
    public float maxDistance { get => _maxDistance; set => _maxDistance = MathF.Max(0.01f, value); }

    /// <summary>True from Play until Stop, the end of a non-looping clip, or while paused (false).</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Playback position in seconds; setting it seeks.</summary>
    public float time
    {
        get => (float)position;
        set
        {
            position = _clip is null ? 0 : Math.Clamp(value, 0f, _clip.length);
            playKey = AudioSystem.NextKey();
        }
    }

    public int timeSamples
    {
        get => _clip is null ? 0 : (int)(position * _clip.frequency);
        set => time = _clip is null ? 0f : value / (float)_clip.frequency;
    }

    /// <summary>The gain this source is heard at now: volume, mute, listener volume and pause, distance.</summary>
    public float effectiveVolume => System.Gain(this, out _);

    public void Play() => Begin(0f);

    /// <summary>Plays after <paramref name="delay"/> seconds (unscaled).</summary>
    public void PlayDelayed(float delay) => Begin(MathF.Max(0f, delay));

    public void Stop()
    {
        StopPlayback();
        System.StopOneShots(this);
    }

    public void Pause()
    {
        if (playing) paused = true;
    }

    public void UnPause() => paused = false;

    /// <summary>Fires a clip over whatever this source plays; Stop ends it too. It does not count in isPlaying.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !CanPlay()) return;
        System.AddOneShot(this, oneShot, Mathx.Clamp01(volumeScale));
    }

    /// <summary>Plays a clip once at a point in the world from a temporary object that removes itself.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return;
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = volume;
        source.destroyWhenDone = true;
        source.Play();
    }

    private void Begin(float after)
    {
        if (_clip is null || !CanPlay())
        {
            StopPlayback();
            return;
        }
        playing = true;
        paused = false;
        position = 0;
        delay = after;
        playKey = AudioSystem.NextKey();
        placed = false;
        doppler = 1f;
        startFrame = Runtime.Current.Clock.frameCount;
        System.Register(this);
    }

    private bool CanPlay()
    {
        if (!destroyed && enabled && gameObject.activeInHierarchy) return true;
        Debug.LogWarning($"{name}: cannot play a disabled audio source");
        return false;
    }

    internal void StopPlayback()
    {
        playing = false;
        paused = false;
        position = 0;
        delay = 0;
        playKey = AudioSystem.NextKey();
        if (systemSlot >= 0) System.Unregister(this);
    }

    internal override void HandleEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    internal override void HandleDisable() => Stop();
    internal override void HandleDestroy() => Stop();
}
