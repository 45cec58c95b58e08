namespace Mainline.Game;

/// <summary>
/// The route map's picture of the network, on the map layer only: the land, every line as a broad strip,
/// each station as a disc with its name. The map camera draws this and not the world, so a map framing the
/// whole of India costs a handful of draws. Everything on it is unlit: it reads the same at every hour.
/// </summary>
public static class NetworkMap
{
    public const float LineWidth = 90f, StationSize = 260f, Height = 5f;
    /// <summary>A station name's letters as a share of the map's visible height: about 20 pixels in a 720-pixel window.</summary>
    public const float LabelShare = 0.028f, DotShare = 0.022f;
    private static readonly Color Land = new(0.97f, 0.94f, 0.78f), Line = new(0.2f, 0.27f, 0.74f), Dot = new(0.85f, 0.1f, 0.1f);
    public static readonly Color Ink = new(0.06f, 0.05f, 0.04f);

    /// <summary>
    /// A name on the map at <paramref name="at"/>, drawn at one size on screen (<see cref="MapScale"/>): its letters
    /// <paramref name="share"/> of the view's height, set just below the point (or <paramref name="above"/> it) so
    /// the point stays in sight.
    /// </summary>
    public static TextMesh Label(Transform parent, string name, string text, Vector3 at, float share, Color color, bool above = false)
    {
        var anchor = new GameObject(name, parent, at) { layer = GameLayers.MapOverlay };
        anchor.AddComponent<MapScale>().Share = share;
        // The map looks down with world +x up the screen: below the point is towards -x.
        var go = new GameObject(name + " text", anchor.transform, new Vector3(above ? 0.6f : -0.6f, 0f, 0f)) { layer = GameLayers.MapOverlay };
        go.transform.eulerAngles = new Vector3(90f, 90f, 0f);
        var label = go.AddComponent<TextMesh>();
        label.text = text;
        label.anchor = above ? TextAnchor.LowerCenter : TextAnchor.UpperCenter;
        label.alignment = TextAlignment.Center;
        label.fontSize = LabelFont;
        label.characterSize = 10f / LabelFont;
        label.color = color;
        return label;
    }

    private const int LabelFont = 48;

    /// <summary>A station's disc on the map, <paramref name="share"/> of the view's height across whatever the zoom.</summary>
    public static GameObject Spot(Transform parent, string name, Vector3 at, float share, Color color)
    {
        var go = new GameObject(name, parent, at) { layer = GameLayers.MapOverlay };
        go.AddComponent<MapScale>().Share = share;
        go.transform.localScale = new Vector3(StationSize, StationSize, StationSize);
        MeshObjects.Create(name + " shape", SpotMesh, new Material(color, name) { unlit = true }, Vector3.Zero, Vector3.Zero, go.transform, GameLayers.MapOverlay);
        return go;
    }

    private static readonly Mesh SpotMesh = MeshKit.Cylinder(0.5f, 0.02f, 24);

    public static void Build(Transform parent)
    {
        var root = new GameObject("Route map", parent, Vector3.Zero) { layer = GameLayers.MapOverlay };
        var b = MeshBuilder.Rent();
        var all = NetworkPlan.Stations.Select(s => s.Position).ToArray();
        Vector3 min = new(all.Min(p => p.X) - 1500f, 0, all.Min(p => p.Z) - 1500f), max = new(all.Max(p => p.X) + 1500f, 0, all.Max(p => p.Z) + 1500f);
        Paint.Box(b, (min + max) * 0.5f + new Vector3(0, Height - 2f, 0), new Vector3(max.X - min.X, 0.5f, max.Z - min.Z), Land);
        foreach (var line in NetworkPlan.Lines) AppendStrip(b, line, LineWidth, Height, Line);
        foreach (var s in NetworkPlan.Stations)
        {
            Spot(root.transform, "Map dot " + s.Name, s.Position + new Vector3(0, Height + 2f, 0), DotShare, Dot);
            Label(root.transform, "Map " + s.Name, s.Name, s.Position + new Vector3(0, Height + 3f, 0), LabelShare, Ink);
        }
        Drawn.MakeFlat("Map lines", root.transform, b.ToMeshAndReturn("Route map"), Vector3.Zero, GameLayers.MapOverlay);
    }

    private const float StripSpacing = 60f;

    /// <summary>A line drawn as a strip <paramref name="width"/> broad at <paramref name="height"/>: from its first
    /// station's centre along the line to its last station's centre, so it runs on into both stations' discs.</summary>
    public static void AppendStrip(MeshBuilder b, LineSpec line, float width, float height, Color color)
    {
        var points = new List<Vector3> { NetworkPlan.Station(line.From.Station).Position };
        points.AddRange(NetworkGeometry.Samples(line, StripSpacing).Select(s => s.Point));
        points.Add(NetworkPlan.Station(line.To.Station).Position);
        var strip = points.Select(p => new Vector3(p.X, height, p.Z)).ToArray();
        b.Append(MeshKit.ExtrudeAlong(TrackProfiles.Block(width, 1f), strip), Matrix4x4.Identity, color);
    }

    /// <summary>The map's limits for the network: the centre may go anywhere over the stations, the widest zoom
    /// frames the whole network and the closest a single station.</summary>
    public static MapLimits Limits()
    {
        var all = NetworkPlan.Stations.Select(s => s.Position).ToArray();
        var (_, whole, station) = Framing();
        return new MapLimits(all.Min(p => p.X), all.Max(p => p.X), all.Min(p => p.Z), all.Max(p => p.Z), station, whole,
            whole / MapLimits.PixelsPerHalfView, (whole - station) / 4f);
    }

    /// <summary>The map's framing: the middle of the network and the orthographic half-size that shows all of it.</summary>
    public static (Vector3 Centre, float WholeSize, float StationSize) Framing()
    {
        var all = NetworkPlan.Stations.Select(s => s.Position).ToArray();
        float minX = all.Min(p => p.X), maxX = all.Max(p => p.X), minZ = all.Min(p => p.Z), maxZ = all.Max(p => p.Z);
        // The map looks down with world +x up the screen: the screen's height spans x, its width spans z.
        float half = MathF.Max((maxX - minX) * 0.5f, (maxZ - minZ) * 0.5f * 9f / 16f) + 800f;
        return (new Vector3((minX + maxX) * 0.5f, 0, (minZ + maxZ) * 0.5f), half, 600f);
    }
}
