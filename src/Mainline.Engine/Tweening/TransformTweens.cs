namespace Mainline.Engine;

/// <summary>
/// Tweens of a transform: moves in world or local space on all axes or one, "From" moves that jump to the
/// given start and return to where the object is, rotations and a rotation shake. The transform is the
/// target: <c>Tweens.Kill(transform)</c> stops them and they stop when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    private const byte X = 1, Y = 2, Z = 4;

    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Move(t, false, TweenCore.AllAxes, to, false, duration);
    public static Tween TweenMoveX(this Transform t, float to, float duration) => Move(t, false, X, new(to, 0, 0), false, duration);
    public static Tween TweenMoveY(this Transform t, float to, float duration) => Move(t, false, Y, new(0, to, 0), false, duration);
    public static Tween TweenMoveZ(this Transform t, float to, float duration) => Move(t, false, Z, new(0, 0, to), false, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Move(t, true, TweenCore.AllAxes, to, false, duration);
    public static Tween TweenLocalMoveX(this Transform t, float to, float duration) => Move(t, true, X, new(to, 0, 0), false, duration);
    public static Tween TweenLocalMoveY(this Transform t, float to, float duration) => Move(t, true, Y, new(0, to, 0), false, duration);
    public static Tween TweenLocalMoveZ(this Transform t, float to, float duration) => Move(t, true, Z, new(0, 0, to), false, duration);

    public static Tween TweenMoveFrom(this Transform t, Vector3 from, float duration) => Move(t, false, TweenCore.AllAxes, from, true, duration);
    public static Tween TweenMoveXFrom(this Transform t, float from, float duration) => Move(t, false, X, new(from, 0, 0), true, duration);
    public static Tween TweenMoveYFrom(this Transform t, float from, float duration) => Move(t, false, Y, new(0, from, 0), true, duration);
    public static Tween TweenMoveZFrom(this Transform t, float from, float duration) => Move(t, false, Z, new(0, 0, from), true, duration);

    public static Tween TweenLocalMoveFrom(this Transform t, Vector3 from, float duration) => Move(t, true, TweenCore.AllAxes, from, true, duration);
    public static Tween TweenLocalMoveXFrom(this Transform t, float from, float duration) => Move(t, true, X, new(from, 0, 0), true, duration);
    public static Tween TweenLocalMoveYFrom(this Transform t, float from, float duration) => Move(t, true, Y, new(0, from, 0), true, duration);
    public static Tween TweenLocalMoveZFrom(this Transform t, float from, float duration) => Move(t, true, Z, new(0, 0, from), true, duration);

    /// <summary>Turns to the given world Euler angles (degrees) along the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerAngles, float duration) => Rotate(t, false, eulerAngles, duration);

    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerAngles, float duration) => Rotate(t, true, eulerAngles, duration);

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees about each local axis,
    /// <paramref name="vibrato"/> times over the duration, dying away to nothing; the ease shapes the dying away.
    /// Other changes to the rotation during the shake are kept.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        var (runner, core) = Rent(t, TweenKind.ShakeRotation, duration);
        core.Strength = strength;
        core.Vibrato = Math.Max(1, vibrato);
        core.Phase = runner.RandomPhases();
        return new Tween(runner, core);
    }

    private static Tween Move(Transform t, bool local, byte axes, Vector3 value, bool from, float duration)
    {
        var (runner, core) = Rent(t, TweenKind.Move, duration);
        core.Local = local;
        core.Axes = axes;
        if (from)
        {
            // A "From" move starts at once: the object jumps to the start and heads back to where it is now.
            core.FromGiven = true;
            core.To = core.Position;
            core.From = Merge(core.To, value, axes);
            core.Position = core.From;
        }
        else core.To = value;
        return new Tween(runner, core);
    }

    private static Tween Rotate(Transform t, bool local, Vector3 eulerAngles, float duration)
    {
        var (runner, core) = Rent(t, TweenKind.Rotate, duration);
        core.Local = local;
        core.RotationTo = Rotations.Euler(eulerAngles);
        return new Tween(runner, core);
    }

    private static (TweenRunner, TweenCore) Rent(Transform t, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var runner = Tweens.Runner;
        return (runner, runner.Rent(kind, t, duration));
    }

    private static Vector3 Merge(Vector3 current, Vector3 value, byte axes) => new(
        (axes & X) != 0 ? value.X : current.X,
        (axes & Y) != 0 ? value.Y : current.Y,
        (axes & Z) != 0 ? value.Z : current.Z);
}
