namespace Mainline.Game;

/// <summary>
/// The weapon-effects layer's controller: <see cref="Fire"/> starts firing the weapon repeatedly from the four
/// turret sockets in turn, at its own rate, until <see cref="Stop"/>; each shot flashes at its muzzle, sounds,
/// and sends a pooled <see cref="Projectile"/> along the socket's forward direction.
/// </summary>
public class WeaponController : MonoBehaviour
{
    public static readonly string[] SocketNames = { "Socket_001", "Socket_002", "Socket_003", "Socket_004" };
    public const float ShotsPerSecond = 10f, FlashSeconds = 0.05f;

    public Transform?[] sockets = new Transform?[4];
    public Projectile[] projectiles = Array.Empty<Projectile>();
    public GameObject?[] flashes = new GameObject?[4];
    public AudioSource? voice;
    public AudioClip? shot;

    [NonSerialized] private bool _firing;
    [NonSerialized] private float _untilShot;
    [NonSerialized] private int _next;
    [NonSerialized] private int _nextProjectile;
    [NonSerialized] private readonly float[] _flashLeft = new float[4];

    public bool Firing => _firing;

    public void Fire()
    {
        if (_firing) return;
        _firing = true;
        _untilShot = 0f;
    }

    public void Stop() => _firing = false;

    public override void Update()
    {
        float dt = Time.deltaTime;
        FadeFlashes(dt);
        if (!_firing || dt <= 0f) return;
        _untilShot -= dt;
        while (_untilShot <= 0f)
        {
            Shoot();
            _untilShot += 1f / ShotsPerSecond;
        }
    }

    private void Shoot()
    {
        int slot = _next;
        _next = (_next + 1) % sockets.Length;
        var socket = sockets[slot];
        if (!socket.IsAlive() || projectiles.Length == 0) return;
        var projectile = projectiles[_nextProjectile];
        _nextProjectile = (_nextProjectile + 1) % projectiles.Length;
        projectile.Launch(socket!.position, socket.rotation);
        if (flashes[slot].IsAlive())
        {
            flashes[slot]!.SetActive(true);
            _flashLeft[slot] = FlashSeconds;
        }
        if (voice.IsAlive() && shot is not null) voice!.PlayOneShot(shot);
    }

    private void FadeFlashes(float dt)
    {
        for (int i = 0; i < _flashLeft.Length; i++)
        {
            if (_flashLeft[i] <= 0f) continue;
            _flashLeft[i] -= dt;
            if (_flashLeft[i] <= 0f && flashes[i].IsAlive()) flashes[i]!.SetActive(false);
        }
    }
}
