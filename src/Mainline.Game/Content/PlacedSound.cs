namespace Mainline.Game;

/// <summary>A sound source placed in the world: full volume within <c>near</c>, falling off to silence at <c>far</c>, not playing on its own.</summary>
public static class PlacedSound
{
    public static AudioSource Add(GameObject on, AudioClip? clip, float near, float far, bool loop = false, float volume = 1f)
    {
        var source = on.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = near;
        source.maxDistance = far;
        source.rolloffMode = AudioRolloffMode.Tapered;
        return source;
    }

    /// <summary>A running train's sound: it loops and shifts in pitch as it comes and goes, and it sounds its
    /// horn as it comes up to the listener.</summary>
    public static AudioSource Train(GameObject on, float near, float far)
    {
        var source = Add(on, TrainSounds.Passing, near, far, loop: true, volume: 0.7f);
        source.dopplerLevel = 1f;
        var horn = on.AddComponent<PassingHorn>();
        horn.Source = source;
        horn.Hornclip = TrainSounds.All[Engine.ClipHorn];
        return source;
    }
}
