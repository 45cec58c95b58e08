using System.Runtime.InteropServices;

namespace Mainline.Engine;

/// <summary>
/// What one camera draws in a frame: the renderers on its layers and inside its view, opaque ones front to
/// back, transparent ones (sprites, text, see-through materials) back to front; and the particle systems it sees.
/// Perspective cameras skip what lies wholly beyond the fog's end; every camera skips renderers outside their
/// draw-distance band. Opaque mesh renderers that share a mesh and a texture with another in view (and are not
/// dissolving) leave the opaque list for an <see cref="InstanceGroup"/>, drawn in one call when
/// <see cref="groupsInstances"/> is on. Reused every frame without allocation.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _opaque = new(512);
    private readonly List<DrawItem> _transparent = new(128);
    private readonly List<ParticleSystem> _particles = new(16);
    private readonly List<Renderer> _near = new(1024);
    private readonly InstanceGrouping _grouping = new();
    // Sorting through a Comparison on a span allocates nothing (List.Sort with an IComparer wraps it each call).
    private static readonly Comparison<DrawItem> NearFirst = (a, b) => a.sqrDistance.CompareTo(b.sqrDistance);
    private static readonly Comparison<DrawItem> FarFirst = (a, b) =>
    {
        int order = a.renderer.sortingOrder.CompareTo(b.renderer.sortingOrder);
        return order != 0 ? order : b.sqrDistance.CompareTo(a.sqrDistance);
    };

    public IReadOnlyList<DrawItem> opaque => _opaque;
    public IReadOnlyList<DrawItem> transparent => _transparent;
    public IReadOnlyList<ParticleSystem> particles => _particles;

    /// <summary>Opaque renderers drawn together, one call a group (empty while <see cref="groupsInstances"/> is off).</summary>
    public IReadOnlyList<InstanceGroup> instanced => _grouping.groups;

    /// <summary>Whether renderers sharing a mesh are gathered into <see cref="instanced"/>; off, each stays in <see cref="opaque"/>.</summary>
    public bool groupsInstances { get; set; } = true;

    /// <summary>Renderers the last build kept: opaque, grouped and transparent.</summary>
    public int drawnCount { get; private set; }

    /// <summary>Renderers the last build looked at, whether kept or not: the work culling does.</summary>
    public int visited { get; private set; }

    /// <summary>Whether this camera's surfaces are fogged (perspective cameras, when the scene has fog).</summary>
    public bool fogged { get; private set; }

    private static bool InBand(Renderer r, float sqrDistance)
        => sqrDistance >= r.minDrawDistance * r.minDrawDistance && sqrDistance < r.maxDrawDistance * r.maxDrawDistance;

    // The renderers filed near the flat box round the view: the eye and the view's corners at the reach (a
    // perspective camera), or the view's box from the near to the far plane (an orthographic one).
    private List<Renderer> Near(Camera cam, RenderWorld world, float reach)
    {
        Vector3 eye = cam.transform.position;
        float minX = eye.X, maxX = eye.X, minZ = eye.Z, maxZ = eye.Z;
        for (int corner = 0; corner < 8; corner++)
        {
            float depth = corner < 4 ? reach : cam.orthographic ? cam.nearClipPlane : -1f;
            if (depth < 0f) continue;
            var p = cam.ViewportToWorldPoint(new Vector3(corner & 1, (corner >> 1) & 1, depth));
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        world.grid.Gather(minX, minZ, maxX, maxZ, _near);
        return _near;
    }

    public void Build(Camera cam, RenderWorld world)
    {
        _opaque.Clear();
        _transparent.Clear();
        _particles.Clear();
        _grouping.Clear();
        visited = 0;
        var frustum = Frustum.Of(cam);
        Vector3 eye = cam.transform.position;
        fogged = world.settings.fog && !cam.orthographic;
        float maxSqr = fogged ? world.settings.fogEnd * world.settings.fogEnd : float.PositiveInfinity;
        var renderers = Near(cam, world, MathF.Min(cam.farClipPlane, MathF.Sqrt(maxSqr)));
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            visited++;
            if (!cam.SeesLayer(r.gameObject.layer) || !r.hasContent) continue;
            Bounds b = r.bounds;
            float sqr = BoundsMath.SqrDistance(b, eye);
            if (sqr > maxSqr || !InBand(r, sqr) || !frustum.Intersects(b)) continue;
            var item = new DrawItem(r, (b.center - eye).LengthSquared());
            (r.isTransparent ? _transparent : _opaque).Add(item);
        }
        CollectionsMarshal.AsSpan(_opaque).Sort(NearFirst);
        CollectionsMarshal.AsSpan(_transparent).Sort(FarFirst);
        _near.Clear();
        drawnCount = _opaque.Count + _transparent.Count;
        if (groupsInstances) _grouping.Gather(_opaque);
        var systems = world.particleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].particleCount > 0 && cam.SeesLayer(systems[i].gameObject.layer)) _particles.Add(systems[i]);
    }
}
