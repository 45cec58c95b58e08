/*
 * Builds the route picker's map as objects under one root and returns the parts its caller steers.
 * Build calls a maker for each layer: merged meshes for the land with its lines and for the
 * stations, but separate hidden objects for the route highlights and the start and destination
 * icons, so that those can be switched on singly. Most pieces are placed relative to the root,
 * which carries the shift to Origin; the icons and the camera are placed in world coordinates and
 * add Origin themselves. Polyline gives a line and its highlight the same course.
 */
namespace Mainline.Game;

/// <summary>
/// The route picker's map of India, drawn from the network plan: the land, every line between the ten
/// stations, the stations with their names, a start and a destination icon per station, a highlight per
/// line for the chosen route, and an orthographic camera of its own looking down on it. All of it lies on
/// the map layer far below the menu's world, so only the map camera sees it.
/// </summary>
public static class RouteMap
{
    public static readonly Vector3 Origin = new(0f, -20000f, 0f);
    /// <summary>
    /// The sizes nest: a route band of 190 covers a line of 70 with 60 to spare on either side, and
    /// an icon of radius 300 hides a station's white rim of radius 210.
    /// </summary>
    public const float LineWidth = 70f, RouteWidth = 190f, StationRadius = 150f, IconRadius = 300f, Margin = 800f;
    private const float CameraHeight = 1000f, LabelSize = 100f;
    private const int WestLabelled = 6;
    private static readonly Color Land = new(0.86f, 0.8f, 0.62f), Shore = new(0.55f, 0.47f, 0.3f), Line = new(0.36f, 0.32f, 0.4f),
        Route = new(0.95f, 0.45f, 0.05f), Station = new(0.12f, 0.12f, 0.16f), StartColor = new(0.1f, 0.62f, 0.2f),
        EndColor = new(0.85f, 0.1f, 0.12f), Sea = new(0.36f, 0.6f, 0.78f), Ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>What the page needs of the map.</summary>
    public readonly record struct Parts(Camera Camera, RouteMapView View, RouteMapLines Route, List<GameObject> Starts, List<GameObject> Ends);

    public static Parts Build(Transform parent, RectTransform area)
    {
        var root = new GameObject("Route picker map", parent, Origin) { layer = GameLayers.MapOverlay };
        var material = new Material(Color.white, "Route picker map") { unlit = true };
        Make("Land and lines", root.transform, LandAndLines(), material, 0f);
        var route = Highlights(root.transform, material);
        Stations(root.transform, material);
        var starts = Icons(root.transform, material, "Start", StartColor);
        var ends = Icons(root.transform, material, "Destination", EndColor);
        var (camera, view) = Camera(root.transform, area);
        return new Parts(camera, view, route, starts, ends);
    }

    /// <summary>The ground extent of the map: the outline of India with a margin of sea.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds()
    {
        var outline = IndiaOutline.OnGround();
        Vector2 min = new(outline.Min(p => p.X), outline.Min(p => p.Y)), max = new(outline.Max(p => p.X), outline.Max(p => p.Y));
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }

    private static Mesh LandAndLines()
    {
        var b = new MeshBuilder();
        var outline = IndiaOutline.OnGround();
        // The first point is added again at the end because Strip draws an open polyline and would
        // leave the last side of the coast without a shore. The band is 120 wide about the outline
        // and the land covers its inner half, so about 60 shows.
        MapShapes.Strip(b, [.. outline.Select(p => new Vector3(p.X, 0, p.Y)), new Vector3(outline[0].X, 0, outline[0].Y)], 120f, 0f, Shore);
        MapShapes.Fill(b, outline, 1f, Land);
        foreach (var line in NetworkPlan.Lines) MapShapes.Strip(b, Polyline(line), LineWidth, 2f, Line);
        return b.ToMesh("Route picker land");
    }

    /// <summary>A line's course on the map: its first station, its waypoints, its second station.</summary>
    public static List<Vector3> Polyline(LineSpec line)
    {
        // Strip replaces the Y of these points, so only x and z count for the drawing. A line
        // without waypoints gives just its two stations, hence one straight piece.
        var points = new List<Vector3> { NetworkPlan.Station(line.From.Station).Position };
        points.AddRange(line.Way.Select(w => w.Position));
        points.Add(NetworkPlan.Station(line.To.Station).Position);
        return points;
    }

    /// <summary>
    /// RouteMapLines.Show picks a highlight by the line's index in NetworkPlan.Lines, so the list
    /// needs one entry per line in that same order; skipping a line here would light the wrong ones
    /// after it.
    /// </summary>
    private static RouteMapLines Highlights(Transform root, Material material)
    {
        var holder = new GameObject("Route", root, Vector3.Zero) { layer = GameLayers.MapOverlay };
        var lines = holder.AddComponent<RouteMapLines>();
        foreach (var line in NetworkPlan.Lines)
        {
            var b = new MeshBuilder();
            MapShapes.Strip(b, Polyline(line), RouteWidth, 0f, Route);
            var go = Make("Route " + line.Id, holder.transform, b.ToMesh("Route " + line.Id), material, 3f);
            go.SetActive(false);
            lines.Lines.Add(go);
        }
        return lines;
    }

    private static void Stations(Transform root, Material material)
    {
        var b = new MeshBuilder();
        foreach (var site in NetworkPlan.Stations)
        {
            MapShapes.Disc(b, site.Position, StationRadius * 1.4f, Color.white);
            MapShapes.Disc(b, site.Position + new Vector3(0, 0.5f, 0), StationRadius, Station);
            Label(root, site);
        }
        Make("Stations", root, b.ToMesh("Route picker stations"), material, 6f);
    }

    // Names sit under their stations, but for the westernmost, whose name sits to its left, clear of its neighbours.
    private static void Label(Transform root, StationSite site)
    {
        bool west = site.Index == WestLabelled;
        // An icon reaches 300 from its station. The name starts 390 to the west or 330 to the
        // south, and the anchor chosen below makes the text run on away from the station, so an
        // icon does not cover it.
        var offset = west ? new Vector3(-IconRadius * 1.3f, 8f, 0f) : new Vector3(0f, 8f, -IconRadius * 1.1f);
        var go = new GameObject("Map " + site.Name, root, site.Position + offset) { layer = GameLayers.MapOverlay };
        go.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var text = go.AddComponent<TextMesh>();
        text.text = site.Name;
        text.anchor = west ? TextAnchor.MiddleRight : TextAnchor.UpperCenter;
        text.fontSize = 40;
        text.characterSize = LabelSize;
        text.color = Ink;
    }

    /// <summary>
    /// Entry n belongs to entry n of NetworkPlan.Stations, and each icon starts hidden.
    /// </summary>
    private static List<GameObject> Icons(Transform root, Material material, string kind, Color color)
    {
        var icons = new List<GameObject>();
        foreach (var site in NetworkPlan.Stations)
        {
            var b = new MeshBuilder();
            MapShapes.Disc(b, Vector3.Zero, IconRadius, Color.white);
            MapShapes.Disc(b, new Vector3(0, 0.5f, 0), IconRadius * 0.78f, color);
            MapShapes.Disc(b, new Vector3(0, 1f, 0), IconRadius * 0.3f, Color.white);
            var icon = Make(kind + " " + site.Name, root, b.ToMesh(kind + " icon"), material, 0f);
            // Make placed the icon relative to the root, but this position is in world
            // coordinates, hence the added Origin. The mesh is built round zero, so the object's
            // position is the icon's centre.
            icon.transform.position = site.Position + Origin + new Vector3(0, 10f, 0);
            icon.SetActive(false);
            icons.Add(icon);
        }
        return icons;
    }

    private static (Camera, RouteMapView) Camera(Transform root, RectTransform area)
    {
        var go = new GameObject("Route picker map camera", root, Vector3.Zero);
        go.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Sea;
        camera.cullingMask = 1 << GameLayers.MapOverlay;
        camera.depth = 5f;
        camera.nearClipPlane = 1f;
        // The ground lies 1000 below the camera, midway in the range from 1 to 2000, so the
        // stacked layers are well inside it.
        camera.farClipPlane = CameraHeight * 2f;
        camera.enabled = false;
        // RouteMapView looks up its camera in Awake, so the Camera component has to be on the
        // object before it.
        var view = go.AddComponent<RouteMapView>();
        var (min, max) = Bounds();
        view.Area = area;
        // The extent includes the margin on both sides; Fit shows at least this much in each
        // direction, which keeps sea round the land in a window of another shape.
        view.Extent = max - min;
        var middle = (min + max) * 0.5f;
        view.Centre = Origin + new Vector3(middle.X, CameraHeight, middle.Y);
        go.transform.position = view.Centre;
        return (camera, view);
    }

    private static GameObject Make(string name, Transform parent, Mesh mesh, Material material, float height)
        => MeshObjects.Create(name, mesh, material, new Vector3(0, height, 0), parent, GameLayers.MapOverlay);
}
