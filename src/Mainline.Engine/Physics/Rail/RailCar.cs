namespace Mainline.Engine;

/// <summary>
/// Holds the <see cref="Rigidbody"/> on this object on the rail network. The car snaps to the nearest live
/// track (within <see cref="snapRadius"/>) when it goes live and whenever code moves its transform, keeping its
/// height above the rail; from then on it moves only along the track, facing along it. Forces added to the
/// body count by their part along the car's forward axis (so do gravity on gradients and velocity set on the
/// body), then the body's drag applies (<see cref="Slow"/>): up to <see cref="dampingDrag"/> it damps,
/// v ← v / (1 + drag·dt) per fixed step; what it has beyond that brakes. A kinematic body holds the car
/// (and its whole consist) still. Cars joined by hinge joints, directly or through one link body, form a
/// consist that moves as one at the momentum-weighted mean speed, so they keep their spacing along the
/// track and push and pull each other. A dead end or a barred switch stops the consist; the car that meets
/// it gets a contact with the buffer or no-choice collider. The car's colliders still touch everything
/// else, and free bodies are pushed aside.
/// </summary>
public sealed class RailCar : Behaviour
{
    /// <summary>Length over the buffers; 0 measures it from the car's colliders when it first snaps.</summary>
    public float length;

    /// <summary>How far from a track the car may be placed and still find it.</summary>
    public float snapRadius = 5f;

    /// <summary>The share of the body's drag that damps the speed like running resistance; infinite (the default):
    /// all of it.</summary>
    public float dampingDrag = float.PositiveInfinity;

    /// <summary>Deceleration (units per second squared) that each unit of drag beyond <see cref="dampingDrag"/> brakes with.</summary>
    public float brakePerDrag;

    [NonSerialized] internal RailCursor cursor;
    [NonSerialized] internal Rigidbody? body;
    [NonSerialized] internal float railHeight;
    [NonSerialized] internal float halfLength;
    [NonSerialized] internal bool movedThisStep;
    [NonSerialized] internal Collider? blockedBy;
    [NonSerialized] internal int consistIndex = -1;
    [NonSerialized] private float _speed;
    [NonSerialized] private uint _writtenVersion;
    [NonSerialized] private Vector3 _writtenPosition;
    [NonSerialized] private bool _placed;

    /// <summary>Speed along the track, positive when moving along the car's forward axis.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    public bool isOnTrack => cursor.Segment is not null;

    public RailSegment? segment => cursor.Segment;

    /// <summary>Distance of the car's centre from the start of <see cref="segment"/>.</summary>
    public float distanceAlongSegment => cursor.Distance;

    /// <summary>The collider the car is standing against after a stop, or null.</summary>
    public Collider? stoppedBy => blockedBy;

    /// <summary>
    /// The speed after one fixed step of <paramref name="drag"/>: the drag up to <paramref name="dampingDrag"/>
    /// divides it by 1 + drag·dt; the rest takes <paramref name="brakePerDrag"/>·dt per unit off it, down to standing,
    /// never past it.
    /// </summary>
    public static float Slow(float speed, float drag, float dt, float dampingDrag, float brakePerDrag)
    {
        float damped = speed / (1f + MathF.Min(drag, dampingDrag) * dt);
        float braked = MathF.Max(0f, drag - dampingDrag) * brakePerDrag * dt;
        return MathF.Sign(damped) * MathF.Max(0f, MathF.Abs(damped) - braked);
    }

    internal float Slowed(float speed, float drag, float dt) => Slow(speed, drag, dt, dampingDrag, brakePerDrag);

    internal Vector3 worldVelocity => isOnTrack ? cursor.Forward * _speed : Vector3.Zero;

    internal void SetVelocity(Vector3 v) => _speed = isOnTrack ? Vector3.Dot(v, cursor.Forward) : 0f;

    /// <summary>
    /// Fills <paramref name="points"/> with places on the track every <paramref name="step"/> units ahead of the
    /// car's centre (behind it when <paramref name="backwards"/>), through switches as they are set now, without
    /// moving the car. Returns how many it filled: fewer when the way ends within range, and then
    /// <paramref name="end"/> is the collider met there, if any.
    /// </summary>
    public int SampleAhead(float step, Span<Vector3> points, bool backwards, out Collider? end)
    {
        end = null;
        if (!isOnTrack || step <= 0f) return 0;
        var probe = cursor;
        for (int i = 0; i < points.Length; i++)
        {
            if (probe.Advance(backwards ? -step : step, out end) < step - 1e-4f) return i;
            points[i] = probe.Position;
        }
        return points.Length;
    }

    /// <summary>Puts the car on <paramref name="onSegment"/> at <paramref name="distance"/>, facing along it (or against it).</summary>
    public void Place(RailSegment onSegment, float distance, bool facingAlong = true)
    {
        ArgumentNullException.ThrowIfNull(onSegment);
        cursor = new RailCursor { Segment = onSegment, Distance = Math.Clamp(distance, 0f, onSegment.length), Facing = facingAlong ? 1 : -1 };
        _placed = true;
        blockedBy = null;
        Measure();
        WritePose();
    }

    /// <summary>Whether this car runs in one consist with <paramref name="other"/>.</summary>
    public bool IsCoupledTo(RailCar other) => other == this || (consistIndex >= 0 && consistIndex == other.consistIndex);

    /// <summary>Follows a move made by code: snaps to the track when the transform went somewhere new.</summary>
    internal void FollowTransform(RailNetwork network)
    {
        movedThisStep = false;
        var t = transform;
        if (_placed && t.version == _writtenVersion) return;
        if (_placed && Vector3.DistanceSquared(t.position, _writtenPosition) < 1e-8f && isOnTrack)
        {
            _writtenVersion = t.version;
            return;
        }
        if (!network.Snap(this)) return;
        _placed = true;
        movedThisStep = true;
    }

    internal void SnapTo(RailSegment seg, float distance)
    {
        var t = transform;
        Vector3 p = seg.PointAt(distance);
        int facing = Vector3.Dot(t.forward, seg.TangentAt(distance)) >= 0f ? 1 : -1;
        cursor = new RailCursor { Segment = seg, Distance = distance, Facing = facing };
        railHeight = t.position.Y - p.Y;
        blockedBy = null;
        Measure();
        WritePose();
    }

    /// <summary>How far the car may move by <paramref name="delta"/> before its end meets a stop.</summary>
    internal float Probe(float delta, out Collider? stop, out bool limited)
    {
        var probe = cursor;
        float wanted = halfLength + MathF.Abs(delta);
        float covered = probe.Advance(MathF.Sign(delta) * wanted, out stop);
        limited = covered < wanted - 1e-5f;
        return limited ? MathF.Max(0f, covered - halfLength) : MathF.Abs(delta);
    }

    internal void Move(float delta)
    {
        if (delta == 0f) return;
        cursor.Advance(delta, out _);
        movedThisStep = true;
    }

    internal void WritePose()
    {
        if (!isOnTrack) return;
        var t = transform;
        Vector3 fwd = cursor.Forward;
        Vector3 pos = cursor.Position + Vector3.UnitY * railHeight;
        t.SetPositionAndRotation(pos, Rotations.LookRotation(fwd, Vector3.UnitY));
        _writtenVersion = t.version;
        _writtenPosition = t.position;
        if (body?.jitter is { } jb)
        {
            jb.Position = pos.ToJ();
            jb.Orientation = t.rotation.ToJ();
            jb.Velocity = (fwd * _speed).ToJ();
            body.syncedVersion = t.version;
        }
    }

    /// <summary>Jitter2 moved the kinematic body by its velocity; the rail pose is the truth.</summary>
    internal void AfterJitterStep()
    {
        if (body?.jitter is not { } jb || !isOnTrack) return;
        jb.Position = transform.position.ToJ();
        jb.Orientation = transform.rotation.ToJ();
    }

    private void Measure()
    {
        if (length > 0f) { halfLength = length * 0.5f; return; }
        halfLength = 0f;
        if (body is null) return;
        Vector3 fwd = cursor.Forward, pos = transform.position;
        foreach (var c in body.colliders)
        {
            if (c.isTrigger) continue;
            Bounds b = c.bounds;
            Vector3 e = b.extents;
            float reach = MathF.Abs(Vector3.Dot(b.center - pos, fwd)) + MathF.Abs(e.X * fwd.X) + MathF.Abs(e.Y * fwd.Y) + MathF.Abs(e.Z * fwd.Z);
            halfLength = MathF.Max(halfLength, reach);
        }
    }

    internal void PoseRestored(uint versionBefore, uint versionAfter)
    {
        if (_writtenVersion == versionBefore) _writtenVersion = versionAfter;
    }

    internal void BodyAttached()
    {
        if (body?.jitter is null) return;
        Runtime.Current.GetSystem<PhysicsWorld>().ApplyMotionType(body);
    }

    internal override void HandleEnable()
    {
        body = GetComponent<Rigidbody>();
        if (body is null) throw new InvalidOperationException($"the rail car '{name}' needs a Rigidbody on its object");
        body.railCar = this;
        BodyAttached();
        Runtime.Current.GetSystem<PhysicsWorld>().Rails.AddCar(this);
    }

    internal override void HandleDisable()
    {
        var world = Runtime.Current.GetSystem<PhysicsWorld>();
        world.Rails.RemoveCar(this);
        if (body is not null)
        {
            body.railCar = null;
            if (body.jitter is not null) world.ApplyMotionType(body);
        }
        body = null;
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        cursor = default;
        body = null;
        blockedBy = null;
        consistIndex = -1;
        _placed = false;
        _speed = 0f;
    }
}
