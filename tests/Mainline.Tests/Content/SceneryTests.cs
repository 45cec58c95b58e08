/*
 * Checks scenery at three levels: the plan that cuts the network into pieces, the geometry laid
 * for a piece, and the pieces and passing trains running in a host. The plan and geometry tests
 * call the static layout code directly and collect its output in MeshBuilders, so they need no
 * scene. The others build objects in _host and step it, since painting and train movement happen
 * over frames.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Content;

public sealed class SceneryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_pieces_cut_the_whole_network_and_piece_76_is_left_empty()
    {
        // Both sides sample the lines at the same spacing, so a total that differs means the
        // cutting lost a point or counted one twice.
        int total = NetworkPlan.Lines.Sum(l => NetworkGeometry.Samples(l, SceneryPlan.Spacing).Count);
        Assert.Equal(total, Enumerable.Range(1, SceneryPlan.PieceCount).Sum(n => SceneryPlan.Piece(n).Count));
        Assert.Empty(SceneryPlan.Piece(SceneryPlan.Unused));
        Assert.All(Enumerable.Range(1, SceneryPlan.PieceCount).Where(n => n != SceneryPlan.Unused), n => Assert.NotEmpty(SceneryPlan.Piece(n)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_piece_painted_a_few_points_a_frame_comes_out_as_one_painted_at_once(int number)
    {
        // Hands the layout a fresh builder whenever it asks for one and adds up the vertices, so
        // the total doesn't depend on how the work was split among builders.
        int Vertices(Action<Func<Vector3, MeshBuilder>> lay)
        {
            var builders = new List<MeshBuilder>();
            lay(_ => { var b = new MeshBuilder(); builders.Add(b); return b; });
            return builders.Sum(b => b.vertexCount);
        }
        int whole = Vertices(cell => SceneryLayout.Lay(number, cell));
        int parts = Vertices(cell =>
        {
            // Seeded once and carried through all the batches; seeding again for each batch would
            // repeat the same draws and give different scenery. The last batch may run past the
            // end: 10 points at 4 a frame would give 0 to 4, 4 to 8 and 8 to 12.
            var rng = SceneryLayout.Seed(number);
            for (int k = 0; k < SceneryPlan.Piece(number).Count; k += SceneryPiece.PointsPerFrame)
                SceneryLayout.Lay(number, cell, rng, k, k + SceneryPiece.PointsPerFrame);
        });
        Assert.True(whole > 0);
        Assert.Equal(whole, parts);
    }

    [Fact]
    public void A_piece_that_comes_on_paints_over_a_few_frames_and_then_rests()
    {
        SceneryPiece piece = null!;
        _host.Build(() => piece = NetworkWorld.Piece(null, 12).GetComponent<SceneryPiece>()!);
        piece.gameObject.SetActive(true);
        _host.Step();
        Assert.False(piece.Built);
        Assert.True(_host.StepUntil(() => piece.Built, 2f));
        // A finished piece disables its own component, so it costs no more updates.
        Assert.False(piece.enabled);
        Assert.True(piece.transform.childCount > 0);
    }

    private static Vector3[] Painted(int number)
    {
        var builders = new List<MeshBuilder>();
        SceneryLayout.Lay(number, _ => { var b = new MeshBuilder(); builders.Add(b); return b; });
        // Builders that received no vertices are dropped before a mesh is made from them.
        return builders.Where(b => b.vertexCount > 0).SelectMany(b => b.ToMesh("Scenery").vertices).ToArray();
    }

    [Theory]
    [InlineData(40)]
    [InlineData(55)]
    public void Most_of_a_pieces_line_has_scenery_close_by_but_nothing_stands_on_a_line(int number)
    {
        var painted = Painted(number);
        // Points near stations and in yards are left out, since scenery is kept away from there
        // and they would count against the share below.
        var open = SceneryPlan.Piece(number).Where(p => !SceneryPlan.NearStation(p.Point) && !TrackClearance.InYard(p.Point)).ToList();
        Assert.NotEmpty(open);
        // Beyond the telegraph poles (7 units out) but within 25 of the track point.
        var beside = painted.Where(v => v.Y is > 1f and < 8f && !TrackClearance.NearLine(v, 8.5f)).ToArray();
        // More than 80 percent of the open points need something beside them: of 50 points, 41
        // pass and 40 do not.
        int framed = open.Count(p => beside.Any(v => Flat(v - p.Point) < 25f));
        Assert.True(framed > open.Count * 0.8, $"{framed} of {open.Count} points have something close by");
        // Trees, bushes and houses rise from the ground beside the track, never between the rails.
        Assert.DoesNotContain(painted, v => v.Y is > 0.3f and < 4f && TrackClearance.NearLine(v, 1.6f));
    }

    [Fact]
    public void A_station_yard_and_the_track_are_kept_clear_and_the_open_country_is_not()
    {
        var station = NetworkPlan.Stations[0];
        Assert.True(TrackClearance.InYard(station.Position + NetworkTrack.Heading(station.AxisYaw) * 200f));
        var line = NetworkGeometry.Samples(NetworkPlan.Lines[0], 20f);
        var (point, heading) = line[line.Count / 2];
        // Three units from the track with a radius of five overlaps the line, so it must be
        // refused. At 20 units one clear side is enough, as the other may be taken by something
        // else.
        Assert.False(TrackClearance.IsClear(point + NetworkTrack.RightOf(heading) * 3f, 5f));
        Assert.True(TrackClearance.IsClear(point + NetworkTrack.RightOf(heading) * 20f, 5f)
                    || TrackClearance.IsClear(point - NetworkTrack.RightOf(heading) * 20f, 5f));
    }

    [Fact]
    public void Scenery_trains_run_beside_the_line_on_a_clear_straight_and_start_over_every_loop()
    {
        // Stretch gives null for a piece with no room for a train, so only the others are
        // candidates.
        var pieces = Enumerable.Range(1, SceneryPlan.PieceCount).Where(n => PassingTrainBuilder.Stretch(n) is not null).ToList();
        Assert.NotEmpty(pieces);
        int number = pieces[0];
        var (from, to) = PassingTrainBuilder.Stretch(number)!.Value;
        Assert.True(Vector3.Distance(from, to) > 250f);
        // Looks at the run in steps of a twentieth of its length, not just at its two ends.
        for (float t = 0f; t <= 1f; t += 0.05f)
            Assert.False(TrackClearance.NearLine(Vector3.Lerp(from, to, t), 20f), "the scenery train runs too near a line");
        Trainpassound pass = null!;
        _host.Build(() =>
        {
            pass = PassingTrainBuilder.Build(new GameObject("Piece").transform, number)!;
            // The listener stands at the middle of the run, so the train passes it half-way, when
            // the horn is due.
            new GameObject("Ears", null, (from + to) * 0.5f).AddComponent<AudioListener>();
        });
        var train = pass.transform;
        var body = train.Find("Body")!.gameObject;
        var sound = pass.Passsoundsource!;
        var horn = train.GetComponent<PassingHorn>()!;
        // Seconds to the half-way point at 20 units a second: a run of 300 units gives 150 / 20 =
        // 7.5.
        float half = Vector3.Distance(from, to) * 0.5f / 20f;
        _host.StepSeconds(half);
        Assert.True(Vector3.Distance(train.position, (from + to) * 0.5f) < 30f, "the train is not half-way");
        Assert.True(body.activeSelf);
        Assert.True(sound.isPlaying && sound.loop, "the train runs silent");
        Assert.Equal(1, horn.Sounded);
        _host.StepSeconds(half + 2f);
        Assert.False(body.activeSelf, "the train shows past the end of its track");
        Assert.False(sound.isPlaying, "the train is heard past the end of its track");
        // The waits so far come to 2 * half + 2, so this one ends at LoopSeconds + 1, one second
        // into the second loop. At 20 units a second the train is then about 20 units from its
        // start, within the 40 allowed.
        _host.StepSeconds(Trainpassound.LoopSeconds - 2f * half - 1f);
        Assert.True(body.activeSelf, "the loop did not start over");
        Assert.True(Vector3.Distance(train.position, from) < 40f, "the loop did not start over");
        _host.StepSeconds(half);
        Assert.True(sound.isPlaying);
        Assert.Equal(2, horn.Sounded);
    }

    /// <summary>
    /// Distance over the ground, ignoring height, so a tall tree counts as near as its foot.
    /// </summary>
    private static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);
}
