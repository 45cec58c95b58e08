namespace Mainline.Game;

/// <summary>
/// A level's hazard at a passing loop, on the main track the level does not expect: a stalled wagon, a
/// fallen tree or buffer stops (tagged "Obstacle"), or a standing goods train (tagged "AITrain"), each solid so
/// a train that meets it crashes; and a savepoint on the approach, far enough before the junction to choose
/// the way again after a restore.
/// </summary>
public static class HazardBuilder
{
    public const string SavepointName = "SavepointJunction";
    public const float SavepointDistance = 160f, SavepointWidth = 50f;
    private static readonly Color Rust = new(0.45f, 0.2f, 0.12f), Dark = new(0.12f, 0.12f, 0.13f);

    public static void Build(Transform layout, JunctionSite junction, HazardKind kind)
    {
        Savepoint(layout, junction);
        if (kind == HazardKind.Train)
        {
            OtherTrainBuilder.Build(layout, junction);
            return;
        }
        var main = junction.MainTrack[0];
        Vector3 at = main.PointAt(main.length * 0.5f) - new Vector3(0, NetworkTrack.RailY, 0);
        if (kind == HazardKind.FallenTree)
        {
            LayTree(layout, junction, at);
            return;
        }
        var go = kind switch
        {
            HazardKind.BufferStop => Make(layout, FailReason.BufferStopsName, CheckTrigger.ObstacleTag, Buffers(), at, new Vector3(3.2f, 1.8f, 1.2f), 0.9f),
            _ => Make(layout, FailReason.StalledWagonName, CheckTrigger.ObstacleTag, Wagons(1), at, new Vector3(3f, 3.6f, 14f), 1.8f),
        };
        go.transform.rotation = Rotations.LookRotation(-junction.Heading);
    }

    /// <summary>How far the fallen tree lies off the main track's centre, away from the loop.</summary>
    public const float TreeOffset = 2.5f;

    // The tree falls away from the loop: its crown and most of its trunk lie beyond the main track, so the
    // loop's track stays clear while the main track is blocked.
    private static void LayTree(Transform layout, JunctionSite junction, Vector3 onMain)
    {
        bool loopOnLeft = junction.Branches.Count > 0 && junction.Branches[0].Side == CheckJunction.Direction.Left;
        Vector3 away = NetworkTrack.RightOf(junction.Heading) * (loopOnLeft ? 1f : -1f);
        var go = Make(layout, FailReason.FallenTreeName, CheckTrigger.ObstacleTag, FallenTree(), onMain + away * TreeOffset, new Vector3(9f, 2f, 1.6f), 1f);
        go.transform.rotation = Rotations.LookRotation(loopOnLeft ? junction.Heading : -junction.Heading);
    }

    private static GameObject Make(Transform parent, string name, string tag, Mesh mesh, Vector3 at, Vector3 size, float centreY)
    {
        var go = Drawn.Make(name, parent, mesh, at);
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0, MathF.Max(centreY, size.Y * 0.5f), 0);
        box.size = size;
        return go;
    }

    private static Mesh FallenTree()
    {
        var b = MeshBuilder.Rent();
        Paint.Turned(b, new Vector3(0, 1.4f, 0), new Vector3(0.9f, 0.9f, 12f), new Vector3(0, 80f, 8f), new Color(0.36f, 0.25f, 0.16f));
        Paint.Dome(b, new Vector3(6f, 2.2f, 0.8f), new Vector3(6f, 4f, 5f), new Color(0.22f, 0.42f, 0.18f));
        return b.ToMeshAndReturn("Fallen tree");
    }

    private static Mesh Buffers()
    {
        var b = MeshBuilder.Rent();
        Paint.Box(b, new Vector3(0, 1.3f, 0), new Vector3(3.2f, 1.8f, 1.2f), new Color(0.8f, 0.15f, 0.1f));
        Paint.Box(b, new Vector3(0, 1.8f, -0.62f), new Vector3(2.6f, 0.4f, 0.05f), Color.white);
        return b.ToMeshAndReturn("Buffer stops");
    }

    public static Mesh Wagons(int count)
    {
        var b = MeshBuilder.Rent();
        for (int i = 0; i < count; i++)
        {
            float z = (i - (count - 1) * 0.5f) * 14f;
            Paint.Box(b, new Vector3(0, 2.4f, z), new Vector3(3f, 2.8f, 13f), i % 2 == 0 ? Rust : new Color(0.3f, 0.32f, 0.36f));
            Paint.Box(b, new Vector3(0, 0.9f, z), new Vector3(2.4f, 0.5f, 12f), Dark);
            for (int w = -1; w <= 1; w += 2)
                Paint.Wheel(b, new Vector3(0, 0.55f, z + w * 4.5f), 0.5f, 2.8f, Dark);
        }
        return b.ToMeshAndReturn("Wagons");
    }

    // Laid facing against the train running into the junction, as savepoint volumes are.
    private static void Savepoint(Transform parent, JunctionSite junction)
    {
        var volume = new GameObject(SavepointName, parent, junction.Node.position - junction.Heading * SavepointDistance + new Vector3(0, 1.5f, 0));
        volume.tag = CheckTrigger.SavepointTag;
        volume.transform.rotation = Rotations.LookRotation(-junction.Heading);
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(SavepointWidth, 6f, 4f);
    }
}
