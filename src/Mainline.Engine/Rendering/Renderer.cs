namespace Mainline.Engine;

/// <summary>
/// Base of everything drawn in the world. Live renderers (enabled, on an active object) are listed in the
/// runtime's <see cref="RenderWorld"/>; cameras pick those on their culling layers and inside their view.
/// </summary>
public abstract class Renderer : RenderWorldMember, IPoseListener
{
    private Material? _material;
    [NonSerialized] private bool _ownsMaterial;
    [NonSerialized] private uint _boundsTransformVersion = uint.MaxValue;
    [NonSerialized] private uint _boundsContentVersion = uint.MaxValue;
    [NonSerialized] private object? _boundsContent;
    [NonSerialized] private Bounds _worldBounds;
    [NonSerialized] internal int lastDrawnFrame = -1;

    // Where the render world's grid keeps it (see RendererGrid).
    [NonSerialized] internal RendererGrid? grid;
    [NonSerialized] internal List<Renderer>? gridList;
    [NonSerialized] internal bool listening;
    [NonSerialized] internal int gridSlot = -1;
    [NonSerialized] internal uint settledVersion;
    [NonSerialized] internal int quietFrames;
    [NonSerialized] internal object? filedContent;
    [NonSerialized] internal uint filedContentVersion;

    /// <summary>Order among transparent surfaces at the same distance (higher draws later, on top).</summary>
    public int sortingOrder;

    /// <summary>
    /// The band of camera distances (eye to the nearest point of <see cref="bounds"/>) in which this renderer is
    /// drawn: from <see cref="minDrawDistance"/> up to, not including, <see cref="maxDrawDistance"/>. Renderers of
    /// one piece at several levels of detail use adjoining bands, so each camera draws exactly one of them.
    /// </summary>
    public float minDrawDistance;

    /// <inheritdoc cref="minDrawDistance"/>
    public float maxDrawDistance = float.PositiveInfinity;

    public abstract RendererKind kind { get; }

    /// <summary>The shared material: changing it changes every renderer that holds it.</summary>
    public Material? sharedMaterial
    {
        get => _material;
        set { _material = value; _ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: on first use, a copy of the shared one is made for it.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = _material is null ? new Material() : new Material(_material);
                _ownsMaterial = true;
            }
            return _material!;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The materials of the renderer's surfaces; a mesh has one surface, so this holds one material.</summary>
    public Material[] sharedMaterials
    {
        get => _material is null ? Array.Empty<Material>() : new[] { _material };
        set => sharedMaterial = value.Length > 0 ? value[0] : null;
    }

    public Material[] materials
    {
        get => new[] { material };
        set => sharedMaterials = value;
    }

    /// <summary>Whether a camera drew this renderer in the last rendered frame.</summary>
    public bool isVisible => lastDrawnFrame >= 0 && lastDrawnFrame >= RenderWorld.Current.renderedFrame;

    /// <summary>The world-space box around what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            uint tv = transform.version, cv = contentVersion;
            object? content = contentSource;
            if (tv != _boundsTransformVersion || cv != _boundsContentVersion || !ReferenceEquals(content, _boundsContent))
            {
                _worldBounds = BoundsMath.Transformed(localBounds, transform.localToWorldMatrix);
                _boundsTransformVersion = transform.version;
                _boundsContentVersion = cv;
                _boundsContent = content;
            }
            return _worldBounds;
        }
    }

    /// <summary>Whether there is anything to draw (a mesh, a sprite, some text).</summary>
    public abstract bool hasContent { get; }

    /// <summary>The box around what is drawn, in the object's own space.</summary>
    internal abstract Bounds localBounds { get; }

    /// <summary>What <see cref="localBounds"/> is measured from (mesh, sprite...) and its change counter.</summary>
    internal abstract object? contentSource { get; }
    internal abstract uint contentVersion { get; }

    internal virtual bool isTransparent => _material is not null && _material.isTransparent;

    internal override void Join(RenderWorld world) => world.Add(this);
    internal override void Leave(RenderWorld world) => world.Remove(this);

    void IPoseListener.PoseChanged() => grid?.Unsettle(this);

    internal override void OnCloned()
    {
        base.OnCloned();
        _ownsMaterial = false;
        _boundsTransformVersion = uint.MaxValue;
        grid = null;
        gridList = null;
        gridSlot = -1;
        listening = false;
    }
}
