namespace Mainline.Engine;

/// <summary>
/// Draws what moves in fixed steps smoothly at any frame rate. The local pose of every registered transform
/// (rigid bodies, and objects carrying <see cref="InterpolatedTransform"/>) is recorded after each fixed step;
/// just before drawing, <see cref="Apply"/> puts each one between its last two stepped poses by the clock's
/// <see cref="Clock.interpolationFraction"/>, and <see cref="Restore"/> puts the stepped poses back once the
/// frame is drawn. Children (a camera in a cab) are drawn along, and game code only ever sees stepped poses.
/// A transform moved outside the fixed step (a teleport in Update) is drawn where it is and moves on from there.
/// </summary>
public sealed class MotionInterpolation
{
    private readonly List<InterpolatedPose> _poses = new();
    private bool _applied;

    /// <summary>How many transforms are drawn interpolated.</summary>
    public int Count => _poses.Count;

    internal void Add(InterpolatedPose pose)
    {
        if (pose.registry is not null) return;
        pose.registry = this;
        pose.slot = _poses.Count;
        _poses.Add(pose);
        pose.Start();
    }

    internal void Remove(InterpolatedPose? pose)
    {
        if (pose is null || pose.registry != this) return;
        var last = _poses[^1];
        _poses[pose.slot] = last;
        last.slot = pose.slot;
        _poses.RemoveAt(_poses.Count - 1);
        pose.registry = null;
    }

    /// <summary>Before FixedUpdate: poses changed since the last step were moved by code and are not slid to.</summary>
    internal void BeginStep()
    {
        for (int i = 0; i < _poses.Count; i++) _poses[i].TakeMovesSinceStep();
    }

    /// <summary>After the fixed step's systems: the step's result becomes the newest stepped pose.</summary>
    internal void EndStep()
    {
        for (int i = 0; i < _poses.Count; i++) _poses[i].Record();
    }

    /// <summary>Puts every transform at <paramref name="fraction"/> (0..1) of the way from its previous stepped pose to its last.</summary>
    public void Apply(float fraction)
    {
        if (_applied) return;
        _applied = true;
        fraction = Math.Clamp(fraction, 0f, 1f);
        for (int i = 0; i < _poses.Count; i++) _poses[i].BeforeDraw();
        for (int i = 0; i < _poses.Count; i++) _poses[i].Draw(fraction);
    }

    /// <summary>Puts the stepped poses back after drawing.</summary>
    public void Restore()
    {
        if (!_applied) return;
        _applied = false;
        for (int i = 0; i < _poses.Count; i++) _poses[i].PutBack();
        for (int i = 0; i < _poses.Count; i++) _poses[i].AfterDraw();
    }
}
