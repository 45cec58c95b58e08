/*
 * Tests the engine's traction and braking on the bare TrainRig, mostly by setting the throttle and
 * stepping one or a few frames. The throttle is the static Controlsdrag.Dragvalue; the results are
 * read from the engine's Applyspeed and Isbrake and from the drag and velocity of the cars.
 * Expected values are worked out with the same Lerp steps, so they depend on the rig's speed of
 * 20, top speed of 40 and frame of 0.02 s. A coupled train and a lone locomotive follow different
 * rules, chosen by the rig's coupled argument.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class TractionTests
{
    /// <summary>
    /// Must equal the FrameTime of TrainRig, because the expected values are those of a single
    /// step.
    /// </summary>
    private const float Dt = 0.02f;

    [Fact]
    public void Zero_throttle_brakes_and_any_positive_throttle_drives()
    {
        using var rig = new TrainRig(coupled: false);
        rig.Step();
        Assert.True(rig.Engine.Isbrake);
        Assert.Equal(0f, rig.Engine.Applyspeed);
        // One step of braking moves the drag by a share of 0.02 * 0.2 = 0.004 towards 50, so from
        // 0 to 0.2. It starts at 0 because the rig holds traction off during its first frame.
        Assert.Equal(Mathx.Lerp(0f, 50f, Dt * 0.2f), rig.Loco.drag, 5);

        Controlsdrag.Dragvalue = 1e-6f;
        rig.Step();

        Assert.False(rig.Engine.Isbrake);
        Assert.True(rig.Engine.Applyspeed > 0f);
        Assert.Equal(rig.Engine.Enginespeed / 500f, rig.Loco.drag, 6);
    }

    [Fact]
    public void Uncoupled_locomotive_at_a_quarter_of_top_speed_only_gains_drag()
    {
        using var rig = new TrainRig(coupled: false);
        Controlsdrag.Dragvalue = 2f;
        // A quarter of 40 is 10, and the limit itself already counts as too fast. The step then
        // adds 1 to the drag, from 3 to 4, and gives no traction even at full throttle.
        rig.Loco.velocity = new Vector3(0, 0, rig.Engine.Maxspeed * 0.25f);
        rig.Loco.drag = 3f;

        rig.Step();

        Assert.Equal(4f, rig.Loco.drag, 5);
        Assert.Equal(0f, rig.Engine.Applyspeed);
        Assert.True(rig.Engine.Isbrake);
    }

    [Fact]
    public void Uncoupled_locomotive_just_below_a_quarter_of_top_speed_is_driven()
    {
        using var rig = new TrainRig(coupled: false);
        Controlsdrag.Dragvalue = 2f;
        float speed = rig.Engine.Maxspeed * 0.25f - 0.01f;
        rig.Loco.velocity = new Vector3(0, 0, speed);

        rig.Step();

        Assert.Equal(speed / 500f, rig.Loco.drag, 5);
        // At 9.99 the locomotive is driven: the target is 20 * 2 / 15 = 2.667, and one step covers
        // 0.02 * 0.25 = 0.005 of the way, giving about 0.0133. The divisor is 15 for a lone
        // locomotive and 10 for a coupled train.
        Assert.Equal(Mathx.Lerp(0f, 20f * 2f / 15f, Dt * 0.25f), rig.Engine.Applyspeed, 5);
    }

    [Fact]
    public void A_one_car_coupled_train_is_never_driven()
    {
        // Coupled traction leaves out the last car, and here the locomotive is the last, so there
        // is nothing to push.
        using var rig = new TrainRig(cars: 1);
        Controlsdrag.Dragvalue = 2f;
        rig.Step(20);

        Assert.Equal(0f, rig.Engine.Applyspeed);
        Assert.Equal(0f, rig.Loco.velocity.Length());
        Assert.True(rig.Engine.Isbrake);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Outside_normal_time_the_train_gets_no_traction_and_no_drag_change(float timeScale)
    {
        using var rig = new TrainRig();
        Controlsdrag.Dragvalue = 2f;
        foreach (var car in rig.Cars)
        {
            car.velocity = new Vector3(0, 0, 5f);
            car.drag = 0f;
        }
        float startZ = rig.Loco.transform.position.Z;
        // Set after the rig is built, so that the level start still runs at normal time.
        Time.timeScale = timeScale;

        rig.Step(10);

        Assert.Equal(0f, rig.Engine.Applyspeed);
        Assert.All(rig.Cars, c => Assert.Equal(0f, c.drag));
        Assert.Equal(5f, rig.Loco.velocity.Z, 3);
        float moved = rig.Loco.transform.position.Z - startZ;
        if (timeScale == 0f) Assert.Equal(0f, moved, 4);
        else Assert.True(moved > 0.4f, $"a slowed train coasts; it moved {moved}");
    }

    [Fact]
    public void Release_with_throttle_at_one_sets_the_full_traction_at_once()
    {
        using var rig = new TrainRig();
        rig.Engine.IncreaseDragValues();
        Assert.All(rig.Cars, c => Assert.True(c.isKinematic));
        Assert.True(rig.Engine.IsEngingIdle);

        Controlsdrag.Dragvalue = 1f;
        rig.Engine.ResetDragValues();

        // 20 * 1 / 10 = 2 is there within the call, with no frame run, whereas normal driving
        // approaches its target step by step.
        Assert.Equal(2f, rig.Engine.Applyspeed, 5);
        Assert.Equal(50f, rig.Engine.Instantspeedtimevalue);
        Assert.False(rig.Engine.IsEngingIdle);
        Assert.All(rig.Cars, c => Assert.False(c.isKinematic));
    }

    [Fact]
    public void Held_train_keeps_its_traction_running_without_effect()
    {
        using var rig = new TrainRig();
        rig.Engine.MakeAllBhogiesStatic(true);
        Controlsdrag.Dragvalue = 1f;
        rig.Step(5);

        // Unlike IncreaseDragValues, this hold leaves the engine out of its idle state: the open
        // throttle still releases the brake, but the held cars do not move.
        Assert.False(rig.Engine.IsEngingIdle);
        Assert.False(rig.Engine.Isbrake);
        Assert.Equal(Vector3.Zero, rig.Loco.velocity);
    }

    [Fact]
    public void Uncoupled_locomotive_is_snapped_back_to_local_z_minus_60()
    {
        using var rig = new TrainRig(coupled: false);
        rig.Loco.transform.localPosition = new Vector3(1f, 0f, -75f);

        rig.Step();

        // Only z is put back; the sideways offset of 1 survives.
        Assert.Equal(-60f, rig.Loco.transform.localPosition.Z, 3);
        Assert.Equal(1f, rig.Loco.transform.localPosition.X, 3);
        Assert.Equal(-60f, rig.Engine.Enginepos.Z, 3);
    }

    [Fact]
    public void Disk_brake_aims_at_75_until_the_throttle_opens_again()
    {
        using var rig = new TrainRig();
        rig.Engine.Dragvaluefactor = 75;
        foreach (var car in rig.Cars) car.drag = 10f;

        rig.Step();
        // Dragvaluefactor is the drag the brake aims at. With 75 in place of 50, one step goes
        // from 10 to 10 + 65 * 0.004 = 10.26.
        Assert.Equal(Mathx.Lerp(10f, 75f, Dt * 0.2f), rig.Loco.drag, 4);

        Controlsdrag.Dragvalue = 1f;
        rig.Step();
        Assert.Equal(50, rig.Engine.Dragvaluefactor);
    }

    [Fact]
    public void Coupled_traction_drives_every_car_but_the_last_towards_speed_times_throttle_over_ten()
    {
        using var rig = new TrainRig(cars: 3);
        rig.Engine.ResetDragValues();
        Controlsdrag.Dragvalue = 2f;

        rig.Step(10);

        Assert.Equal(4f, rig.Engine.Applyspeed, 3);
        Assert.True(rig.Cars[0].velocity.Z > 0.5f);
        Assert.True(rig.Cars[1].velocity.Z > 0.5f);
        // The rig has nothing joining its cars, so the last one stays at rest, and the motion of
        // the second car must come from traction and not from a pull.
        Assert.Equal(0f, rig.Cars[2].velocity.Z, 3);
    }

    [Fact]
    public void Reverse_pushes_backwards_and_forward_restores_the_positive_strength()
    {
        using var rig = new TrainRig();
        rig.Engine.ResetDragValues();
        rig.Engine.Movereverse();
        Controlsdrag.Dragvalue = 1f;
        rig.Step(10);

        Assert.True(Engine.Isreverse);
        // Reverse is a change of sign in Speed, so the same formula then yields a backward push;
        // Moveforward has to turn it positive again.
        Assert.Equal(-20f, rig.Engine.Speed);
        Assert.True(rig.Loco.velocity.Z < -0.1f);

        rig.Engine.Moveforward();
        Assert.False(Engine.Isreverse);
        Assert.Equal(20f, rig.Engine.Speed);
    }
}
