namespace Mainline.Game;

/// <summary>
/// What stands along a piece's stretch of line, by the region it runs through: telegraph poles and signals
/// (<see cref="SignalSites"/>) beside the track, trees and fields on both sides, a village now and then, the region's landmarks (snow peaks and
/// pines in Kashmir, forts and scrub in Rajasthan, brick kilns on the Ganga plain, ponds and paddies in
/// Bengal and Kerala, boulders on the Deccan), hills on the skyline, and on some pieces a level crossing
/// or a river with its bridge (<see cref="RiverSites"/>), kept clear of all else. Laid the same every time (seeded by the piece number).
/// </summary>
public static class SceneryLayout
{
    public const float Clearance = 550f;
    /// <summary>Room between a level crossing and the stations and loops of its line, so a train standing at a
    /// platform or waiting in a loop never holds the gates shut (and the bell ringing) for its whole stop.</summary>
    public const float CrossingClearance = 600f;

    public static void Lay(int number, Func<Vector3, MeshBuilder> cellAt)
        => Lay(number, cellAt, Seed(number), 0, SceneryPlan.Piece(number).Count);

    public static Random Seed(int number) => new(number * 7919);

    /// <summary>Lays the track points <paramref name="from"/> to <paramref name="to"/> of a piece, drawing on
    /// <paramref name="rng"/> in order, so a piece laid in parts comes out as one laid at once.</summary>
    /// <param name="crossing">Builds a level crossing's moving parts at a ground point, given the road's yaw
    /// and its two vehicles' colours; none are built when not given.</param>
    public static void Lay(int number, Func<Vector3, MeshBuilder> cellAt, Random rng, int from, int to, Action<Vector3, float, Color, Color>? crossing = null)
    {
        var points = SceneryPlan.Piece(number);
        for (int k = from; k < Math.Min(to, points.Count); k++)
        {
            var (p, heading, line) = points[k];
            var ground = new Vector3(p.X, 0f, p.Z);
            Vector3 right = NetworkTrack.RightOf(heading);
            float yaw = GeoMap.Bearing(Vector3.Zero, heading);
            var look = RegionLook.Of(RegionLook.At(p));
            var b = cellAt(ground);
            Signals(b, SignalSites.At(line, SceneryPlan.Along(number, k)), ground, right, yaw);
            if (NearStation(p))
            {
                Outskirts(b, rng, look, ground, right, yaw, k);
                continue;
            }
            Lineside(b, rng, look, ground, right, yaw, k);
            if (k % 3 == 0) SceneryPaint.Pole(b, ground + right * 7f, yaw);
            Trees(b, rng, look, ground, right);
            if (k % 2 == 0) Fields(cellAt, rng, look, ground, right, yaw);
            if (k % 30 == 15) Village(cellAt, rng, look, ground + right * Side(rng) * (70f + rng.Next(80)), yaw);
            Landmarks(cellAt, rng, RegionLook.At(p), k, ground, right);
            if (k == CrossingPoint(number))
            {
                SceneryPaint.LevelCrossing(b, ground, yaw);
                Color first = CrossingBuilder.Paint(rng), second = CrossingBuilder.Paint(rng);
                crossing?.Invoke(ground, yaw + 90f, first, second);
            }
            if (k == RiverSites.PointOf(number)) SceneryPaint.River(b, ground, yaw);
        }
    }

    private static IReadOnlyList<Vector3>? _crossings;

    /// <summary>Where the level crossings stand, on the ground, over the whole network.</summary>
    public static IReadOnlyList<Vector3> Crossings => _crossings ??= Enumerable.Range(1, SceneryPlan.PieceCount)
        .Where(n => CrossingPoint(n) >= 0).Select(n => Flat(SceneryPlan.Piece(n)[CrossingPoint(n)].Point)).ToArray();

    /// <summary>The track point of piece <paramref name="number"/> its level crossing stands on, or -1 when it has none:
    /// half-way along every third piece, unless that is by a station, a halt or a loop.</summary>
    public static int CrossingPoint(int number)
    {
        var points = SceneryPlan.Piece(number);
        if (number % 3 != 0 || points.Count == 0) return -1;
        var (p, _, line) = points[points.Count / 2];
        return !NearStation(p) && ClearOfStops(line, p) ? points.Count / 2 : -1;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);

    // Clear of every line and yard by room, and out of the rivers and their banks.
    private static bool Open(Vector3 p, float room) => TrackClearance.IsClear(p, room) && !RiverSites.Near(p, room);

    // A signal on the left of the trains it faces: beside the line's left for those running forward, its right for
    // those running back.
    private static void Signals(MeshBuilder b, SignalFacing facing, Vector3 at, Vector3 right, float yaw)
    {
        if ((facing & SignalFacing.Forward) != 0) Signal(b, at - right * SignalSites.Offset, yaw);
        if ((facing & SignalFacing.Back) != 0) Signal(b, at + right * SignalSites.Offset, yaw + 180f);
    }

    private static void Signal(MeshBuilder b, Vector3 at, float yaw)
    {
        if (!TrackClearance.InYard(at) && !TrackClearance.NearLine(at, SignalSites.Offset - 0.8f)) SceneryPaint.Signal(b, at, yaw);
    }

    public static bool NearStation(Vector3 p) => SceneryPlan.WithinOfStation(p, Clearance);

    public static bool ClearOfStops(LineSpec line, Vector3 p)
    {
        foreach (var w in line.Way)
            if ((w.Kind == WayKind.Middle || w.IsLoop) && LinePath.FlatLength(w.Position - p) < CrossingClearance) return false;
        return true;
    }

    private static float Side(Random rng) => rng.Next(2) == 0 ? -1f : 1f;

    private static void Trees(MeshBuilder b, Random rng, RegionLook look, Vector3 at, Vector3 right)
    {
        int count = look.Trees == TreeKind.Scrub ? 2 : 3;
        for (int i = 0; i < count; i++)
        {
            float off = Side(rng) * (16f + (float)rng.NextDouble() * 170f);
            var spot = at + right * off + new Vector3(0, 0, rng.Next(-9, 10));
            float size = 0.7f + (float)rng.NextDouble() * 0.8f;
            if (Open(spot, 9f)) SceneryPaint.Tree(b, look.Trees, spot, size);
        }
    }

    /// <summary>What passes close by the window: a tree or two, bushes on the cess, white boundary stones, now
    /// and then a roadside hut or a cattle shed with its owner's buffalo, all kept clear of every track.</summary>
    private static void Lineside(MeshBuilder b, Random rng, RegionLook look, Vector3 at, Vector3 right, float yaw, int k)
    {
        float side = Side(rng), along = rng.Next(-9, 10);
        var near = at + right * side * (8f + (float)rng.NextDouble() * 14f) + Forward(right) * along;
        float size = 0.6f + (float)rng.NextDouble() * 0.6f;
        if (Open(near, 6.5f)) SceneryPaint.Tree(b, look.Trees, near, size);
        var second = at - right * side * (12f + (float)rng.NextDouble() * 14f) + Forward(right) * rng.Next(-9, 10);
        if (k % 2 == 1 && Open(second, 9f)) SceneryPaint.Tree(b, look.Trees, second, size * 1.15f);
        var bush = at - right * side * (5.5f + (float)rng.NextDouble() * 3f) + Forward(right) * rng.Next(-9, 10);
        if (Open(bush, 4.5f)) SceneryPaint.Bush(b, bush, 0.8f + (float)rng.NextDouble() * 0.7f, look);
        if (k % 5 == 2 && Open(at + right * 4.2f, 3.5f)) SceneryPaint.Stone(b, at + right * 4.2f, yaw);
        if (k % 7 == 3) Homestead(b, rng, look, at + right * Side(rng) * (22f + rng.Next(18)), yaw);
    }

    // Beside a station, beyond its yard: trees and houses of the town, close enough to frame the platform.
    private static void Outskirts(MeshBuilder b, Random rng, RegionLook look, Vector3 at, Vector3 right, float yaw, int k)
    {
        for (int i = 0; i < 2; i++)
        {
            var spot = at + right * Side(rng) * (36f + (float)rng.NextDouble() * 60f) + Forward(right) * rng.Next(-9, 10);
            float size = 0.7f + (float)rng.NextDouble() * 0.6f;
            if (Open(spot, 12f)) SceneryPaint.Tree(b, look.Trees, spot, size);
        }
        if (k % 2 == 0) Homestead(b, rng, look, at + right * Side(rng) * (40f + rng.Next(40)), yaw);
    }

    private static void Homestead(MeshBuilder b, Random rng, RegionLook look, Vector3 at, float yaw)
    {
        Color roof = look.Trees == TreeKind.Pine ? new Color(0.35f, 0.36f, 0.4f) : new Color(0.62f, 0.3f, 0.18f);
        float turn = yaw + rng.Next(-15, 16), size = 0.9f + (float)rng.NextDouble() * 0.4f;
        if (Open(at, 9f)) SceneryPaint.Hut(b, at, turn, Color.Lerp(look.Wall, Color.white, 0.3f), roof, size);
    }

    private static Vector3 Forward(Vector3 right) => new(-right.Z, 0f, right.X);

    private static void Fields(Func<Vector3, MeshBuilder> cellAt, Random rng, RegionLook look, Vector3 at, Vector3 right, float yaw)
    {
        if (look.Fields is FieldKind.Sand or FieldKind.Rocky) return;
        float off = Side(rng) * (30f + rng.Next(90));
        var size = new Vector2(22f + rng.Next(20), 30f + rng.Next(25));
        var c = Color.Lerp(look.Field, look.Ground, (float)rng.NextDouble() * 0.4f);
        if (!RiverSites.Near(at + right * off, size.Y * 0.6f)) SceneryPaint.Field(cellAt(at + right * off), look.Fields, at + right * off, yaw, size, c);
    }

    private static void Village(Func<Vector3, MeshBuilder> cellAt, Random rng, RegionLook look, Vector3 at, float yaw)
    {
        var b = cellAt(at);
        Color roof = look.Trees == TreeKind.Pine ? new Color(0.35f, 0.36f, 0.4f) : new Color(0.62f, 0.3f, 0.18f);
        for (int i = 0; i < 7; i++)
        {
            var hut = at + new Vector3(rng.Next(-30, 31), 0, rng.Next(-30, 31));
            float turn = yaw + rng.Next(-20, 21), size = 0.9f + (float)rng.NextDouble() * 0.5f;
            if (!RiverSites.Near(hut, 4f)) SceneryPaint.Hut(b, hut, turn, Color.Lerp(look.Wall, Color.white, 0.3f), roof, size);
        }
    }

    private static void Landmarks(Func<Vector3, MeshBuilder> cellAt, Random rng, Region region, int k, Vector3 at, Vector3 right)
    {
        Vector3 Far(float min, float span) => at + right * Side(rng) * (min + (float)rng.NextDouble() * span);
        switch (region)
        {
            case Region.Himalaya when k % 12 == 0: { var p = Far(450f, 350f); float r = 160f + rng.Next(140); if (Clear(p, r)) SceneryPaint.Peak(cellAt(p), p, r); break; }
            case Region.Desert when k % 70 == 35: { var p = Far(380f, 200f); SceneryPaint.Fort(cellAt(p), p); break; }
            case Region.Desert or Region.Gujarat when k % 6 == 0: { var p = Far(120f, 400f); float r = 30f + rng.Next(40); if (Clear(p, r)) SceneryPaint.Hill(cellAt(p), p, r, new Color(0.86f, 0.72f, 0.5f)); break; }
            case Region.Plain when k % 40 == 20: { var p = Far(80f, 120f); SceneryPaint.Kiln(cellAt(p), p); break; }
            case Region.Bengal or Region.Malabar when k % 8 == 0: { var p = Far(40f, 120f); SceneryPaint.Pond(cellAt(p), p, 14f + rng.Next(14)); break; }
            case Region.Deccan or Region.Central when k % 4 == 0: { var p = Far(25f, 200f); SceneryPaint.Rocks(cellAt(p), p, rng); break; }
        }
        if (k % 20 == 10)
        {
            var p = Far(420f, 300f);
            float r = 90f + rng.Next(120);
            if (Clear(p, r)) SceneryPaint.Hill(cellAt(p), p, r, Color.Lerp(RegionLook.Of(region).Ground, new Color(0.3f, 0.4f, 0.25f), 0.4f));
        }
    }

    /// <summary>Room a hill keeps from every line beyond its own radius, so no slope reaches a track or the view along it.</summary>
    public const float HillMargin = 60f;

    // A hill or peak of radius r at p stands clear of every line and station, measured from its foot, not only
    // from its middle: a slope beside a station's platforms would fill the view of a train starting there.
    private static bool Clear(Vector3 p, float r) => Open(p, r + HillMargin) && !SceneryPlan.NearStation(p, r);
}
