namespace Mainline.Game;

/// <summary>
/// A round of the turret, pooled by the weapon: it flies along its forward direction drawn as a tracer and, each
/// frame, looks ahead by the distance it covers; a "Zombie"-tagged collider takes a hit, and, independently, a
/// vehicle whose object's name contains "Car" takes one too. Then its flight ends with an impact.
/// </summary>
public class Projectile : MonoBehaviour
{
    public const string CarName = "Car";

    public float velocity = 160f;
    public float rayAdvance = 1.2f;
    public float lifetime = 2f;
    public int layerMask = ZombieTargets.Mask;
    public ImpactEffects? impacts;

    [NonSerialized] private float _life;

    public bool InFlight => gameObject.activeSelf;

    public void Launch(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        _life = lifetime;
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Vector3 forward = transform.forward;
        float length = (forward * dt * velocity).Length() * rayAdvance;
        if (Physics.Raycast(transform.position, forward, out var hit, length, layerMask))
        {
            Hit(hit, forward);
            if (impacts.IsAlive()) impacts!.Show(hit.point, hit.normal);
            gameObject.SetActive(false);
            return;
        }
        transform.position += forward * (velocity * dt);
        if ((_life -= dt) <= 0f) gameObject.SetActive(false);
    }

    /// <summary>The hit rule: a zombie takes the shot along <paramref name="direction"/>; a vehicle above a "Car" object does too.</summary>
    public static void Hit(RaycastHit hit, Vector3 direction)
    {
        var collider = hit.collider;
        if (collider is null) return;
        if (collider.CompareTag(ZombieBehaviour.ZombieTag))
        {
            var zombie = collider.GetComponentInParent<ZombieBehaviour>();
            if (zombie.IsAlive()) zombie!.Damage(direction);
        }
        if (!collider.name.Contains(CarName, StringComparison.Ordinal)) return;
        var car = collider.GetComponentInParent<ZombieCar>();
        if (car.IsAlive()) car!.CarDamage();
    }
}
