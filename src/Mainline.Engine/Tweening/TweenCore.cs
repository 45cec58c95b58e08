namespace Mainline.Engine;

/// <summary>The state of one running tween. Pooled by <see cref="TweenRunner"/>; users hold a <see cref="Tween"/> handle.</summary>
internal sealed class TweenCore
{
    public const byte AllAxes = 0b111;

    public int Generation;
    public bool Alive;
    public TweenKind Kind;
    public object? Target;
    public Transform? Transform;
    public bool Local;
    public bool FromGiven;
    public byte Axes;
    /// <summary>Start and end: positions of a move; X alone for a value tween.</summary>
    public Vector3 From, To;
    /// <summary>Largest shake angle about each local axis, in degrees.</summary>
    public Vector3 Strength;
    public Quaternion RotationFrom, RotationTo, LastShake;
    public Vector3 Phase;
    public int Vibrato;
    public Action<float>? OnValue;
    public Action? OnComplete;
    public Ease Ease;
    public float Duration, Delay;
    public double Elapsed;
    public bool Started;

    /// <summary>The target, or the transform a tween moves, has been destroyed.</summary>
    public bool TargetGone => (Target is EngineObject obj && !obj.IsAlive()) || (Transform is not null && !Transform.IsAlive());

    /// <summary>Advances by <paramref name="dt"/> scaled seconds; true once the end has been reached.</summary>
    public bool Advance(float dt)
    {
        if (Delay > 0f)
        {
            Delay -= dt;
            if (Delay > 0f) return false;
            dt = -Delay;
            Delay = 0f;
        }
        if (!Started) Begin();
        Elapsed += dt;
        // Frame times summed in floats fall a hair short of the duration; a microsecond short counts as done.
        bool done = Elapsed >= Duration - 1e-6;
        Apply(done ? 1f : (float)(Elapsed / Duration));
        return done;
    }

    /// <summary>Puts the target at its end state.</summary>
    public void Finish()
    {
        if (!Started) Begin();
        Apply(1f);
    }

    private void Begin()
    {
        Started = true;
        if (Kind == TweenKind.Move && !FromGiven) From = Position;
        if (Kind == TweenKind.Rotate) RotationFrom = Local ? Transform!.localRotation : Transform!.rotation;
        LastShake = Quaternion.Identity;
    }

    private void Apply(float t)
    {
        float e = Easing.Evaluate(Ease, t);
        switch (Kind)
        {
            case TweenKind.Move: ApplyMove(e); break;
            case TweenKind.Rotate: ApplyRotation(e); break;
            case TweenKind.ShakeRotation: ApplyShake(t, e); break;
            default: OnValue!(From.X + (To.X - From.X) * e); break;
        }
    }

    public Vector3 Position
    {
        get => Local ? Transform!.localPosition : Transform!.position;
        set
        {
            if (Local) Transform!.localPosition = value;
            else Transform!.position = value;
        }
    }

    private void ApplyMove(float e)
    {
        var at = From + (To - From) * e;
        if (Axes == AllAxes)
        {
            Position = at;
            return;
        }
        var p = Position;
        if ((Axes & 1) != 0) p.X = at.X;
        if ((Axes & 2) != 0) p.Y = at.Y;
        if ((Axes & 4) != 0) p.Z = at.Z;
        Position = p;
    }

    private void ApplyRotation(float e)
    {
        var q = Quaternion.Slerp(RotationFrom, RotationTo, e);
        if (Local) Transform!.localRotation = q;
        else Transform!.rotation = q;
    }

    /// <summary>Shakes on top of whatever else turns the object: last frame's offset is taken out, the new one put in.</summary>
    private void ApplyShake(float t, float e)
    {
        float decay = 1f - e;
        float wave = 2f * MathF.PI * Vibrato * t;
        var angles = new Vector3(
            Strength.X * decay * MathF.Sin(wave + Phase.X),
            Strength.Y * decay * MathF.Sin(wave + Phase.Y),
            Strength.Z * decay * MathF.Sin(wave + Phase.Z));
        var offset = t >= 1f ? Quaternion.Identity : Rotations.Euler(angles);
        var transform = Transform!;
        transform.localRotation = transform.localRotation * Quaternion.Inverse(LastShake) * offset;
        LastShake = offset;
    }

    /// <summary>Back to the pool: drop every reference so that nothing is kept alive.</summary>
    public void Clear()
    {
        Alive = false;
        Target = null;
        Transform = null;
        OnValue = null;
        OnComplete = null;
        Started = false;
        FromGiven = false;
        Elapsed = 0;
        Delay = 0f;
    }
}
