/*
 * Carries a body's state into the physics step and its result back out. BeforeStep must run before
 * the Jitter2 step and AfterStep after it, on the same Rigidbody. The transform's version,
 * compared with syncedVersion, tells a pose set from elsewhere from one written here. Kinematic
 * bodies are given the velocity that reaches their target, while others get pending pushes and
 * drag. Bodies with a railCar skip both paths and are left to it.
 */
namespace Mainline.Engine;

/// <summary>
/// Per-step bookkeeping of a free body around the Jitter2 step: teleports from its transform, pending
/// forces, the drag law, kinematic moves, and the pose written back afterwards.
/// </summary>
internal static class BodyMotion
{
    public static void BeforeStep(Rigidbody rb, float dt)
    {
        var jb = rb.jitter!;
        var t = rb.transform;
        rb.movedThisStep = false;
        if (rb.railCar is not null) return;
        // A differing version means the transform was changed since the last sync, so its pose
        // overrides the physics pose and the body is woken.
        if (t.version != rb.syncedVersion)
        {
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
            rb.syncedVersion = t.version;
            rb.movedThisStep = true;
            jb.SetActivationState(true);
        }
        if (rb.isKinematic) PrepareKinematic(rb, dt);
        else ApplyForcesAndDrag(rb, dt);
        // Pushes count for one step only; a kinematic body discards them unused.
        rb.pendingVelocity = rb.pendingAngular = default;
    }

    private static void ApplyForcesAndDrag(Rigidbody rb, float dt)
    {
        var jb = rb.jitter!;
        bool pushed = rb.pendingVelocity != Vector3.Zero || rb.pendingAngular != Vector3.Zero;
        // A sleeping body that nobody pushed is left untouched so that it can stay asleep.
        if (!pushed && !jb.IsActive) return;
        // Dividing, rather than subtracting, means strong drag slows the body but cannot reverse
        // it: speed 10 with drag 0.5 and dt 0.02 becomes about 9.90. New pushes are dragged too.
        Vector3 v = (jb.Velocity.ToV() + rb.pendingVelocity) / (1f + rb.drag * dt);
        Vector3 w = (jb.AngularVelocity.ToV() + rb.pendingAngular) / (1f + rb.angularDrag * dt);
        jb.Velocity = v.ToJ();
        jb.AngularVelocity = ClampSpin(w, rb.maxAngularVelocity).ToJ();
        if (pushed) jb.SetActivationState(true);
    }

    private static void PrepareKinematic(Rigidbody rb, float dt)
    {
        var jb = rb.jitter!;
        // The speed that covers the distance in exactly one step: 0.1 units in 0.02 is 5. Without
        // a target the body stands still.
        jb.Velocity = rb.moveTarget is Vector3 target ? ((target - jb.Position.ToV()) / dt).ToJ() : default;
        jb.AngularVelocity = rb.rotateTarget is Quaternion turn ? AngularVelocityTo(jb.Orientation.ToQ(), turn, dt).ToJ() : default;
        if (rb.moveTarget is not null || rb.rotateTarget is not null)
        {
            rb.movedThisStep = true;
            jb.SetActivationState(true);
        }
    }

    public static void AfterStep(Rigidbody rb)
    {
        var jb = rb.jitter!;
        var t = rb.transform;
        if (rb.railCar is not null)
        {
            rb.railCar.AfterJitterStep();
            return;
        }
        if (rb.isKinematic)
        {
            if (rb.moveTarget is null && rb.rotateTarget is null) return;
            // Takes the exact target rather than the integrated pose, so no error builds up; a
            // missing half keeps the transform's value.
            t.SetPositionAndRotation(rb.moveTarget ?? t.position, rb.rotateTarget ?? t.rotation);
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
            jb.Velocity = default;
            jb.AngularVelocity = default;
            // Clearing the targets makes each move last one step.
            rb.moveTarget = null;
            rb.rotateTarget = null;
            rb.syncedVersion = t.version;
            return;
        }
        if (!jb.IsActive) return;
        jb.AngularVelocity = ClampSpin(jb.AngularVelocity.ToV(), rb.maxAngularVelocity).ToJ();
        t.SetPositionAndRotation(jb.Position.ToV(), Quaternion.Normalize(jb.Orientation.ToQ()));
        // Recorded after the write, or the next BeforeStep would take this pose for a teleport.
        rb.syncedVersion = t.version;
        rb.movedThisStep = true;
    }

    /// <summary>Whether the body's colliders need a fresh pair search this step.</summary>
    public static bool IsMoving(Rigidbody rb) => rb.movedThisStep || (rb.railCar?.movedThisStep ?? false);

    private static Vector3 ClampSpin(Vector3 w, float max)
    {
        float len = w.Length();
        // A negative max switches the limit off. Scaling the whole vector keeps the spin axis.
        return max >= 0f && len > max ? w * (max / len) : w;
    }

    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        Quaternion delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Flipping to a positive W picks the turn of at most 180 degrees.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        // s is the sine of half the angle; near zero there is no axis to divide out and nothing to
        // turn.
        if (s < 1e-6f) return Vector3.Zero;
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
    }
}
