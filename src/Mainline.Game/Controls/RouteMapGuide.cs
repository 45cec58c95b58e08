namespace Mainline.Game;

/// <summary>
/// What the route map shows of the run itself: the level's way drawn over the network, a ring on the next stop and
/// a marker with its way on the next junction ahead, and a line in the map's panel naming both. The map opens on
/// the train. It does its work only while the map is open and rewrites its text only when what it says changes.
/// </summary>
public sealed class RouteMapGuide : MonoBehaviour
{
    public const float WayWidth = 170f, WayHeight = 1.5f, MarkerHeight = 2.5f;
    public static readonly Color WayColor = new(1f, 0.72f, 0.08f);

    public string[] StopNames = [];
    public Vector3[] StopPositions = [];
    public JunctionWay[] Ways = [];
    public Vector3[] JunctionPositions = [];
    public GameObject? StopRing, JunctionMarker;
    public TextMesh? JunctionLabel, Infotext;
    /// <summary>For each junction, whether its way is written under its marker: a station's name is written under the
    /// station, so a junction below its nearest station has its way under itself, clear of that name.</summary>
    public bool[] LabelBelow = [];
    // The way's offset from the marker's centre (in the marker's units) above or below it.
    private const float LabelOffset = 0.6f;

    [NonSerialized] private int _shownStop = -2, _shownJunction = -2;

    /// <summary>Draws <paramref name="route"/>'s way on the map and places the guide for its stops and junctions.</summary>
    public static RouteMapGuide Build(Transform parent, LevelRoute route, Func<string, Vector3> stopAt, IReadOnlyDictionary<string, CheckJunction> junctions)
    {
        var root = new GameObject("Route map guide", parent, Vector3.Zero) { layer = GameLayers.MapOverlay };
        var b = new MeshBuilder();
        foreach (var leg in route.Path) NetworkMap.AppendStrip(b, leg.Line, WayWidth, NetworkMap.Height + WayHeight, WayColor);
        Drawn.MakeFlat("Map way", root.transform, b.ToMesh("Route map way"), Vector3.Zero, GameLayers.MapOverlay);
        var guide = root.AddComponent<RouteMapGuide>();
        guide.StopNames = [.. route.Stops];
        guide.StopPositions = [.. route.Stops.Select(stopAt)];
        guide.Ways = [.. route.Junctions.Where(w => junctions.ContainsKey(w.Junction))];
        guide.JunctionPositions = [.. guide.Ways.Select(w => junctions[w.Junction].transform.position)];
        var stations = NetworkPlan.Stations.Select(s => s.Position).ToArray();
        guide.LabelBelow = [.. guide.JunctionPositions.Select(p => BelowStation(p, stations))];
        guide.StopRing = Marker(root.transform, "Map next stop", MeshKit.Cylinder(0.75f, 0.04f, 32), HudPalette.Go, 0.035f);
        guide.JunctionMarker = Marker(root.transform, "Map next junction", MeshKit.Cylinder(0.45f, 0.04f, 4), HudPalette.Accent, 0.035f);
        guide.JunctionLabel = NetworkMap.Label(guide.JunctionMarker.transform, "Map junction way", "", Vector3.Zero, 1f, NetworkMap.Ink, above: true);
        var anchor = guide.JunctionLabel.transform.parent!;
        anchor.GetComponent<MapScale>()!.enabled = false;   // sized with its marker
        anchor.localScale = new Vector3(0.8f, 0.8f, 0.8f);
        return guide;
    }

    /// <summary>Whether the station nearest <paramref name="junction"/> stands above it on the map (the map has world +x
    /// up the screen).</summary>
    public static bool BelowStation(Vector3 junction, IReadOnlyList<Vector3> stations)
    {
        float nearest = float.MaxValue, above = 0f;
        foreach (var s in stations)
        {
            float dx = s.X - junction.X, dz = s.Z - junction.Z, d = dx * dx + dz * dz;
            if (d < nearest) (nearest, above) = (d, dx);
        }
        return above > 0f;
    }

    private static GameObject Marker(Transform parent, string name, Mesh mesh, Color color, float share)
    {
        var go = new GameObject(name, parent, Vector3.Zero) { layer = GameLayers.MapOverlay };
        go.AddComponent<MapScale>().Share = share;
        MeshObjects.Create(name + " shape", mesh, new Material(color, name) { unlit = true }, Vector3.Zero, Vector3.Zero, go.transform, GameLayers.MapOverlay);
        go.SetActive(false);
        return go;
    }

    public override void LateUpdate()
    {
        var map = Camfollow.Obj.IsAlive() ? Camfollow.Obj!.Mapcamera : null;
        if (!map.IsAlive() || !map!.enabled) return;
        int stop = NextStop();
        int junction = NextJunction();
        if (stop == _shownStop && junction == _shownJunction) return;
        (_shownStop, _shownJunction) = (stop, junction);
        Place(StopRing, stop >= 0 ? StopPositions[stop] : null);
        Place(JunctionMarker, junction >= 0 ? JunctionPositions[junction] : null);
        if (JunctionLabel.IsAlive()) WriteWay(junction);
        if (Infotext.IsAlive()) Infotext!.text = Describe(stop, junction);
    }

    private void WriteWay(int junction)
    {
        JunctionLabel!.text = junction >= 0 ? WayText(Ways[junction].Way) : "";
        bool below = junction >= 0 && junction < LabelBelow.Length && LabelBelow[junction];
        JunctionLabel.anchor = below ? TextAnchor.UpperCenter : TextAnchor.LowerCenter;
        var t = JunctionLabel.transform;
        t.localPosition = new Vector3(below ? -LabelOffset : LabelOffset, t.localPosition.Y, t.localPosition.Z);
    }

    /// <summary>The stop the train runs to: the first of the run's stops not yet made; -1 once all are made.</summary>
    public int NextStop()
    {
        int made = UIcontrols.Obj.IsAlive() ? UIcontrols.Obj!.Totalstops - LevelLaunch.CarriedStops : 0;
        return made >= 0 && made < StopPositions.Length ? made : -1;
    }

    /// <summary>The nearest of the level's junctions ahead of the locomotive (in front of the way it faces); -1 when none is.</summary>
    public int NextJunction()
    {
        var engine = Engine.Obj;
        if (!engine.IsAlive() || engine!._Enginebodies.Count == 0 || !engine._Enginebodies[0].IsAlive()) return -1;
        var t = engine._Enginebodies[0].transform;
        // The locomotive faces the way the run goes (it only backs up to couple), whatever the reverser says.
        var heading = t.forward;
        int best = -1;
        float nearest = float.MaxValue;
        for (int i = 0; i < JunctionPositions.Length; i++)
        {
            var offset = JunctionPositions[i] - t.position;
            float ahead = offset.X * heading.X + offset.Z * heading.Z;
            float distance = offset.X * offset.X + offset.Z * offset.Z;
            if (ahead > 0f && distance < nearest) (best, nearest) = (i, distance);
        }
        return best;
    }

    public static string WayText(CheckJunction.Direction way) => way switch
    {
        CheckJunction.Direction.Left => "TAKE LEFT",
        CheckJunction.Direction.Right => "TAKE RIGHT",
        _ => "STRAIGHT ON",
    };

    private string Describe(int stop, int junction)
    {
        string next = stop >= 0 ? "NEXT STOP  " + StopNames[stop] : "ALL STOPS MADE";
        return junction >= 0 ? next + "\nNEXT JUNCTION  " + WayText(Ways[junction].Way) : next;
    }

    private static void Place(GameObject? marker, Vector3? at)
    {
        if (!marker.IsAlive()) return;
        marker!.SetActive(at is not null);
        if (at is { } p) marker.transform.position = new Vector3(p.X, NetworkMap.Height + MarkerHeight, p.Z);
    }
}
