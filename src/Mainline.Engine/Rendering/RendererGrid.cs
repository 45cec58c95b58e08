namespace Mainline.Engine;

/// <summary>
/// The live renderers filed for culling, so a camera looks only at what lies near its view. A renderer that has
/// stood still for <see cref="QuietFrames"/> frames is filed in a flat grid by the centre of its bounds: in cells
/// of <see cref="CellSize"/>, or of <see cref="WideCellSize"/> when it is wider than that (a stretch of track),
/// or in a list of the widest when it is wider still; it leaves the grid the moment its pose
/// changes (it listens to its transform) and waits in the moving list, looked at every frame, until it is still
/// again. A renderer whose content (mesh, sprite, text) changed is filed afresh when next looked at.
/// Allocation-free in steady state: cells are made once, as renderers first settle in them.
/// </summary>
public sealed class RendererGrid
{
    public const float CellSize = 256f, WideCellSize = 2048f;
    public const int QuietFrames = 30;

    private readonly Cells _cells = new(CellSize), _wideCells = new(WideCellSize);
    private readonly List<Renderer> _moving = new(256);
    private readonly List<Renderer> _wide = new(64);

    /// <summary>Renderers waiting to stand still, looked at by every camera every frame.</summary>
    public int movingCount => _moving.Count;

    /// <summary>Renderers wider than a wide cell, looked at by every camera every frame.</summary>
    public int wideCount => _wide.Count;

    internal void Add(Renderer r)
    {
        if (r.gridList is not null) return;
        r.grid = this;
        r.quietFrames = 0;
        r.settledVersion = r.transform.version;
        Put(r, _moving);
    }

    internal void Remove(Renderer r)
    {
        if (r.gridList is null) return;
        Take(r);
        r.grid = null;
    }

    /// <summary>Its pose changed: from the grid back to the moving list.</summary>
    internal void Unsettle(Renderer r)
    {
        if (r.gridList is null || ReferenceEquals(r.gridList, _moving)) return;
        Remove(r);
        Add(r);
    }

    /// <summary>Once a frame: renderers still for long enough are filed in the grid.</summary>
    public void Settle()
    {
        for (int i = _moving.Count - 1; i >= 0; i--)
        {
            var r = _moving[i];
            if (!r.hasContent) continue;
            uint v = r.transform.version;
            // Moved since the last look: the count starts again, and its bounds wait for a camera that needs them.
            if (v != r.settledVersion)
            {
                r.settledVersion = v;
                r.quietFrames = 0;
                continue;
            }
            // Working out its bounds works out its pose too, so a later move of it or a parent changes the version.
            var b = r.bounds;
            if (++r.quietFrames >= QuietFrames) File(r, b);
        }
    }

    private void File(Renderer r, in Bounds b)
    {
        Take(r);
        r.filedContent = r.contentSource;
        r.filedContentVersion = r.contentVersion;
        float width = MathF.Max(b.extents.X, b.extents.Z) * 2f;
        Put(r, width <= CellSize ? _cells.At(b.center) : width <= WideCellSize ? _wideCells.At(b.center) : _wide);
        // Listens for good: a listener leaving the list while the transform tells its listeners would skip one.
        if (r.listening) return;
        r.transform.AddPoseListener(r);
        r.listening = true;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every renderer that may lie in the flat box [minX, maxX] x [minZ, maxZ]:
    /// the moving and wide ones, and those filed in cells near the box.
    /// </summary>
    public void Gather(float minX, float minZ, float maxX, float maxZ, List<Renderer> into)
    {
        into.AddRange(_moving);
        into.AddRange(_wide);
        _cells.Gather(minX, minZ, maxX, maxZ, this, into);
        _wideCells.Gather(minX, minZ, maxX, maxZ, this, into);
    }

    internal void Collect(List<Renderer> cell, List<Renderer> into)
    {
        for (int i = cell.Count - 1; i >= 0; i--)
        {
            var r = cell[i];
            if (!ReferenceEquals(r.contentSource, r.filedContent) || r.contentVersion != r.filedContentVersion) Unsettle(r);
            into.Add(r);
        }
    }

    private static void Put(Renderer r, List<Renderer> list)
    {
        r.gridList = list;
        r.gridSlot = list.Count;
        list.Add(r);
    }

    private static void Take(Renderer r)
    {
        var list = r.gridList!;
        int slot = r.gridSlot, last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        moved.gridSlot = slot;
        list.RemoveAt(last);
        r.gridList = null;
        r.gridSlot = -1;
    }

    /// <summary>Square cells of one size, made as renderers first settle in them.</summary>
    private sealed class Cells(float size)
    {
        private readonly Dictionary<long, List<Renderer>> _lists = new();

        public List<Renderer> At(Vector3 centre)
        {
            long key = Key(Index(centre.X), Index(centre.Z));
            if (!_lists.TryGetValue(key, out var cell)) _lists[key] = cell = new List<Renderer>(16);
            return cell;
        }

        private int Index(float v) => (int)MathF.Floor(v / size);

        private static long Key(int ix, int iz) => ((long)ix << 32) | (uint)iz;

        public void Gather(float minX, float minZ, float maxX, float maxZ, RendererGrid grid, List<Renderer> into)
        {
            // A filed renderer reaches at most half a cell from its centre's cell.
            float half = size * 0.5f;
            int x0 = Index(minX - half), x1 = Index(maxX + half), z0 = Index(minZ - half), z1 = Index(maxZ + half);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _lists.Count)
            {
                foreach (var cell in _lists.Values) grid.Collect(cell, into);
                return;
            }
            for (int ix = x0; ix <= x1; ix++)
                for (int iz = z0; iz <= z1; iz++)
                    if (_lists.TryGetValue(Key(ix, iz), out var cell)) grid.Collect(cell, into);
        }
    }
}
