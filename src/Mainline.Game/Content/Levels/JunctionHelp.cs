namespace Mainline.Game;

/// <summary>
/// The "CHOOSE YOUR WAY" help of the first levels that take a branch at a junction (the tutorial run aside, which
/// teaches the junction knob itself): "Level2help" on the first such level, "Level3help" on the second. Each is a
/// volume across the line between the junction's warning and its switch, so the hint names the branch the warning
/// has just shown, and stays off until the station container switches it on for its level.
/// </summary>
public static class JunctionHelp
{
    /// <summary>How far before the switch the help stands (the warning comes up at <see cref="JunctionBuilder.AlertDistance"/>).</summary>
    public const float Before = 200f;
    private static readonly Vector3 Size = new(JunctionBuilder.AlertWidth, 6f, 6f);

    /// <summary>The first two levels past the tutorial run whose way takes a branch at a junction, in order.</summary>
    public static int[] ChoiceLevels(IReadOnlyList<LevelRoute> rows)
        => [.. rows.Where(r => r.Level > LevelLaunch.FirstLevel && FirstChoice(r) is not null).Select(r => r.Level).Take(2)];

    private static JunctionWay? FirstChoice(LevelRoute row)
    {
        foreach (var way in row.Junctions)
            if (way.Way != CheckJunction.Direction.Default) return way;
        return null;
    }

    /// <summary>Lays the help volumes in their levels' layouts and hands them, with their levels, to the container.</summary>
    public static void Build(AllstationsContainer container, GameObject[] layouts, IReadOnlyList<LevelRoute> rows, NetworkTrack network)
    {
        var levels = ChoiceLevels(rows);
        if (levels.Length > 0) (container.Level2help, container.Level2helplevel) = (Volume(CheckTrigger.Level2Help, levels[0], layouts, rows, network), levels[0]);
        if (levels.Length > 1) (container.Level3help, container.Level3helplevel) = (Volume(CheckTrigger.Level3Help, levels[1], layouts, rows, network), levels[1]);
    }

    private static GameObject Volume(string name, int level, GameObject[] layouts, IReadOnlyList<LevelRoute> rows, NetworkTrack network)
    {
        var row = rows.First(r => r.Level == level);
        var site = network.Junctions[FirstChoice(row)!.Value.Junction];
        var (point, heading) = RailWalk.Back(site.Node, site.Trunk, Before);
        var go = new GameObject(name, layouts[level - 1].transform, point + new Vector3(0f, 1.5f, 0f));
        go.transform.rotation = Rotations.LookRotation(heading);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = Size;
        go.SetActive(false);
        return go;
    }
}
