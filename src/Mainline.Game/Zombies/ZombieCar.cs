namespace Mainline.Game;

/// <summary>
/// A road vehicle with two zombies seated in it that chases the train once its trigger starts it: riding
/// alongside the train (<see cref="CarType.sideFollow"/>) or racing to a point ahead of it and facing it
/// (<see cref="CarType.aimToHit"/>). Its first two riders attack the train from the vehicle while it is within
/// reach; a rider shot off is replaced at the next 3-second check by one that only rides along. Every round that
/// strikes it costs 5 health: the 20th blows it up, its riders die and it is gone 10 s later.
/// </summary>
public class ZombieCar : MonoBehaviour
{
    public enum CarType { sideFollow = 0, aimToHit = 1 }

    public const string CheckName = nameof(checkZombiesExist), JumpName = nameof(ActivateJombie);
    public const float SideOffset = 2.15f, AheadOffset = 30f, CloseRange = 10f, MovingPerStep = 0.1f;
    public const float SideSpeed = 30f, AimSpeed = 10f, CloseSideSpeed = 50f, CloseAimSpeed = 100f;
    public const int HitDamage = 5;

    public ZombieBehaviour? zombieRef;
    public List<ZombieBehaviour?> zombies = new();
    public Transform?[] points = Array.Empty<Transform?>();
    public Animator? _animator;
    public int health = 100;
    public GameObject? blastEffect;
    public Transform? _train;
    public Transform? carChild;
    public bool _isActive;
    public float lastPos;
    public float CarSpeed;
    public float followSpeed = 10f;
    public CarType _cartype;

    [NonSerialized] private Vector3 _lastPosition;
    [NonSerialized] private bool _jumping;

    public override void Start()
    {
        for (int i = 0; i < 2 && i < points.Length; i++)
        {
            var rider = Seat(i);
            if (rider is not null) rider.canDamageTrain = true;
            zombies.Add(rider);
        }
        if (Engine.Obj.IsAlive() && Engine.Obj!._Enginebodies.Count > 0) _train = Engine.Obj._Enginebodies[0].transform;
        InvokeRepeating(CheckName, 2f, 3f);
        followSpeed = _cartype == CarType.sideFollow ? SideSpeed : AimSpeed;
        _lastPosition = transform.position;
    }

    public override void OnDisable()
    {
        if (ZombiesHandler.Instance.IsAlive()) ZombiesHandler.Instance!.Cars.Remove(this);
    }

    public override void OnEnable()
    {
        if (ZombiesHandler.Instance.IsAlive()) ZombiesHandler.Instance!.Cars.Add(this);
        foreach (var z in zombies)
            if (z is not null && z.HeldBy(this) && z._animator.IsAlive())
            {
                z._animator!.SetInteger(ZombieBehaviour.StateParameter, ZombieBehaviour.RideState);
                z._animator.SetFloat(ZombieBehaviour.BlendParameter, ZombiesHandler.Dice.NextSingle());
            }
    }

    // A rider in seat i: a pooled zombie seated there, riding with the vehicle (kinematic).
    private ZombieBehaviour? Seat(int i)
    {
        var handler = ZombiesHandler.Instance;
        var seat = points[i];
        if (!handler.IsAlive() || !seat.IsAlive()) return null;
        int template = zombieRef.IsAlive() ? zombieRef!.Template : 0;
        var rider = handler!.Spawn(template, seat!.position, seat.rotation, carChild);
        if (rider is null) return null;
        rider.transform.SetPositionAndRotation(seat.position, seat.rotation);
        rider.Owner = this;
        rider.Vehicle = this;
        rider.gameObject.SetActive(true);
        if (rider._animator.IsAlive()) rider._animator!.SetInteger(ZombieBehaviour.StateParameter, ZombieBehaviour.RideState);
        return rider;
    }

    /// <summary>Seats a new, non-attacking rider wherever the last one has died or gone.</summary>
    public void checkZombiesExist()
    {
        if (health < 1) return;
        for (int i = 0; i < zombies.Count && i < points.Length; i++)
        {
            var z = zombies[i];
            if (z is not null && z.HeldBy(this) && z.IsAlive) continue;
            zombies[i] = Seat(i);
        }
    }

    public void CarDamage()
    {
        if (health < 1) return;
        health -= HitDamage;
        if (health > 0) return;
        if (blastEffect.IsAlive())
        {
            blastEffect!.SetActive(true);
            var blast = blastEffect.GetComponent<ParticleSystem>();
            if (blast.IsAlive()) blast!.Play();
        }
        Invoke(nameof(Vanish), 10f);
        CancelInvoke(CheckName);
        CancelInvoke(JumpName);
        _train = null;
        foreach (var z in zombies)
            if (z is not null && z.HeldBy(this)) z.Die();
    }

    public void Vanish() => gameObject.SetActive(false);

    public void ActivateNow() => _isActive = true;

    public void ActivateJombie()
    {
        if (_cartype != CarType.aimToHit || followSpeed != CloseAimSpeed || zombies.Count == 0) return;
        var z = zombies[ZombiesHandler.Dice.Next(zombies.Count)];
        if (z is null || !z.HeldBy(this)) return;
        z.Vehicle = null;
        z.JumpOnTrain();
    }

    public override void FixedUpdate()
    {
        if (!_train.IsAlive() || !_isActive || !ZombieBehaviour.RunLive()) return;
        if (_cartype == CarType.sideFollow) SideFollow(_train!);
        else AimToHit(_train!);
        Vector3 now = transform.position;
        CarSpeed = Vector3.Distance(now, _lastPosition);
        lastPos = now.Length();
        _lastPosition = now;
        if (_animator.IsAlive()) _animator!.enabled = CarSpeed > MovingPerStep;
    }

    private void SideFollow(Transform train)
    {
        MoveTowards(train.position + train.right * SideOffset);
        transform.rotation = train.rotation;
        if (Vector3.Distance(transform.position, train.position) < CloseRange) followSpeed = CloseSideSpeed;
    }

    private void AimToHit(Transform train)
    {
        MoveTowards(train.position + train.forward * AheadOffset);
        if (Vector3.Distance(transform.position, train.position) < CloseRange) followSpeed = CloseAimSpeed;
        Vector3 look = train.position - transform.position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-4f) transform.rotation = Rotations.LookRotation(look);
        if (followSpeed == CloseAimSpeed && !_jumping)
        {
            _jumping = true;
            InvokeRepeating(JumpName, 1f, 2f);
        }
    }

    private void MoveTowards(Vector3 target)
    {
        Vector3 to = target - transform.position;
        float step = followSpeed * Time.deltaTime, d = to.Length();
        transform.position = d <= step ? target : transform.position + to / d * step;
    }
}
