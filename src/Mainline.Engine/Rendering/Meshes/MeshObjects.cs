namespace Mainline.Engine;

/// <summary>Makes a scene object that draws one mesh with one material.</summary>
public static class MeshObjects
{
    /// <summary>A new object under <paramref name="parent"/> (or at the root) at a local position, on
    /// the parent's layer unless one is given.</summary>
    public static GameObject Create(string name, Mesh mesh, Material material, Vector3 localPosition,
        Transform? parent = null, int? layer = null)
    {
        var go = new GameObject(name, parent, localPosition) { layer = layer ?? parent?.gameObject.layer ?? 0 };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>As <see cref="Create(string, Mesh, Material, Vector3, Transform, int?)"/>, turned by local Euler angles.</summary>
    public static GameObject Create(string name, Mesh mesh, Material material, Vector3 localPosition, Vector3 localEuler,
        Transform? parent = null, int? layer = null)
    {
        var go = Create(name, mesh, material, localPosition, parent, layer);
        go.transform.localEulerAngles = localEuler;
        return go;
    }
}
