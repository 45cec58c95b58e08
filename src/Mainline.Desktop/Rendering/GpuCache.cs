using Mainline.Engine;
using Raylib_cs;
using Material = Mainline.Engine.Material;
using Mesh = Mainline.Engine.Mesh;
using RlMaterial = Raylib_cs.Material;

namespace Mainline.Desktop.Rendering;

/// <summary>
/// GPU copies of engine assets, made on first use and refreshed when the asset's version changes:
/// meshes, lit materials and textures. Each entry notes the scene
/// generation it was last used in; <see cref="Sweep"/> frees what only older scenes used, and
/// <see cref="FreeReleased"/> the meshes the game let go of within a scene (streamed pieces left behind).
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Material, (RlMaterial material, int used)> _lit = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<GpuMesh> _spare = new();
    private readonly List<Mesh> _staleMeshes = new();
    private readonly List<Material> _staleMaterials = new();
    private readonly LitShader _shader, _dissolving;
    private int _generation;

    public int MeshCount => _meshes.Count;
    public int MaterialCount => _lit.Count;

    public GpuCache(LitShader shader, LitShader dissolving)
    {
        _shader = shader;
        _dissolving = dissolving;
    }

    public GpuMesh Mesh(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.Used = _generation;
            if (gpu.Version == BackendAccess.Version(mesh)) return gpu;
            gpu.Dispose();
        }
        else _meshes[mesh] = gpu = _spare.TryPop(out var spare) ? spare : new GpuMesh();
        gpu.Load(mesh);
        gpu.Used = _generation;
        return gpu;
    }

    /// <summary>Frees the copies of the meshes the world's last frame released; a mesh drawn again later is uploaded again.</summary>
    public void FreeReleased(RenderWorld world)
    {
        var released = world.releasedMeshes;
        for (int i = 0; i < released.Count; i++)
            if (_meshes.Remove(released[i], out var gpu)) Spare(gpu);
    }

    // Emptied and kept for the next mesh, so the pieces streamed in while driving upload without allocating.
    private void Spare(GpuMesh gpu)
    {
        gpu.Dispose();
        _spare.Push(gpu);
    }

    /// <summary>The lit Raylib material of an engine material, with its current colours and texture, on the
    /// dissolving shader while its dissolve is above 0.</summary>
    public RlMaterial Lit(Material material)
    {
        if (!_lit.TryGetValue(material, out var entry))
        {
            entry.material = Raylib.LoadMaterialDefault();
        }
        var rl = entry.material;
        rl.Shader = material.isDissolving ? _dissolving.Shader : _shader.Shader;
        if (entry.used != _generation) _lit[material] = (rl, _generation);
        rl.Maps[(int)MaterialMapIndex.Albedo].Color = RlConvert.ToRaylib(material.color);
        var e = material.emissionColor;
        rl.Maps[(int)MaterialMapIndex.Specular].Color = RlConvert.ToRaylib(new Mainline.Engine.Color(e.r, e.g, e.b, material.unlit ? 1f : 0f));
        rl.Maps[(int)MaterialMapIndex.Albedo].Texture = material.mainTexture is null ? TextureCache.White : TextureCache.Get(material.mainTexture);
        return rl;
    }

    /// <summary>From now on entries are marked as used in scene generation <paramref name="generation"/>.</summary>
    public void BeginGeneration(int generation)
    {
        _generation = generation;
        TextureCache.BeginGeneration(generation);
    }

    /// <summary>Frees the meshes, materials and textures not used since generation <paramref name="generation"/> began.</summary>
    public void Sweep(int generation)
    {
        foreach (var (mesh, gpu) in _meshes) if (gpu.Used < generation) _staleMeshes.Add(mesh);
        foreach (var mesh in _staleMeshes)
            if (_meshes.Remove(mesh, out var gpu)) gpu.Dispose();
        foreach (var (material, entry) in _lit) if (entry.used < generation) _staleMaterials.Add(material);
        foreach (var material in _staleMaterials)
        {
            Free(_lit[material].material);
            _lit.Remove(material);
        }
        bool freed = _staleMeshes.Count + _staleMaterials.Count > 0;
        _staleMeshes.Clear();
        _staleMaterials.Clear();
        TextureCache.Sweep(generation);
        if (freed) NativeHeap.Trim();
    }

    // The maps array is the material's own; its shader and textures belong to the caches.
    private static void Free(RlMaterial material) => Raylib.MemFree(material.Maps);

    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        foreach (var (material, _) in _lit.Values) Free(material);
        _lit.Clear();
        TextureCache.Clear();
    }
}
