namespace Mainline.Game;

/// <summary>Scene objects that draw a vertex-coloured mesh with the shared paint material.</summary>
public static class Drawn
{
    /// <summary>White, lit: the vertex colours of the mesh are the colours seen.</summary>
    public static readonly Material Paint = new(Color.white, "Paint");

    public static GameObject Make(string name, Transform? parent, Mesh mesh, Vector3 localPosition, int layer = 0)
        => MeshObjects.Create(name, mesh, Paint, localPosition, parent, layer);

    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition) => new(name, parent, localPosition);
}
