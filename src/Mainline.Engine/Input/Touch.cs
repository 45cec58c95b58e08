namespace Mainline.Engine;

/// <summary>One finger on the screen this frame. Positions are pixels, origin bottom left, y up.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    /// <summary>Movement since the last frame (zero when the touch began this frame).</summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;
    /// <summary>1 for a single tap; counts up for quick taps close together.</summary>
    public int tapCount;
}
