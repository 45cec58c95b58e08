/*
 * Turns the animator's triggers into one held pose and writes that pose to the pelvis and hips on
 * every tick; Rebind returns to standing and applies it through a zero-length tick.
 */
namespace Mainline.Game;

/// <summary>
/// A passenger's animation: standing on "Idle", striding on "Walk", seated on "Sit" (pelvis down on the
/// seat, legs forward).
/// </summary>
public class PassengerPose : MonoBehaviour, IAnimationClip
{
    public enum Pose { Idle, Walk, Sit }

    public Transform? Pelvis;
    public Transform? LeftHip;
    public Transform? RightHip;
    public float StandingHeight = 0.9f;
    public float SeatedHeight = 0.05f;
    public float StrideDegrees = 28f;
    public float StridesPerSecond = 1.6f;

    [NonSerialized] private Pose _pose;
    [NonSerialized] private float _time;

    public Pose Current => _pose;

    public void Tick(Animator animator, float deltaTime)
    {
        // The triggers are read in this order, so when several are pending the later check wins:
        // Sit over Walk, Walk over Idle.
        if (animator.ConsumeTrigger("Idle")) _pose = Pose.Idle;
        if (animator.ConsumeTrigger("Walk")) _pose = Pose.Walk;
        if (animator.ConsumeTrigger("Sit")) _pose = Pose.Sit;
        _time += deltaTime;
        // At 1.6 strides per second a quarter stride takes about 0.16 s; there the sine is 1 and
        // the hips stand at +28 and -28 degrees.
        float swing = _pose == Pose.Walk ? MathF.Sin(_time * StridesPerSecond * MathF.Tau) * StrideDegrees : 0f;
        float legs = _pose == Pose.Sit ? -85f : 0f;
        SetHip(LeftHip, legs + swing);
        SetHip(RightHip, legs - swing);
        if (Pelvis.IsAlive())
            Pelvis!.localPosition = new Vector3(0f, _pose == Pose.Sit ? SeatedHeight : StandingHeight, 0f);
    }

    public void Rebind(Animator animator)
    {
        _pose = Pose.Idle;
        _time = 0f;
        Tick(animator, 0f);
    }

    private static void SetHip(Transform? hip, float pitch)
    {
        if (hip.IsAlive()) hip!.localRotation = Rotations.Euler(pitch, 0f, 0f);
    }
}
