namespace Mainline.Engine;

/// <summary>
/// Merges the static geometry under a root (a scenery piece) into a few meshes, so it draws in a few calls.
/// Plain materials (untextured, opaque, not emissive, lit) are baked into vertex colours and share one mesh per
/// layer; other materials get one mesh each. The merged meshes hang under the root in its own space, so the
/// piece can still be moved as a whole; the original renderers are disabled (their objects and colliders stay).
/// Works on templates too: every clone then shares the merged meshes. Merge only what does not move or
/// switch on and off by itself.
/// </summary>
public static class StaticBatch
{
    /// <summary>Largest vertex count of one merged mesh (backends index with 16 bits).</summary>
    public const int MaxVertices = 65000;

    public const string BatchObjectName = "Static batch";

    private static readonly Material PlainShared = new(Color.white, "Static batch");

    /// <summary>Merges the enabled mesh renderers under <paramref name="root"/>; returns the merged objects made.</summary>
    public static List<GameObject> Combine(GameObject root)
    {
        var groups = Collect(root);
        var made = new List<GameObject>();
        var objects = Runtime.Current.Objects;
        bool template = root.isTemplate;
        if (template) objects.BeginTemplates();
        try
        {
            foreach (var group in groups.Values) Build(root, group, made);
        }
        finally { if (template) objects.EndTemplates(); }
        return made;
    }

    private sealed class Group
    {
        public int layer;
        public Material material = PlainShared;
        public bool plain;
        public readonly List<MeshRenderer> members = new();
    }

    private static Dictionary<(int, Material?), Group> Collect(GameObject root)
    {
        var groups = new Dictionary<(int, Material?), Group>();
        Matrix4x4 rootInverse = root.transform.worldToLocalMatrix;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!r.enabled || !ActiveUnder(r.gameObject, root) || r.mesh is null || r.sharedMaterial is null) continue;
            if (r.gameObject.name == BatchObjectName) continue;
            bool plain = IsPlain(r.sharedMaterial);
            var key = (r.gameObject.layer, plain ? null : r.sharedMaterial);
            if (!groups.TryGetValue(key, out var g))
                groups[key] = g = new Group { layer = r.gameObject.layer, plain = plain, material = plain ? PlainShared : r.sharedMaterial };
            g.members.Add(r);
        }
        return groups;
    }

    private static void Build(GameObject root, Group group, List<GameObject> made)
    {
        Matrix4x4 toRoot = root.transform.worldToLocalMatrix;
        var builder = MeshBuilder.Rent();
        foreach (var r in group.members)
        {
            var mesh = r.mesh!;
            if (builder.vertexCount > 0 && builder.vertexCount + mesh.vertexCount > MaxVertices)
            {
                made.Add(Emit(root, group, builder));
                builder.Clear();
            }
            Color tint = group.plain ? r.sharedMaterial!.color : Color.white;
            builder.Append(mesh, r.transform.localToWorldMatrix * toRoot, tint);
            r.enabled = false;
        }
        if (builder.vertexCount > 0) made.Add(Emit(root, group, builder));
        MeshBuilder.Return(builder);
    }

    private static GameObject Emit(GameObject root, Group group, MeshBuilder builder)
    {
        var go = new GameObject(BatchObjectName) { layer = group.layer };
        go.transform.SetParent(root.transform, false);
        go.AddComponent<MeshFilter>().sharedMesh = builder.ToMesh(root.name + " batch");
        go.AddComponent<MeshRenderer>().sharedMaterial = group.material;
        return go;
    }

    private static bool IsPlain(Material m) => m.mainTexture is null && !m.isTransparent && !m.isEmissive && !m.unlit;

    private static bool ActiveUnder(GameObject go, GameObject root)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            if (!t.gameObject.activeSelf) return false;
            if (t == root.transform) return true;
        }
        return true;
    }
}
