/*
 * Measures the train's sound on a bare TrainRig, either from a captured mix or from the state of
 * its sources. Drive is the clock for most tests: it holds a throttle and a speed for some
 * seconds, and calls in a row form a timeline whose moments are later cut out of the capture.
 * Speed is imposed on the cars each frame, so a sound can be tested at any pairing of speed and
 * throttle, whatever the traction would have done.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

/// <summary>The train as it is heard: the headless mix of a bare consist, measured.</summary>
public sealed class TrainSoundMixTests
{
    private const int Rate = 8000;

    /// <summary>
    /// The caller takes over the rig and must dispose of it. The capture is attached after the
    /// rig's first frame, so time 0 in the mix is the start of the first Drive.
    /// </summary>
    private static (TrainRig rig, CapturedAudio mix) Listening(Action<Engine>? configure = null)
    {
        var rig = new TrainRig(configure: configure);
        var mix = new CapturedAudio(Rate);
        rig.Host.Audio = new HeadlessAudio(mix, Rate);
        return (rig, mix);
    }

    /// <summary>Holds the throttle for a while; the cars are held to <paramref name="speed"/> along +z.</summary>
    private static void Drive(TrainRig rig, float throttle, float seconds, float speed)
    {
        Controlsdrag.Dragvalue = throttle;
        for (int i = 0; i < (int)(seconds / 0.02f); i++)
        {
            // Set again before each frame, since the step itself changes the velocity through
            // traction and drag.
            foreach (var car in rig.Cars) car.velocity = new Vector3(0, 0, speed);
            rig.Step();
        }
    }

    /// <summary>
    /// Finds the strongest tone between 30 and 160 Hz in the 1.5 s after the given time; a note
    /// outside that band would go unseen.
    /// </summary>
    private static float Fundamental(CapturedAudio mix, double from) => CapturedAudio.Strongest(mix.Mono(from, 1.5), Rate, 30f, 160f);
    private static float Level(CapturedAudio mix, double from) => CapturedAudio.Dbfs(mix.Mono(from, 1.5));

    [Fact]
    public void The_full_power_loop_fades_out_once_the_throttle_closes_even_at_a_standstill()
    {
        using var rig = new TrainRig();
        var e = rig.Engine;
        Drive(rig, 2f, 6f, 4f);
        // Makes sure that the full-power loop was really on; otherwise the low volume checked
        // below would prove nothing.
        Assert.Same(TrainSounds.All[Engine.ClipEngineFull], e._Enginsoundsource!.clip);

        Drive(rig, 0f, 4f, 0f);

        Assert.True(e._Enginsoundsource.volume < 0.05f, $"the power loop is still at {e._Enginsoundsource.volume:0.00}");
        Assert.True(e._EngineIdlesoundsource!.isPlaying);
    }

    [Fact]
    public void The_engine_note_rises_an_octave_and_6_dB_at_full_power_and_falls_back_when_the_throttle_closes()
    {
        var (rig, mix) = Listening();
        using (rig)
        {
            // The timeline is idle from 0 to 2 s, full power to 10 s, the same with the horn to 12
            // s, then idle to 20 s.
            Drive(rig, 0f, 2f, 0f);
            Drive(rig, 2f, 8f, 25f);
            rig.Engine.HornSound();
            Drive(rig, 2f, 2f, 25f);
            Drive(rig, 0f, 8f, 0f);
        }
        // Each window ends 0.1 s before its phase does, at 1.9, 9.9 and 19.9 s, which gives the
        // note the longest time to settle and keeps the horn out of the full-power reading.
        // Changing a Drive length means moving these times too.
        float idleHz = Fundamental(mix, 0.4), fullHz = Fundamental(mix, 8.4), afterHz = Fundamental(mix, 18.4);
        float idleDb = Level(mix, 0.4), fullDb = Level(mix, 8.4);

        Assert.True(fullHz >= 2f * idleHz, $"idle {idleHz} Hz, full power {fullHz} Hz");
        Assert.True(fullDb >= idleDb + 6f, $"idle {idleDb:0.0} dBFS, full power {fullDb:0.0} dBFS");
        // The range reaches further up than down, as the note comes back from above and may not be
        // quite at rest.
        Assert.InRange(afterHz, idleHz * 0.9f, idleHz * 1.25f);
        Assert.True(mix.Peak() < 0.999f, $"the horn over full power reaches {mix.Peak():0.000}");
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(25f)]
    public void Rail_joints_click_four_times_a_car_length(float speed)
    {
        using var rig = new TrainRig();
        var joints = rig.Root.GetComponentInChildren<RailJoints>()!;
        Drive(rig, 1f, 10f, speed);

        // The car lengths covered in 10 s: the distance divided by one coach plus its link. The
        // leeway of 5 clicks does not grow with speed, so it is much stricter, in proportion, at
        // 25 than at 5.
        float cars = speed * 10f / (CoachBodies.Length + TrainLayout.LinkLength);
        Assert.InRange(joints.Clacks, 4 * cars - 5, 4 * cars + 5);
    }

    [Fact]
    public void The_turn_squeal_fades_in_on_a_curve_is_never_restarted_and_fades_out_after_it()
    {
        using var rig = new TrainRig();
        var e = rig.Engine;
        var shaping = rig.Root.GetComponentInChildren<TrainSoundShaping>()!;
        // Barely open, because a throttle of exactly zero would put the brake on.
        Controlsdrag.Dragvalue = 0.01f;
        var squeal = e._TrainTurnsoundsource!;
        float last = 0f;
        bool restarted = false;
        for (int i = 0; i < 300; i++)
        {
            // The rig has no track, so a curve is imitated by a sideways speed of 2.5 beside the
            // 20 forwards.
            foreach (var car in rig.Cars) car.velocity = new Vector3(2.5f, 0, 20f);
            rig.Step();
            // After 11 frames, or 0.22 s, the squeal must be partly up: neither silent nor already
            // at full strength.
            if (i == 10) Assert.InRange(shaping.Squeal, 0.01f, 0.7f);
            // The loop wraps at its end; any other step back is a restart.
            if (squeal.time < last && last < squeal.clip!.length - 0.05f) restarted = true;
            last = squeal.time;
        }
        Assert.True(shaping.Squeal > 0.9f);
        Assert.False(restarted);

        foreach (var car in rig.Cars) car.velocity = new Vector3(0, 0, 20f);
        rig.Step(150);

        // After 3 s of straight running the source must have stopped altogether, not merely play
        // at zero volume.
        Assert.False(squeal.isPlaying);
    }
}
