/*
 * Runs a zombie vehicle in the headless ZombieScene and checks how it takes damage, replaces
 * riders and settles beside or ahead of the train. Start has to come first in a test: it builds
 * the vehicle, activates it and steps the host, after which the test applies hits or lets
 * simulated time pass. Riders then gives the zombies the vehicle still holds.
 */
using System.Numerics;
using Mainline.Engine;

namespace Mainline.Game.Tests.Zombies;

public sealed class ZombieCarTests : IDisposable
{
    private readonly ZombieScene _z = new();
    private ZombieCar _car = null!;

    public void Dispose() => _z.Dispose();

    private void Start(ZombieCar.CarType type, Vector3 at)
    {
        _z.Host.Build(() =>
        {
            _car = ZombieCarModel.Build(null!, at, Quaternion.Identity, type, _z.Handler.zombies[0]);
            // Set by hand because these tests have no trigger to enter, which is what otherwise
            // makes a vehicle active.
            _car._isActive = true;
        });
        _z.Host.Step(2);
    }

    private List<ZombieBehaviour> Riders() => _car.zombies.Where(r => r is not null && r.HeldBy(_car)).Select(r => r!).ToList();

    [Fact]
    public void Twenty_hits_blow_the_vehicle_up_its_riders_die_uncounted_and_it_is_gone_10_seconds_later()
    {
        Start(ZombieCar.CarType.sideFollow, new Vector3(8f, 0f, -40f));
        Assert.Contains(_car, _z.Handler.Cars);
        var riders = Riders();
        Assert.Equal(2, riders.Count);
        // Nineteen hits leave 5 health, which fits 5 a hit from 100. Two more calls follow, so the
        // last one checks that health stops at 0 instead of going negative.
        for (int i = 0; i < 19; i++) _car.CarDamage();
        Assert.Equal(5, _car.health);
        Assert.False(_car.blastEffect!.activeSelf);
        _car.CarDamage();
        _car.CarDamage();
        Assert.Equal(0, _car.health);
        Assert.True(_car.blastEffect.activeSelf);
        Assert.All(riders, r => Assert.True(r.IsDying));
        Assert.Null(_car._train);
        _z.StepSeconds(10.2f);
        Assert.False(_car.gameObject.activeSelf);
        Assert.DoesNotContain(_car, _z.Handler.Cars);
        // Riders lost in the blast add nothing to the kill count, whereas the rider shot off in
        // the next test adds one.
        Assert.Equal(0, ZombiesHandler.zombieKilled);
    }

    [Fact]
    public void A_rider_shot_off_is_replaced_within_3_seconds_by_one_that_does_not_attack()
    {
        Start(ZombieCar.CarType.sideFollow, new Vector3(8f, 0f, -40f));
        var first = Riders()[0];
        Assert.True(first.canDamageTrain);
        for (int i = 0; i < 3; i++) first.Damage(Vector3.UnitZ);
        _z.StepSeconds(3.2f);
        var riders = Riders();
        Assert.Equal(2, riders.Count);
        Assert.DoesNotContain(first, riders);
        // Riders keeps the order of _car.zombies, so the replacement is expected at index 0, where
        // the lost rider sat.
        Assert.False(riders[0].canDamageTrain);
        Assert.Equal(1, ZombiesHandler.zombieKilled);
    }

    [Fact]
    public void A_side_vehicle_ends_up_beside_the_train_and_its_riders_attack_only_within_reach()
    {
        // The 37 degree turn makes the check depend on the locomotive's own right and forward
        // axes; with no turn, a mix-up with the world axes would pass.
        _z.Loco.transform.rotation = Rotations.Euler(0f, 37f, 0f);
        Start(ZombieCar.CarType.sideFollow, new Vector3(60f, 0f, -80f));
        _z.StepSeconds(0.5f);
        Assert.Equal(100, ZombiesHandler.TrainHealth);
        _z.StepSeconds(6f);
        var side = _z.Loco.position + _z.Loco.transform.right * ZombieCar.SideOffset;
        Assert.True(Vector3.Distance(_car.transform.position, side) < 0.01f);
        Assert.Equal(_z.Loco.transform.forward.X, _car.transform.forward.X, 3);
        Assert.True(ZombiesHandler.TrainHealth < 100);
    }

    [Fact]
    public void An_aiming_vehicle_settles_30_ahead_of_the_train_facing_it_and_its_wheels_stop()
    {
        Start(ZombieCar.CarType.aimToHit, new Vector3(10f, 0f, 5f));
        _z.StepSeconds(4f);
        // The locomotive stands at the origin facing +z, so 30 ahead is (0, 0, 30), and a forward
        // Z of -1 means the vehicle looks back at it.
        Assert.True(Vector3.Distance(_car.transform.position, new Vector3(0f, 0f, 30f)) < 0.01f);
        Assert.Equal(-1f, _car.transform.forward.Z, 3);
        Assert.False(_car._animator!.enabled);
    }
}
