namespace Mainline.Game;

/// <summary>Scene objects that draw a vertex-coloured mesh with the shared paint material.</summary>
public static class Drawn
{
    /// <summary>White, lit: the vertex colours of the mesh are the colours seen.</summary>
    public static readonly Material Paint = new(Color.white, "Paint");

    /// <summary>White, unlit: the vertex colours at full strength whatever the light, as a lineside board's
    /// reflective face shows in the headlight at night.</summary>
    public static readonly Material Reflective = new(Color.white, "Reflective") { unlit = true };

    public static GameObject Make(string name, Transform? parent, Mesh mesh, Vector3 localPosition, int layer = 0)
        => MeshObjects.Create(name, mesh, Paint, localPosition, parent, layer);

    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition) => new(name, parent, localPosition);
}
