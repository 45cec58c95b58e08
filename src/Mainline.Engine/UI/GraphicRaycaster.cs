namespace Mainline.Engine;

/// <summary>
/// Lets pointers reach the graphics of the canvas on its object. A canvas without one still receives pointers;
/// disabling it makes the canvas display-only.
/// </summary>
public sealed class GraphicRaycaster : Behaviour { }
