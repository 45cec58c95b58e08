using Mainline.Engine;
using Mesh = Mainline.Engine.Mesh;

namespace Mainline.Desktop.Rendering;

/// <summary>A quad mesh per sprite: its world size, pivot at the origin, uv over the sprite's rectangle, facing -z.</summary>
internal sealed class SpriteQuads
{
    private readonly Dictionary<Sprite, Mesh> _quads = new(ReferenceEqualityComparer.Instance);

    public Mesh Get(Sprite sprite)
    {
        if (_quads.TryGetValue(sprite, out var mesh)) return mesh;
        mesh = Build(sprite);
        _quads[sprite] = mesh;
        return mesh;
    }

    public static Mesh Build(Sprite sprite)
    {
        Vector2 size = sprite.worldSize;
        Vector2 lo = -sprite.normalizedPivot * size, hi = lo + size;
        var b = new MeshBuilder();
        b.AddQuad(new(lo.X, lo.Y, 0), new(hi.X, lo.Y, 0), new(hi.X, hi.Y, 0), new(lo.X, hi.Y, 0), -Vector3.UnitZ, sprite.uvMin, sprite.uvMax);
        return b.ToMesh(sprite.name);
    }
}
