namespace Mainline.Game;

/// <summary>
/// How far the coupled train runs before it stands, stepped as the traction step brakes: with the throttle at
/// zero every driven car's drag eases towards <see cref="Engine.Dragvaluefactor"/> (a fifth of the gap a
/// second), the last coach keeps its own, and the consist moves at the mass-weighted speed each car's drag
/// leaves it. Each step scales the speed by a factor that does not depend on it, so the braking distance is
/// the speed times a time (<see cref="BrakingSeconds(Engine)"/>). A driver who still has the throttle open needs
/// <see cref="ReactionSeconds"/> more to close it.
/// </summary>
public static class BrakingModel
{
    /// <summary>Share of the gap to the brake's drag that a car's drag closes each second.</summary>
    public const float DragEaseRate = 0.2f;
    /// <summary>Time a driver takes to close the throttle once told to brake.</summary>
    public const float ReactionSeconds = 0.5f;
    private const float StandingShare = 0.005f;
    private const int MaxSteps = 3000, MaxCars = 16;

    /// <summary>The braking distance per unit of speed (seconds) from the cars' drags now.</summary>
    public static float BrakingSeconds(Engine engine)
    {
        var cars = engine._Enginebodies;
        int n = Math.Min(cars.Count, MaxCars);
        if (n == 0) return 0f;
        Span<float> drag = stackalloc float[n];
        Span<float> mass = stackalloc float[n];
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            drag[i] = cars[i].drag;
            mass[i] = cars[i].mass;
            total += mass[i];
        }
        return BrakingSeconds(drag, mass, total, engine.Dragvaluefactor, Time.fixedDeltaTime);
    }

    private static float BrakingSeconds(Span<float> drag, Span<float> mass, float total, float brakeDrag, float dt)
    {
        int driven = Math.Max(1, drag.Length - 1);
        float share = 1f, seconds = 0f;
        for (int step = 0; step < MaxSteps && share > StandingShare; step++)
        {
            float momentum = 0f;
            for (int i = 0; i < drag.Length; i++)
            {
                if (i < driven) drag[i] = Mathx.Lerp(drag[i], brakeDrag, dt * DragEaseRate);
                momentum += mass[i] * share / (1f + drag[i] * dt);
            }
            share = momentum / total;
            seconds += share * dt;
        }
        return seconds;
    }

    /// <summary>The time to stand per unit of speed: the braking time, and the reaction while the throttle is open.</summary>
    public static float StoppingSeconds(Engine engine)
        => BrakingSeconds(engine) + (Controlsdrag.Dragvalue > 0f ? ReactionSeconds : 0f);
}
