namespace Mainline.Engine;

/// <summary>
/// Draws its object smoothly between fixed steps, like a rigid body: put it on objects that code moves in
/// FixedUpdate (a camera following a train), so they do not judder when the frame rate is not the step rate.
/// Code still reads and sets the stepped pose; see <see cref="MotionInterpolation"/>.
/// </summary>
public sealed class InterpolatedTransform : Behaviour
{
    [NonSerialized] private InterpolatedPose? _pose;

    internal override void HandleEnable() => Runtime.Current.Interpolation.Add(_pose ??= new InterpolatedPose(transform, null));

    internal override void HandleDisable() => Runtime.Current.Interpolation.Remove(_pose);

    internal override void OnCloned()
    {
        base.OnCloned();
        _pose = null;
    }
}
