namespace Mainline.Game;

/// <summary>
/// Joins the meshes that ride on each joint of a figure (a limb and whatever is sewn or painted on it) into one
/// vertex-coloured mesh, so the figure draws with one call per joint; the joints still move apart.
/// </summary>
public static class JointMeshes
{
    public const string MergedName = "Mesh";

    /// <summary>Merges the meshes directly under each of <paramref name="rig"/>'s joints.</summary>
    public static void Merge(FigureRig rig)
    {
        foreach (string name in FigureRig.JointNames) Merge(rig.Joint(name)!);
    }

    private static void Merge(Transform joint)
    {
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < joint.childCount; i++)
            if (joint.GetChild(i).GetComponent<MeshRenderer>() is { } r && r.GetComponent<MeshFilter>()?.sharedMesh is not null) parts.Add(r);
        if (parts.Count < 2) return;
        var b = MeshBuilder.Rent();
        foreach (var part in parts)
        {
            var t = part.transform;
            var m = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            b.Append(part.GetComponent<MeshFilter>()!.sharedMesh!, m, part.sharedMaterial?.color ?? Color.white);
            EngineObject.DestroyImmediate(part.gameObject);
        }
        Drawn.Make(MergedName, joint, b.ToMeshAndReturn(joint.name), Vector3.Zero);
    }
}
