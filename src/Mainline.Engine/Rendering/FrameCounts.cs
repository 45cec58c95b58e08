namespace Mainline.Engine;

/// <summary>
/// What one frame draws, in counts that do not depend on the machine: triangles and draw calls sent, renderers
/// the cameras' culling looked at, and the pixels the sky and canvas passes fill (overdraw per screen pixel,
/// the 3D surfaces' own depth-tested fill left out).
/// </summary>
public struct FrameCounts
{
    public int triangles;
    public int drawCalls;
    public int renderersVisited;
    public int renderersDrawn;
    public long skyPixels;
    public long canvasPixels;
    public long screenPixels;

    /// <summary>Pixels the sky and canvas passes filled per screen pixel.</summary>
    public readonly float overdraw => screenPixels <= 0 ? 0f : (float)(skyPixels + canvasPixels) / screenPixels;

    public override readonly string ToString()
        => $"{triangles} triangles, {drawCalls} draw calls, {renderersVisited} renderers visited ({renderersDrawn} drawn), overdraw {overdraw:0.00}";
}
