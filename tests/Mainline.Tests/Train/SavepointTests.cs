/*
 * Checks that the engine's savepoint stores the position and heading of the cars and that a
 * restore brings them back at rest. Place sets the whole train at a known spot, Checksavepoint
 * takes the snapshot, and a second Place moves the train off so that ResetEngineAtSavepoint has
 * something to undo. After a restore the bodies are held kinematic for two seconds before they may
 * move again. The last test goes through the keys instead of calling the engine.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Train;

public sealed class SavepointTests
{
    private static void Place(TrainRig rig, float z, float yaw)
    {
        for (int i = 0; i < rig.Cars.Count; i++)
        {
            // Cars stand 12 units apart behind the first: with z at 30 they are at 30, 18, 6 and
            // so on.
            rig.Cars[i].transform.localPosition = new Vector3(2f, 0f, z - 12f * i);
            rig.Cars[i].transform.eulerAngles = new Vector3(0f, yaw, 0f);
        }
    }

    [Fact]
    public void Restore_puts_every_car_back_holds_it_two_seconds_then_lets_go()
    {
        using var rig = new TrainRig();
        Place(rig, 30f, 90f);
        rig.Engine.Checksavepoint();
        Place(rig, 80f, 10f);
        // Speed is given to each car so that the zero velocity found after the restore is the
        // restore's own work.
        foreach (var car in rig.Cars) car.velocity = new Vector3(0, 0, 6f);

        rig.Engine.ResetEngineAtSavepoint();

        for (int i = 0; i < rig.Cars.Count; i++)
        {
            Assert.Equal(30f - 12f * i, rig.Cars[i].transform.localPosition.Z, 3);
            Assert.Equal(90f, rig.Cars[i].transform.eulerAngles.Y, 2);
            Assert.True(rig.Cars[i].isKinematic);
            Assert.Equal(Vector3.Zero, rig.Cars[i].velocity);
        }
        rig.Host.StepSeconds(1.9f);
        Assert.True(rig.Loco.isKinematic);
        rig.Host.StepSeconds(0.2f);
        Assert.All(rig.Cars, c => Assert.False(c.isKinematic));
        Assert.False(rig.Engine.IsEngingIdle);
    }

    [Fact]
    public void Two_snapshots_keep_only_the_second()
    {
        using var rig = new TrainRig();
        Place(rig, 10f, 0f);
        rig.Engine.Checksavepoint();
        Place(rig, 20f, 45f);
        rig.Engine.Checksavepoint();
        Place(rig, 70f, 0f);

        rig.Engine.ResetEngineAtSavepoint();

        Assert.Equal(20f, rig.Loco.transform.localPosition.Z, 3);
        Assert.Equal(45f, rig.Loco.transform.eulerAngles.Y, 2);
    }

    [Fact]
    public void Restore_before_any_snapshot_puts_every_body_at_the_origin_unrotated()
    {
        using var rig = new TrainRig();
        // The train is moved off the origin first, as zeros would otherwise prove nothing: with no
        // snapshot taken, the stored values are zero and are applied all the same.
        Place(rig, 50f, 30f);

        rig.Engine.ResetEngineAtSavepoint();

        Assert.All(rig.Cars, c =>
        {
            Assert.Equal(Vector3.Zero, c.transform.localPosition);
            Assert.Equal(Vector3.Zero, c.transform.eulerAngles);
        });
    }

    [Fact]
    public void A_restore_with_the_throttle_open_drives_off_when_the_hold_ends()
    {
        using var rig = new TrainRig();
        rig.Engine.ResetDragValues();
        rig.Engine.Checksavepoint();
        // Opened after the snapshot and before the restore, so the throttle must outlast both the
        // restore and the hold for the train to pull away.
        Controlsdrag.Dragvalue = 2f;

        rig.Engine.ResetEngineAtSavepoint();
        rig.Host.StepSeconds(2f);
        rig.Step(25);

        Assert.True(rig.Loco.velocity.Z > 1f);
    }

    [Fact]
    public void Left_alt_takes_the_snapshot_and_right_control_restores_it()
    {
        // Declared before the rig, so it is disposed after it and the option stays in force for
        // the rig's whole life.
        using var dev = new Controls.DeveloperOption();
        using var rig = new TrainRig();
        var keys = ScriptedInput.Install();
        Place(rig, 25f, 0f);
        keys.TapKey(KeyCode.LeftAlt);
        // Steps are needed after each tap, as the keys are read while the host steps; the snapshot
        // must be taken before the train is moved to 90.
        rig.Step(2);
        Place(rig, 90f, 0f);
        keys.TapKey(KeyCode.RightControl);
        rig.Step(2);

        Assert.Equal(25f, rig.Loco.transform.localPosition.Z, 1);
        Assert.True(rig.Loco.isKinematic);
    }
}
