namespace Mainline.Game;

/// <summary>
/// How the player's train brakes and how far it runs before it stands. The cars' drag does two things (the rail
/// car's law, <see cref="RailCar.Slow"/>): up to the drag the traction step sets at top speed
/// (<see cref="DampingDrag"/>) it damps the speed like running resistance, so each throttle opening settles at a
/// speed of its own; what the brake's drag has beyond that brakes at <see cref="BrakePerDrag"/> per unit, so the
/// everyday brake (drag 50) slows the train at about 1 unit/s² and the disk brake (75) at about 1.5, on top of
/// the running resistance. With the throttle at zero every driven car's drag eases towards
/// <see cref="Engine.Dragvaluefactor"/> (a fifth of the gap a second), the last coach keeps its own, and the
/// consist moves at the mass-weighted speed each car's drag leaves it. A driver who still has the throttle open
/// needs <see cref="ReactionSeconds"/> more to close it.
/// </summary>
public static class BrakingModel
{
    /// <summary>Share of the gap to the brake's drag that a car's drag closes each second.</summary>
    public const float DragEaseRate = 0.2f;
    /// <summary>Deceleration (units/s²) of each unit of drag beyond the damping share.</summary>
    public const float BrakePerDrag = 0.02f;
    /// <summary>Time a driver takes to close the throttle once told to brake.</summary>
    public const float ReactionSeconds = 0.5f;
    /// <summary>Below this speed (units per second) the train counts as standing.</summary>
    public const float StandingSpeed = 0.05f;
    private const int MaxSteps = 5000, MaxCars = 16, TableStepsPerUnit = 4;

    /// <summary>The drag that damps (the traction step's drag at top speed); the brake's drag beyond it brakes.</summary>
    public static float DampingDrag(Engine engine) => engine.Maxspeed / Engine.DriveDragSpeed;

    /// <summary>Gives every car of the train the braking law above.</summary>
    public static void Fit(Engine engine)
    {
        float damping = DampingDrag(engine);
        foreach (var body in engine._Enginebodies)
        {
            var car = body.IsAlive() ? body.GetComponent<RailCar>() : null;
            if (car is null) continue;
            car.dampingDrag = damping;
            car.brakePerDrag = BrakePerDrag;
        }
    }

    /// <summary>The distance the train runs from <paramref name="speed"/> before it stands, braking from the cars'
    /// drags now towards <paramref name="brakeDrag"/>, and first running <paramref name="reactionSeconds"/> at that
    /// speed while the throttle is open.</summary>
    public static float StoppingDistance(Engine engine, float speed, float brakeDrag, float reactionSeconds = ReactionSeconds)
    {
        var cars = engine._Enginebodies;
        int n = Math.Min(cars.Count, MaxCars);
        if (n == 0 || speed <= StandingSpeed) return 0f;
        Span<float> drag = stackalloc float[n];
        Span<float> mass = stackalloc float[n];
        for (int i = 0; i < n; i++)
        {
            drag[i] = cars[i].drag;
            mass[i] = cars[i].mass;
        }
        float reaction = Controlsdrag.Dragvalue > 0f ? speed * reactionSeconds : 0f;
        return reaction + Run(speed, drag, mass, brakeDrag, DampingDrag(engine), Time.fixedDeltaTime);
    }

    /// <summary>The distance the train runs from <paramref name="speed"/> when the brake comes on from driving at that
    /// speed (the drags at the traction step's value), with no reaction time.</summary>
    public static float BrakingDistance(Engine engine, float speed, float brakeDrag)
    {
        var table = Table(engine, brakeDrag);
        float at = speed * TableStepsPerUnit;
        int k = Math.Clamp((int)at, 0, table.Length - 2);
        return Mathx.Lerp(table[k], table[k + 1], at - k);
    }

    /// <summary>The highest speed from which braking now (from driving) stands the train within <paramref name="distance"/>.</summary>
    public static float SpeedToStandWithin(Engine engine, float distance, float brakeDrag)
    {
        var table = Table(engine, brakeDrag);
        int lo = 0, hi = table.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (table[mid] <= distance) lo = mid;
            else hi = mid - 1;
        }
        return (float)lo / TableStepsPerUnit;
    }

    private static float Run(float speed, Span<float> drag, Span<float> mass, float brakeDrag, float damping, float dt)
    {
        int driven = Math.Max(1, drag.Length - 1);
        float total = 0f;
        for (int i = 0; i < mass.Length; i++) total += mass[i];
        float distance = 0f;
        for (int step = 0; step < MaxSteps && speed > StandingSpeed; step++)
        {
            float momentum = 0f;
            for (int i = 0; i < drag.Length; i++)
            {
                if (i < driven) drag[i] = Mathx.Lerp(drag[i], brakeDrag, dt * DragEaseRate);
                momentum += mass[i] * RailCar.Slow(speed, drag[i], dt, damping, BrakePerDrag);
            }
            speed = momentum / total;
            distance += speed * dt;
        }
        return distance;
    }

    // Braking distances from driving at each speed up to twice the top speed, by brake drag and train; made once each.
    private readonly record struct TableKey(float BrakeDrag, int Cars, float Mass, float Maxspeed, float Step);
    private static readonly Dictionary<TableKey, float[]> Tables = new();

    private static float[] Table(Engine engine, float brakeDrag)
    {
        var cars = engine._Enginebodies;
        int n = Math.Clamp(cars.Count, 1, MaxCars);
        float totalMass = 0f;
        for (int i = 0; i < cars.Count && i < n; i++) totalMass += cars[i].mass;
        var key = new TableKey(brakeDrag, n, totalMass, engine.Maxspeed, Time.fixedDeltaTime);
        if (Tables.TryGetValue(key, out var table)) return table;
        table = new float[(int)(engine.Maxspeed * 2f * TableStepsPerUnit) + 2];
        Span<float> drag = stackalloc float[n];
        Span<float> mass = stackalloc float[n];
        for (int k = 1; k < table.Length; k++)
        {
            float speed = (float)k / TableStepsPerUnit;
            for (int i = 0; i < n; i++)
            {
                drag[i] = i < Math.Max(1, n - 1) ? speed / Engine.DriveDragSpeed : 0f;
                mass[i] = i < cars.Count ? cars[i].mass : 1f;
            }
            table[k] = Run(speed, drag, mass, brakeDrag, DampingDrag(engine), key.Step);
        }
        Tables[key] = table;
        return table;
    }
}
