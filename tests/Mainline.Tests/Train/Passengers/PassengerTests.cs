/*
 * Checks how a passenger picks a path, follows its points and ends up on a seat. Walker builds the
 * train, its paths and the passenger, steps once and returns the host, which the test must dispose
 * of. Walknow then starts the walk and further host steps carry it on.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class PassengerTests
{
    private static GameObject Path(params Vector3[] points)
    {
        var path = new GameObject("Path");
        foreach (var p in points)
        {
            var point = new GameObject("Point");
            point.transform.SetParent(path.transform, false);
            point.transform.position = p;
        }
        return path;
    }

    // A train with one seat and the given walking paths, and one passenger standing at <paramref name="at"/>.
    private static (HeadlessHost, Engine, Charactermove) Walker(Vector3 at, params Vector3[][] paths)
    {
        var host = new HeadlessHost();
        Engine engine = null!;
        Charactermove walker = null!;
        host.Build(() =>
        {
            engine = new GameObject("Train").AddComponent<Engine>();
            engine.Seats.Add(new GameObject("Seat"));
            foreach (var points in paths) engine.Paths.Add(Path(points));
            walker = new GameObject("Passenger").AddComponent<Charactermove>();
            walker.transform.position = at;
        });
        host.Step();
        return (host, engine, walker);
    }

    [Fact]
    public void Within_half_a_unit_of_an_intermediate_point_the_walker_heads_for_the_next_one()
    {
        // Starting 0.4 from the first point is within the half unit, so the walker heads for Z 10
        // at once. Had it made for the first point, Z would have dropped below 0.4.
        var (host, _, walker) = Walker(new Vector3(0, 0, 0.4f), new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 20) });
        using var __ = host;
        walker.Walknow();

        host.Step();

        Assert.Equal(1, walker.Indexvalue);
        Assert.True(walker.transform.position.Z > 0.4f);
    }

    [Fact]
    public void At_the_last_point_the_walker_keeps_going_until_within_one_unit_then_sits()
    {
        // The only point is also the last. At 8.5 the walker is 1.5 short of it, still outside one
        // unit, so the first step leaves it walking; the next half second brings it close enough
        // to sit.
        var (host, engine, walker) = Walker(new Vector3(0, 0, 8.5f), new[] { new Vector3(0, 0, 10) });
        using var _ = host;
        engine.Seats[0].transform.position = new Vector3(50, 1, 50);
        walker.Walknow();

        host.Step();
        Assert.True(walker.IsWalk);
        host.StepSeconds(0.5f);

        Assert.False(walker.IsWalk);
        Assert.Same(engine.Seats[0].transform, walker.transform.parent);
        Assert.Equal(new Vector3(50, 1, 50), walker.transform.position);
    }

    [Fact]
    public void Two_paths_are_chosen_with_equal_chance_independently_per_passenger()
    {
        var (host, engine, walker) = Walker(Vector3.Zero, new[] { new Vector3(0, 0, 5) }, new[] { new Vector3(5, 0, 0) });
        using var _ = host;
        var a = engine.Paths[0];
        // Set after Walker has run, because a new host replaces the picker. The fixed seed gives
        // the same count on each run.
        Charactermove.PathPicker = new Random(7);
        int onA = 0;
        const int Trials = 1000;
        for (int i = 0; i < Trials; i++)
        {
            walker.Walknow();
            if (walker.Pathobjparent == a) onA++;
        }

        // The mean is 500 with a standard deviation of about 16, so 60 either way is nearly four
        // deviations.
        Assert.InRange(onA, 440, 560);
    }

    [Fact]
    public void A_seeded_path_picker_does_not_outlive_its_run()
    {
        var seeded = new Random(7);
        Charactermove.PathPicker = seeded;
        using (new HeadlessHost()) Assert.NotSame(seeded, Charactermove.PathPicker);
    }

    [Fact]
    public void A_walker_turns_to_face_the_point_and_stays_upright()
    {
        var (host, _, walker) = Walker(Vector3.Zero, new[] { new Vector3(20, 0, 0) });
        using var __ = host;
        walker.Walknow();

        host.StepSeconds(2f);

        Vector3 euler = walker.transform.eulerAngles;
        Assert.InRange(euler.Y, 80f, 100f);
        // Wrapped before comparing, since an angle slightly below zero can read as nearly 360.
        Assert.True(MathF.Abs(Mathx.WrapAngle(euler.X)) < 1f && MathF.Abs(Mathx.WrapAngle(euler.Z)) < 1f);
    }
}
