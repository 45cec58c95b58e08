/*
 * Builds all the scenery pieces once, picks out signal lamps and river water by vertex colour, and
 * compares their places with the track points of the plan. Levels are checked first, for enough
 * signals and rivers along their lines; then each lamp and each river is checked for where it
 * stands.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

/// <summary>The lineside signals and the rivers of the built scenery pieces, found by their paint.</summary>
public sealed class SignalAndRiverTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_levels_run_past_signals_and_over_rivers_and_neither_stands_in_the_way()
    {
        var (lamps, rivers) = BuiltScenery();
        // Flattens all pieces into one list of track points, each with its heading, its line and
        // its distance along that line, which SignalSites needs.
        var lines = Enumerable.Range(1, SceneryPlan.PieceCount)
            .SelectMany(n => SceneryPlan.Piece(n).Select((p, k) => (p.Point, p.Heading, p.Line, Along: SceneryPlan.Along(n, k)))).ToArray();
        int withRiver = 0;
        foreach (var level in LevelTable.Levels)
        {
            // Whole lines are taken, so a signal counts for a level if it stands anywhere on a
            // line the level's path uses.
            var route = level.Path.Select(l => l.Line).ToHashSet();
            var points = lines.Where(p => route.Contains(p.Line)).Select(p => p.Point).ToArray();
            int signals = lamps.Count(l => points.Any(p => Flat(l - p) < 8f));
            // Two signals at least, and one for each 1500 units begun: a level of 4000 units needs
            // three, since 2 * 1500 falls short.
            Assert.True(signals >= 2 && signals * 1500f >= level.Length, $"level {level.Level} runs {level.Length:0} units past {signals} signals");
            if (rivers.Any(r => points.Any(p => Flat(r - p) < 1f))) withRiver++;
        }
        // Integer division rounds down, so ten levels would need three with a river.
        Assert.True(withRiver >= LevelTable.Count / 3, $"only {withRiver} levels cross a river");

        Assert.All(lamps, l =>
        {
            Assert.False(TrackClearance.InYard(l), $"a signal at {l} stands in a yard");
            Assert.False(TrackClearance.NearLine(l, 2.5f), $"a signal at {l} stands on the line");
            Assert.True(TrackClearance.NearLine(l, 5f), $"a signal at {l} stands away from the line");
            // On the left of the trains it faces, its lamp turned back towards them.
            var (point, heading, _, _) = lines.Where(p => SignalSites.At(p.Line, p.Along) != SignalFacing.None).MinBy(p => Flat(p.Point - l));
            // The nearest signal site gives the reference point and direction, flattened so that a
            // slope doesn't tilt the measurements.
            var ahead = Vector3.Normalize(new Vector3(heading.X, 0f, heading.Z));
            float side = Vector3.Dot(l - point, NetworkTrack.RightOf(ahead)), along = Vector3.Dot(l - point, ahead);
            // A signal on the left of the heading has side below zero and must have its lamp set
            // back, with along below zero too. One on the right serves trains running the other
            // way, so both signs flip and the product stays positive.
            Assert.True(side * along > 0f, $"the signal at {l} turns its lamp away from the trains on its side of the line");
        });
        Assert.All(rivers, r =>
        {
            // Exactly one track point may lie within a unit of the river's middle; that point also
            // tells which line it crosses.
            var (_, _, line, _) = Assert.Single(lines, p => Flat(p.Point - r) < 1f);
            Assert.False(SceneryLayout.NearStation(r), $"the river at {r} flows through a station");
            Assert.True(SceneryLayout.ClearOfStops(line, r), $"the river at {r} flows by a halt or a loop");
            Assert.DoesNotContain(SceneryLayout.Crossings, c => Flat(c - r) < RiverSites.CrossingRoom);
        });
    }

    // Every piece built as the game builds it; each run of a signal's green lamp or a river's water in the
    // merged meshes is one lamp or one river, found at its middle.
    private (List<Vector3> Lamps, List<Vector3> Rivers) BuiltScenery()
    {
        var lamps = new List<Vector3>();
        var rivers = new List<Vector3>();
        _host.Build(() =>
        {
            for (int n = 1; n <= SceneryPlan.PieceCount; n++)
            {
                var piece = new GameObject("PC" + n).AddComponent<SceneryPiece>();
                // The number has to be set before BuildNow, because it decides which piece is
                // built.
                piece.Number = n;
                piece.BuildNow();
                foreach (var filter in piece.GetComponentsInChildren<MeshFilter>(true))
                {
                    var mesh = filter.sharedMesh!;
                    lamps.AddRange(Runs(mesh, SceneryPaint.Green));
                    rivers.AddRange(Runs(mesh, SceneryPaint.Water));
                }
            }
        });
        return (lamps, rivers);
    }

    /// <summary>
    /// Yields the mean position of each unbroken run of vertices in the given colour. With vertices
    /// 10 to 13 matching, the inner loop stops at 14 and the sum is divided by 4; the outer loop
    /// then skips 14, already known not to match. Two objects of one colour stored back to back
    /// would come out as one.
    /// </summary>
    private static IEnumerable<Vector3> Runs(Mesh mesh, Color paint)
    {
        var (vertices, colors) = (mesh.vertices, mesh.colors);
        for (int i = 0; i < colors.Length; i++)
        {
            if (!Same(colors[i], paint)) continue;
            var sum = Vector3.Zero;
            int start = i;
            for (; i < colors.Length && Same(colors[i], paint); i++) sum += vertices[i];
            yield return sum / (i - start);
        }
    }

    /// <summary>
    /// Adds up the differences of the three channels and ignores alpha; the small tolerance absorbs
    /// rounding in stored colours.
    /// </summary>
    private static bool Same(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.01f;

    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
