using System.Collections;

namespace Mainline.Game;

/// <summary>
/// A zombie: it waits beside the track until its trigger sends it, then leaps to an attach point on its side of
/// the train, runs along the track and leaps from the front, or walks across the line. Once on the train it
/// clings and wears the train's health down every <see cref="_interval"/> seconds. Weapon hits cost it
/// <see cref="_decrement"/> health and show blood; without health it is flung off and fades for 2 s, counting as
/// a kill. A crossing zombie struck by the train dies at once without counting. Nothing moves or attacks once
/// the run is decided.
/// </summary>
public partial class ZombieBehaviour : MonoBehaviour
{
    public enum Side { right = 0, left = 1 }

    public const string ZombieTag = "Zombie";
    public const string BlendParameter = "Blend", StateParameter = "animState", HitTrigger = "Hit", AttackTrigger = "Attack";
    /// <summary>"animState" values: waiting, leaping, dying, crossing, riding a vehicle, running, clinging.</summary>
    public const int WaitState = 0, LeapState = 1, DieState = 2, CrossState = 3, RideState = 4, RunState = 5, ClingState = 6;
    public const float LeapStep = 0.5f, CrossStep = 0.05f, RunStep = 0.1f, LeapRange = 15f;
    public const float DeathSeconds = 2f, BloodSeconds = 2f, DeathMass = 10f;
    public static readonly Vector3 DeathPush = new(0f, 500f, -15000f);
    public const float StruckPush = 15000f;
    public const int ShakeBelow = 90, AlertBelow = 50;

    public Animator? _animator;
    public Side _side = Side.left;
    public Transform? _targetToJump;
    public GameObject? bloodEffect;
    public Transform? HealthBar;
    public Transform? healthShell;
    public int _decrement = 40;
    public int _damageTrain = 3;
    public int health = 100;
    public Transform? _targetPlace;
    public bool canDamageTrain;
    public bool crossingTrack;
    public bool runningForward;
    public float timeSpend;
    public float _interval = 2.5f;
    public Rigidbody? _body;
    public DissolveControl? _dissolve;

    /// <summary>The pool this copy belongs to (its template's index).</summary>
    [NonSerialized] public int Template;
    /// <summary>Who sent this zombie (a trigger or a vehicle); cleared when it goes back to the pool.</summary>
    [NonSerialized] public object? Owner;
    /// <summary>The vehicle this zombie rides in, if any: a rider attacks only while the train is within reach.</summary>
    [NonSerialized] public ZombieCar? Vehicle;
    [NonSerialized] private bool _dying;
    [NonSerialized] private bool _inPlay;
    [NonSerialized] private bool _countsKill;
    [NonSerialized] private float _deathLeft;
    [NonSerialized] private float _bloodLeft;

    /// <summary>Spawned and neither dying nor gone back to the pool.</summary>
    public bool IsAlive => _inPlay && !_dying;

    public bool IsDying => _dying;

    /// <summary>Leaping onto the train or clinging to it.</summary>
    public bool OnTrain => canDamageTrain || _targetPlace.IsAlive();

    /// <summary>Whether <paramref name="owner"/> still holds this zombie: it was sent by them and has not gone back to the pool.</summary>
    public bool HeldBy(object owner) => _inPlay && ReferenceEquals(Owner, owner);

    /// <summary>Woken from the pool: full health, no flags, blood hidden, rotation frozen, held kinematic.</summary>
    public void Spawned(int template)
    {
        Template = template;
        _inPlay = true;
        _dying = false;
        health = 100;
        canDamageTrain = crossingTrack = runningForward = false;
        _targetPlace = _targetToJump = null;
        timeSpend = 0f;
        _bloodLeft = 0f;
        bloodEffect.SetShown(false);
        if (HealthBar.IsAlive())
        {
            HealthBar!.gameObject.SetActive(true);
            HealthBar.localScale = new Vector3(1f, HealthBar.localScale.Y, HealthBar.localScale.Z);
        }
        // The bar shows once the zombie is hurt: a horde at full health is not a row of bars.
        healthShell.SetShown(false);
        if (_dissolve.IsAlive()) _dissolve!.ResetToDefault();
        Hold(true);
        if (_animator.IsAlive())
        {
            _animator!.SetFloat(BlendParameter, ZombiesHandler.Dice.NextSingle() * 0.5f);
            _animator.SetInteger(StateParameter, WaitState);
        }
    }

    /// <summary>Back in the pool: sequences and scheduled calls end, nobody holds it.</summary>
    public void Released()
    {
        StopAllCoroutines();
        _inPlay = false;
        _bloodLeft = 0f;
        _dying = false;
        Owner = null;
        Vehicle = null;
        canDamageTrain = crossingTrack = runningForward = false;
        _targetPlace = _targetToJump = null;
        Hold(true);
    }

    /// <summary>Leaps to a random attach point on the zombie's side of the train; nothing for a wounded zombie.</summary>
    public void JumpOnTrain()
    {
        if (health < 100 || _dying || !TrainTargets.Instance.IsAlive()) return;
        var targets = _side == Side.left ? TrainTargets.Instance!.leftTargets : TrainTargets.Instance!.rightTargets;
        if (targets.Count == 0) return;
        var point = targets[ZombiesHandler.Dice.Next(targets.Count)];
        transform.SetParent(point, true);
        _targetPlace = point;
        SetState(LeapState);
    }

    /// <summary>Runs towards a random front attach point of the train; the physics step leaps when it is close.</summary>
    public IEnumerator RunAndJumpOnTrain()
    {
        if (health < 100 || _dying || !TrainTargets.Instance.IsAlive() || TrainTargets.Instance!.frontTargets.Count == 0) yield break;
        var fronts = TrainTargets.Instance.frontTargets;
        runningForward = true;
        SetState(RunState);
        _targetToJump = fronts[ZombiesHandler.Dice.Next(fronts.Count)];
        yield return new WaitForSeconds(2f);
    }

    public override void FixedUpdate()
    {
        if (!_inPlay) return;
        Timers();
        if (_dying || !RunLive()) return;
        if (Leap()) return;
        if (canDamageTrain && InReach()) Attack();
        if (crossingTrack) transform.position += transform.forward * CrossStep;
        if (runningForward) Run();
        FaceCamera();
    }

    // True when the leap ended this step (the zombie now clings).
    private bool Leap()
    {
        if (!_targetPlace.IsAlive()) return false;
        Vector3 to = _targetPlace!.position - transform.position;
        if (to.Length() < LeapStep)
        {
            _targetPlace = null;
            Hold(true);
            canDamageTrain = true;
            transform.localPosition = Vector3.Zero;
            FaceTrain();
            SetState(ClingState);
            if (UIcontrols.Obj.IsAlive()) UIcontrols.Obj!.ZombieClung();
            return true;
        }
        Vector3 step = Vector3.Normalize(to);
        transform.position += step * LeapStep;
        if (step.X * step.X + step.Z * step.Z > 0.01f) transform.rotation = Rotations.LookRotation(new Vector3(step.X, 0f, step.Z));
        return false;
    }

    /// <summary>How near the train a vehicle's rider must be to attack it.</summary>
    public const float RiderReach = 8f;

    private bool InReach()
    {
        if (Vehicle is null) return true;
        var engine = Engine.Obj;
        if (!engine.IsAlive() || engine!._Enginebodies.Count == 0) return false;
        return Vector3.Distance(transform.position, engine._Enginebodies[0].position) < RiderReach;
    }

    private void Run()
    {
        transform.position += transform.forward * RunStep;
        if (!_targetToJump.IsAlive() || Vector3.Distance(transform.position, _targetToJump!.position) >= LeapRange) return;
        runningForward = false;
        transform.SetParent(_targetToJump, true);
        _targetPlace = _targetToJump;
        SetState(LeapState);
    }

    // A clinging zombie faces the car it holds on to.
    private void FaceTrain()
    {
        var car = transform.parent?.parent;
        if (car is null) return;
        Vector3 inward = car.position - transform.position;
        inward.Y = 0f;
        if (inward.LengthSquared() > 0.0001f) transform.rotation = Rotations.LookRotation(inward);
    }

    private void FaceCamera()
    {
        var camera = Camera.main;
        if (healthShell.IsAlive() && camera.IsAlive()) healthShell!.rotation = Rotations.LookRotation(healthShell.position - camera!.transform.position);
    }

    /// <summary>Whether zombies act: while the run is undecided (or there is no HUD to decide it). A crash or a
    /// missed station decides it at once, even while its page is still to come.</summary>
    public static bool RunLive()
    {
        var hud = UIcontrols.Obj;
        return !CheckTrigger.IsRunOver && (!hud.IsAlive() || (hud!.Outcome == UIcontrols.RunOutcome.Running && !hud.IsShowOnce));
    }

    private void Hold(bool kinematic)
    {
        if (!_body.IsAlive()) return;
        if (kinematic)
        {
            _body!.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
        }
        _body!.isKinematic = kinematic;
        _body.useGravity = !kinematic;
        _body.constraints = RigidbodyConstraints.FreezeRotation;
    }

    private void SetState(int state)
    {
        if (_animator.IsAlive()) _animator!.SetInteger(StateParameter, state);
    }
}
