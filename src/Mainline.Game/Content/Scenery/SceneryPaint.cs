/*
 * Builds each object from a few shared unit meshes, scaled, turned and coloured as they are
 * appended to the MeshBuilder the caller passes in. SceneryLayout chooses the spot and checks for
 * room beforehand; nothing here tests for tracks, rivers or stations. Positions are ground points
 * that each method raises by its own offsets, and yaws are in degrees. The painters keep no state
 * between calls, but Rocks draws on the caller's random sequence.
 */
namespace Mainline.Game;

/// <summary>The painted things of the country: trees of each kind, huts, fields, kilns, forts, rocks, peaks,
/// ponds, poles, signals, level crossings and bridges, appended into a piece's meshes.</summary>
internal static class SceneryPaint
{
    /// <summary>
    /// One unit across and one high, so the scale given to At is the finished size: a Trunk scaled
    /// (0.5, 2.4, 0.5) is half a unit thick and 2.4 tall. A different base size here would resize
    /// everything painted with it.
    /// </summary>
    private static readonly Mesh Trunk = MeshKit.Cylinder(0.5f, 1f, 5), Cone = MeshKit.Frustum(0.5f, 0.04f, 1f, 7), Ball = MeshKit.Sphere(0.5f, 7, 4);
    private static readonly Mesh Cube = MeshKit.Box(1f, 1f, 1f);
    private static readonly Color Bark = new(0.35f, 0.25f, 0.16f), Pine = new(0.12f, 0.3f, 0.18f), Leaf = new(0.22f, 0.45f, 0.2f);
    /// <summary>A river's water and a signal's green lamp (no other thing is painted in them).</summary>
    public static readonly Color Water = new(0.16f, 0.34f, 0.5f), Green = new(0.2f, 1f, 0.3f);
    private static readonly Color Frond = new(0.25f, 0.5f, 0.18f), Dry = new(0.5f, 0.5f, 0.28f), Snow = new(0.96f, 0.97f, 1f);

    /// <summary>
    /// Scale comes first, then the turn, then the move, so a part spins about its own middle and
    /// its sizes stay along its own axes. A part set off-centre on a turned object needs its offset
    /// passed through Rotate as well.
    /// </summary>
    private static Matrix4x4 At(Vector3 scale, Vector3 at, float yaw = 0f)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(at);

    public static void Tree(MeshBuilder b, TreeKind kind, Vector3 at, float s)
    {
        switch (kind)
        {
            // The crown spans 1.1s to 8.1s and so hides the top of the 1.6s trunk; the snow cap,
            // from 7.2s to 8.6s, is wider than the crown there and covers its tip.
            case TreeKind.Pine:
                b.Append(Trunk, At(new(0.4f * s, 1.6f * s, 0.4f * s), at + new Vector3(0, 0.8f * s, 0)), Bark);
                b.Append(Cone, At(new(3.2f * s, 7f * s, 3.2f * s), at + new Vector3(0, 4.6f * s, 0)), Pine);
                b.Append(Cone, At(new(1.4f * s, 1.4f * s, 1.4f * s), at + new Vector3(0, 7.9f * s, 0)), Snow);
                break;
            case TreeKind.Scrub:
                b.Append(Ball, At(new(2.2f * s, 1.2f * s, 2.2f * s), at + new Vector3(0, 0.5f * s, 0)), Dry);
                break;
            case TreeKind.Palm:
                b.Append(Trunk, At(new(0.35f * s, 7f * s, 0.35f * s), at + new Vector3(0, 3.5f * s, 0)), Bark);
                // Five fronds 1.256 radians (72 degrees) apart close the circle. Each is tilted so
                // its outer end droops, pushed outwards, and only then turned about the trunk;
                // turning before the push would stack them all on one side.
                for (int i = 0; i < 5; i++)
                    b.Append(Cube, Matrix4x4.CreateScale(0.5f * s, 0.1f * s, 3.2f * s) * Matrix4x4.CreateRotationX(0.35f)
                        * Matrix4x4.CreateTranslation(0, 0, 1.4f * s) * Matrix4x4.CreateRotationY(i * 1.256f) * Matrix4x4.CreateTranslation(at + new Vector3(0, 7f * s, 0)), Frond);
                break;
            // Broadleaf lands here, as would any kind without a case of its own. The crown starts
            // at 2.1s, below the trunk's top at 2.4s, so no gap shows.
            default:
                b.Append(Trunk, At(new(0.5f * s, 2.4f * s, 0.5f * s), at + new Vector3(0, 1.2f * s, 0)), Bark);
                b.Append(Ball, At(new(4.4f * s, 3.6f * s, 4.4f * s), at + new Vector3(0, 3.9f * s, 0)), Leaf);
                break;
        }
    }

    /// <summary>A low bush on the cess, its green taken from the region's fields.</summary>
    public static void Bush(MeshBuilder b, Vector3 at, float s, RegionLook look)
        => b.Append(Ball, At(new(1.8f * s, 1.1f * s, 1.6f * s), at + new Vector3(0, 0.4f * s, 0)), Color.Lerp(Leaf, look.Field, 0.35f));

    /// <summary>A whitewashed boundary stone beside the line.</summary>
    public static void Stone(MeshBuilder b, Vector3 at, float yaw)
        => b.Append(Cube, At(new(0.35f, 0.8f, 0.2f), at + new Vector3(0, 0.4f, 0), yaw), new Color(0.93f, 0.93f, 0.88f));

    /// <summary>A hut: walls and a pitched roof, turned to <paramref name="yaw"/>.</summary>
    public static void Hut(MeshBuilder b, Vector3 at, float yaw, Color wall, Color roof, float s)
    {
        b.Append(Cube, At(new(4f * s, 2.6f * s, 3f * s), at + new Vector3(0, 1.3f * s, 0), yaw), wall);
        // The two roof slabs lean opposite ways and meet in a ridge near 3.75s, their eaves
        // falling to about 2.45s, just under the wall top, and reaching 0.3s past the walls.
        // Swapping the tilt signs would make a valley instead.
        b.Append(Cube, Matrix4x4.CreateScale(4.4f * s, 0.25f * s, 2.3f * s) * Matrix4x4.CreateRotationX(0.6f) * Matrix4x4.CreateTranslation(0, 0, 0.85f * s)
            * Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(at + new Vector3(0, 3.1f * s, 0)), roof);
        b.Append(Cube, Matrix4x4.CreateScale(4.4f * s, 0.25f * s, 2.3f * s) * Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(0, 0, -0.85f * s)
            * Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(at + new Vector3(0, 3.1f * s, 0)), roof);
    }

    /// <summary>A flat field, a little above the ground; paddies are flooded green with bunds.</summary>
    public static void Field(MeshBuilder b, FieldKind kind, Vector3 at, float yaw, Vector2 size, Color color)
    {
        // The slab's top is at 0.11. Paddy water rests on it up to 0.15, and the bunds rise to 0.3
        // so they stand out of the water.
        b.Append(Cube, At(new(size.X, 0.1f, size.Y), at + new Vector3(0, 0.06f, 0), yaw), color);
        if (kind == FieldKind.Paddy)
        {
            b.Append(Cube, At(new(size.X * 0.9f, 0.04f, size.Y * 0.9f), at + new Vector3(0, 0.13f, 0), yaw), new Color(0.45f, 0.62f, 0.55f));
            for (int i = -1; i <= 1; i++)
                b.Append(Cube, At(new(size.X, 0.3f, 0.5f), at + Rotate(new Vector3(0, 0.15f, i * size.Y * 0.3f), yaw), yaw), color);
        }
        else if (kind == FieldKind.Wheat)
            for (int i = -2; i <= 2; i++)
                b.Append(Cube, At(new(size.X * 0.95f, 0.6f, size.Y * 0.12f), at + Rotate(new Vector3(0, 0.35f, i * size.Y * 0.19f), yaw), yaw), Paint.Shade(color, 0.92f));
    }

    /// <summary>
    /// Turns an offset from an object's own axes to the map's, matching the turn At gives the mesh.
    /// </summary>
    private static Vector3 Rotate(Vector3 v, float yaw) => Vector3.Transform(v, Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad));

    public static void Kiln(MeshBuilder b, Vector3 at)
    {
        b.Append(Cube, At(new(14f, 3f, 9f), at + new Vector3(0, 1.5f, 0)), new Color(0.6f, 0.3f, 0.22f));
        b.Append(Trunk, At(new(1.6f, 22f, 1.6f), at + new Vector3(0, 11f, 0)), new Color(0.55f, 0.26f, 0.2f));
    }

    public static void Fort(MeshBuilder b, Vector3 at)
    {
        Color stone = new(0.78f, 0.55f, 0.38f);
        Paint.Dome(b, at, new Vector3(120f, 34f, 90f), new Color(0.7f, 0.56f, 0.38f));
        b.Append(Cube, At(new(50f, 9f, 30f), at + new Vector3(0, 19f, 0)), stone);
        // The index picks a corner: its parity gives the x side and its half the z side, so 0 is
        // (-25, -15) and 3 is (25, 15), the corners of the 50 by 30 block.
        for (int i = 0; i < 4; i++)
            b.Append(Trunk, At(new(6f, 14f, 6f), at + new Vector3(i % 2 == 0 ? -25f : 25f, 21f, i < 2 ? -15f : 15f)), stone);
    }

    /// <summary>
    /// Takes five random numbers per rock, twenty in all, from the sequence that lays the rest of
    /// the piece; changing that count shifts whatever is laid after it.
    /// </summary>
    public static void Rocks(MeshBuilder b, Vector3 at, Random rng)
    {
        for (int i = 0; i < 4; i++)
            Paint.Dome(b, at + new Vector3(rng.Next(-6, 7), 0, rng.Next(-6, 7)), new Vector3(4f + rng.Next(5), 3f + rng.Next(5), 4f + rng.Next(5)), new Color(0.52f, 0.46f, 0.42f));
    }

    /// <summary>
    /// The foot reaches 1.1h from the middle, while the layout clears h plus
    /// SceneryLayout.HillMargin; a broader cone would eat into that margin.
    /// </summary>
    public static void Peak(MeshBuilder b, Vector3 at, float h)
    {
        b.Append(Cone, At(new(h * 2.2f, h, h * 2.2f), at + new Vector3(0, h * 0.5f, 0)), new Color(0.45f, 0.45f, 0.48f));
        b.Append(Cone, At(new(h * 0.9f, h * 0.42f, h * 0.9f), at + new Vector3(0, h * 0.8f, 0)), Snow);
    }

    /// <summary>
    /// The layout clears ground by the same r, so widening these proportions calls for a look at
    /// its clearance too.
    /// </summary>
    public static void Hill(MeshBuilder b, Vector3 at, float r, Color c) => Paint.Dome(b, at, new Vector3(r * 2f, r * 0.6f, r * 1.6f), c);

    public static void Pond(MeshBuilder b, Vector3 at, float r)
        => b.Append(Ball, At(new(r * 2f, 0.2f, r * 1.5f), at + new Vector3(0, 0.02f, 0)), new Color(0.3f, 0.5f, 0.62f));

    public static void Pole(MeshBuilder b, Vector3 at, float yaw)
    {
        Color wood = new(0.3f, 0.24f, 0.18f);
        b.Append(Trunk, At(new(0.22f, 7f, 0.22f), at + new Vector3(0, 3.5f, 0)), wood);
        b.Append(Cube, At(new(1.6f, 0.12f, 0.12f), at + new Vector3(0, 6.6f, 0), yaw + 90f), wood);
    }

    /// <summary>A colour-light signal: a black post and head with a green and a red lamp, its lamps turned back
    /// against the heading <paramref name="yaw"/>, to the trains coming on that way.</summary>
    public static void Signal(MeshBuilder b, Vector3 at, float yaw)
    {
        Color black = new(0.06f, 0.06f, 0.06f);
        b.Append(Trunk, At(new(0.25f, 5f, 0.25f), at + new Vector3(0, 2.5f, 0)), black);
        b.Append(Cube, At(new(0.8f, 1.8f, 0.5f), at + new Vector3(0, 5.4f, 0), yaw), black);
        b.Append(Ball, At(new(0.4f, 0.4f, 0.2f), at + new Vector3(0, 5.8f, 0) + Rotate(new Vector3(0, 0, -0.27f), yaw)), Green);
        b.Append(Ball, At(new(0.4f, 0.4f, 0.2f), at + new Vector3(0, 5.0f, 0) + Rotate(new Vector3(0, 0, -0.27f), yaw)), new Color(0.5f, 0.08f, 0.06f));
    }

    /// <summary>The fixed part of a level crossing: the road over the line and the gate posts (the booms and the
    /// traffic move, see <see cref="CrossingBuilder"/>).</summary>
    public static void LevelCrossing(MeshBuilder b, Vector3 at, float trackYaw)
    {
        // Local z now runs along the road and x along the track. The gate posts take their places
        // from CrossingBuilder's constants, which keeps them in step with the moving parts.
        float road = trackYaw + 90f;
        b.Append(Cube, At(new(7f, 0.12f, CrossingTraffic.RoadHalf * 2f), at + new Vector3(0, 0.08f, 0), road), new Color(0.3f, 0.3f, 0.32f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector3 post = at + Rotate(new Vector3(CrossingBuilder.PostX, 0, side * CrossingBuilder.GateZ), road);
            b.Append(Cube, At(new(0.5f, 1.4f, 0.5f), post + new Vector3(0, 0.7f, 0)), new Color(0.9f, 0.9f, 0.9f));
        }
    }

    /// <summary>A river across the line and the girder bridge that carries the track over it.</summary>
    public static void River(MeshBuilder b, Vector3 at, float trackYaw)
    {
        // The water stands well above its banks, so the two never flicker into each other far off.
        b.Append(Cube, At(new(30f, 0.1f, 900f), at + new Vector3(0, 0.2f, 0), trackYaw + 90f), Water);
        // The bank's 34 width is twice RiverSites.HalfWidth and the water's 900 length twice its
        // HalfLength. RiverSites.Near keeps other scenery out by those constants, so change them
        // together with these numbers.
        b.Append(Cube, At(new(34f, 0.14f, 904f), at + new Vector3(0, 0.03f, 0), trackYaw + 90f), new Color(0.7f, 0.64f, 0.5f));
        Color girder = new(0.32f, 0.38f, 0.42f);
        foreach (float side in (ReadOnlySpan<float>)[-2.4f, 2.4f])
        {
            b.Append(Cube, At(new(0.3f, 0.4f, 40f), at + Rotate(new Vector3(side, 4.5f, 0), trackYaw), trackYaw), girder);
            b.Append(Cube, At(new(0.3f, 0.4f, 40f), at + Rotate(new Vector3(side, 0.9f, 0), trackYaw), trackYaw), girder);
            // Nine uprights 4.6 apart end at 18.4, inside the 20 half-length of the girders, and
            // span 0.8 to 4.6 so they run into both the lower and upper beams.
            for (int i = -4; i <= 4; i++)
                b.Append(Cube, At(new(0.25f, 3.8f, 0.25f), at + Rotate(new Vector3(side, 2.7f, i * 4.6f), trackYaw), trackYaw), girder);
        }
        // Each pier tops out at 0.7, exactly the underside of the lower girders.
        for (int i = -1; i <= 1; i += 2)
            b.Append(Cube, At(new(6f, 1.2f, 2f), at + Rotate(new Vector3(0, 0.1f, i * 8f), trackYaw), trackYaw), new Color(0.5f, 0.48f, 0.45f));
    }
}
