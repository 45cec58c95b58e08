namespace Mainline.Engine;

/// <summary>Tweens of plain values, and stopping tweens by their target, on the current runtime.</summary>
public static class Tweens
{
    internal static TweenRunner Runner => Runtime.Current.GetSystem<TweenRunner>();

    /// <summary>
    /// Runs a value from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> scaled
    /// seconds, calling <paramref name="onUpdate"/> with it every frame. When the callback is a method of a
    /// component or object, that is the tween's target: it stops when that is destroyed.
    /// </summary>
    public static Tween To(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var runner = Runner;
        var core = runner.Rent(TweenKind.Value, onUpdate.Target as EngineObject, duration);
        core.From = new Vector3(from, 0f, 0f);
        core.To = new Vector3(to, 0f, 0f);
        core.OnValue = onUpdate;
        return new Tween(runner, core);
    }

    /// <summary>Stops the tweens of a target (a transform, or what SetTarget named); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static void KillAll() => Runner.KillAll();
}
