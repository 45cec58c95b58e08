namespace Mainline.Engine;

/// <summary>
/// Counts what a backend would draw of a runtime's frame at a given screen size, with no GPU: per camera in
/// drawing order its sky, the renderers its culling visits and keeps, their triangles and draw calls (a mesh
/// one call per 65535 vertices, a group of renderers sharing a mesh one, a particle system one, a run of sprites
/// or texts one per change of picture),
/// then the canvases. For budgets held in tests and benchmarks. Allocation-free after the first frame.
/// </summary>
public sealed class FrameCounter
{
    public const int MaxChunkVertices = 65535;

    private readonly DrawList _list = new();

    public FrameCounts Count(Runtime runtime, int screenWidth, int screenHeight)
    {
        var counts = new FrameCounts { screenPixels = (long)screenWidth * screenHeight };
        var world = runtime.GetSystem<RenderWorld>();
        var cams = world.cameras;
        for (int i = 0; i < cams.Count; i++) CountCamera(cams[i], world, ref counts);
        if (runtime.FindSystem<CanvasSystem>() is { } canvas) counts.canvasPixels = CanvasFill.Count(canvas, screenWidth, screenHeight);
        return counts;
    }

    private void CountCamera(Camera cam, RenderWorld world, ref FrameCounts counts)
    {
        Rect r = cam.pixelRect;
        int w = (int)MathF.Round(r.width), h = (int)MathF.Round(r.height);
        if (cam.clearFlags == CameraClearFlags.Skybox) counts.skyPixels += (long)SkyBand.Rows(cam, h) * w;
        _list.Build(cam, world);
        counts.renderersVisited += _list.visited;
        counts.renderersDrawn += _list.drawnCount;
        counts.drawCalls += _list.particles.Count + _list.instanced.Count;
        for (int i = 0; i < _list.instanced.Count; i++) counts.triangles += _list.instanced[i].triangleCount;
        CountItems(_list.opaque, ref counts);
        CountItems(_list.transparent, ref counts);
    }

    private static void CountItems(IReadOnlyList<DrawItem> items, ref FrameCounts counts)
    {
        object? picture = null;
        for (int i = 0; i < items.Count; i++)
        {
            switch (items[i].renderer)
            {
                case MeshRenderer m:
                    picture = null;
                    var mesh = m.mesh!;
                    counts.triangles += mesh.triangleCount;
                    counts.drawCalls += Math.Max(1, (mesh.vertexCount + MaxChunkVertices - 1) / MaxChunkVertices);
                    break;
                case SpriteRenderer s:
                    counts.triangles += 2;
                    Batch(s.sprite!.texture, ref picture, ref counts);
                    break;
                case TextMesh t:
                    counts.triangles += 2 * t.text.Length;
                    Batch(TextFont, ref picture, ref counts);
                    break;
            }
        }
    }

    private static readonly object TextFont = new();

    private static void Batch(object texture, ref object? picture, ref FrameCounts counts)
    {
        if (!ReferenceEquals(texture, picture)) counts.drawCalls++;
        picture = texture;
    }
}
