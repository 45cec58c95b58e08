using Mainline.Engine;

namespace Mainline.Game;

/// <summary>The 90 level layouts under one root, each off until the level it belongs to is played; built from
/// the scene's rows, where a route run stands in the place of the level it carries.</summary>
public static class LevelLayouts
{
    public static GameObject[] Build(Transform parent, NetworkTrack network, IReadOnlyDictionary<string, CheckJunction> junctions, IReadOnlyList<LevelRoute> rows)
    {
        var root = new GameObject("Levels", parent, Vector3.Zero);
        var layouts = new GameObject[rows.Count];
        foreach (var level in rows)
        {
            var go = new GameObject(LevelLayout.Prefix + level.Level, root.transform, Vector3.Zero);
            var layout = go.AddComponent<LevelLayout>();
            layout.Level = level.Level;
            foreach (var way in level.Junctions)
            {
                layout.Junctions.Add(junctions[way.Junction]);
                layout.Ways.Add(way.Way);
                JunctionBuilder.Alerts(go.transform, network.Junctions[way.Junction], junctions[way.Junction]);
            }
            foreach (var hazard in level.Hazards) HazardBuilder.Build(go.transform, network.Junctions[hazard.Junction], hazard.Kind);
            go.SetActive(false);
            layouts[level.Level - 1] = go;
        }
        return layouts;
    }
}
