using Mainline.Engine;
using Raylib_cs;
using Material = Mainline.Engine.Material;
using Mesh = Mainline.Engine.Mesh;
using RlMaterial = Raylib_cs.Material;
using Texture2D = Mainline.Engine.Texture2D;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// GPU copies of engine assets, made on first use and refreshed when the asset's version changes:
/// meshes, materials (for the lit shader or the unlit one) and textures.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, RlMaterial> _lit = new(ReferenceEqualityComparer.Instance);
    private readonly LitShader _shader;

    public GpuCache(LitShader shader)
    {
        _shader = shader;
        Unlit = Raylib.LoadMaterialDefault();
    }

    /// <summary>A material with Raylib's default (unlit, textured, tinted) shader, shared by sprites and text.</summary>
    public RlMaterial Unlit { get; }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.version) return gpu;
            gpu.Dispose();
        }
        gpu = GpuMesh.Upload(mesh);
        _meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>The lit Raylib material of an engine material, with its current colours and texture.</summary>
    public RlMaterial Lit(Material material)
    {
        if (!_lit.TryGetValue(material, out var rl))
        {
            rl = Raylib.LoadMaterialDefault();
            rl.Shader = _shader.Shader;
            _lit[material] = rl;
        }
        rl.Maps[(int)MaterialMapIndex.Albedo].Color = RlConvert.ToRaylib(material.color);
        var e = material.emissionColor;
        rl.Maps[(int)MaterialMapIndex.Specular].Color = RlConvert.ToRaylib(new Mainline.Engine.Color(e.r, e.g, e.b, material.unlit ? 1f : 0f));
        rl.Maps[(int)MaterialMapIndex.Albedo].Texture = material.mainTexture is null ? TextureCache.White : TextureCache.Get(material.mainTexture);
        return rl;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        _lit.Clear();
        TextureCache.Clear();
    }
}
