namespace Mainline.Engine;

/// <summary>A clip fired with <see cref="AudioSource.PlayOneShot"/>: it plays over the source's own clip until it ends.</summary>
internal struct OneShotVoice
{
    public AudioSource source;
    public AudioClip clip;
    public float volumeScale;
    public double position;
    public int startFrame, slot;
    public long key;
}
