namespace Mainline.Game;

/// <summary>The route map's "you are here" marker: rides above the locomotive, turns with it and keeps its size on
/// the map whatever the zoom.</summary>
public class MapMarker : MonoBehaviour
{
    /// <summary>Height above the locomotive, so the marker sits over the scenery.</summary>
    public float Height = 300f;
    /// <summary>Marker width as a share of the map's visible height.</summary>
    public float Share = 0.05f;
    public Camera? Mapcamera;

    public override void LateUpdate()
    {
        var engine = Engine.Obj;
        if (!Mapcamera.IsAlive() || !Mapcamera!.enabled || !engine.IsAlive() || engine!._Enginebodies.Count == 0) return;
        var body = engine._Enginebodies[0];
        if (!body.IsAlive()) return;
        var t = body.transform;
        transform.position = t.position + new Vector3(0f, Height, 0f);
        transform.rotation = Rotations.Euler(0f, t.eulerAngles.Y, 0f);
        float size = Mapcamera.orthographicSize * 2f * Share;
        transform.localScale = new Vector3(size, size, size);
    }
}
