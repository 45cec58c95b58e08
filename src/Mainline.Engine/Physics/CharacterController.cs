/*
 * Moves a character by placing its capsule and pushing it out of whatever it overlaps. Move splits
 * the motion into short pieces and calls Resolve after each one, which corrects the position and
 * reports the sides that were hit. The transform is written once, after the last piece, and the
 * velocity, grounded state and flags are then set from the result.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mainline.Engine;

/// <summary>
/// An upright capsule moved by code that slides along solid colliders instead of passing through them.
/// <see cref="Move"/> reports where it was blocked; it stands on the ground when blocked from below.
/// It touches trigger volumes like a moving body does.
/// </summary>
public sealed class CharacterController : CapsuleColliderBase
{
    private const int Iterations = 4;
    /// <summary>
    /// A push direction with y above 0.65 counts as ground, which is a slope of up to about 49
    /// degrees.
    /// </summary>
    private const float GroundNormalY = 0.65f;


    [NonSerialized] private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>Distance moved by the last <see cref="Move"/> divided by the frame time.</summary>
    public Vector3 velocity { get; private set; }

    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    internal override RigidBodyShape CreateShape(Vector3 scale) => CapsuleAxis.Create(radius, height, 1, scale);

    /// <summary>Moves by <paramref name="motion"/>, sliding along what is in the way.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = transform;
        Vector3 start = t.position;
        Vector3 pos = start;
        var flags = CollisionFlags.None;
        // A piece is at most half the radius (or 0.05 if larger), so thin obstacles are not jumped
        // over: radius 0.5 and motion 1 give 4 pieces. Zero motion still runs one piece, which
        // refreshes the grounded state.
        int pieces = Math.Max(1, (int)MathF.Ceiling(motion.Length() / MathF.Max(0.05f, radius * 0.5f)));
        Vector3 piece = motion / pieces;
        for (int i = 0; i < pieces; i++)
        {
            pos += piece;
            flags |= Resolve(ref pos);
        }
        t.position = pos;
        float dt = Time.deltaTime;
        velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    public bool SimpleMove(Vector3 speed)
    {
        Move((speed + Physics.gravity) * Time.deltaTime);
        return isGrounded;
    }

    /// <summary>
    /// Each pass queries again, since a push can cause a new overlap; it ends at the first pass
    /// without a push, or after the last allowed one.
    /// </summary>
    private CollisionFlags Resolve(ref Vector3 pos)
    {
        var flags = CollisionFlags.None;
        var world = World;
        var capsule = (RigidBodyShape?)shape?.OriginalShape ?? CreateShape(transform.lossyScale);
        JQuaternion orientation = transform.rotation.ToJ();
        for (int iter = 0; iter < Iterations; iter++)
        {
            // Built from pos, because the transform still holds the position from before the move.
            JVector centre = (pos + Vector3.Transform(center * transform.lossyScale, transform.rotation)).ToJ();
            capsule.CalculateBoundingBox(orientation, centre, out JBoundingBox box);
            _candidates.Clear();
            world.Jitter.DynamicTree.Query(_candidates, box);
            bool pushed = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not ColliderShape other || !Blocks(other.Owner, world)) continue;
                var jb = other.RigidBody;
                JQuaternion oo = jb.Orientation;
                JVector op = jb.Position;
                // Overlaps of 0.0001 or less are ignored, so bare touching neither pushes nor sets
                // a flag.
                if (!NarrowPhase.MprEpa(capsule, other, orientation, oo, centre, op,
                        out _, out _, out JVector normal, out float depth, 0.01f) || depth <= 1e-4f) continue;
                Vector3 n = -normal.ToV();
                pos += n * depth;
                // The centre follows pos so that later candidates are tested against the corrected
                // place.
                centre += (n * depth).ToJ();
                flags |= n.Y > GroundNormalY ? CollisionFlags.Below : n.Y < -GroundNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }

    /// <summary>
    /// Bodies parented under this character do not block it, so it can carry them.
    /// </summary>
    private bool Blocks(Collider other, PhysicsWorld world)
        => other != this && !other.isTrigger && world.Layers.Collide(gameObject.layer, other.gameObject.layer)
           && !(other.attachedRigidbody?.transform.IsChildOf(transform) ?? false);
}
