namespace Mainline.Game;

/// <summary>
/// The route picker's map camera: draws into the screen rectangle of the page's map area and frames the
/// whole map in it, whatever the window's shape. Looks straight down with north up.
/// </summary>
public sealed class RouteMapView : MonoBehaviour
{
    /// <summary>The page element the map shows through.</summary>
    public RectTransform? Area;
    /// <summary>The map's extent on the ground (x east, y north) around <see cref="Centre"/>.</summary>
    public Vector2 Extent = new(1f, 1f);
    public Vector3 Centre;

    private Camera? _camera;

    public override void Awake() => _camera = GetComponent<Camera>();

    public override void LateUpdate() => Fit(Screen.width, Screen.height);

    /// <summary>Puts the camera over the map area of a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public void Fit(int width, int height)
    {
        if (_camera is null || !Area.IsAlive() || width <= 0 || height <= 0) return;
        var r = Area!.screenRect;
        if (r.width <= 1f || r.height <= 1f) return;
        _camera.rect = new Rect(r.x / width, r.y / height, r.width / width, r.height / height);
        float aspect = r.width / r.height;
        _camera.orthographicSize = MathF.Max(Extent.Y * 0.5f, Extent.X * 0.5f / aspect);
        transform.position = Centre;
    }
}
