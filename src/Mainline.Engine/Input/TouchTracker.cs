namespace Mainline.Engine;

/// <summary>Turns the fingers a source reports each frame into touches with phases, keeping their order of arrival.</summary>
internal sealed class TouchTracker
{
    /// <summary>Most touches one frame can show: fingers lifted this frame plus fingers put down.</summary>
    public const int MaxPerFrame = InputFrame.MaxTouches * 2;

    private readonly int[] _ids = new int[InputFrame.MaxTouches];
    private readonly FingerTrack[] _tracks = new FingerTrack[InputFrame.MaxTouches];
    private readonly bool[] _seen = new bool[InputFrame.MaxTouches];
    private int _count;
    private TapCounter _taps;

    /// <summary>Appends this frame's touches to <paramref name="output"/> from <paramref name="start"/>; returns the new count.</summary>
    public int Update(InputFrame frame, double now, Touch[] output, int start)
    {
        int n = start;
        Array.Clear(_seen);
        for (int i = 0; i < _count; i++)
        {
            int raw = frame.FocusLost ? -1 : Find(frame, _ids[i]);
            if (raw >= 0) _seen[raw] = true;
            Vector2 position = raw >= 0 ? frame.GetTouchPosition(raw) : _tracks[i].Last;
            if (_tracks[i].Step(_ids[i], raw >= 0, position, frame.FocusLost, ref _taps, now, out output[n])) n++;
        }
        Compact();
        for (int r = 0; r < frame.TouchCount && !frame.FocusLost; r++)
        {
            if (_seen[r]) continue;
            _ids[_count] = frame.GetTouchId(r);
            _tracks[_count] = default;
            if (_tracks[_count].Step(_ids[_count], true, frame.GetTouchPosition(r), false, ref _taps, now, out output[n])) n++;
            _count++;
        }
        return n;
    }

    private static int Find(InputFrame frame, int id)
    {
        for (int r = 0; r < frame.TouchCount; r++)
            if (frame.GetTouchId(r) == id) return r;
        return -1;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            if (!_tracks[i].Down) continue;
            _ids[kept] = _ids[i];
            _tracks[kept++] = _tracks[i];
        }
        _count = kept;
    }
}
