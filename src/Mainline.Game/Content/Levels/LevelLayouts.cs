namespace Mainline.Game;

/// <summary>The 90 level layouts under one root, each off until the level it belongs to is played; built from
/// the scene's rows, where a route run stands in the place of the level it carries. A layout holds the
/// level's junction alerts, hazards and speed zones, and names the stations its express runs through. A scene
/// plays one level: only the layouts asked for are laid, the others stand empty under their names.</summary>
public static class LevelLayouts
{
    public static GameObject[] Build(Transform parent, NetworkWorld world, IReadOnlyList<LevelRoute> rows, Func<int, bool> laid)
    {
        var root = new GameObject("Levels", parent, Vector3.Zero);
        var layouts = new GameObject[rows.Count];
        foreach (var level in rows)
        {
            var go = new GameObject(LevelLayout.Prefix + level.Level, root.transform, Vector3.Zero);
            var layout = go.AddComponent<LevelLayout>();
            layout.Level = level.Level;
            if (laid(level.Level)) Lay(layout, world, level);
            go.SetActive(false);
            layouts[level.Level - 1] = go;
        }
        return layouts;
    }

    private static void Lay(LevelLayout layout, NetworkWorld world, LevelRoute level)
    {
        var network = world.Track;
        var junctions = world.Junctions;
        var at = layout.transform;
        foreach (var way in level.Junctions)
        {
            layout.Junctions.Add(junctions[way.Junction]);
            layout.Ways.Add(way.Way);
            JunctionBuilder.Alerts(at, network.Junctions[way.Junction], junctions[way.Junction]);
        }
        foreach (var hazard in level.Hazards) HazardBuilder.Build(at, network.Junctions[hazard.Junction], hazard.Kind);
        SpeedZoneBuilder.Build(at, network, level);
        layout.RunThrough.AddRange(world.Middles.Where(m => level.RunThrough.Contains(m.Stop.name[StationBuilder.MiddlePrefix.Length..])).Select(m => m.Stop));
    }
}
