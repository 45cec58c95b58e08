namespace Mainline.Engine;

/// <summary>The mixer's own read head for one playing sound, kept apart from the engine's playback clock.</summary>
internal struct MixVoice
{
    /// <summary>The playback (play or seek) this head follows; a new one moves the head to the source's time.</summary>
    public int syncedPlay;
    public double cursor;
    public float gainLeft, gainRight;
    public bool finished;
}
