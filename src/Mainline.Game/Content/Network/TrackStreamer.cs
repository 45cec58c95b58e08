namespace Mainline.Game;

/// <summary>
/// Makes the network's track pieces as the main camera comes within <see cref="Reach"/> of them, a few a
/// frame, so a level opens quickly and holds only the track that has been seen. Made pieces stay. The pieces
/// still to make are filed in cells <see cref="Reach"/> wide by their middle, so a frame looks only at the
/// nine cells round the camera, however long the network.
/// </summary>
public class TrackStreamer : MonoBehaviour
{
    public const float Reach = 1400f;
    public const int PerFrame = 3;

    /// <summary>Ground points of every piece, in the order they were cut; null once made.</summary>
    public List<Vector3[]?> Pieces = new();

    [NonSerialized] private readonly Dictionary<long, List<int>> _waiting = new();
    [NonSerialized] private int _filed;

    public override void Update()
    {
        var cam = Camera.main;
        if (cam.IsAlive()) BuildAround(cam.transform.position, PerFrame);
    }

    /// <summary>Makes up to <paramref name="most"/> pieces within reach of <paramref name="at"/>.</summary>
    public void BuildAround(Vector3 at, int most)
    {
        if (_filed != Pieces.Count) File();
        int cx = Cell(at.X), cz = Cell(at.Z);
        for (int ix = cx - 1; ix <= cx + 1; ix++)
            for (int iz = cz - 1; iz <= cz + 1; iz++)
                if (most > 0 && _waiting.TryGetValue(Key(ix, iz), out var cell)) most = BuildIn(cell, at, most);
    }

    // Makes up to most pieces of the cell within reach of at; what is left to make.
    private int BuildIn(List<int> cell, Vector3 at, int most)
    {
        for (int k = cell.Count - 1; k >= 0 && most > 0; k--)
        {
            var piece = Pieces[cell[k]];
            if (piece is not null && LinePath.FlatLength(piece[piece.Length / 2] - at) > Reach) continue;
            if (piece is not null)
            {
                TrackVisuals.Make(transform, piece);
                Pieces[cell[k]] = null;
                most--;
            }
            cell[k] = cell[^1];
            cell.RemoveAt(cell.Count - 1);
        }
        return most;
    }

    private void File()
    {
        _waiting.Clear();
        for (int i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            if (piece is null) continue;
            var middle = piece[piece.Length / 2];
            long key = Key(Cell(middle.X), Cell(middle.Z));
            if (!_waiting.TryGetValue(key, out var cell)) _waiting[key] = cell = new List<int>();
            cell.Add(i);
        }
        _filed = Pieces.Count;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / Reach);

    private static long Key(int ix, int iz) => ((long)ix << 32) | (uint)iz;
}
