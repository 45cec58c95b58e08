using Mainline.Engine;

namespace Mainline.Game;

/// <summary>
/// Makes the network's track pieces as the main camera comes within <see cref="Reach"/> of them, a few a
/// frame, so a level opens quickly and holds only the track that has been seen. Made pieces stay.
/// </summary>
public class TrackStreamer : MonoBehaviour
{
    public const float Reach = 1400f;
    public const int PerFrame = 3;

    /// <summary>Ground points of every piece, in the order they were cut; null once made.</summary>
    public List<Vector3[]?> Pieces = new();

    public override void Update()
    {
        var cam = Camera.main;
        if (cam.IsAlive()) BuildAround(cam.transform.position, PerFrame);
    }

    /// <summary>Makes up to <paramref name="most"/> pieces within reach of <paramref name="at"/>.</summary>
    public void BuildAround(Vector3 at, int most)
    {
        for (int i = 0; i < Pieces.Count && most > 0; i++)
        {
            var piece = Pieces[i];
            if (piece is null || LinePath.FlatLength(piece[piece.Length / 2] - at) > Reach) continue;
            TrackVisuals.Make(transform, piece);
            Pieces[i] = null;
            most--;
        }
    }
}
