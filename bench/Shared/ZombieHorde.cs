using System.Numerics;
using Mainline.Engine;
using Mainline.Game;

namespace Mainline.Bench.Scenes;

/// <summary>
/// A zombie level's horde for the benchmarks: zombies from the level's pool leaping onto the standing locomotive
/// from both sides, zombie cars beside it, and the churn of the oldest shot dead while a fresh one leaps on.
/// The train takes no damage, so the resume page never opens.
/// </summary>
public sealed class ZombieHorde
{
    /// <summary>A level that carries zombies, vehicles among them.</summary>
    public const int Level = 76;

    private readonly Queue<ZombieBehaviour> _zombies = new();
    private readonly ZombiesHandler _handler;
    private readonly Transform _loco;

    public ZombieHorde(int zombies, int cars)
    {
        _handler = ZombiesHandler.Instance ?? throw new InvalidOperationException("the scene has no zombie mode");
        _handler.isTestLevel = true;
        _loco = Mainline.Game.Engine.Obj!._Enginebodies[0].transform;
        for (int i = 0; i < zombies; i++) Leap();
        for (int i = 0; i < cars; i++) Car(i);
    }

    public int InPlay => _handler.InPlay.Count;

    /// <summary>The oldest zombie is shot dead and a fresh one from the pool leaps on; the one shot.</summary>
    public ZombieBehaviour Churn()
    {
        var shot = _zombies.Dequeue();
        shot.Die(_loco.forward);
        Leap();
        return shot;
    }

    private void Leap()
    {
        float side = _zombies.Count % 2 == 0 ? 1f : -1f;
        var at = _loco.position + _loco.right * (side * 6f) + _loco.forward * (_zombies.Count % 10 - 5f);
        var z = _handler.Spawn(_handler.RandomTemplate(), at, Quaternion.Identity)!;
        z._side = side > 0f ? ZombieBehaviour.Side.right : ZombieBehaviour.Side.left;
        z.gameObject.SetActive(true);
        z.JumpOnTrain();
        _zombies.Enqueue(z);
    }

    private void Car(int i)
    {
        var type = i % 3 == 1 ? ZombieCar.CarType.aimToHit : ZombieCar.CarType.sideFollow;
        var at = _loco.position - _loco.forward * (20f + 15f * i) + _loco.right * (i % 3 == 2 ? -9f : 9f);
        var car = ZombieCarModel.Build(_handler.transform, at, _loco.rotation, type, _handler.zombies[0]);
        car.gameObject.SetActive(true);
        car.ActivateNow();
    }
}
