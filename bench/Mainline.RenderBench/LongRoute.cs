using System.Numerics;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.RenderBench;

/// <summary>
/// Makes a level's route network several times longer by laying copies of it side by side, far to the east,
/// through the game's own streaming: the track streamer is given the copies' pieces, the scenery streamer
/// copies of every numbered piece (moved by the copy's place, painted only if a train came near), and the
/// stations, junctions and signals are copied as they stand. The train drives the first copy, so whatever a frame
/// then costs more is what the length costs.
/// </summary>
internal static class LongRoute
{
    /// <summary>Room between one copy of the network and the next, beyond its own width.</summary>
    public const float Gap = 20_000f;

    public static void Extend(int copies)
    {
        var network = GameObject.Find("Network")!.transform;
        var track = GameObject.FindObjectOfType<TrackStreamer>()!;
        var scenery = GameObject.FindObjectOfType<SceneryStreamer>()!;
        var standing = Standing(network, track.transform);
        float step = Width(track) + Gap;
        int pieces = track.Pieces.Count;
        var themes = new GameObject("ThemePieces copies", network, Vector3.Zero).transform;
        for (int k = 1; k <= copies; k++)
        {
            var offset = new Vector3(step * k, 0f, 0f);
            for (int i = 0; i < pieces; i++) track.Pieces.Add(Moved(track.Pieces[i], offset));
            for (int n = 1; n <= SceneryPlan.PieceCount; n++) CopyPiece(themes, scenery, n, offset);
            foreach (var r in standing) CopyRenderer(r, offset);
        }
    }

    // What stands in the network and is neither track nor scenery: station buildings, junctions, signals. What is
    // wider than the grid's widest cells stands for the whole country (the ground, the map) and is not copied.
    private static List<MeshRenderer> Standing(Transform network, Transform track)
        => network.GetComponentsInChildren<MeshRenderer>()
            .Where(r => !r.transform.IsChildOf(track) && r.GetComponentInParent<SceneryPiece>() is null && r.mesh is not null && !Country(r))
            .ToList();

    private static bool Country(Renderer r) => MathF.Max(r.bounds.extents.X, r.bounds.extents.Z) * 2f > RendererGrid.WideCellSize;

    private static float Width(TrackStreamer track)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var piece in track.Pieces)
            foreach (var p in piece)
            {
                min = MathF.Min(min, p.X);
                max = MathF.Max(max, p.X);
            }
        return max - min;
    }

    private static Vector3[] Moved(Vector3[] points, Vector3 offset)
    {
        var moved = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] + offset;
        return moved;
    }

    private static void CopyPiece(Transform parent, SceneryStreamer streamer, int number, Vector3 offset)
    {
        if (number == SceneryPlan.Unused) return;
        var go = NetworkWorld.Piece(parent, number);
        go.transform.position = offset;
        var piece = go.GetComponent<SceneryPiece>()!;
        piece.Furnished = true;   // no crossing traffic or scenery trains: their moving parts stand in world places
        go.SetActive(true);
        streamer.Add(piece);
    }

    private static void CopyRenderer(MeshRenderer source, Vector3 offset)
    {
        var t = source.transform;
        var go = MeshObjects.Create(source.gameObject.name, source.mesh!, source.sharedMaterial!, t.position + offset, null, source.gameObject.layer);
        go.transform.rotation = t.rotation;
        go.transform.localScale = t.lossyScale;
    }
}
