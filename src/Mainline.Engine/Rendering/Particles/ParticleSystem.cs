namespace Mainline.Engine;

/// <summary>
/// Emits and moves camera-facing particles in world space: continuously at <see cref="emissionRate"/> per
/// second while playing, and <see cref="burstCount"/> at once on <see cref="Play"/>. Particles leave the
/// object's position (within <see cref="shapeRadius"/>) inside a cone of <see cref="coneAngle"/> degrees
/// around the object's up axis, fall with <see cref="gravityModifier"/>, slow with <see cref="drag"/>, and fade
/// from the start to the end colour and size over their lifetime. Stepped once per frame on scaled time.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public const float Gravity = 9.81f;

    public float duration = 5f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startLifetime = 2f;
    public float startSpeed = 3f;
    public float startSize = 0.5f;
    public float endSizeMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float gravityModifier;
    public float drag;
    public float emissionRate = 10f;
    public int burstCount;
    public int maxParticles = 256;
    public float coneAngle = 25f;
    public float shapeRadius = 0.1f;
    /// <summary>Spread of speed, size and lifetime, as a fraction (0.3: plus or minus 30%).</summary>
    public float randomness = 0.3f;
    /// <summary>Additive particles glow (sparks, fire); otherwise they are blended.</summary>
    public bool additive;
    public int randomSeed = 1;

    [NonSerialized] private Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private float _time;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private Random? _random;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && (loop || _time < duration);
    public int particleCount => _count;

    /// <summary>The live particles (valid until the next step).</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the beginning of the duration, with the burst.</summary>
    public void Play()
    {
        _playing = true;
        _time = 0f;
        _emitDebt = 0f;
        if (burstCount > 0) Emit(burstCount);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (up to <see cref="maxParticles"/> live).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        Matrix4x4 world = transform.localToWorldMatrix;
        Quaternion rot = transform.rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = NewParticle(world, rot);
    }

    public void ApplyPreset(ParticlePreset preset) => ParticlePresets.Apply(this, preset);

    /// <summary>Advances by <paramref name="dt"/> seconds: emits what is due, moves and ages particles.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EmitDue(dt);
        float damping = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        Vector3 fall = new(0f, -Gravity * gravityModifier * dt, 0f);
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity = (p.velocity + fall) * damping;
            p.position += p.velocity * dt;
            float t = p.age / p.lifetime;
            p.color = Color.Lerp(startColor, endColor, t);
            p.size = startSize * p.sizeFactor * (1f + (endSizeMultiplier - 1f) * t);
            _particles[write++] = p;
        }
        _count = write;
    }

    private void EmitDue(float dt)
    {
        if (!_playing) return;
        _time += dt;
        if (!loop && _time >= duration)
        {
            if (_count == 0) _playing = false;
            return;
        }
        _emitDebt += emissionRate * dt;
        int due = (int)_emitDebt;
        if (due <= 0) return;
        _emitDebt -= due;
        Emit(due);
    }

    private Particle NewParticle(in Matrix4x4 world, Quaternion rot)
    {
        var rng = _random ??= new Random(randomSeed);
        Vector3 offset = RandomInBall(rng) * shapeRadius;
        Vector3 dir = Vector3.Transform(RandomInCone(rng, coneAngle), rot);
        float speed = startSpeed * Spread(rng);
        float size = Spread(rng);
        return new Particle
        {
            position = Vector3.Transform(offset, world),
            velocity = dir * speed,
            color = startColor,
            sizeFactor = size,
            size = startSize * size,
            lifetime = MathF.Max(0.01f, startLifetime * Spread(rng)),
        };
    }

    private float Spread(Random rng) => 1f + randomness * (float)(rng.NextDouble() * 2.0 - 1.0);

    private static Vector3 RandomInCone(Random rng, float degrees)
    {
        float theta = (float)rng.NextDouble() * degrees * MathF.PI / 180f;
        float phi = (float)rng.NextDouble() * MathF.Tau;
        float s = MathF.Sin(theta);
        return new Vector3(s * MathF.Cos(phi), MathF.Cos(theta), s * MathF.Sin(phi));
    }

    private static Vector3 RandomInBall(Random rng)
    {
        var v = new Vector3((float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f, (float)rng.NextDouble() * 2f - 1f);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }

    private void EnsureCapacity()
    {
        int cap = Math.Max(1, maxParticles);
        if (_particles.Length == cap) return;
        var next = new Particle[cap];
        _count = Math.Min(_count, cap);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    internal override void HandleEnable()
    {
        RenderWorld.Current.Add(this);
        if (playOnAwake) Play();
    }

    internal override void HandleDisable()
    {
        RenderWorld.Current.Remove(this);
        _playing = false;
        _count = 0;
    }

    internal override void HandleDestroy() => RenderWorld.Current.Remove(this);

    internal override void OnCloned()
    {
        base.OnCloned();
        _particles = Array.Empty<Particle>();
        _count = 0;
        _playing = false;
        _random = null;
    }
}
