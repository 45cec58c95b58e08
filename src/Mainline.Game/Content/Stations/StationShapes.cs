namespace Mainline.Game;

/// <summary>
/// The station's cheap parts, painted into its one mesh: open poles (their ends stand on the platform or inside
/// what they carry), a domed roof without its buried half, arched windows as
/// flat panels on the wall and low-poly heads for the waiting people.
/// </summary>
internal static class StationShapes
{
    private const int PoleSides = 6, RoofSides = 10, RoofRings = 3, HeadSides = 6, HeadRings = 4, ArchSteps = 6;
    private static readonly Mesh UnitPole = OpenPole(PoleSides), UnitRoof = UpperDome(RoofSides, RoofRings);
    private static readonly Mesh UnitHead = MeshKit.Sphere(0.5f, HeadSides, HeadRings);

    /// <summary>An upright pole with no ends, its middle at <paramref name="centre"/>.</summary>
    public static void Pole(MeshBuilder b, Vector3 centre, float radius, float height, Color color)
        => b.Append(UnitPole, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>The upper half of a dome of <paramref name="size"/> round <paramref name="centre"/>, its lower half buried in what it stands on.</summary>
    public static void Roof(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
        => b.Append(UnitRoof, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    public static void Head(MeshBuilder b, Vector3 centre, Vector3 size, Color color)
        => b.Append(UnitHead, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>
    /// An arched window on a wall facing -x, <paramref name="at"/> the middle of its foot: a flat panel
    /// <paramref name="width"/> wide and <paramref name="springing"/> high, under a half ellipse <paramref name="rise"/> high.
    /// </summary>
    public static void ArchedWindow(MeshBuilder b, Vector3 at, float width, float springing, float rise, Color color)
    {
        Vector3 facing = -Vector3.UnitX;
        float half = width * 0.5f;
        int footLeft = b.AddVertex(at + new Vector3(0, 0, -half), facing, Vector2.Zero, color);
        int footRight = b.AddVertex(at + new Vector3(0, 0, half), facing, Vector2.Zero, color);
        int centre = b.AddVertex(at + new Vector3(0, springing, 0), facing, Vector2.Zero, color);
        int previous = footRight;
        b.AddTriangle(centre, footLeft, footRight, facing);
        for (int i = 0; i <= ArchSteps; i++)
        {
            float angle = MathF.PI * i / ArchSteps;
            var point = at + new Vector3(0, springing + MathF.Sin(angle) * rise, MathF.Cos(angle) * half);
            int next = b.AddVertex(point, facing, Vector2.Zero, color);
            b.AddTriangle(centre, previous, next, facing);
            previous = next;
        }
        b.AddTriangle(centre, previous, footLeft, facing);
    }

    // A unit-diameter, unit-high tube round the y axis, its rings' corners shared so each side shades smoothly.
    private static Mesh OpenPole(int sides)
    {
        var b = MeshBuilder.Rent();
        for (int i = 0; i < sides; i++)
        {
            var ring = Ring(MathF.Tau * i / sides);
            b.AddVertex(ring * 0.5f - Vector3.UnitY * 0.5f, ring, Vector2.Zero);
            b.AddVertex(ring * 0.5f + Vector3.UnitY * 0.5f, ring, Vector2.Zero);
        }
        for (int i = 0; i < sides; i++)
        {
            int low = i * 2, high = low + 1, nextLow = (i + 1) % sides * 2, nextHigh = nextLow + 1;
            var outward = Ring(MathF.Tau * (i + 0.5f) / sides);
            b.AddTriangle(low, nextLow, nextHigh, outward);
            b.AddTriangle(low, nextHigh, high, outward);
        }
        return b.ToMeshAndReturn("Pole");
    }

    // The upper half of a unit-diameter sphere, its rim on y = 0; the same corners as the top half of a whole one.
    private static Mesh UpperDome(int sides, int rings)
    {
        var b = MeshBuilder.Rent();
        for (int r = 0; r <= rings; r++)
        {
            float up = MathF.PI * 0.5f * r / rings;
            for (int s = 0; s < sides; s++)
            {
                var n = Ring(MathF.Tau * s / sides) * MathF.Cos(up) + Vector3.UnitY * MathF.Sin(up);
                b.AddVertex(n * 0.5f, n, Vector2.Zero);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sides; s++)
            {
                int a = r * sides + s, c = r * sides + (s + 1) % sides, above = a + sides, aboveNext = c + sides;
                var outward = Ring(MathF.Tau * (s + 0.5f) / sides) + Vector3.UnitY * (r + 0.5f) / rings;
                b.AddTriangle(a, c, aboveNext, outward);
                if (r < rings - 1) b.AddTriangle(a, aboveNext, above, outward);
            }
        return b.ToMeshAndReturn("Dome roof");
    }

    private static Vector3 Ring(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));
}
