namespace Mainline.Engine;

/// <summary>
/// Takes the opaque renderers that share a mesh and a texture (at least <see cref="MinInstances"/> of them, none
/// dissolving, each mesh small enough for one call) out of a draw list's opaque items into pooled
/// <see cref="InstanceGroup"/>s, keeping the order of what stays and within each group. Allocation-free once its
/// pools have grown to the scene.
/// </summary>
internal sealed class InstanceGrouping
{
    /// <summary>The fewest renderers worth a group.</summary>
    public const int MinInstances = 2;

    private readonly List<InstanceGroup> _groups = new(32);
    private readonly List<InstanceGroup> _pool = new(32);
    // Per mesh and texture met in a build: its index, how many renderers have it, the group it went to (or -1).
    private readonly Dictionary<(Mesh, Texture2D?), int> _keyIndex = new(1024);
    private readonly List<int> _keyCounts = new(1024);
    private readonly List<int> _keyGroups = new(1024);

    public IReadOnlyList<InstanceGroup> groups => _groups;

    /// <summary>Lets go of the last build's groups.</summary>
    public void Clear()
    {
        foreach (var g in _groups) g.Release();
        _groups.Clear();
    }

    /// <summary>Counts the renderers of each key, then moves those of every key met often enough into its group.</summary>
    public void Gather(List<DrawItem> opaque)
    {
        _keyIndex.Clear();
        _keyCounts.Clear();
        bool any = false;
        for (int i = 0; i < opaque.Count; i++)
        {
            if (KeyOf(opaque[i].renderer) is not { } key) continue;
            if (!_keyIndex.TryGetValue(key, out int k))
            {
                _keyIndex[key] = k = _keyCounts.Count;
                _keyCounts.Add(0);
            }
            any |= ++_keyCounts[k] == MinInstances;
        }
        if (any) Move(opaque);
    }

    private void Move(List<DrawItem> opaque)
    {
        _keyGroups.Clear();
        for (int k = 0; k < _keyCounts.Count; k++) _keyGroups.Add(-1);
        int kept = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (KeyOf(item.renderer) is { } key && _keyIndex.TryGetValue(key, out int k) && _keyCounts[k] >= MinInstances)
                GroupOf(k, key).Add((MeshRenderer)item.renderer);
            else opaque[kept++] = item;
        }
        opaque.RemoveRange(kept, opaque.Count - kept);
    }

    private InstanceGroup GroupOf(int k, (Mesh mesh, Texture2D? texture) key)
    {
        if (_keyGroups[k] >= 0) return _groups[_keyGroups[k]];
        if (_pool.Count == _groups.Count) _pool.Add(new InstanceGroup());
        var group = _pool[_groups.Count];
        group.Reset(key.mesh, key.texture);
        _keyGroups[k] = _groups.Count;
        _groups.Add(group);
        return group;
    }

    // What a renderer is grouped by; null when it draws alone: not a mesh, a mesh too big for one call, dissolving.
    private static (Mesh, Texture2D?)? KeyOf(Renderer r)
    {
        if (r is not MeshRenderer { mesh: { } mesh } || mesh.vertexCount > FrameCounter.MaxChunkVertices) return null;
        var material = InstanceGroup.MaterialOf(r);
        return material.isDissolving ? null : (mesh, material.mainTexture);
    }
}
