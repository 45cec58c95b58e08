namespace Mainline.Engine;

/// <summary>The life of one finger from frame to frame: began, moved or stationary, then ended or canceled.</summary>
internal struct FingerTrack
{
    public bool Down;
    public Vector2 Last;
    public int TapCount;

    /// <summary>Advances by one frame; true (with the touch) when the finger shows this frame.</summary>
    public bool Step(int fingerId, bool present, Vector2 position, bool cancel, ref TapCounter taps, double now, out Touch touch)
    {
        touch = default;
        if (!Down)
        {
            if (!present || cancel) return false;
            Down = true;
            TapCount = taps.Began(position, now);
            touch = Make(fingerId, position, Vector2.Zero, TouchPhase.Began);
        }
        else if (cancel)
        {
            Down = false;
            touch = Make(fingerId, Last, Vector2.Zero, TouchPhase.Canceled);
        }
        else if (!present)
        {
            Down = false;
            touch = Make(fingerId, position, position - Last, TouchPhase.Ended);
            taps.Ended(touch, now);
        }
        else
        {
            var phase = position != Last ? TouchPhase.Moved : TouchPhase.Stationary;
            touch = Make(fingerId, position, position - Last, phase);
        }
        Last = touch.position;
        return true;
    }

    private readonly Touch Make(int fingerId, Vector2 position, Vector2 delta, TouchPhase phase)
        => new() { fingerId = fingerId, position = position, deltaPosition = delta, phase = phase, tapCount = TapCount };
}
