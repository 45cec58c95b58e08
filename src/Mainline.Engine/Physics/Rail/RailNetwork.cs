/*
 * Moves coupled cars by giving each consist one shared speed, measured along its first car's
 * forward, and one shared distance per step. Changes to cars, bodies or joints only raise a dirty
 * flag; the next Step regroups the cars before anything moves. Step then lets all cars follow
 * their transforms and solves the consists in turn: merge momentum, probe for the shortest free
 * run, move, and report what stopped it. Snap searches the listed tracks for a place to put a car.
 */
namespace Mainline.Engine;

/// <summary>
/// The live tracks and rail cars of a physics world. Each fixed step, before Jitter2 steps, every consist
/// of coupled cars takes its forces and drag, moves along the track as one, and stops at dead ends and
/// barred switches.
/// </summary>
internal sealed class RailNetwork
{
    private readonly PhysicsWorld _world;
    private readonly List<RailTrack> _tracks = new();
    private readonly List<RailCar> _cars = new();
    private readonly List<List<RailCar>> _consists = new();
    private readonly RailConsists _builder = new();
    private bool _consistsDirty = true;

    public RailNetwork(PhysicsWorld world) => _world = world;

    public IReadOnlyList<RailTrack> Tracks => _tracks;

    public void AddTrack(RailTrack t)
    {
        // One entry per track, because Remove takes out only one.
        if (!_tracks.Contains(t)) _tracks.Add(t);
        TrackChanged();
    }

    public void RemoveTrack(RailTrack t)
    {
        _tracks.Remove(t);
        TrackChanged();
    }

    /// <summary>Cars that found no track yet look again.</summary>
    public void TrackChanged()
    {
        for (int i = 0; i < _cars.Count; i++)
            if (!_cars[i].isOnTrack) _cars[i].movedThisStep = true;
    }

    public void AddCar(RailCar car)
    {
        if (!_cars.Contains(car)) _cars.Add(car);
        _consistsDirty = true;
    }

    public void RemoveCar(RailCar car)
    {
        _cars.Remove(car);
        car.consistIndex = -1;
        _consistsDirty = true;
    }

    public void BodyRemoved(Rigidbody rb)
    {
        if (rb.railCar is not null) _consistsDirty = true;
    }

    public void JointsChanged() => _consistsDirty = true;

    /// <summary>Puts the car on the nearest point of a live track within its snap radius.</summary>
    public bool Snap(RailCar car)
    {
        Vector3 p = car.transform.position;
        RailSegment? best = null;
        // The squared radius doubles as the first best, so it caps the search: radius 2 starts at
        // 4, and a point 1.5 away (2.25) wins.
        float bestDistance = 0f, bestSq = car.snapRadius * car.snapRadius;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var segments = _tracks[i].segments;
            for (int k = 0; k < segments.Count; k++)
            {
                var s = segments[k];
                float d = s.NearestDistance(p);
                Vector3 q = s.PointAt(d);
                // Height is left out, so a car high above level track still snaps if it is near in
                // X and Z.
                float sq = (q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z);
                if (sq > bestSq) continue;
                best = s;
                bestSq = sq;
                bestDistance = d;
            }
        }
        if (best is null) return false;
        car.SnapTo(best, bestDistance);
        return true;
    }

    public void Step(float dt, List<Rigidbody> bodies)
    {
        if (_cars.Count == 0) return;
        if (_consistsDirty) Rebuild();
        // All cars follow before any consist is solved, since a consist reads the cursors of all
        // its cars.
        for (int i = 0; i < _cars.Count; i++) _cars[i].FollowTransform(this);
        for (int i = 0; i < _consists.Count; i++) StepConsist(_consists[i], dt);
    }

    private void Rebuild()
    {
        _consistsDirty = false;
        _builder.Build(_cars, _world.Joints, _consists);
    }

    private void StepConsist(List<RailCar> cars, float dt)
    {
        // One held car holds the whole consist.
        if (Held(cars))
        {
            for (int i = 0; i < cars.Count; i++) Hold(cars[i]);
            return;
        }
        Vector3 lead = cars[0].cursor.Forward;
        float momentum = 0f, mass = 0f;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            float m = car.body!.mass;
            // Each car's speed is along its own forward, so Sign turns it into the lead's
            // direction before weighting. Masses 1 and 3 at speeds 4 and 2, the second facing
            // backwards, give (4 - 6) / 4 = -0.5.
            momentum += m * Sign(car, lead) * Integrate(car, dt);
            mass += m;
        }
        float v = momentum / mass;
        float wanted = v * dt;
        float allowed = MathF.Abs(wanted);
        RailCar? stopper = null;
        Collider? stop = null;
        if (wanted != 0f)
        {
            for (int i = 0; i < cars.Count; i++)
            {
                float a = cars[i].Probe(Sign(cars[i], lead) * wanted, out var s, out bool limited);
                // The shortest limited run wins for the whole consist: wanted -0.1 with one car
                // limited to 0.04 gives moved = -0.04.
                if (!limited || a > allowed) continue;
                allowed = a;
                stopper = cars[i];
                stop = s;
            }
        }
        float moved = MathF.Sign(wanted) * allowed;
        if (stopper is not null) v = 0f;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            float sign = Sign(car, lead);
            car.Move(sign * moved);
            car.speed = sign * v;
            // Cleared only after an unblocked move, so a consist resting against a collider does
            // not report it again each step.
            if (stopper is null && moved != 0f) car.blockedBy = null;
            car.WritePose();
        }
        if (stopper is not null) ReportStop(stopper, stop);
    }

    private static bool Held(List<RailCar> cars)
    {
        for (int i = 0; i < cars.Count; i++)
            if (cars[i].body!.isKinematic || !cars[i].isOnTrack || cars[i].body!.jitter is null) return true;
        return false;
    }

    private static void Hold(RailCar car)
    {
        car.speed = 0f;
        // Dropped so that forces on a held car do not build up and release at once later.
        car.body!.pendingVelocity = Vector3.Zero;
        if (car.isOnTrack) car.WritePose();
    }

    /// <summary>The car's own speed after this step's forces, gravity along the track and drag.</summary>
    private float Integrate(RailCar car, float dt)
    {
        var rb = car.body!;
        Vector3 fwd = car.cursor.Forward;
        // Only the part along the track counts; the sideways rest is lost when pendingVelocity is
        // zeroed.
        float v = car.speed + Vector3.Dot(rb.pendingVelocity, fwd);
        if (rb.useGravity) v += Vector3.Dot(_world.gravity, fwd) * dt;
        rb.pendingVelocity = Vector3.Zero;
        return car.Slowed(v, rb.drag, dt);
    }

    /// <summary>
    /// A car at right angles to the lead counts as facing the same way.
    /// </summary>
    private static float Sign(RailCar car, Vector3 lead) => Vector3.Dot(car.cursor.Forward, lead) >= 0f ? 1f : -1f;

    private void ReportStop(RailCar car, Collider? stop)
    {
        if (stop is null || car.blockedBy == stop) return;
        car.blockedBy = stop;
        Collider? own = FirstCollider(car.body!);
        if (own is null) return;
        Vector3 point = car.cursor.Position;
        _world.Contacts.RailStop(own, stop, point, -car.cursor.Forward);
    }

    private static Collider? FirstCollider(Rigidbody rb)
    {
        // A solid collider is preferred; a trigger stands in when there is no other.
        for (int i = 0; i < rb.colliders.Count; i++)
            if (!rb.colliders[i].isTrigger) return rb.colliders[i];
        return rb.colliders.Count > 0 ? rb.colliders[0] : null;
    }
}
