namespace Mainline.Game;

/// <summary>
/// A mesh cut down to what an eye that never moves can see of it: only the triangles whose front faces the eye
/// (the rest are culled as back faces from there anyway), with the vertices they use. The picture from that eye
/// is the same; a software rasteriser pays for every triangle sent, seen or not.
/// </summary>
public static class EyeFacing
{
    public static Mesh Trim(Mesh mesh, Vector3 eye)
    {
        var positions = mesh.vertices;
        var triangles = mesh.triangles;
        var kept = new List<int>(triangles.Length / 2);
        var index = new Dictionary<int, int>();
        var used = new List<int>();
        for (int t = 0; t < triangles.Length; t += 3)
        {
            Vector3 a = positions[triangles[t]], b = positions[triangles[t + 1]], c = positions[triangles[t + 2]];
            if (Vector3.Dot(Mesh.FaceNormal(a, b, c), eye - a) <= 0f) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (!index.TryGetValue(v, out int at))
                {
                    index[v] = at = used.Count;
                    used.Add(v);
                }
                kept.Add(at);
            }
        }
        return Compact(mesh, used, kept);
    }

    private static Mesh Compact(Mesh mesh, List<int> used, List<int> triangles)
    {
        var trimmed = new Mesh(mesh.name)
        {
            vertices = Pick(mesh.vertices, used),
            normals = Pick(mesh.normals, used),
            uv = Pick(mesh.uv, used),
            colors = Pick(mesh.colors, used),
        };
        trimmed.triangles = triangles.ToArray();
        return trimmed;
    }

    private static T[] Pick<T>(T[] values, List<int> used)
    {
        if (values.Length == 0) return values;
        var picked = new T[used.Count];
        for (int i = 0; i < used.Count; i++) picked[i] = values[used[i]];
        return picked;
    }
}
