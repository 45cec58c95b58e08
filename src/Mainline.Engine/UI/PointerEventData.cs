namespace Mainline.Engine;

/// <summary>The primary pointer as the canvas handlers see it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last event, in pixels.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches (scroll events).</summary>
    public Vector2 scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The object whose graphic the pointer went down on.</summary>
    public GameObject? pointerPress { get; internal set; }
}
