namespace Mainline.Game;

/// <summary>
/// Builds the level's cameras.
///
/// <code>
/// Camfollow follow = CameraRigBuilder.BuildMain(new Vector3(0, 8, -20), new Vector3(20, 0, 0));
/// Camera cab = CameraRigBuilder.BuildCab(cabTransform, new Vector3(0, 1.6f, 0), new Vector3(15, 0, 0));
/// </code>
///
/// <see cref="BuildMain"/>: "Main Camera" (tag "MainCamera", perspective, drawing every layer but the HUD and the
/// map markers) with an AudioListener, drawn between fixed steps (<see cref="InterpolatedTransform"/>), <see cref="Camfollow"/> (views 1 to 4; finds the locomotive's camera
/// points through Engine.Obj when it starts) and <see cref="MouseOrbitImproved"/> (orbit round Body_Target);
/// plus the route map camera "MapCamera" (orthographic, looking down with world +x up the screen, disabled until
/// the map opens) held in <see cref="Camfollow.Mapcamera"/>, and the map's "you are here" marker.
/// <see cref="BuildCab"/>: the cab camera "InteriorCamera" under the cab (give its object to Engine.InteriorCamera),
/// with <see cref="Camrotate"/> for the look-around and the label that names the lever being dragged.
/// <see cref="CabControlsBuilder.Build"/> builds the cab camera together with the levers.
/// </summary>
public static class CameraRigBuilder
{
    public static readonly Vector3 MapStart = new(0f, 4000f, -5000f);
    public const float MapStartSize = 5000f;
    private const float LabelDistance = 0.5f, LabelHeight = 0.028f;

    /// <param name="mapCentre">Where the route map opens (its height is the map camera's); the India map's middle when not given.
    /// A map given its own centre is framed by it: <paramref name="mapSize"/> is its widest zoom (see <see cref="MapLimits.Framing"/>).</param>
    public static Camfollow BuildMain(Vector3 position, Vector3 eulerAngles, Vector3? mapCentre = null, float mapSize = MapStartSize)
    {
        GameLayers.Define();
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.eulerAngles = eulerAngles;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 3000f;
        camera.cullingMask = GameLayers.WorldMask;
        go.AddComponent<AudioListener>();
        go.AddComponent<InterpolatedTransform>();   // the follow views move it in fixed steps
        var follow = go.AddComponent<Camfollow>();
        var orbit = go.AddComponent<MouseOrbitImproved>();
        orbit._Camfollow = follow;
        follow.Mapcamera = BuildMap(mapCentre ?? MapStart, mapSize);
        if (mapCentre is { } centre) follow.Maplimits = MapLimits.Framing(centre, mapSize);
        return follow;
    }

    /// <summary>The route map camera and its marker.</summary>
    private static Camera BuildMap(Vector3 centre, float size)
    {
        var go = new GameObject("MapCamera");
        go.transform.position = centre;
        go.transform.eulerAngles = new Vector3(90f, 90f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = size;
        camera.nearClipPlane = 10f;
        camera.farClipPlane = 10000f;
        camera.depth = 5f;
        camera.cullingMask = GameLayers.MapMask;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.1f, 0.13f, 0.1f);
        camera.enabled = false;
        BuildMarker(camera);
        return camera;
    }

    private static void BuildMarker(Camera map)
    {
        var marker = new GameObject("Mapmarker") { layer = GameLayers.MapOverlay };
        marker.AddComponent<MapMarker>().Mapcamera = map;
        Shape(marker.transform, "Mapmarkerdisc", MeshKit.Cylinder(0.5f, 0.05f, 24), HudPalette.Accent, Vector3.Zero, Vector3.Zero);
        Shape(marker.transform, "Mapmarkerarrow", MeshKit.Cone(0.28f, 0.7f, 3), HudPalette.Stop, new Vector3(0f, 0.1f, 0.15f), new Vector3(90f, 0f, 0f));
    }

    private static void Shape(Transform parent, string name, Mesh mesh, Color color, Vector3 at, Vector3 euler)
    {
        var paint = new Material(color, name) { unlit = true };
        MeshObjects.Create(name, mesh, paint, at, euler, parent, GameLayers.MapOverlay);
    }

    /// <summary>The cab camera at <paramref name="eye"/> in the cab, looking along the cab's forward axis.</summary>
    public static Camera BuildCab(Transform cab, Vector3 eye, Vector3 eulerAngles)
    {
        GameLayers.Define();
        var go = new GameObject("InteriorCamera", cab, eye);
        go.transform.localEulerAngles = eulerAngles;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 3000f;
        camera.depth = 1f;
        camera.cullingMask = GameLayers.WorldMask;
        var look = go.AddComponent<Camrotate>();
        look.Controltext = Label(go.transform);
        return camera;
    }

    // The lever name floats just below the middle of the cab view.
    private static TextMesh Label(Transform camera)
    {
        var go = new GameObject("Controltext", camera, new Vector3(0f, -0.12f, LabelDistance));
        var label = go.AddComponent<TextMesh>();
        label.fontSize = 48;
        label.characterSize = LabelHeight * 10f / 48f;
        label.anchor = TextAnchor.MiddleCenter;
        label.alignment = TextAlignment.Center;
        label.color = HudPalette.Accent;
        return label;
    }
}
