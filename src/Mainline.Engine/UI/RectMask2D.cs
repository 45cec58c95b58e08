namespace Mainline.Engine;

/// <summary>Clips the drawing and pointer hits of its object's descendants to its rectangle (scroll view viewports).</summary>
public sealed class RectMask2D : Behaviour { }
