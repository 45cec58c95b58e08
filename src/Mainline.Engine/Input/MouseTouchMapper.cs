namespace Mainline.Engine;

/// <summary>
/// The mouse as touch finger 0: began on the press of button 0; moved while held when the pointer moved since
/// the last frame, stationary while held otherwise; ended on release (at the release position); canceled
/// when focus is lost while held. No touch while the button is up.
/// </summary>
public sealed class MouseTouchMapper
{
    public const int FingerId = 0;

    private FingerTrack _track;
    private TapCounter _taps;

    public bool IsDown => _track.Down;

    /// <summary>Where finger 0 was on its latest frame.</summary>
    public Vector2 Last => _track.Last;

    /// <summary>Maps one frame of mouse state; true with the touch when finger 0 exists this frame.</summary>
    public bool Map(bool buttonHeld, Vector2 position, bool focusLost, double time, out Touch touch)
        => _track.Step(FingerId, buttonHeld, position, focusLost, ref _taps, time, out touch);
}
