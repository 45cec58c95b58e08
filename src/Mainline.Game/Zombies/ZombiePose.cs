namespace Mainline.Game;

/// <summary>
/// A zombie's animation, played from its animator's "animState" and "Blend": a hunched wait with arms reaching,
/// a shuffling walk across the line, a run, a leap with tucked legs, a cling with arms up on the roof edge, a
/// seated ride and a fall; the triggers "Attack" (a clawing swipe) and "Hit" (a flinch) play over the pose.
/// Every joint eases towards its pose, so changes of pose blend rather than snap. "Blend" shifts each zombie's
/// gait and sway so that a group does not move in step.
/// </summary>
public class ZombiePose : MonoBehaviour, IAnimationClip
{
    /// <summary>How fast joints ease towards the pose (per second).</summary>
    public const float EaseRate = 10f;
    public const float AttackSeconds = 0.4f, HitSeconds = 0.3f;

    public FigureRig? Rig;

    [NonSerialized] private float _time;
    [NonSerialized] private float _attack;
    [NonSerialized] private float _hit;

    public void Tick(Animator animator, float deltaTime)
    {
        if (!Rig.IsAlive()) return;
        if (animator.ConsumeTrigger(ZombieBehaviour.AttackTrigger)) _attack = AttackSeconds;
        if (animator.ConsumeTrigger(ZombieBehaviour.HitTrigger)) _hit = HitSeconds;
        _attack = MathF.Max(0f, _attack - deltaTime);
        _hit = MathF.Max(0f, _hit - deltaTime);
        float blend = animator.GetFloat(ZombieBehaviour.BlendParameter);
        _time += deltaTime * (0.85f + blend * 0.5f);
        var p = PoseFor(animator.GetInteger(ZombieBehaviour.StateParameter), _time + blend * 3f);
        Overlay(ref p);
        float t = 1f - MathF.Exp(-EaseRate * deltaTime);
        Ease(Rig!.spine, p.Spine, t);
        Ease(Rig.neck, p.Neck, t);
        Ease(Rig.leftShoulder, p.LeftArm, t);
        Ease(Rig.rightShoulder, p.RightArm, t);
        Ease(Rig.leftElbow, p.LeftElbow, t);
        Ease(Rig.rightElbow, p.RightElbow, t);
        Ease(Rig.leftHip, p.LeftLeg, t);
        Ease(Rig.rightHip, p.RightLeg, t);
        Ease(Rig.leftKnee, p.LeftKnee, t);
        Ease(Rig.rightKnee, p.RightKnee, t);
    }

    public void Rebind(Animator animator)
    {
        _time = _attack = _hit = 0f;
        if (Rig.IsAlive()) Rig!.ResetPose();
    }

    /// <summary>Joint angles (degrees about x, y, z) of one pose; negative x swings a limb forward.</summary>
    public struct Pose
    {
        public Vector3 Spine, Neck, LeftArm, RightArm, LeftElbow, RightElbow, LeftLeg, RightLeg, LeftKnee, RightKnee;
    }

    /// <summary>The pose of state <paramref name="state"/> at time <paramref name="t"/>.</summary>
    public static Pose PoseFor(int state, float t) => state switch
    {
        ZombieBehaviour.CrossState => Stride(t, 1.1f, 28f, 12f, -80f, 8f),
        ZombieBehaviour.RunState => Stride(t, 2.4f, 50f, 28f, -65f, 25f),
        ZombieBehaviour.LeapState => Leap(),
        ZombieBehaviour.ClingState => Cling(t),
        ZombieBehaviour.RideState => Ride(t),
        ZombieBehaviour.DieState => Fall(t),
        _ => Wait(t),
    };

    private static Pose Wait(float t)
    {
        float sway = MathF.Sin(t * 1.3f) * 6f;
        return new Pose
        {
            Spine = new(14f, sway, 4f), Neck = new(18f, -sway, 10f),
            LeftArm = new(-78f + sway, 0f, -8f), RightArm = new(-70f - sway, 0f, 6f),
            LeftElbow = new(-12f, 0f, 0f), RightElbow = new(-25f, 0f, 0f),
            LeftLeg = new(-6f, 0f, -4f), RightLeg = new(4f, 0f, 4f), LeftKnee = new(10f, 0f, 0f), RightKnee = new(6f, 0f, 0f),
        };
    }

    // A gait: legs swinging by stride degrees at the given rate, arms reaching forward and flailing.
    private static Pose Stride(float t, float hz, float stride, float lean, float reach, float flail)
    {
        float s = MathF.Sin(t * hz * MathF.Tau), c = MathF.Cos(t * hz * MathF.Tau);
        return new Pose
        {
            Spine = new(lean, s * 6f, 0f), Neck = new(12f, -s * 8f, 8f),
            LeftArm = new(reach + s * flail, 0f, -6f), RightArm = new(reach - s * flail, 0f, 6f),
            LeftElbow = new(-15f, 0f, 0f), RightElbow = new(-20f, 0f, 0f),
            LeftLeg = new(-s * stride, 0f, 0f), RightLeg = new(s * stride, 0f, 0f),
            LeftKnee = new(MathF.Max(0f, c) * stride * 1.1f, 0f, 0f), RightKnee = new(MathF.Max(0f, -c) * stride * 1.1f, 0f, 0f),
        };
    }

    private static Pose Leap() => new()
    {
        Spine = new(28f, 0f, 0f), Neck = new(-10f, 0f, 0f),
        LeftArm = new(-150f, 0f, -15f), RightArm = new(-150f, 0f, 15f), LeftElbow = new(-20f, 0f, 0f), RightElbow = new(-20f, 0f, 0f),
        LeftLeg = new(-70f, 0f, 0f), RightLeg = new(-55f, 0f, 0f), LeftKnee = new(95f, 0f, 0f), RightKnee = new(80f, 0f, 0f),
    };

    // Arms up on the roof edge, legs dangling and kicking against the car's side.
    private static Pose Cling(float t)
    {
        float kick = MathF.Sin(t * 3.1f) * 14f;
        return new Pose
        {
            Spine = new(12f, 0f, MathF.Sin(t * 1.7f) * 5f), Neck = new(-25f, 0f, 12f),
            LeftArm = new(-168f, 0f, -14f), RightArm = new(-160f, 0f, 16f), LeftElbow = new(-18f, 0f, 0f), RightElbow = new(-10f, 0f, 0f),
            LeftLeg = new(-18f + kick, 0f, -6f), RightLeg = new(-10f - kick, 0f, 6f), LeftKnee = new(35f, 0f, 0f), RightKnee = new(45f, 0f, 0f),
        };
    }

    private static Pose Ride(float t)
    {
        float claw = MathF.Sin(t * 2.2f) * 18f;
        return new Pose
        {
            Spine = new(8f, 0f, 0f), Neck = new(10f, claw * 0.5f, 6f),
            LeftArm = new(-95f + claw, 0f, -10f), RightArm = new(-95f - claw, 0f, 10f), LeftElbow = new(-30f, 0f, 0f), RightElbow = new(-30f, 0f, 0f),
            LeftLeg = new(-85f, 0f, -4f), RightLeg = new(-85f, 0f, 4f), LeftKnee = new(85f, 0f, 0f), RightKnee = new(85f, 0f, 0f),
        };
    }

    // Flung back: torso thrown backwards, arms and legs flailing.
    private static Pose Fall(float t)
    {
        float f = MathF.Sin(t * 9f) * 20f;
        return new Pose
        {
            Spine = new(-55f, 0f, 10f), Neck = new(-35f, 0f, -15f),
            LeftArm = new(-175f + f, 0f, -50f), RightArm = new(-140f - f, 0f, 55f), LeftElbow = new(-30f, 0f, 0f), RightElbow = new(-40f, 0f, 0f),
            LeftLeg = new(-50f - f, 0f, -10f), RightLeg = new(-20f + f, 0f, 10f), LeftKnee = new(50f, 0f, 0f), RightKnee = new(30f, 0f, 0f),
        };
    }

    // The attack swipe and the hit flinch play over the pose while their timers run.
    private void Overlay(ref Pose p)
    {
        if (_attack > 0f)
        {
            float k = MathF.Sin(_attack / AttackSeconds * MathF.PI);
            p.RightArm.X = Mathx.Lerp(p.RightArm.X, -60f, k);
            p.RightElbow.X = Mathx.Lerp(p.RightElbow.X, -5f, k);
            p.Neck.X += 20f * k;
            p.Spine.X += 10f * k;
        }
        if (_hit > 0f)
        {
            float k = _hit / HitSeconds;
            p.Spine.X -= 30f * k;
            p.Neck.X -= 25f * k;
            p.Spine.Y += 15f * k;
        }
    }

    private static void Ease(Transform joint, Vector3 euler, float t)
        => joint.localRotation = Quaternion.Slerp(joint.localRotation, Rotations.Euler(euler), t);
}
