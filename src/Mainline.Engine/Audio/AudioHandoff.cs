namespace Mainline.Engine;

/// <summary>
/// Passes each frame's voices from the game thread to the mixing thread without a lock: three frames in
/// turn, one being written, one waiting, one being mixed (a triple buffer). The writer never waits; the
/// mixer always takes the newest frame posted and never an older one after it.
/// </summary>
public sealed class AudioHandoff
{
    /// <summary>Sounds mixed at once; a playback beyond them is not heard.</summary>
    public const int MaxVoices = 256;

    private const int Fresh = 4, IndexMask = 3;
    private readonly AudioVoiceFrame[] _frames = { new(), new(), new() };
    private int _waiting = 1;
    private int _writing;

    /// <summary>The frame the game thread fills next.</summary>
    internal AudioVoiceFrame Writing => _frames[_writing];

    /// <summary>Posts the frame just written; the game thread goes on with the one the mixer gave back.</summary>
    internal void Post() => _writing = Interlocked.Exchange(ref _waiting, _writing | Fresh) & IndexMask;

    /// <summary>On the mixing thread: swaps <paramref name="mixing"/> (an index, 2 at first) for the newest posted frame.</summary>
    internal bool TryTake(ref int mixing, out AudioVoiceFrame frame)
    {
        if ((Volatile.Read(ref _waiting) & Fresh) == 0)
        {
            frame = _frames[mixing];
            return false;
        }
        mixing = Interlocked.Exchange(ref _waiting, mixing) & IndexMask;
        frame = _frames[mixing];
        return true;
    }
}
