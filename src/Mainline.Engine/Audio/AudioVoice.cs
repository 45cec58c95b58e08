namespace Mainline.Engine;

/// <summary>
/// What the game thread tells the mixer about one playing sound in a frame: which playback it is (a new key
/// starts the mixer's read head at <see cref="startCursor"/>), its clip, rate and channel gains, and whether
/// it holds still (paused, delayed, listener paused).
/// </summary>
internal struct AudioVoice
{
    public int slot;
    public long key;
    public AudioClip clip;
    /// <summary>Clip frame the read head starts from when the mixer first meets this key.</summary>
    public double startCursor;
    public float pitch, gainLeft, gainRight;
    public bool loop, held;
}

/// <summary>One frame's voices, as the game thread posted them.</summary>
internal sealed class AudioVoiceFrame
{
    public readonly AudioVoice[] voices = new AudioVoice[AudioHandoff.MaxVoices];
    public int count;
}
