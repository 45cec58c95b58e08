namespace Mainline.Engine;

/// <summary>
/// Everything a runtime draws: live cameras, renderers, lights and particle systems, and the render settings.
/// Steps particle systems once per frame. Lists are kept without allocation in steady state.
/// </summary>
public sealed class RenderWorld : IFrameSystem
{
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Camera> _cameras = new(8);
    private readonly List<Light> _lights = new(8);
    private readonly List<ParticleSystem> _particles = new(32);
    private List<Mesh> _releasing = new(64), _released = new(64);
    internal readonly RenderSettingsData settings = new();

    /// <summary>The live renderers filed by place, for culling.</summary>
    public readonly RendererGrid grid = new();

    /// <summary>The frame number of the last frame a backend rendered (for <see cref="Renderer.isVisible"/>).</summary>
    public int renderedFrame { get; private set; } = -1;

    public static RenderWorld Current => Runtime.Current.GetSystem<RenderWorld>();

    public IReadOnlyList<Renderer> renderers => _renderers;
    public IReadOnlyList<Light> lights => _lights;
    public IReadOnlyList<ParticleSystem> particleSystems => _particles;

    /// <summary>Meshes the game let go of in the frame just stepped: a backend frees its copies of them when it
    /// draws that frame. Listed for one frame only.</summary>
    public IReadOnlyList<Mesh> releasedMeshes => _released;

    /// <summary>Tells backends that <paramref name="mesh"/> is drawn no more (its renderer is gone for good), so
    /// they can free their copies of it before the scene ends. Drawn again later, it is simply uploaded again;
    /// a pooled mesh, though, is recycled once the backends' next frame is drawn (release it once, and never draw it again).</summary>
    public void ReleaseMesh(Mesh mesh) => _releasing.Add(mesh);

    /// <summary>Live cameras in drawing order: by depth, then by the order they went live.</summary>
    public IReadOnlyList<Camera> cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    internal void Add(Renderer r)
    {
        AddTo(_renderers, r);
        grid.Add(r);
    }

    internal void Remove(Renderer r)
    {
        RemoveFrom(_renderers, r);
        grid.Remove(r);
    }
    internal void Add(Light l) => AddTo(_lights, l);
    internal void Remove(Light l) => RemoveFrom(_lights, l);

    internal void Add(Camera c)
    {
        if (_cameras.Contains(c)) return;
        c.liveOrder = _nextCameraOrder++;
        _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(ParticleSystem p)
    {
        if (!_particles.Contains(p)) _particles.Add(p);
    }

    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    private int _nextCameraOrder;

    /// <summary>The directional light that lights the scene: the brightest enabled one, or none.</summary>
    public Light? sun
    {
        get
        {
            Light? best = null;
            for (int i = 0; i < _lights.Count; i++)
            {
                var l = _lights[i];
                if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
            }
            return best;
        }
    }

    /// <summary>A backend calls this once per rendered frame, before drawing.</summary>
    public void BeginRender(int frame) => renderedFrame = frame;

    public void FrameEnd()
    {
        // The backends drew the last frame after these were listed: a pooled mesh among them is done with.
        for (int i = 0; i < _released.Count; i++) _released[i].Recycle();
        (_released, _releasing) = (_releasing, _released);
        _releasing.Clear();
        grid.Settle();
        float dt = Time.deltaTime;
        for (int i = _particles.Count - 1; i >= 0; i--)
            if (i < _particles.Count) _particles[i].Simulate(dt);
    }

    private void SortCameras()
    {
        // Insertion sort: the list is short and nearly always in order already.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _cameras[j]))
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }

    private static bool Before(Camera a, Camera b) => a.depth < b.depth || (a.depth == b.depth && a.liveOrder < b.liveOrder);

    private static void AddTo<T>(List<T> list, T item) where T : RenderWorldMember
    {
        if (item.registryIndex >= 0) return;
        item.registryIndex = list.Count;
        list.Add(item);
    }

    /// <summary>Swap-removes, so the list's order is not kept (cameras sort, draw lists sort).</summary>
    private static void RemoveFrom<T>(List<T> list, T item) where T : RenderWorldMember
    {
        int index = item.registryIndex;
        item.registryIndex = -1;
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[index] = moved;
        list.RemoveAt(last);
        if (!ReferenceEquals(moved, item)) moved.registryIndex = index;
    }
}
