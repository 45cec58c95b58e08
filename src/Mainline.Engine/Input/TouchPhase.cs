namespace Mainline.Engine;

/// <summary>Where a touch is in its life: it began, moved or stood still since the last frame, or ended.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
