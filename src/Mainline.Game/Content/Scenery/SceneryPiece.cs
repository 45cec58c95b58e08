using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// A numbered scenery piece ("PC" + n). Its content is painted when the piece first comes on (the staged
/// activation or the loader brings it), straight into a few merged meshes, one per ground cell of
/// <see cref="Cell"/> units, so far cells are left out by the cameras.
/// </summary>
public class SceneryPiece : MonoBehaviour
{
    public const float Cell = 400f;
    public int Number;
    public bool Built;

    public override void Awake()
    {
        if (Built) return;
        Built = true;
        Paint(transform, Number);
    }

    public static void Paint(Transform parent, int number)
    {
        var cells = new Dictionary<(int, int), MeshBuilder>();
        MeshBuilder CellAt(Vector3 p)
        {
            var key = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
            if (!cells.TryGetValue(key, out var b) || b.vertexCount > 50000)
            {
                if (b is not null) Flush(parent, b);
                cells[key] = b = new MeshBuilder();
            }
            return b;
        }
        SceneryLayout.Lay(number, CellAt);
        foreach (var b in cells.Values) Flush(parent, b);
    }

    private static void Flush(Transform parent, MeshBuilder b)
    {
        if (b.vertexCount > 0) Drawn.Make("Scenery", parent, b.ToMesh("Scenery"), Vector3.Zero);
    }
}
