namespace Mainline.Game;

/// <summary>Scene objects that draw a vertex-coloured mesh with the shared paint material.</summary>
public static class Drawn
{
    /// <summary>White, lit: the vertex colours of the mesh are the colours seen.</summary>
    public static readonly Material Paint = new(Color.white, "Paint");

    /// <summary>White, unlit: the vertex colours are seen as they are under any light (the route map's picture).</summary>
    public static readonly Material Flat = new(Color.white, "Flat paint") { unlit = true };

    public static GameObject Make(string name, Transform? parent, Mesh mesh, Vector3 localPosition, int layer = 0)
        => MeshObjects.Create(name, mesh, Paint, localPosition, parent, layer);

    /// <summary>The same with <see cref="Flat"/>: it looks the same at noon and at night.</summary>
    public static GameObject MakeFlat(string name, Transform? parent, Mesh mesh, Vector3 localPosition, int layer = 0)
        => MeshObjects.Create(name, mesh, Flat, localPosition, parent, layer);

    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition) => new(name, parent, localPosition);
}
