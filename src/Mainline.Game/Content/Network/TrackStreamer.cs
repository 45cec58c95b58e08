namespace Mainline.Game;

/// <summary>
/// Makes the network's track pieces as the camera or the train comes within <see cref="Reach"/> of them, a few a
/// frame (those within <see cref="Sight"/> at once, so a train put back at a checkpoint never finds its track
/// missing), and unloads the pieces both have left more than <see cref="Leave"/> behind, well beyond the fog.
/// The pieces waiting to be made are filed in cells <see cref="Reach"/> wide by their middle, so a frame looks only
/// at the nine cells round each anchor; the made ones are looked at <see cref="UnloadChecks"/> a frame in turn.
/// However long the network, a frame's work grows with the track near the train.
/// </summary>
public class TrackStreamer : MonoBehaviour
{
    public const float Reach = 1200f, Sight = 1100f, Leave = 1600f;
    public const int PerFrame = 3, UnloadChecks = 4;

    /// <summary>Ground points of every piece, in the order they were cut.</summary>
    public List<Vector3[]> Pieces = new();

    [NonSerialized] private readonly Dictionary<long, List<int>> _waiting = new();
    [NonSerialized] private readonly List<int> _resident = new();
    [NonSerialized] private GameObject?[] _made = Array.Empty<GameObject?>();
    [NonSerialized] private int _filed, _cursor;

    /// <summary>How many pieces are made now.</summary>
    public int MadeCount => _resident.Count;

    /// <summary>Whether piece <paramref name="index"/> is made now.</summary>
    public bool IsMade(int index) => index < _made.Length && _made[index] is not null;

    // After every Update, so a train put back at a checkpoint this frame finds its track made before it is drawn.
    public override void LateUpdate()
    {
        if (!StreamAnchors.Get(out var camera, out var train)) return;
        BuildAround(camera, train, PerFrame);
        UnloadFar(camera, train, UnloadChecks);
    }

    // The made pieces' meshes go back to the pool with the scene.
    public override void OnDestroy()
    {
        foreach (int index in _resident) PieceMeshObjects.Release(_made[index]!);
    }

    /// <summary>Makes up to <paramref name="most"/> pieces within reach of <paramref name="at"/>, and every one within sight.</summary>
    public void BuildAround(Vector3 at, int most) => BuildAround(at, at, most);

    private void BuildAround(Vector3 camera, Vector3 train, int most)
    {
        if (_filed != Pieces.Count) File();
        int cx = Cell(camera.X), cz = Cell(camera.Z), tx = Cell(train.X), tz = Cell(train.Z);
        most = BuildNear(cx, cz, camera, train, most);
        if (tx != cx || tz != cz) BuildNear(tx, tz, camera, train, most);
    }

    private int BuildNear(int cx, int cz, Vector3 camera, Vector3 train, int most)
    {
        for (int ix = cx - 1; ix <= cx + 1; ix++)
            for (int iz = cz - 1; iz <= cz + 1; iz++)
                if (_waiting.TryGetValue(Key(ix, iz), out var cell)) most = BuildIn(cell, camera, train, most);
        return most;
    }

    // Makes the cell's pieces within sight, and up to most of those within reach; what is left of most.
    private int BuildIn(List<int> cell, Vector3 camera, Vector3 train, int most)
    {
        for (int k = cell.Count - 1; k >= 0; k--)
        {
            float away = StreamAnchors.Nearer(camera, train, Middle(cell[k]));
            if (away > Reach || (away > Sight && most <= 0)) continue;
            if (away > Sight) most--;
            Make(cell[k]);
            cell[k] = cell[^1];
            cell.RemoveAt(cell.Count - 1);
        }
        return most;
    }

    private void Make(int index)
    {
        _made[index] = TrackVisuals.Make(transform, Pieces[index]);
        _resident.Add(index);
    }

    // Looks at a few made pieces in turn; one both anchors have left far behind goes back to wait in its cell.
    private void UnloadFar(Vector3 camera, Vector3 train, int checks)
    {
        for (int n = 0; n < checks && _resident.Count > 0; n++)
        {
            if (_cursor >= _resident.Count) _cursor = 0;
            int index = _resident[_cursor];
            if (StreamAnchors.Nearer(camera, train, Middle(index)) <= Leave)
            {
                _cursor++;
                continue;
            }
            PieceMeshObjects.Unload(_made[index]!);
            _made[index] = null;
            _resident[_cursor] = _resident[^1];
            _resident.RemoveAt(_resident.Count - 1);
            Wait(index);
        }
    }

    private Vector3 Middle(int index)
    {
        var piece = Pieces[index];
        return piece[piece.Length / 2];
    }

    private void File()
    {
        if (_made.Length < Pieces.Count) Array.Resize(ref _made, Pieces.Count);
        foreach (var cell in _waiting.Values) cell.Clear();
        for (int i = 0; i < Pieces.Count; i++)
            if (_made[i] is null) Wait(i);
        _filed = Pieces.Count;
    }

    private void Wait(int index)
    {
        var middle = Middle(index);
        long key = Key(Cell(middle.X), Cell(middle.Z));
        if (!_waiting.TryGetValue(key, out var cell)) _waiting[key] = cell = new List<int>();
        cell.Add(index);
    }

    private static int Cell(float v) => (int)MathF.Floor(v / Reach);

    private static long Key(int ix, int iz) => ((long)ix << 32) | (uint)iz;
}
