/*
 * Runs the engine's sound code on a full TrainRig and checks clip, play state, mute and volume of
 * its audio sources. Each test builds its own rig, sets static inputs such as
 * Controlsdrag.Dragvalue or the car velocities, then advances the simulated host, so changes that
 * wait for a clip to end come at a known time. Expected clips are looked up in TrainSounds.All by
 * the engine's clip indices and compared by reference, which holds only because that list is built
 * once and then reused.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class TrainSoundTests
{
    private static AudioClip Clip(int index) => TrainSounds.All[index];

    [Fact]
    public void Level_start_runs_the_idle_loop_and_leaves_the_engine_below_full_volume()
    {
        using var rig = new TrainRig();
        var e = rig.Engine;

        Assert.True(e._EngineIdlesoundsource!.isPlaying);
        Assert.True(e._EngineIdlesoundsource.loop);
        Assert.Same(Clip(Engine.ClipIdle), e._EngineIdlesoundsource.clip);
        Assert.Same(Clip(Engine.ClipIdle), e._Enginsoundsource!.clip);
        Assert.Same(Clip(Engine.ClipBrake), e._Breaksoundsource!.clip);
        Assert.Same(Clip(Engine.ClipHorn), e._HornSoundsource!.clip);
        // EnginSound and BreakSound do nothing at a volume of exactly 1, so the level has to start
        // below it for the first throttle or brake sound to be heard.
        Assert.Equal(0.95f, e._Enginsoundsource.volume, 5);
    }

    [Fact]
    public void A_muted_game_mutes_all_nine_sources_at_level_start()
    {
        // The flag goes up in the rig's configure callback because the sources take their mute
        // state at level start; setting it after construction would be too late for this test.
        using var rig = new TrainRig(configure: _ => Settingspage.isMute = true);
        var e = rig.Engine;
        AudioSource[] all = { e._Enginsoundsource!, e._Bhogiesoundsource!, e._EngineIdlesoundsource!, e._Breaksoundsource!,
            e._Breaksoundtypesource!, e._HornSoundsource!, e._TrainTurnsoundsource!, e._Suddenbrakesoundsource!, e._Crashsoundsource! };
        // The flag is static and would carry over into other tests. It is lowered before the
        // assertions, so a failing one cannot leave it set; the sources keep the mute they were
        // given.
        Settingspage.isMute = false;

        Assert.All(all, s => Assert.True(s.mute));
    }

    [Fact]
    public void Opening_the_throttle_plays_the_start_up_then_the_full_speed_loops()
    {
        using var rig = new TrainRig(coupled: false);
        var e = rig.Engine;
        Controlsdrag.Dragvalue = 1f;
        rig.Step();

        Assert.Same(Clip(Engine.ClipEngineStart), e._Enginsoundsource!.clip);
        Assert.True(e._Enginsoundsource.isPlaying);
        Assert.Same(Clip(Engine.ClipRumbleStart), e._Bhogiesoundsource!.clip);

        // Waits 0.1 s past the end of the start-up clip, by which time both sources must have
        // moved on to their full-speed clips.
        rig.Host.StepSeconds(Clip(Engine.ClipEngineStart).length + 0.1f);

        Assert.Same(Clip(Engine.ClipEngineFull), e._Enginsoundsource.clip);
        Assert.Same(Clip(Engine.ClipRumbleFull), e._Bhogiesoundsource.clip);
        Assert.True(e._Enginsoundsource.loop);
    }

    [Fact]
    public void Closing_the_throttle_soon_after_opening_cancels_the_full_speed_loop_and_idles_after_the_brake()
    {
        using var rig = new TrainRig(coupled: false);
        var e = rig.Engine;
        Controlsdrag.Dragvalue = 1f;
        rig.Step();
        // The throttle was open for a single step, so the change to the full-speed loop is still
        // pending when the brake comes on.
        Controlsdrag.Dragvalue = 0f;
        rig.Step();

        Assert.True(e.Isbrake);
        Assert.True(e._Breaksoundsource!.isPlaying);
        Assert.Same(Clip(Engine.ClipBrakeSecond), e._Breaksoundtypesource!.clip);

        // The wait covers the brake clip and the whole start-up clip, so a full-speed change that
        // was still pending would have happened by now. Its absence shows that it was cancelled,
        // not merely late.
        rig.Host.StepSeconds(Clip(Engine.ClipBrake).length + Clip(Engine.ClipEngineStart).length);

        Assert.NotSame(Clip(Engine.ClipEngineFull), e._Enginsoundsource!.clip);
        Assert.False(e._Bhogiesoundsource!.isPlaying);
        Assert.True(e._EngineIdlesoundsource!.isPlaying);
    }

    [Fact]
    public void Engine_and_brake_sounds_do_nothing_at_exactly_full_volume()
    {
        using var rig = new TrainRig();
        var e = rig.Engine;
        e._Enginsoundsource!.volume = 1f;
        e._Breaksoundsource!.volume = 1f;

        e.EnginSound();
        e.BreakSound();

        Assert.Same(Clip(Engine.ClipIdle), e._Enginsoundsource.clip);
        Assert.False(e._Breaksoundsource.isPlaying);
        Assert.False(e._Breaksoundtypesource!.isPlaying);
    }

    /// <summary>
    /// The first row passes both limits, the second fails only on sideways motion (0.5) and the
    /// third only on speed (9).
    /// </summary>
    [Theory]
    [InlineData(12f, 1.5f, true)]
    [InlineData(12f, 0.5f, false)]
    [InlineData(9f, 1.5f, false)]
    public void Turn_squeal_needs_speed_above_10_and_sideways_motion_above_0_75(float speed, float sideways, bool squeals)
    {
        using var rig = new TrainRig();
        rig.Engine.ResetDragValues();
        Controlsdrag.Dragvalue = 0.01f;
        // The forward part is worked out so that the whole vector has the length given as speed:
        // for 12 and 1.5 it is the root of 144 - 2.25, about 11.9.
        foreach (var car in rig.Cars) car.velocity = new Vector3(sideways, 0, MathF.Sqrt(speed * speed - sideways * sideways));

        rig.Step();

        Assert.Equal(squeals, rig.Engine._TrainTurnsoundsource!.isPlaying);
        Assert.Equal(squeals, rig.Engine._Suddenbrakesoundsource!.isPlaying);
    }

    [Fact]
    public void Turn_squeal_is_not_restarted_while_it_plays_and_stops_at_low_speed()
    {
        using var rig = new TrainRig();
        var e = rig.Engine;
        e.ResetDragValues();
        Controlsdrag.Dragvalue = 0.01f;
        foreach (var car in rig.Cars) car.velocity = new Vector3(1.5f, 0, 12f);
        rig.Step(10);

        // A clip restarted on each step would still be near its beginning after ten steps, so a
        // play position beyond 0.1 s proves that it ran on.
        Assert.True(e._TrainTurnsoundsource!.time > 0.1f);

        foreach (var car in rig.Cars) car.velocity = new Vector3(0, 0, 8f);
        rig.Step();

        Assert.False(e._TrainTurnsoundsource.isPlaying);
    }

    [Fact]
    public void A_crash_plays_its_clip_once_and_stops_the_hinged_parts_dead()
    {
        using var rig = new TrainRig();
        var e = rig.Engine;
        e._Allhingejointobjs.Add(rig.Cars[1]);
        rig.Cars[1].velocity = new Vector3(0, 0, 4f);

        e.Crashsound();
        rig.Step(10);
        // The second call comes while the clip is playing. Had it started the clip again, the play
        // position checked below would be back near zero.
        e.Crashsound();

        Assert.Same(Clip(Engine.ClipCrash), e._Crashsoundsource!.clip);
        Assert.True(e._Crashsoundsource.time > 0.1f);
        Assert.True(rig.Cars[1].isKinematic);
        Assert.Equal(Vector3.Zero, rig.Cars[1].velocity);
    }

    [Fact]
    public void Clips_are_built_once_and_the_loops_are_long_enough_to_hide_their_seam()
    {
        var first = TrainSounds.All;
        Assert.Same(first, TrainSounds.All);
        Assert.Equal(11, first.Count);
        Assert.All(first, c => Assert.True(c.length > 0.9f, c.name));
    }
}
