namespace Mainline.Engine;

/// <summary>Points along straight and curved track, for <c>MeshKit.ExtrudeAlong</c> and <c>MeshKit.RepeatAlong</c>.</summary>
public static class TrackPath
{
    /// <summary>From <paramref name="start"/> to <paramref name="end"/> with points at most <paramref name="step"/> apart.</summary>
    public static Vector3[] Straight(Vector3 start, Vector3 end, float step = 10f)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(start, end) / MathF.Max(step, 1e-3f)));
        var points = new Vector3[n + 1];
        for (int i = 0; i <= n; i++) points[i] = Vector3.Lerp(start, end, (float)i / n);
        return points;
    }

    /// <summary>
    /// A level arc around <paramref name="centre"/> from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>,
    /// angles measured in the x-z plane clockwise seen from above, 0 along +z (compass bearings).
    /// </summary>
    public static Vector3[] Arc(Vector3 centre, float radius, float startDegrees, float endDegrees, float step = 5f)
    {
        float length = MathF.Abs(endDegrees - startDegrees) * MathF.PI / 180f * radius;
        int n = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(step, 1e-3f)));
        var points = new Vector3[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (startDegrees + (endDegrees - startDegrees) * i / n) * MathF.PI / 180f;
            points[i] = centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
        }
        return points;
    }

    /// <summary>The path moved sideways by <paramref name="offset"/> (positive: to the right looking along it).</summary>
    public static Vector3[] Offset(IReadOnlyList<Vector3> path, float offset)
    {
        var points = new Vector3[path.Count];
        Offset(path, offset, points);
        return points;
    }

    /// <summary>The path moved sideways by <paramref name="offset"/>, written into <paramref name="points"/> (as long as the path).</summary>
    public static void Offset(IReadOnlyList<Vector3> path, float offset, Vector3[] points)
    {
        for (int i = 0; i < path.Count; i++) points[i] = path[i] + MeshKit.PathFrame(path, i).right * offset;
    }
}
