namespace Mainline.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material, lit and fogged.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] private MeshFilter? _filter;

    public override RendererKind kind => RendererKind.Mesh;

    /// <summary>The mesh drawn: from the MeshFilter on the same object.</summary>
    public Mesh? mesh
    {
        get
        {
            if (_filter is null || _filter.destroyed) _filter = gameObject.GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    public override bool hasContent => mesh is { triangleCount: > 0 };

    internal override Bounds localBounds => mesh?.bounds ?? default;

    internal override object? contentSource => mesh;
    internal override uint contentVersion => mesh?.version ?? 0;

    internal override void OnCloned()
    {
        base.OnCloned();
        _filter = null;
    }
}
