namespace Mainline.Game;

/// <summary>
/// Keeps a route-map object at one size on screen whatever the zoom: while the map is open its scale follows the
/// map camera's view, <see cref="Share"/> of the view's height per unit of the object's own size.
/// </summary>
public sealed class MapScale : MonoBehaviour
{
    /// <summary>One unit of the object's size as a share of the map's visible height.</summary>
    public float Share = 0.03f;

    public override void LateUpdate()
    {
        var map = Camfollow.Obj.IsAlive() ? Camfollow.Obj!.Mapcamera : null;
        if (!map.IsAlive() || !map!.enabled) return;
        float size = map.orthographicSize * 2f * Share;
        transform.localScale = new Vector3(size, size, size);
    }
}
