/*
 * Lays zombie triggers ahead of a standing locomotive and checks where their zombies wait, what
 * entering sets off and when a halted train is let go. Lay builds the trigger and steps the host
 * so that its zombies are placed; Enter then calls OnTriggerEnter with the locomotive's collider,
 * since the train is not driven there. After that the tests step time and read the zombies, the
 * throttle and the HUD.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

public sealed class ZombieTriggerTests : IDisposable
{
    private ZombieTrigger _trigger = null!;
    private readonly ZombieScene _z;

    public ZombieTriggerTests() => _z = new ZombieScene();

    public void Dispose() => _z.Dispose();

    // A trigger 40 units ahead of the locomotive, facing the way the train runs (+z).
    private ZombieTrigger Lay(ZombieTrigger.ZombieTriggerType type, int count, ZombieBehaviour.Side side, Action<ZombieTrigger>? set = null)
    {
        _z.Host.Build(() =>
        {
            _trigger = ZombieLevelBuilder.Trigger(new GameObject("Layout").transform, new ZombieWave(type, count, side),
                new Vector3(0f, 0f, 40f), Vector3.UnitZ, _z.Handler);
            // Runs inside the same Build, before the host steps, so settings such as zombiesLimit
            // and guarded are in place when the trigger's first frames run.
            set?.Invoke(_trigger);
        });
        _z.Host.Step(2);
        return _trigger;
    }

    private void Enter()
    {
        _trigger.OnTriggerEnter(_z.Loco.GetComponent<Collider>()!);
        _z.Host.Step();
    }

    /// <summary>
    /// Offsets are in world axes, which match the trigger's because it faces +z: X is sideways with
    /// right positive, and Z is ahead. A zombie at x 10, z 50 is 10 to the right and 10 ahead of
    /// the trigger at z 40.
    /// </summary>
    private IEnumerable<Vector3> Offsets() => _trigger.relatedZombies.Select(z => z!.transform.position - _trigger.transform.position);

    [Theory]
    [InlineData(ZombieBehaviour.Side.left, new[] { -10f, -8f, -6f })]
    [InlineData(ZombieBehaviour.Side.right, new[] { 10f, 12f, 14f })]
    public void A_clinger_trigger_places_its_row_10_ahead_on_its_side_hidden(ZombieBehaviour.Side side, float[] lateral)
    {
        Lay(ZombieTrigger.ZombieTriggerType.normalType, 3, side);
        // The order matters too. Both rows step 2 towards +x, so the left one closes in on the
        // line (-10, -8, -6) while the right one moves away from it (10, 12, 14).
        Assert.Equal(lateral, Offsets().Select(o => MathF.Round(o.X, 3)));
        Assert.All(Offsets(), o => Assert.Equal(10f, o.Z, 3));
        Assert.All(_trigger.relatedZombies, z => Assert.False(z!.gameObject.activeSelf));
    }

    [Fact]
    public void A_crossing_trigger_files_its_zombies_5_to_the_side_from_30_ahead_turned_across_the_line()
    {
        Lay(ZombieTrigger.ZombieTriggerType.Crossing, 3, ZombieBehaviour.Side.right);
        Assert.Equal([30f, 31f, 32f], Offsets().Select(o => MathF.Round(o.Z, 3)));
        Assert.All(Offsets(), o => Assert.Equal(5f, o.X, 3));
        // They stand on the right, so a forward X of -1 turns them towards the line they are to
        // cross.
        Assert.All(_trigger.relatedZombies, z => Assert.Equal(-1f, z!.transform.forward.X, 3));
        Enter();
        Assert.All(_trigger.relatedZombies, z => Assert.True(z!.crossingTrack && z.gameObject.activeSelf));
    }

    [Fact]
    public void Runners_start_together_60_ahead_and_run_at_the_train_then_leap_onto_its_front()
    {
        Lay(ZombieTrigger.ZombieTriggerType.runAndJump, 2, ZombieBehaviour.Side.left);
        // Both runners share one spot, 2 to the left and 60 ahead. Y is zeroed, so height is not
        // checked.
        Assert.All(Offsets(), o => Assert.Equal(new Vector3(-2f, 0f, 60f), new Vector3(MathF.Round(o.X, 3), 0f, MathF.Round(o.Z, 3))));
        Enter();
        Assert.All(_trigger.relatedZombies, z => Assert.True(z!.runningForward));
        // The runners start near z 100, the trigger's 40 plus 60, and the train stands still, so
        // they need time to cover the whole distance themselves.
        _z.StepSeconds(30f);
        Assert.All(_trigger.relatedZombies, z => Assert.Same(_z.Targets.frontTargets[0], z!.transform.parent));
        Assert.All(_trigger.relatedZombies, z => Assert.True(z!.canDamageTrain));
    }

    [Fact]
    public void A_clinger_trigger_acts_once_its_zombies_leaping_onto_their_side()
    {
        Lay(ZombieTrigger.ZombieTriggerType.normalType, 2, ZombieBehaviour.Side.left);
        Enter();
        // With its collider off, the trigger cannot be entered a second time.
        Assert.False(_trigger.GetComponent<Collider>()!.enabled);
        _z.StepSeconds(3f);
        Assert.All(_trigger.relatedZombies, z => Assert.True(z!.canDamageTrain));
        Assert.All(_trigger.relatedZombies, z => Assert.Same(_z.Targets.leftTargets[0], z!.transform.parent));
    }

    [Fact]
    public void A_column_sends_its_zombies_onto_the_train_one_by_one_2_5_seconds_apart()
    {
        // The wave's count is 1, yet the column below has 3 zombies: its length follows
        // zombiesLimit.
        Lay(ZombieTrigger.ZombieTriggerType.jombieCreator, 1, ZombieBehaviour.Side.right, t => t.zombiesLimit = 3);
        Enter();
        var column = _trigger.relatedZombies;
        Assert.Equal(3, column.Length);
        // Measured between the second and third, which are still waiting at this point; the first
        // is on the train within a second.
        Assert.Equal(3f, Vector3.Distance(column[1]!.transform.position, column[2]!.transform.position), 3);
        _z.StepSeconds(1f);
        Assert.Equal([true, false, false], column.Select(z => z!.OnTrain));
        // This makes 3.5 seconds since entry: enough for the second zombie, sent 2.5 after the
        // first, but too soon for the third.
        _z.StepSeconds(2.5f);
        Assert.Equal([true, true, false], column.Select(z => z!.OnTrain));
    }

    [Fact]
    public void A_vehicle_trigger_starts_its_vehicle_and_shows_the_hint_once_per_run_of_the_game()
    {
        // The flag is static and outlives a scene, so it is cleared here to let the hint show.
        ZombiesHandler.CarHelpShowed = false;
        Lay(ZombieTrigger.ZombieTriggerType.CarZombies, 1, ZombieBehaviour.Side.right);
        Assert.False(_trigger._zombieCar!.gameObject.activeSelf);
        Enter();
        Assert.True(_trigger._zombieCar.gameObject.activeSelf && _trigger._zombieCar._isActive);
        Assert.True(_z.Ui.carHelp!.activeSelf);
        Assert.True(ZombiesHandler.CarHelpShowed);
    }

    [Fact]
    public void The_halting_trigger_holds_the_train_until_its_zombies_are_gone_then_gives_back_the_throttle_at_rest()
    {
        Lay(ZombieTrigger.ZombieTriggerType.trainStop, 2, ZombieBehaviour.Side.left, t =>
            t.guarded = [ZombieLevelBuilder.Trigger(t.transform.parent!, new ZombieWave(ZombieTrigger.ZombieTriggerType.normalType, 2, ZombieBehaviour.Side.left),
                t.transform.position, Vector3.UnitZ, _z.Handler)]);
        var guarded = _trigger.guarded[0];
        // An open throttle beforehand, so that the 0 read after entry can only come from the halt.
        Controlsdrag.Dragvalue = 1.5f;
        Enter();
        // Enter reaches only the halting trigger. The guarded one has to be entered separately to
        // send out the zombies that the hold waits for.
        guarded.OnTriggerEnter(_z.Loco.GetComponent<Collider>()!);
        Assert.True(_trigger.Halted);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.False(_z.Ui.Verticalset!.activeSelf);
        _z.StepSeconds(4f);
        Assert.True(_trigger.Halted);
        // Each zombie takes three hits in all, one here and two in the next loop, and the hold
        // ends once they are gone.
        foreach (var z in guarded.relatedZombies) z!.Damage(Vector3.UnitZ);
        foreach (var z in guarded.relatedZombies) { z!.Damage(Vector3.UnitZ); z.Damage(Vector3.UnitZ); }
        _z.StepSeconds(1.2f);
        Assert.False(_trigger.Halted);
        Assert.True(_z.Ui.Verticalset!.activeSelf);
        // The control comes back, but the earlier 1.5 does not: the driver has to open the
        // throttle again.
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        // Arguments are evaluated left to right, so the handle's present height is read before
        // RestHeight resets it. The two agree only if the release had already put the handle at
        // rest.
        Assert.Equal(_z.Scene.HandleY, RestHeight(), 3);
    }

    /// <summary>
    /// Not a plain read: it moves the handle to its rest position and returns that height, so call
    /// it only after reading the current one.
    /// </summary>
    private float RestHeight()
    {
        _z.Ui.ResetAccelaration();
        return _z.Scene.HandleY;
    }

    [Fact]
    public void The_hold_lets_the_train_go_after_its_limit_and_zombies_left_far_behind_go_back_to_the_pool()
    {
        Lay(ZombieTrigger.ZombieTriggerType.trainStop, 1, ZombieBehaviour.Side.left);
        var far = _z.Zombie(new Vector3(0f, 0f, -200f));
        far.Owner = _trigger;
        // Replaces the trigger's zombies with one 200 behind the locomotive and one 20 ahead of
        // it. Owner is set on both by hand because Spawn was called outside the trigger.
        _trigger.relatedZombies = [far, _z.Zombie(new Vector3(0f, 0f, 20f))];
        _trigger.relatedZombies[1]!.Owner = _trigger;
        Enter();
        _z.StepSeconds(2f);
        Assert.False(far.gameObject.activeSelf);
        // The far zombie is gone but the near one remains, so the train is still held.
        Assert.True(_trigger.Halted);
        // Nothing hurts the near zombie, so the release after this wait comes from the time limit
        // and not from a cleared wave.
        _z.StepSeconds(ZombieTrigger.HoldLimit);
        Assert.False(_trigger.Halted);
    }

    [Fact]
    public void Under_the_resume_page_or_once_the_run_is_decided_the_hold_releases_nothing()
    {
        Lay(ZombieTrigger.ZombieTriggerType.trainStop, 1, ZombieBehaviour.Side.left);
        Enter();
        // Covers two states in turn: three seconds under the resume page, then three more after
        // the level has failed. The hold stays on through both.
        _z.Ui.Showsresumepagenow();
        _z.StepSeconds(3f);
        Assert.True(_trigger.Halted);
        _z.Ui.ShowLevelFail();
        _z.StepSeconds(3f);
        Assert.True(_trigger.Halted);
        Assert.False(_z.Ui.Verticalset!.activeSelf);
    }

    [Fact]
    public void A_column_that_never_halted_the_train_gives_nothing_back_when_it_is_cleared()
    {
        Lay(ZombieTrigger.ZombieTriggerType.jombieCreator, 1, ZombieBehaviour.Side.right, t => t.zombiesLimit = 1);
        Enter();
        // The controls are hidden by the test, not by the trigger. Killing the column's only
        // zombie must therefore leave them hidden, since this trigger took nothing that it could
        // give back.
        _z.Ui.DisableControls();
        _z.Engine.IncreaseDragValues();
        _trigger.relatedZombies[0]!.Die();
        _z.StepSeconds(8f);
        Assert.False(_z.Ui.Verticalset!.activeSelf);
    }
}
